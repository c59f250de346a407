/*
 * Builds the stage out of cubes, textured quads and particle systems. Build places the fixed
 * scenery, then calls Lights, Fire and Fever, and returns the stage object so that the caller can
 * attach more to it. Box, Board and Particles do the repeated work, and all of them place objects
 * relative to their parent. The moving effects are left idle, with the light animation disabled
 * and the particles stopped, until other code starts them.
 */
using System.Numerics;
using Encore.Content.TestLevels.Lanes;
using Encore.Content.TestLevels.MotionDemo;
using Encore.Game;
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using static Encore.Content.Concert.ConcertLevel;
using AnimationComponent = Engine.Animation.Animation;

namespace Encore.Content.Concert;

/// <summary>The stage: hall wall, deck with risers, the glowing floor, the truss with its swaying beams, fire and fever sparkles.</summary>
static class ConcertStage
{
    /// <summary>
    /// The length sets the number of beams, but the layout in Lights and Fever subtracts 2 to
    /// centre them, which is right only for five colours.
    /// </summary>
    static readonly Color[] BeamColours = [Color.FromHex("#FF5FA8"), Color.FromHex("#7CF3FF"), Color.FromHex("#FFE14D"), Color.FromHex("#B67CFF"), Color.FromHex("#FF8A3D")];

    public static SceneObject Build(SceneObject pRoot)
    {
        var stage = Child(pRoot, "Stage", Vector3.Zero);
        Board(stage, "Hall Wall", ConcertArt.Wall(), Shaders.Unlit, new Vector3(0f, 1.7f, 1.3f), new Vector3(9.6f, 5.4f, 1f), Vector3.Zero);
        // The deck is 0.14 thick and centred at -0.07, so its top is exactly y = 0, the height
        // that the risers, floor and fire build on. Its front edge is at z = -0.55 - 1.7 = -2.25,
        // where the lip is attached.
        Box(stage, "Stage Deck", new Vector3(0f, -0.07f, -0.55f), new Vector3(4.8f, 0.14f, 3.4f), Color.FromHex("#3A1F5C"));
        Box(stage, "Stage Lip", new Vector3(0f, -0.1f, -2.26f), new Vector3(4.8f, 0.08f, 0.04f), Color.FromHex("#FF5FA8"));
        // Half the height is used as y so that the riser stands on the deck: it spans 0 to 0.13.
        Box(stage, "Drum Riser", new Vector3(0.97f, 0.065f, -0.06f), new Vector3(1.1f, 0.13f, 0.95f), Color.FromHex("#55307F"));
        Box(stage, "Key Riser", new Vector3(-0.95f, 0.065f, -0.06f), new Vector3(1.0f, 0.13f, 0.8f), Color.FromHex("#55307F"));
        // The 90 degree turn about x lays the quad flat, so its 2.4 height becomes depth along z.
        // It floats 0.004 above the deck, since two surfaces at the same height would flicker
        // against each other.
        var floor = Board(stage, GameConcertSceneManger.FloorName, ConcertArt.Floor(), Shaders.Additive, new Vector3(0f, 0.004f, -1.0f), new Vector3(4.6f, 2.4f, 1f), new Vector3(90f, 0f, 0f));
        // The glow starts with zero alpha. The object name and the tint property both come from
        // GameConcertSceneManger, so code there can address the same floor and colour.
        floor.GetComponent<MeshRenderer>()!.SharedMaterial!.SetColor(GameConcertSceneManger.TintColor, new Color(0.5f, 0.5f, 0.5f, 0f));
        Box(stage, "Truss", new Vector3(0f, 2.55f, -0.5f), new Vector3(5.2f, 0.12f, 0.12f), Color.FromHex("#2A2440"));
        // The posts are 2.6 high and centred at 1.25, so they reach up to 2.55, the middle of the
        // truss.
        Box(stage, "Truss Left", new Vector3(-2.5f, 1.25f, -0.5f), new Vector3(0.12f, 2.6f, 0.12f), Color.FromHex("#2A2440"));
        Box(stage, "Truss Right", new Vector3(2.5f, 1.25f, -0.5f), new Vector3(0.12f, 2.6f, 0.12f), Color.FromHex("#2A2440"));
        Lights(stage);
        Fire(stage);
        Fever(stage);
        return stage;
    }

