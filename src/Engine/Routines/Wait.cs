namespace Engine.Routines;

/// <summary>
/// What a routine waits for before it resumes. A routine yields these; <c>null</c> counts as the next frame.
/// </summary>
public abstract class Wait
{
    /// <summary>Resume in the next frame's routine step.</summary>
    public static readonly Wait NextFrame = new NextFrameWait();

    /// <summary>Resume after this frame is drawn.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Resume once this many seconds of game time passed (never while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, scaled: true);

    /// <summary>Resume once this many real seconds passed, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, scaled: false);

    /// <summary>Resume in the first routine step where <paramref name="condition"/> holds.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition, expected: true);

    /// <summary>Resume in the first routine step where <paramref name="condition"/> no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new UntilWait(condition, expected: false);

    /// <summary>Runs <paramref name="routine"/> as a nested routine on the same component and resumes when it ends.</summary>
    public static Wait For(IEnumerator<Wait?> routine) => new NestedWait(routine);

    /// <summary>Resumes when an already running routine ends.</summary>
    public static Wait For(Routine routine) => new RoutineWait(routine);

    internal sealed class NextFrameWait : Wait;

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class SecondsWait(float seconds, bool scaled) : Wait
    {
        public float Duration { get; } = seconds;

        public bool Scaled { get; } = scaled;
    }

    internal sealed class UntilWait(Func<bool> condition, bool expected) : Wait
    {
        public bool IsSatisfied() => condition() == expected;
    }

    internal sealed class NestedWait(IEnumerator<Wait?> routine) : Wait
    {
        public IEnumerator<Wait?> Routine { get; } = routine;
    }

    internal sealed class RoutineWait(Routine routine) : Wait
    {
        public Routine Routine { get; } = routine;
    }
}
