namespace Engine.Timing;

/// <summary>
/// The world's one clock. The host advances it once per frame with the real time that passed;
/// game time follows the time scale (0 pauses it), real time does not.
/// </summary>
public sealed class GameClock
{
    /// <summary>Longest frame step the game sees, so a stall does not teleport everything.</summary>
    public const float MaxDelta = 1f / 3f;

    float timeScale = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public double GameTime { get; private set; }

    public double RealTime { get; private set; }

    public int FrameCount { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game time already covered by fixed steps.</summary>
    internal double FixedTime { get; set; }

    internal void Advance(float realSeconds)
    {
        var step = Math.Clamp(realSeconds, 0f, MaxDelta);
        UnscaledDeltaTime = step;
        DeltaTime = step * timeScale;
        GameTime += DeltaTime;
        RealTime += step;
        FrameCount++;
    }
}
