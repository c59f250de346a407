/*
 * Registers builders for the spa's nozzle and its four particle effects; an object is made when
 * the registry runs its builder. Each effect adds its emitter through Particles, which sets common
 * defaults, and then overrides what differs, so the overrides must come after that call. Nozzle
 * assembles a prop from primitive meshes through Part and hangs a water emitter and a looping
 * sound beneath it. Apart from the face sparkle, the emitters stay idle until something starts
 * them.
 */
using System.Numerics;
using Encore.Game;
using Engine;
using Engine.Assets;
using Engine.Audio;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Content.Spa;

/// <summary>
/// The spa's 3D props and effects: the rinsing nozzle (a handle and a shower head, its water and its sounds), the
/// steam and perfume clouds, the sparkle over the face and the burst where a pimple is treated.
/// </summary>
static class SpaPropContent
{
    /// <summary>
    /// SpaContent.BuildManager hands these four names to the scene manager, so templates and
    /// manager stay in step through the constants.
    /// </summary>
    public const string SteamTemplate = "spa/steam_effect";
    public const string PerfumeTemplate = "spa/perfume_effect";
    public const string FaceEffectTemplate = "spa/face_effect";
    public const string PimpleEffectTemplate = "spa/pimple_effect";

    public static void Register(ResourceRegistry pRegistry)
    {
        pRegistry.RegisterTemplate(GameSpaSceneManager.NozzleResource, Nozzle);
        pRegistry.RegisterTemplate(SteamTemplate, static world =>
        {
            var steam = new SceneObject("steam effect", world);
            var particles = Particles(steam, "Spa/fx_puff", new Color(1f, 1f, 1f, 0.75f));
            particles.Looping = true;
            // At 14 puffs a second living at most 1.3 seconds, about 18 are alive at once, well
            // under the cap of 64 set in Particles.
            particles.EmissionRate = 14f;
            particles.StartLifetime = new FloatRange(0.8f, 1.3f);
            particles.StartSpeed = new FloatRange(0.35f, 0.6f);
            particles.StartSize = new FloatRange(0.12f, 0.22f);
            particles.ShapeAngle = 18f;
            // Over a life running from 0 to 1 the factor goes from 0.6 to 1.6, so a puff of size
            // 0.2 starts at 0.12 and ends at 0.32 while its alpha falls to zero.
            particles.SizeOverLifetime = static t => 0.6f + t;
            particles.ColorOverLifetime = static t => new Color(1f, 1f, 1f, 1f - t);
            return steam;
        });
        pRegistry.RegisterTemplate(PerfumeTemplate, static world =>
        {
            var mist = new SceneObject("perfume effect", world);
            var particles = Particles(mist, "Spa/fx_mist", new Color(1f, 0.85f, 0.95f, 0.9f));
            particles.Looping = false;
            particles.Duration = 0.3f;
            // With no steady rate, the burst of 18 at time zero is the whole spray; not looping
            // keeps it to one puff per play.
            particles.EmissionRate = 0f;
            particles.Bursts.Add(new ParticleBurst(0f, 18));
            particles.StartLifetime = new FloatRange(0.4f, 0.7f);
            particles.StartSpeed = new FloatRange(0.3f, 0.7f);
            particles.StartSize = new FloatRange(0.05f, 0.12f);
            particles.ShapeAngle = 30f;
            particles.ColorOverLifetime = static t => new Color(1f, 1f, 1f, 1f - t);
            return mist;
        });
        pRegistry.RegisterTemplate(FaceEffectTemplate, static world =>
        {
            var sparkle = new SceneObject("face sparkle", world);
            var particles = Particles(sparkle, "Spa/fx_drop", new Color(1f, 0.95f, 0.6f, 1f));
            // Overrides the default from Particles, so the sparkle starts by itself when the
            // object appears.
            particles.PlayOnAwake = true;
            particles.Looping = false;
            particles.Duration = 0.5f;
            particles.EmissionRate = 0f;
            particles.Bursts.Add(new ParticleBurst(0f, 24));
            particles.Shape = ParticleShape.Sphere;
            particles.ShapeRadius = 1.4f;
            particles.StartLifetime = new FloatRange(0.5f, 1f);
            particles.StartSpeed = new FloatRange(0.2f, 0.6f);
            particles.StartSize = new FloatRange(0.3f, 0.6f);
            // A half sine wave: zero at birth, full size at half life and zero again at the end,
            // so each sparkle swells and shrinks without popping in or out.
            particles.SizeOverLifetime = static t => MathF.Sin(MathF.PI * t);
            // 1.5 seconds equals the 0.5 second duration plus the longest particle life of 1
            // second. Lengthening either calls for a look at this value too.
            sparkle.AddComponent<Face_Effect_Manager>().LifeTime = 1.5f;
            var source = sparkle.AddComponent<AudioSource>();
            // The clip is loaded but does not start with the particles; it needs a separate play
            // call.
            source.PlayOnAwake = false;
            source.Clip = Resources.Load<AudioClip>("sparkle");
            return sparkle;
        });
        pRegistry.RegisterTemplate(PimpleEffectTemplate, static world =>
        {
            var burst = new SceneObject("pimple effect", world) { Layer = (int)GameLayer.UI };
            var particles = Particles(burst, "Spa/fx_drop", new Color(1f, 1f, 1f, 1f));
            // Particles has just created this material for this emitter alone, so it cannot be
            // null and changing its shader leaves the other effects as they are.
            particles.SharedMaterial!.ShaderName = Shaders.UI;
            particles.Looping = false;
            particles.Duration = 0.3f;
            particles.EmissionRate = 0f;
            particles.Bursts.Add(new ParticleBurst(0f, 10));
            particles.Shape = ParticleShape.Sphere;
            // Radius, speed and size are far larger than in the other effects because this burst
            // lives on the UI layer and is measured in UI units. The fastest drop, 120 units a
            // second for 0.5 seconds, travels about 60 units.
            particles.ShapeRadius = 6f;
            particles.StartLifetime = new FloatRange(0.3f, 0.5f);
            particles.StartSpeed = new FloatRange(60f, 120f);
            particles.StartSize = new FloatRange(10f, 18f);
            return burst;
        });
    }

