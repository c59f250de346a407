namespace ContentBuilder.Sound;

/// <summary>
/// A mono mix buffer. In loop mode everything written past the end wraps to the start, so a ringing note or a
/// delay tail at the loop point carries on seamlessly when the clip repeats.
/// </summary>
public sealed class SampleBuffer(int length, bool loop)
{
    public float[] Samples { get; } = new float[length];

    public int Length => Samples.Length;

    public bool Loop => loop;

    public int Rate => WavWriter.SampleRate;

    public void Add(int index, float value)
    {
        if (loop)
            Samples[((index % Length) + Length) % Length] += value;
        else if ((uint)index < (uint)Length)
            Samples[index] += value;
    }

    /// <summary>A feedback echo, wrapped like everything else.</summary>
    public void Echo(float seconds, float feedback, int repeats)
    {
        var delay = (int)(seconds * Rate);
        var dry = (float[])Samples.Clone();
        var gain = feedback;
        for (var r = 1; r <= repeats; r++, gain *= feedback)
        {
            for (var i = 0; i < dry.Length; i++)
                Add(i + delay * r, dry[i] * gain);
        }
    }

    /// <summary>Levels the mix, rounds off only the highest peaks, then scales the peak to <paramref name="peak"/>.</summary>
    public float[] Finish(float peak = 0.85f, float fadeOutSeconds = 0)
    {
        var raw = 1e-6f;
        for (var i = 0; i < Length; i++)
            raw = Math.Max(raw, Math.Abs(Samples[i]));
        var level = 1.15f / raw;
        var max = 1e-6f;
        for (var i = 0; i < Length; i++)
        {
            Samples[i] = MathF.Tanh(Samples[i] * level);
            max = Math.Max(max, Math.Abs(Samples[i]));
        }
        var scale = peak / max;
        var fade = (int)(fadeOutSeconds * Rate);
        for (var i = 0; i < Length; i++)
        {
            Samples[i] *= scale;
            if (fade > 0 && i >= Length - fade)
                Samples[i] *= (Length - i) / (float)fade;
        }
        if (!loop && Length > 64)
        {
            // A few milliseconds of ramp keep one-shots from clicking.
            for (var i = 0; i < 64; i++)
            {
                Samples[i] *= i / 64f;
                Samples[Length - 1 - i] *= i / 64f;
            }
        }
        return Samples;
    }
}
