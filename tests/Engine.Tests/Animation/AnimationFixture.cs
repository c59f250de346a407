using Engine.Animation;
using Engine.Scene;
using AnimationComponent = Engine.Animation.Animation;

namespace Engine.Tests.Animation;

/// <summary>A small doll (root, "doll Pelvis", "doll Spine") with an animation and a component with animatable fields.</summary>
sealed class AnimationFixture : IDisposable
{
    public AnimationFixture()
    {
        Root = World.Object("doll");
        Pelvis = World.Object("doll Pelvis", Root.Transform);
        Spine = World.Object("doll Spine", Pelvis.Transform);
        Glow = Root.AddComponent<Glow>();
        Animation = Root.AddComponent<AnimationComponent>();
    }

    public TestWorld World { get; } = new();

    public SceneObject Root { get; }

    public SceneObject Pelvis { get; }

    public SceneObject Spine { get; }

    public Glow Glow { get; }

    public AnimationComponent Animation { get; }

    /// <summary>A clip moving the spine's local x from 0 to 1 over one second.</summary>
    public static AnimationClip Slide(string name = "slide", WrapMode wrap = WrapMode.Default)
    {
        var clip = new AnimationClip(name) { WrapMode = wrap };
        clip.SetTransformCurve("doll Pelvis/doll Spine", "localPosition.x", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        return clip;
    }

    /// <summary>A clip holding the glow's strength at one value for a second.</summary>
    public static AnimationClip Hold(string name, float strength)
    {
        var clip = new AnimationClip(name) { WrapMode = WrapMode.Loop };
        clip.SetCurve("", typeof(Glow), nameof(Glow.Strength), AnimationCurve.Constant(0f, 1f, strength));
        return clip;
    }

    public float SpineX => Spine.Transform.LocalPosition.X;

    public void Step(int frames = 1) => World.Host.Step(frames);

    public void Dispose() => World.Dispose();
}

/// <summary>An animated component: fields for curves, methods for events.</summary>
public sealed class Glow : Component
{
    public float Strength;

    public int Level;

    public bool Lit;

    public float Brightness { get; set; }

    public List<string> Received { get; } = [];

    public void OnBeat() => Received.Add("beat");

    public void OnMark(object? argument) => Received.Add($"mark:{argument}");
}
