namespace ContentBuilder.Sound;

/// <summary>Seeded white noise in -1..1 (xorshift), the same on every machine.</summary>
public sealed class Noise(uint seed)
{
    uint state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2 - 1;
    }

    public double NextUnit() => state == 0 ? 0 : (Next() + 1) / 2;

    public int Next(int maxExclusive) => Math.Min(maxExclusive - 1, (int)(NextUnit() * maxExclusive));

    /// <summary>A seed from a name, stable across runs (unlike string hash codes).</summary>
    public static uint SeedOf(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
            hash = (hash ^ c) * 16777619u;
        return hash;
    }
}
