namespace Engine.Animation;

/// <summary>
/// How one clip plays on one <see cref="Animation"/>: its time, speed, wrap mode, weight and whether it plays.
/// A negative speed plays backwards, from the end when the state starts at time 0; speed 0 holds the pose.
/// </summary>
public sealed class AnimationState
{
    float time;
    float speed = 1f;
    float weight = 1f;
    bool enabled;
    float fadeTarget;
    float fadeRate;
    bool fading;
    bool fadeFresh;
    bool stopWhenFaded;

    internal AnimationState(Animation owner, AnimationClip clip, string name)
    {
        Owner = owner;
        Clip = clip;
        Name = name;
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public float Length => Clip.Length;

    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Seconds into the clip; keeps counting past the length for looping clips.</summary>
    public float Time
    {
        get => time;
        set
        {
            time = float.IsFinite(value) ? value : 0f;
            IncludeStartEvents = true;
        }
    }

    /// <summary><see cref="Time"/> in lengths of the clip (1 is the end of the first pass).</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>Starts as the clip's; <see cref="WrapMode.Default"/> defers to the animation's.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Whether the state plays. Switching it on starts it without stopping the others.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (value == enabled)
                return;
            if (value)
                Start();
            else
                Halt(rewind: false);
        }
    }

    public float Weight
    {
        get => weight;
        set => weight = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    internal Animation Owner { get; }

    /// <summary>Resolved curves, kept over restarts so that an unchanged binding is reused.</summary>
    internal List<BoundChannel>? Bindings { get; private set; }

    /// <summary>The curves are resolved again with the first sample after a start.</summary>
    internal bool NeedsBinding { get; private set; } = true;

    /// <summary>The next sample shows the current time instead of advancing (the pose at the moment of starting).</summary>
    internal bool SkipAdvance { get; private set; }

    /// <summary>Events exactly at the current time fire with the next sample (after a start, rewind or jump).</summary>
    internal bool IncludeStartEvents { get; private set; }

    internal bool Finished { get; private set; }

    internal WrapMode EffectiveWrapMode =>
        WrapMode != WrapMode.Default ? WrapMode
        : Owner.WrapMode != WrapMode.Default ? Owner.WrapMode
        : WrapMode.Once;

    public override string ToString() => $"AnimationState({Name}, {time:0.###}s, {(enabled ? "playing" : "stopped")})";

    internal void Start()
    {
        enabled = true;
        Finished = false;
        SkipAdvance = true;
        IncludeStartEvents = true;
        NeedsBinding = true;
    }

    internal void Bind(List<BoundChannel> bindings)
    {
        Bindings = bindings;
        NeedsBinding = false;
    }

    internal void Halt(bool rewind)
    {
        enabled = false;
        fading = false;
        Finished = false;
        if (rewind)
            time = 0f;
    }

    internal void FadeTo(float target, float seconds, bool stopAtZero)
    {
        fadeTarget = target;
        fadeRate = 1f / seconds;
        fading = true;
        fadeFresh = true;
        stopWhenFaded = stopAtZero;
    }

    internal void CancelFade() => fading = false;

    /// <summary>Moves time and weight on by one frame and collects the events passed; returns the clip time to sample.</summary>
    internal float Advance(float deltaTime, List<AnimationEvent> fired)
    {
        var length = Length;
        var wrap = EffectiveWrapMode;
        var step = deltaTime;
        if (SkipAdvance)
        {
            SkipAdvance = false;
            step = 0f;
            if (speed < 0f && time <= 0f)
                time = length;
        }
        AdvanceFade(deltaTime);

        var previous = time;
        var next = previous + step * speed;
        if (wrap == WrapMode.Once)
        {
            if (speed >= 0f && next >= length)
            {
                next = length;
                Finished = true;
            }
            else if (speed < 0f && next <= 0f)
            {
                next = 0f;
                Finished = true;
            }
        }
        time = next;
        AnimationEventScanner.Collect(Clip.Events, previous, next, speed >= 0f, IncludeStartEvents, wrap, length, fired);
        IncludeStartEvents = false;

        if (length <= 0f)
            return 0f;
        return wrap switch
        {
            WrapMode.Loop => AnimationCurve.Repeat(time, length),
            WrapMode.PingPong => AnimationCurve.PingPong(time, length),
            _ => Math.Clamp(time, 0f, length),
        };
    }

    internal AnimationState CopyFor(Animation owner)
    {
        var copy = new AnimationState(owner, Clip, Name)
        {
            WrapMode = WrapMode,
            speed = speed,
            weight = weight,
            time = time,
        };
        if (enabled)
            copy.Start();
        return copy;
    }

    void AdvanceFade(float deltaTime)
    {
        if (!fading)
            return;
        if (fadeFresh)
        {
            fadeFresh = false;
            return;
        }
        var delta = fadeRate * Math.Abs(deltaTime);
        weight = weight < fadeTarget ? Math.Min(fadeTarget, weight + delta) : Math.Max(fadeTarget, weight - delta);
        if (weight != fadeTarget)
            return;
        fading = false;
        if (stopWhenFaded && fadeTarget <= 0f)
            Finished = true;
    }
}
