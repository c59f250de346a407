using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Content.TestLevels.MotionDemo;

/// <summary>The parts of a built motion demo that move, for whoever drives or watches it.</summary>
public sealed record MotionDemoScene(
    Camera Camera,
    Transform Shoulder,
    Transform Elbow,
    SceneObject Star,
    PingPongMove StarMove,
    TapSparkles TapSparkles,
    ParticleSystem Sparkles,
    AudioSource Chime,
    SoundClockCaption SoundClock);
