/*
 * Builds the object trees behind the lane game's note and button-row templates. Register ties each
 * resource name to a factory, and running a factory has Note or Buttons assemble a new tree in the
 * world it is given. Quad and Additive supply the parts' renderers and materials. Textures and the
 * trail mesh are made once per instance and shared by the trees it builds, while materials are
 * created per part, so one part can be tinted without touching another. Register has to run before
 * anything asks for these names.
 */
using System.Numerics;
using Encore.Game;
using Engine;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using static Encore.Content.TestLevels.Lanes.LaneLevelLayout;

namespace Encore.Content.TestLevels.Lanes;

/// <summary>
/// The lane level's resource objects: the note templates "GuitarNode1".."4" and "DrumNode1".."4" (each with its
/// "tail", "Trail", "on" and "under") and the button rows "GuitarGameObject" and "DrumsGameObject".
/// </summary>
sealed class LaneTemplates
{
    /// <summary>
    /// Starting tints for a newly built note's ring, gem and trail: the same mid-grey, told apart
    /// only by alpha.
    /// </summary>
    static readonly Color FarOn = new(0.5f, 0.5f, 0.5f, 0.35f);
    static readonly Color FarUnder = new(0.5f, 0.5f, 0.5f, 0.45f);
    static readonly Color FarTrail = new(0.5f, 0.5f, 0.5f, 0.4f);

    readonly Texture2D dot = LaneArt.Dot();
    readonly Texture2D rim = LaneArt.Rim(wide: false);
    readonly Texture2D wideRim = LaneArt.Rim(wide: true);
    /// <summary>
    /// The coloured arrays are indexed by lane, so each colour list must hold at least four entries
    /// in lane order, or building a note or a button row fails on the index.
    /// </summary>
    readonly Texture2D[] guitarGems = [.. LaneArt.GuitarColours.Select(c => LaneArt.Gem(c, wide: false))];
    readonly Texture2D[] drumGems = [.. LaneArt.DrumColours.Select(c => LaneArt.Gem(c, wide: true))];
    readonly Texture2D[] guitarButtons = [.. LaneArt.GuitarColours.Select(c => LaneArt.Button(c, wide: false))];
    readonly Texture2D[] drumButtons = [.. LaneArt.DrumColours.Select(c => LaneArt.Button(c, wide: true))];
    readonly Texture2D[] guitarTrails = [.. LaneArt.GuitarColours.Select(LaneArt.Trail)];
    readonly Texture2D[] drumTrails = [.. LaneArt.DrumColours.Select(LaneArt.Trail)];
    readonly Mesh trailMesh = TrailMesh();

    public void Register(Engine.Assets.ResourceRegistry resources)
    {
        for (var lane = 0; lane < 4; lane++)
        {
            // The factories capture this copy because a for loop has a single variable for all its
            // passes. A factory that captured lane itself and ran after the loop would see 4, past
            // the end of LaneX. Names count from 1, so lane 0 becomes node "1".
            var l = lane;
            resources.RegisterTemplate(GuitarGamePlay.GuitarNodePrefix + (lane + 1), world => Note(world, l, drums: false));
            resources.RegisterTemplate(GuitarGamePlay.DrumNodePrefix + (lane + 1), world => Note(world, l, drums: true));
        }
        resources.RegisterTemplate(GuitarGamePlay.GuitarObjectName, world => Buttons(world, drums: false));
        resources.RegisterTemplate(GuitarGamePlay.DrumsObjectName, world => Buttons(world, drums: true));
    }