    /// <summary>Five beams hanging from the truss; their sway runs once the concert has started.</summary>
    static void Lights(SceneObject pStage)
    {
        var lights = Child(pStage, "Lights", new Vector3(0f, 2.5f, -0.5f));
        lights.Tag = GameConcertSceneManger.ConcertTag;
        var beamTexture = ConcertArt.Beam();
        var clip = new AnimationClip("lights_sway") { WrapMode = WrapMode.Loop };
        for (var i = 0; i < BeamColours.Length; i++)
        {
            // The pivots are 1.05 apart, from x = -2.1 to 2.1. Their names are also the curve
            // paths used below.
            var pivot = Child(lights, "Beam " + i, new Vector3((i - 2) * 1.05f, 0f, 0f));
            // The beam is 2.6 long and hangs 1.3 below its pivot, so its upper end is at the
            // pivot. Turning the pivot therefore swings the beam from the truss instead of
            // spinning it about its middle.
            var beam = Board(pivot, "Light", beamTexture, Shaders.Additive, new Vector3(0f, -1.3f, 0f), new Vector3(0.9f, 2.6f, 1f), Vector3.Zero);
            beam.GetComponent<MeshRenderer>()!.SharedMaterial!.SetColor(Shaders.TintColor, BeamColours[i].WithAlpha(0.55f));
            // Neighbouring beams differ in width and direction: even ones swing 18 degrees and
            // start to the positive side, odd ones swing 24 and start to the negative side. Beam 1
            // is at -24 after 1 s and at +24 after 3 s.
            var swing = 18f + 6f * (i % 2);
            var phase = i % 2 == 0 ? 1f : -1f;
            // Both curves last 4 s and end on the value they start with, so the loop has no
            // visible jump.
            clip.SetTransformCurve(pivot.Name, "localEulerAngles.z", AnimationCurve.Linear((0f, 0f), (1f, swing * phase), (3f, -swing * phase), (4f, 0f)));
            clip.SetTransformCurve(pivot.Name, "localEulerAngles.x", AnimationCurve.Linear((0f, -8f), (2f, 8f), (4f, -8f)));
            var lamp = Board(pivot, "Lamp", LaneArt.Dot(), Shaders.Additive, new Vector3(0f, -0.05f, -0.08f), new Vector3(0.28f, 0.28f, 1f), Vector3.Zero);
            lamp.GetComponent<MeshRenderer>()!.SharedMaterial!.SetColor(Shaders.TintColor, BeamColours[i]);
        }
        var animation = lights.AddComponent<AnimationComponent>();
        animation.AddClip(clip);
        // The component itself is switched off, so whatever starts the sway has to enable it.
        animation.Enabled = false;
    }

    /// <summary>
    /// Places one flame jet near each front corner of the deck, set up alike and left stopped by
    /// Particles.
    /// </summary>
    static void Fire(SceneObject pStage)
    {
        var fire = Child(pStage, "Fire", Vector3.Zero);
        foreach (var x in new[] { -2.1f, 2.1f })
        {
            var jet = Particles(fire, "Jet", new Vector3(x, 0f, -1.95f), Color.FromHex("#FFB13D"));
            jet.Shape = ParticleShape.Cone;
            jet.ShapeAngle = 8f;
            jet.ShapeRadius = 0.08f;
            jet.EmissionRate = 70f;
            jet.StartLifetime = new FloatRange(0.45f, 0.75f);
            jet.StartSpeed = new FloatRange(1.6f, 2.4f);
            jet.StartSize = new FloatRange(0.16f, 0.3f);
            // Flames grow to 1.8 times their starting size as age goes from 0 to 1, while the
            // colour below shifts from pale yellow to red and fades out completely.
            jet.SizeOverLifetime = static age => 1f + age * 0.8f;
            jet.ColorOverLifetime = static age => Color.Lerp(Color.FromHex("#FFE9A0"), Color.FromHex("#FF3D1F"), age).WithAlpha(1f - age);
        }
    }

