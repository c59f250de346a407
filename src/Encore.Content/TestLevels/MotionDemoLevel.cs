using System.Numerics;
using Encore.Content.TestLevels.MotionDemo;
using Engine;
using Engine.Audio;
using Engine.Gestures;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;

namespace Encore.Content.TestLevels;

/// <summary>
/// A small level that shows the engine's motion at once: a skinned candy arm waving on two bones, a star that
/// eases back and forth, sparkles bursting wherever the player taps, and a chime looping while the audio clock
/// counts on in the corner.
/// </summary>
public static class MotionDemoLevel
{
    public const string Name = "Motion Demo";

    /// <summary>The camera's distance to the plane the arm, the star and the sparkles stand on.</summary>
    const float StageDistance = 10f;

    public static MotionDemoScene Build(World world)
    {
        var camera = BuildCamera(world);
        BuildBackdrop(world);
        // The buddy stands in front of its arm's shoulder, so the arm grows out of its side.
        Sprite(world, "Buddy", BuddyArt.Paint(), new Vector3(-4.3f, -2.05f, -0.3f), new Vector2(2.8f, 2.8f));
        var (_, shoulder, elbow) = CandyArm.Build(world, new Vector3(-3.45f, -1.75f, 0f), tilt: -22f);
        var (star, starMove) = BuildStar(world);
        var (tapSparkles, sparkles) = BuildSparkles(world, camera);
        var chime = BuildChime(world);

        var captions = new SceneObject("Captions", world);
        var clock = captions.AddComponent<SoundClockCaption>();
        captions.AddComponent<HintCaption>().Text = "Tap anywhere for sparkles!";
        return new MotionDemoScene(camera, shoulder, elbow, star, starMove, tapSparkles, sparkles, chime, clock);
    }

    static Camera BuildCamera(World world)
    {
        var cameraObject = new SceneObject("Main Camera", world) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -StageDistance);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.BackgroundColor = SceneryArt.SkyColor;
        return camera;
    }

    // Far enough back to sit behind everything, and sized to fill the view from the camera (16:9).
    static void BuildBackdrop(World world)
    {
        const float depth = 8f;
        var height = 2f * (StageDistance + depth) * MathF.Tan(20f * MathF.PI / 180f);
        var backdrop = Sprite(world, "Backdrop", SceneryArt.Backdrop(), new Vector3(0, 0, depth), new Vector2(height * 16f / 9f, height));
        backdrop.GetComponent<MeshRenderer>()!.SharedMaterial!.ShaderName = Shaders.Unlit;
    }

    static (SceneObject Star, PingPongMove Move) BuildStar(World world)
    {
        var from = new Vector3(0.4f, 1.75f, 0f);
        var to = new Vector3(4.8f, 1.75f, 0f);
        Sprite(world, "Star Track", SceneryArt.Track(), (from + to) / 2f + new Vector3(0, 0, 0.2f), new Vector2(to.X - from.X + 0.4f, 0.25f));
        var star = Sprite(world, "Star", StarArt.Paint(), from, new Vector2(1.5f, 1.5f));
        var move = star.AddComponent<PingPongMove>();
        move.From = from;
        move.To = to;
        move.LegTime = 1.6f;
        move.Ease = Ease.InOutSine;
        return (star, move);
    }

    static (TapSparkles Tap, ParticleSystem Sparkles) BuildSparkles(World world, Camera camera)
    {
        var sparklesObject = new SceneObject("Sparkles", world);
        sparklesObject.Transform.Position = new Vector3(0, 0, -0.5f);
        var sparkles = sparklesObject.AddComponent<ParticleSystem>();
        // A system added to an active object starts playing at once; this one only emits when tapped.
        sparkles.Stop();
        sparkles.EmissionRate = 0f;
        sparkles.SimulationSpace = SimulationSpace.World;
        sparkles.Shape = ParticleShape.Sphere;
        sparkles.ShapeRadius = 0.1f;
        sparkles.StartLifetime = new FloatRange(0.7f, 1.3f);
        sparkles.StartSpeed = new FloatRange(2f, 4.5f);
        sparkles.StartSize = new FloatRange(0.3f, 0.65f);
        sparkles.StartRotation = new FloatRange(-20f, 20f);
        sparkles.GravityModifier = 0.3f;
        sparkles.SizeOverLifetime = age => 1f - 0.6f * age;
        sparkles.ColorOverLifetime = age => Color.White.WithAlpha(1f - age * age);
        sparkles.SharedMaterial!.MainTexture = SparkleArt.Paint();

        var tapObject = new SceneObject("Tap Catcher", world);
        tapObject.AddComponent<TapRecognizer>();
        var tap = tapObject.AddComponent<TapSparkles>();
        tap.Camera = camera;
        tap.Sparkles = sparkles;
        return (tap, sparkles);
    }

    static AudioSource BuildChime(World world)
    {
        var source = new SceneObject("Chime", world).AddComponent<AudioSource>();
        source.Clip = ChimeLoop.Create();
        source.Loop = true;
        source.Volume = 0.6f;
        return source;
    }

    static SceneObject Sprite(World world, string name, Texture2D texture, Vector3 position, Vector2 size)
    {
        var sprite = new SceneObject(name, world);
        sprite.Transform.Position = position;
        sprite.Transform.LocalScale = new Vector3(size, 1f);
        var renderer = sprite.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.SharedMesh(PrimitiveType.Quad);
        renderer.SharedMaterial = new Material(Shaders.UnlitTransparent) { Name = name, MainTexture = texture };
        return sprite;
    }
}
