namespace Encore.Game;

/// <summary>The three nested hit windows on a note's local z, per instrument; every bound is exclusive.</summary>
public readonly record struct HitWindows(float HitLow, float HitHigh, float CoolLow, float CoolHigh, float PerfectLow, float PerfectHigh)
{
    public static readonly HitWindows Guitar = new(1.068f, 1.586f, 1.134f, 1.457f, 1.205f, 1.371f);
    public static readonly HitWindows Drums = new(1.05f, 1.616f, 1.15f, 1.435f, 1.223f, 1.305f);

    public static HitWindows For(DanceType danceType) => danceType == DanceType.Drums ? Drums : Guitar;

    public bool InHit(float z) => z > HitLow && z < HitHigh;

    public bool InCool(float z) => z > CoolLow && z < CoolHigh;

    public bool InPerfect(float z) => z > PerfectLow && z < PerfectHigh;

    /// <summary>The hit value at <paramref name="z"/> (5, 3 or 1 before the multiplier), or 0 outside the hit window.</summary>
    public float Judge(float z) => !InHit(z) ? 0f : InPerfect(z) ? 5f : InCool(z) ? 3f : 1f;
}
