namespace Engine.Timing;

/// <summary>The current world's clock, for game code.</summary>
public static class Time
{
    static GameClock Clock => World.Current.Time;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Seconds of game time since the world started.</summary>
    public static float GameTime => (float)Clock.GameTime;

    /// <summary>Seconds of real time since the world started.</summary>
    public static float RealTime => (float)Clock.RealTime;

    public static int FrameCount => Clock.FrameCount;

    public static float FixedDeltaTime => Clock.FixedDeltaTime;
}