    /// <summary>
    /// The root stays at the origin and the lane's x goes into each child's local position, so
    /// moving a note along the neck means changing only the root's z. Lane 0, for example, puts its
    /// parts at x = -1.5 under a root at x = 0.
    /// </summary>
    SceneObject Note(World world, int lane, bool drums)
    {
        var colour = (drums ? LaneArt.DrumColours : LaneArt.GuitarColours)[lane];
        var root = new SceneObject((drums ? GuitarGamePlay.DrumNodePrefix : GuitarGamePlay.GuitarNodePrefix) + (lane + 1), world);
        var x = LaneX[lane];
        var size = drums ? new Vector2(0.98f, 0.49f) : new Vector2(0.78f, 0.78f);

        var under = Quad(world, NoteParts.UnderName, root, new Vector3(x, 0.2f, 0), size, Shaders.ScrollingTint, (drums ? drumGems : guitarGems)[lane]);
        under.GetComponent<MeshRenderer>()!.SharedMaterial!.SetColor(NoteParts.TintColor, FarUnder);
        // The ring sits 0.01 higher and 0.01 nearer the camera than the gem. At the same position
        // the two equally tilted quads would share a plane and compete for depth.
        var on = Quad(world, NoteParts.OnName, root, new Vector3(x, 0.21f, -0.01f), size, Shaders.UnlitTransparent, drums ? wideRim : rim);
        on.GetComponent<MeshRenderer>()!.SharedMaterial!.Color = FarOn;

        var tail = new SceneObject(NoteParts.TailName, world);
        tail.Transform.SetParent(root.Transform, false);
        tail.Transform.LocalPosition = new Vector3(x, 0.2f, 0.15f);
        var sparks = tail.AddComponent<ParticleSystem>();
        // Left stopped, so a new note gives off no sparks until its system is played. World
        // simulation space then leaves emitted sparks where they were born while the note moves
        // on, which draws the streak behind it.
        sparks.PlayOnAwake = false;
        sparks.Stop();
        sparks.SimulationSpace = SimulationSpace.World;
        sparks.EmissionRate = 28f;
        sparks.StartLifetime = new FloatRange(0.25f, 0.5f);
        sparks.StartSpeed = new FloatRange(0.2f, 0.6f);
        sparks.StartSize = new FloatRange(0.12f, 0.28f);
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.18f;
        sparks.StartColor = colour;
        sparks.SizeOverLifetime = static age => 1f - age;
        sparks.ColorOverLifetime = static age => Color.White.WithAlpha(1f - age);
        Additive(sparks, dot);

        var trail = new SceneObject(NoteParts.TrailName, world);
        trail.Transform.SetParent(root.Transform, false);
        trail.Transform.LocalPosition = new Vector3(x, 0.03f, 0);
        // A quarter turn about x lays the mesh flat and points its local +y along +z, so the band
        // stretches from the note toward the far end. Scaling local y therefore lengthens the
        // hold. The height of 0.03 keeps it just above the neck's surface at y = 0.
        trail.Transform.LocalEulerAngles = new Vector3(90f, 0, 0);
        var trailRenderer = trail.AddComponent<MeshRenderer>();
        trailRenderer.Mesh = trailMesh;
        trailRenderer.SharedMaterial = new Material(Shaders.ScrollingTint) { Name = "trail", MainTexture = (drums ? drumTrails : guitarTrails)[lane] };
        trailRenderer.SharedMaterial.SetColor(NoteParts.TintColor, FarTrail);
        // Hidden at first, so a note without a hold shows no band unless the renderer is switched
        // on.
        trailRenderer.Enabled = false;
        return root;
    }

