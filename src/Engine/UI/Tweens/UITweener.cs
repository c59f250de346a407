using Engine.Animation;
using Engine.Scene;

namespace Engine.UI.Tweens;

/// <summary>
/// Moves a value from its start to its end over <see cref="Duration"/> seconds, after <see cref="Delay"/>,
/// shaped by <see cref="Method"/> and then <see cref="Curve"/>. An enabled tween plays; a tween that plays
/// once disables itself at the end and raises <see cref="Finished"/>. Play it forward or in reverse from
/// wherever it is; <see cref="ResetToBeginning"/> puts it back at the start of its direction.
/// </summary>
public abstract class UITweener : Component
{
    float factor;
    float direction = 1f;
    float duration = 1f;
    bool started;
    float delayLeft;

    public UITweenMethod Method { get; set; } = UITweenMethod.Linear;

    public UITweenStyle Style { get; set; } = UITweenStyle.Once;

    /// <summary>Maps progress (0 to 1, after <see cref="Method"/>) to the amount of the way from start to end; may overshoot.</summary>
    public AnimationCurve? Curve { get; set; }

    /// <summary>Runs on real time, so it plays while the game is paused.</summary>
    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>Seconds before it starts moving, counted from its first start or a reset.</summary>
    public float Delay { get; set; }

    public float Duration
    {
        get => duration;
        set => duration = MathF.Max(0f, value);
    }

    /// <summary>Tweens play together when they share a group (see UIPlayTween).</summary>
    public int TweenGroup { get; set; }

    /// <summary>Progress through the tween, 0 to 1, before easing.</summary>
    public float Factor => factor;

    public UITweenDirection Direction => direction < 0f ? UITweenDirection.Reverse : UITweenDirection.Forward;

    /// <summary>Raised when a tween that plays once reaches its end (either end, in reverse).</summary>
    public event Action? Finished;

    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    /// <summary>Plays in the direction from where it is now.</summary>
    public void Play(bool forward)
    {
        direction = forward ? 1f : -1f;
        Enabled = true;
        Sample(factor, isFinished: false);
    }

    /// <summary>Plays the other way.</summary>
    public void Toggle() => Play(direction < 0f);

    /// <summary>Back to the start of the current direction (the end when reversing), its delay to wait again.</summary>
    public void ResetToBeginning()
    {
        started = false;
        factor = direction < 0f ? 1f : 0f;
        Sample(factor, isFinished: false);
    }

    /// <summary>Shows the tween at progress <paramref name="at"/> (0 to 1).</summary>
    public void Sample(float at, bool isFinished)
    {
        var t = Math.Clamp(at, 0f, 1f);
        var eased = UITweenEasing.Apply(Method, t);
        if (Curve is { Length: > 0 } curve)
            eased = curve.Evaluate(eased);
        OnUpdate(eased, isFinished);
    }

    protected internal override void Start() => Sample(factor, isFinished: false);

    protected internal override void Update() => Advance(IgnoreTimeScale ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime);

    /// <summary>Moves the tween on by <paramref name="seconds"/>.</summary>
    public void Advance(float seconds)
    {
        if (!started)
        {
            started = true;
            delayLeft = Delay;
        }
        if (delayLeft > 0f)
        {
            delayLeft -= seconds;
            if (delayLeft > 0f)
                return;
            seconds = -delayLeft;
            delayLeft = 0f;
        }
        factor += duration > 0f ? direction * seconds / duration : direction * float.PositiveInfinity;
        switch (Style)
        {
            case UITweenStyle.Loop when factor > 1f || factor < 0f:
                factor = duration > 0f ? factor - MathF.Floor(factor) : (direction > 0f ? 1f : 0f);
                break;
            case UITweenStyle.PingPong when factor > 1f:
                factor = duration > 0f ? 2f - MathF.Min(factor, 2f) : 1f;
                direction = -direction;
                break;
            case UITweenStyle.PingPong when factor < 0f:
                factor = duration > 0f ? MathF.Min(-factor, 1f) : 0f;
                direction = -direction;
                break;
        }
        if (Style == UITweenStyle.Once && (direction > 0f ? factor >= 1f : factor <= 0f))
        {
            factor = direction > 0f ? 1f : 0f;
            Sample(factor, isFinished: true);
            Enabled = false;
            Finished?.Invoke();
            return;
        }
        Sample(factor, isFinished: false);
    }

    /// <summary>Applies the tween's value at <paramref name="amount"/> of the way from start (0) to end (1).</summary>
    protected abstract void OnUpdate(float amount, bool isFinished);

    /// <summary>The tween of the type on the object (added when missing), set to play forward from its start.</summary>
    protected static T Begin<T>(SceneObject obj, float duration)
        where T : UITweener, new()
    {
        var tween = obj.GetComponent<T>() ?? obj.AddComponent<T>();
        tween.Style = UITweenStyle.Once;
        tween.Duration = duration;
        tween.direction = 1f;
        tween.factor = 0f;
        tween.started = false;
        tween.Enabled = true;
        return tween;
    }
}