    /// <summary>
    /// Adds an emitter with the defaults the effects share. Each call makes a new material, so
    /// callers may change theirs freely.
    /// </summary>
    static ParticleSystem Particles(SceneObject pObject, string pTexture, Color pColor)
    {
        var particles = pObject.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.StartColor = pColor;
        // Particles already emitted stay where they are when the emitter moves, so water and steam
        // trail behind a moving source instead of swinging with it.
        particles.SimulationSpace = SimulationSpace.World;
        // Caps the live particles. The largest burst here is 24, so a bigger burst or a higher
        // rate needs checking against this number.
        particles.MaxParticles = 64;
        particles.SortOrder = 50;
        // The queue offset of 50 places these particles after materials that use the plain
        // transparent queue.
        particles.SharedMaterial = new Material(Shaders.UnlitTransparent) { Name = pTexture, MainTexture = Resources.Load<Texture2D>(pTexture), RenderQueue = Material.TransparentQueue + 50 };
        return particles;
    }

    /// <summary>A hand shower: a handle, a round head whose face points along its local y, water from the head.</summary>
    static SceneObject Nozzle(World pWorld)
    {
        // The root carries the collider, the press sound and the showerhead component, while the
        // visible parts and the water are children that move with it.
        var nozzle = new SceneObject("nozzle_001", pWorld);
        var chrome = new Material(Shaders.Unlit) { Name = "nozzle chrome", Color = new Color(0.78f, 0.86f, 0.95f, 1f) };
        var accent = new Material(Shaders.Unlit) { Name = "nozzle head", Color = new Color(0.55f, 0.86f, 0.78f, 1f) };
        var face = new Material(Shaders.Unlit) { Name = "nozzle face", Color = new Color(0.94f, 0.98f, 1f, 1f) };
        Part(nozzle, "handle", PrimitiveType.Capsule, new Vector3(0f, -1.1f, 0f), new Vector3(0.45f, 0.9f, 0.45f), chrome);
        Part(nozzle, "head", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(1.2f, 0.25f, 1.2f), accent);
        // The face is narrower than the head, 1 against 1.2, and sits 0.22 along positive y, which
        // makes that the side the water leaves from.
        Part(nozzle, "face", PrimitiveType.Cylinder, new Vector3(0f, 0.22f, 0f), new Vector3(1f, 0.05f, 1f), face);
        nozzle.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 3.4f, 1.6f);
        var press = nozzle.AddComponent<AudioSource>();
        press.PlayOnAwake = false;
        press.Clip = Resources.Load<AudioClip>("spa_pop");
        var showerhead = nozzle.AddComponent<ZorviMakeupShowerhead>();
        // Starts disabled, so the code that takes the nozzle into use has to enable it.
        showerhead.Enabled = false;

        var water = new SceneObject("water", pWorld);
        water.Transform.SetParent(nozzle.Transform, worldPositionStays: false);
        // Just beyond the face at 0.22, so drops appear in front of the head and not inside it.
        water.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        // Turning by -90 degrees about x brings the emitter's z axis onto the nozzle's positive y,
        // the direction the face points.
        water.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var drops = Particles(water, "Spa/fx_drop", new Color(0.8f, 0.93f, 1f, 0.9f));
        drops.Looping = true;
        // Forty drops a second living at most 0.4 seconds gives about 16 alive; the fastest, at
        // 4.5 units a second, gets about 1.8 units from the head.
        drops.EmissionRate = 40f;
        drops.StartLifetime = new FloatRange(0.25f, 0.4f);
        drops.StartSpeed = new FloatRange(3f, 4.5f);
        drops.StartSize = new FloatRange(0.01f, 0.02f);
        drops.ShapeAngle = 10f;
        drops.ShapeRadius = 0.04f;
        // The looping rush has its own source beneath the water, apart from the press sound on the
        // root, so the two can play and stop independently.
        var sound = new SceneObject("water sound", pWorld);
        sound.Transform.SetParent(water.Transform, worldPositionStays: false);
        var rush = sound.AddComponent<AudioSource>();
        rush.PlayOnAwake = false;
        rush.Loop = true;
        rush.Clip = Resources.Load<AudioClip>("spa_water");
        return nozzle;
    }

    /// <summary>
    /// Adds one mesh as a child, placed and scaled in the parent's local space. The mesh is shared
    /// and the material is used as passed, so a change to either shows on everything else that uses
    /// it.
    /// </summary>
    static void Part(SceneObject pParent, string pName, PrimitiveType pShape, Vector3 pPosition, Vector3 pScale, Material pMaterial)
    {
        var part = new SceneObject(pName, pParent.World!);
        part.Transform.SetParent(pParent.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = pPosition;
        part.Transform.LocalScale = pScale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.SharedMesh(pShape);
        renderer.SharedMaterial = pMaterial;
    }
}