    /// <summary>
    /// Builds one row of four buttons. Unlike a note, each button carries its lane's x on its own
    /// transform, and its ring, collider and effects are placed relative to it.
    /// </summary>
    SceneObject Buttons(World world, bool drums)
    {
        var root = new SceneObject(drums ? GuitarGamePlay.DrumsObjectName : GuitarGamePlay.GuitarObjectName, world);
        for (var lane = 0; lane < 4; lane++)
        {
            var colour = (drums ? LaneArt.DrumColours : LaneArt.GuitarColours)[lane];
            var size = drums ? new Vector2(1.0f, 0.5f) : new Vector2(0.86f, 0.86f);
            var button = new SceneObject(KeyboardControl.ButtonName(lane), world);
            button.Transform.SetParent(root.Transform, false);
            button.Transform.LocalPosition = new Vector3(LaneX[lane], 0f, ButtonZ);
            // The ring is a child, so the button's own transform carries only its press dip.
            Quad(world, "ring", button, new Vector3(0, 0.2f, 0), size, Shaders.UnlitTransparent, (drums ? drumButtons : guitarButtons)[lane]);
            // The lanes are one unit apart and the box is one unit wide, so neighbouring click
            // areas touch without overlapping: lane 0 covers x from -2 to -1 and lane 1 from -1 to
            // 0. The raised centre makes the box span y from -0.2 to 0.6 around the ring.
            var collider = button.AddComponent<BoxCollider>();
            collider.Size = new Vector3(1f, 0.8f, 1f);
            collider.Center = new Vector3(0, 0.2f, 0);

            var flame = new SceneObject("flame", world);
            flame.Transform.SetParent(button.Transform, false);
            flame.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
            var burst = flame.AddComponent<ParticleSystem>();
            burst.PlayOnAwake = false;
            burst.Stop();
            // A single puff: with no steady emission, all 18 particles come from the burst at time
            // 0, and without looping each further hit needs a new Play. The negative gravity makes
            // them drift upward.
            burst.Looping = false;
            burst.Duration = 0.3f;
            burst.EmissionRate = 0f;
            burst.Bursts.Add(new ParticleBurst(0f, 18));
            burst.StartLifetime = new FloatRange(0.25f, 0.45f);
            burst.StartSpeed = new FloatRange(1.5f, 3.2f);
            burst.StartSize = new FloatRange(0.2f, 0.45f);
            burst.Shape = ParticleShape.Sphere;
            burst.ShapeRadius = 0.15f;
            burst.GravityModifier = -0.2f;
            burst.StartColor = colour;
            burst.SizeOverLifetime = static age => 1f - 0.7f * age;
            burst.ColorOverLifetime = static age => Color.White.WithAlpha(1f - age);
            burst.SimulationSpace = SimulationSpace.World;
            Additive(burst, dot);

            var flameHold = new SceneObject("flame_hold", world);
            flameHold.Transform.SetParent(button.Transform, false);
            var holdSystem = new SceneObject("glow", world);
            holdSystem.Transform.SetParent(flameHold.Transform, false);
            holdSystem.Transform.LocalPosition = new Vector3(0, 0.35f, -0.1f);
            var glow = holdSystem.AddComponent<ParticleSystem>();
            glow.PlayOnAwake = false;
            glow.Stop();
            glow.EmissionRate = 40f;
            glow.StartLifetime = new FloatRange(0.3f, 0.5f);
            glow.StartSpeed = new FloatRange(0.8f, 1.8f);
            glow.StartSize = new FloatRange(0.35f, 0.6f);
            glow.Shape = ParticleShape.Cone;
            glow.ShapeAngle = 20f;
            glow.ShapeRadius = 0.2f;
            glow.StartColor = Color.Lerp(colour, Color.White, 0.4f);
            glow.SizeOverLifetime = static age => 1f - age;
            glow.ColorOverLifetime = static age => Color.White.WithAlpha(1f - age);
            glow.SimulationSpace = SimulationSpace.World;
            // A cone emits along its local +z, so turning it by -90 degrees about x sends the glow
            // straight up from the button.
            holdSystem.Transform.LocalEulerAngles = new Vector3(-90f, 0, 0);
            Additive(glow, dot);
        }
        return root;
    }

    /// <summary>
    /// Makes a tilted, textured quad under the parent. The mesh is shared, so the size goes into
    /// the local scale and the mesh itself must not be edited. The material is new on each call,
    /// which lets Note recolour a gem or ring afterwards.
    /// </summary>
    static SceneObject Quad(World world, string name, SceneObject parent, Vector3 position, Vector2 size, string shader, Texture texture)
    {
        var obj = new SceneObject(name, world);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = new Vector3(FaceTilt, 0, 0);
        obj.Transform.LocalScale = new Vector3(size, 1f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.SharedMesh(PrimitiveType.Quad);
        renderer.SharedMaterial = new Material(shader) { Name = name, MainTexture = texture };
        return obj;
    }

    static void Additive(ParticleSystem system, Texture texture)
    {
        system.SharedMaterial = new Material(Shaders.Additive) { Name = "spark", MainTexture = texture };
        system.SharedMaterial.SetColor(Shaders.TintColor, new Color(0.5f, 0.5f, 0.5f, 0.5f));
    }

    /// <summary>A band from the note back along its local +y, one beat of travel long at scale 1.32.</summary>
    static Mesh TrailMesh()
    {
        // The length is (5 ÷ 6) ÷ 1.32, about 0.631 units, so a y scale of 1.32 gives one beat of
        // travel and 2.64 gives two. V runs from 0 at the note to 1 at the far end. The last two
        // triangles repeat the first two with reversed winding, so the band is visible from either
        // side.
        const float half = 0.22f;
        var length = TrailMeshLength;
        var mesh = new Mesh
        {
            Name = "hold trail",
            Vertices = [new(-half, 0, 0), new(half, 0, 0), new(half, length, 0), new(-half, length, 0)],
            UV = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            Triangles = [0, 2, 1, 0, 3, 2, 0, 1, 2, 0, 2, 3],
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
