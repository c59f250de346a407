using Engine.Logging;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// One running tween. It moves from the frame after it was made, waits out its delay, takes its start values when
/// it begins, and ends exactly on its target. Tweens of destroyed objects end silently; tweens of inactive objects wait.
/// </summary>
public abstract class Tweener
{
    readonly int createdFrame;
    // Seconds in double, summed from the same frame steps as the world clock, so a routine that waits a
    // tween's time resumes in the frame the tween ends.
    double delayLeft;
    double elapsed;
    bool begun;

    private protected Tweener(SceneObject target, TweenKind kind, TweenArgs args)
    {
        Target = target;
        Kind = kind;
        Args = args;
        delayLeft = float.IsFinite(args.Delay) ? Math.Max(0f, args.Delay) : 0f;
        createdFrame = target.World?.Time.FrameCount ?? 0;
    }

    public SceneObject Target { get; }

    public TweenKind Kind { get; }

    public TweenArgs Args { get; }

    public bool IsDone { get; private set; }

    public bool IsPaused { get; set; }

    /// <summary>Seconds from start to end; known once the tween has begun (it may follow from a speed).</summary>
    public float Duration { get; private set; }

    /// <summary>Ends the tween where it is; its completion callbacks are not called.</summary>
    public void Stop() => IsDone = true;

    internal void Step(int frame, float deltaTime, float unscaledDeltaTime)
    {
        if (IsDone)
            return;
        if (!SceneObject.IsAlive(Target))
        {
            IsDone = true;
            return;
        }
        if (frame == createdFrame || IsPaused || !Target.ActiveInHierarchy)
            return;
        var step = Args.IgnoreTimeScale ? unscaledDeltaTime : deltaTime;
        if (delayLeft > 0f)
        {
            delayLeft -= step;
            if (delayLeft > 0f)
                return;
            step = (float)-delayLeft;
            delayLeft = 0;
        }
        if (!begun)
        {
            begun = true;
            Begin();
            Duration = Args.Speed is > 0f and var speed ? Distance / speed : Math.Max(0f, float.IsFinite(Args.Time) ? Args.Time : 0f);
        }
        elapsed += step;
        if (Duration <= 0f || elapsed >= Duration)
        {
            IsDone = true;
            Finish();
            Complete();
            return;
        }
        Apply(Easing.Evaluate(Args.Ease, (float)(elapsed / Duration)));
    }

    /// <summary>Takes the start values, at the moment the tween begins.</summary>
    private protected abstract void Begin();

    /// <summary>Sets the value for an eased progress (which overshooting eases take past 0..1).</summary>
    private protected abstract void Apply(float progress);

    /// <summary>Sets the exact end value.</summary>
    private protected abstract void Finish();

    /// <summary>How far the tween goes, for a tween given a speed.</summary>
    private protected virtual float Distance => 0f;

    void Complete()
    {
        try
        {
            Args.OnComplete?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Error($"Tween->OnComplete: {Target.Name}: {exception}");
        }
        if (string.IsNullOrEmpty(Args.OnCompleteMethod))
            return;
        var receiver = Args.OnCompleteTarget ?? Target;
        if (SceneObject.IsAlive(receiver))
            receiver.SendMessage(Args.OnCompleteMethod, Args.OnCompleteArgument, requireReceiver: true);
    }
}