    /// <summary>
    /// Hangs three sparkle emitters above the stage. The step of 2 takes colours 0, 2 and 4 and
    /// puts them at x = -1.8, 0 and 1.8.
    /// </summary>
    static void Fever(SceneObject pStage)
    {
        var fever = Child(pStage, "Fever", new Vector3(0f, 2.6f, -1.1f));
        for (var i = 0; i < BeamColours.Length; i += 2)
        {
            var sparkles = Particles(fever, "Sparkles " + i, new Vector3((i - 2) * 0.9f, 0f, 0f), BeamColours[i]);
            sparkles.Shape = ParticleShape.Sphere;
            sparkles.ShapeRadius = 0.7f;
            sparkles.EmissionRate = 40f;
            sparkles.StartLifetime = new FloatRange(1.2f, 2f);
            sparkles.StartSpeed = new FloatRange(0.3f, 0.9f);
            sparkles.StartSize = new FloatRange(0.05f, 0.11f);
            sparkles.GravityModifier = 0.12f;
            // Sparkles already emitted stay in world space and do not follow the emitter if it is
            // moved.
            sparkles.SimulationSpace = SimulationSpace.World;
            // The copy is needed because the lambda runs later and a for variable is shared by all
            // rounds of the loop. Reading BeamColours[i] inside it would use the final i, 6, which
            // is past the end of the array.
            var colour = BeamColours[i];
            // Squaring the age keeps sparkles bright for longer and fades them late: at half their
            // life the alpha is still 0.75.
            sparkles.ColorOverLifetime = age => colour.WithAlpha(1f - age * age);
        }
    }

    /// <summary>
    /// Creates a stopped emitter with an additive dot texture; the caller then sets shape, rate,
    /// speed and size.
    /// </summary>
    static ParticleSystem Particles(SceneObject pParent, string pName, Vector3 pPosition, Color pColour)
    {
        var obj = Child(pParent, pName, pPosition);
        var particles = obj.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        // Besides turning off automatic play, this stops the new system and clears its particles,
        // so nothing shows before the effect is started.
        particles.Stop(withChildren: false, clear: true);
        particles.StartColor = pColour;
        particles.SharedMaterial!.ShaderName = Shaders.Additive;
        particles.SharedMaterial.MainTexture = LaneArt.Dot();
        return particles;
    }

    /// <summary>
    /// Adds a plain coloured block. pPosition is its centre and pSize goes straight into the scale.
    /// The cube mesh is shared, but each block gets a material of its own.
    /// </summary>
    static void Box(SceneObject pParent, string pName, Vector3 pPosition, Vector3 pSize, Color pColour)
    {
        var obj = Child(pParent, pName, pPosition);
        obj.Transform.LocalScale = pSize;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.SharedMesh(PrimitiveType.Cube);
        renderer.SharedMaterial = new Material(Shaders.Unlit) { Name = pName, Color = pColour };
    }

    /// <summary>
    /// Adds a textured quad and returns it so that the caller can tint it. The material is new for
    /// each board, which lets every beam and lamp have its own colour even where the texture is
    /// shared.
    /// </summary>
    static SceneObject Board(SceneObject pParent, string pName, Texture2D pTexture, string pShader, Vector3 pPosition, Vector3 pScale, Vector3 pEuler)
    {
        var obj = Child(pParent, pName, pPosition);
        obj.Transform.LocalScale = pScale;
        obj.Transform.LocalEulerAngles = pEuler;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.SharedMesh(PrimitiveType.Quad);
        renderer.SharedMaterial = new Material(pShader) { Name = pName, MainTexture = pTexture };
        return obj;
    }
}
