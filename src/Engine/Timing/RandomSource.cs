namespace Engine.Timing;

/// <summary>A seedable random source (xorshift128+), so headless runs repeat exactly.</summary>
public sealed class RandomSource
{
    ulong s0;
    ulong s1;

    public RandomSource(int seed) => Seed(seed);

    public RandomSource()
        : this(Environment.TickCount)
    {
    }

    public void Seed(int seed)
    {
        // Spread the seed with splitmix64 so small seeds still give well-mixed states.
        var x = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        s0 = SplitMix(ref x);
        s1 = SplitMix(ref x);
        if (s0 == 0 && s1 == 0)
            s1 = 1;
    }

    /// <summary>A value in [0, 1].</summary>
    public float Value => (float)((Next() >> 40) / (double)((1UL << 24) - 1));

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer in [min, max); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
            return min;
        var span = (ulong)((long)max - min);
        return (int)(min + (long)(Next() % span));
    }

    ulong Next()
    {
        var a = s0;
        var b = s1;
        s0 = b;
        a ^= a << 23;
        s1 = a ^ b ^ (a >> 17) ^ (b >> 26);
        return s1 + b;
    }

    static ulong SplitMix(ref ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        var z = x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
