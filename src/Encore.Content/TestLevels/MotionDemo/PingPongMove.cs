using System.Numerics;
using Engine.Scene;
using Engine.Tweening;

namespace Encore.Content.TestLevels.MotionDemo;

/// <summary>Tweens its object between two world points and back, over and over, with an ease on each leg.</summary>
public sealed class PingPongMove : Component
{
    Tweener? leg;
    bool headingToEnd = true;
    bool started;

    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    /// <summary>Seconds per leg.</summary>
    public float LegTime { get; set; } = 1.5f;

    public Ease Ease { get; set; } = Ease.InOutSine;

    /// <summary>Legs finished so far.</summary>
    public int Legs { get; private set; }

    protected override void Start()
    {
        started = true;
        Transform.Position = From;
        Go();
    }

    protected override void OnEnabled()
    {
        if (started)
            Go();
    }

    protected override void OnDisabled()
    {
        leg?.Stop();
        leg = null;
    }

    void Go()
    {
        var target = headingToEnd ? To : From;
        leg = Tween.MoveTo(SceneObject, new TweenArgs { Position = target, Time = LegTime, Ease = Ease, OnComplete = Turn });
    }

    void Turn()
    {
        Legs++;
        headingToEnd = !headingToEnd;
        if (IsActiveAndEnabled)
            Go();
    }
}
