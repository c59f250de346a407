/*
 * Synthesises each instrument sample by sample and mixes it into a buffer that the caller owns.
 * Every voice turns its start time into a sample index, shapes a wave or noise with an envelope,
 * and hands each value to Add, which sums it with what is already there. Nothing is limited here,
 * so overlapping notes may exceed 1 until BandStems.Finish scales the mix. The noisy voices
 * advance the caller's Noise, so the order of calls affects the result.
 */
namespace ContentBuilder.Sound.Band;

/// <summary>The band's instruments, each written into a mono buffer at a start time in seconds.</summary>
public static class BandVoices
{
    const float Tau = MathF.PI * 2;

    /// <summary>
    /// Equal temperament around note 69 at 440 Hz: twelve steps up doubles it, so 81 gives 880 and
    /// 57 gives 220.
    /// </summary>
    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A plucked string (a delay line with a soft loop filter): bright at the onset, warm as it rings.</summary>
    public static void PluckedString(float[] buffer, int rate, double start, double length, int midi, float gain, Noise noise, float brightness = 0.5f)
    {
        // The line holds one cycle of the note in whole samples. At a rate of 44100, note 69 needs
        // 100.2, so it gets 100. The floor of 2 keeps the line usable for extremely high notes.
        var period = Math.Max(2, (int)MathF.Round(rate / Frequency(midi)));
        var line = new float[period];
        for (var i = 0; i < period; i++)
            line[i] = noise.Next();
        // Soften the excitation a little so the attack is a pick, not a hiss.
        for (var pass = 0; pass < 2; pass++)
        {
            // Each value is blended with its already smoothed neighbour. A brightness of 1 would
            // leave the noise as it is; lower values remove more of the high end.
            for (var i = 1; i < period; i++)
                line[i] = line[i] * brightness + line[i - 1] * (1 - brightness);
        }
        var begin = (int)(start * rate);
        // The string is written for 0.35 seconds past the note's end, so that it dies away under
        // the stronger damping instead of stopping dead.
        var ring = (int)((length + 0.35) * rate);
        var release = (int)(length * rate);
        var index = 0;
        var previous = 0f;
        for (var n = 0; n < ring; n++)
        {
            var current = line[index];
            var damping = n < release ? 0.996f : 0.96f;
            // Averaging neighbouring samples removes high partials on every trip round the line,
            // which is why the tone grows warmer. Damping also applies once per trip, so high
            // notes, with their shorter lines, fade sooner than low ones.
            line[index] = (current + previous) * 0.5f * damping;
            previous = current;
            index = (index + 1) % period;
            // A 2 ms ramp from zero, since the noise in the line can start at any level and would
            // click.
            var attack = Math.Min(1f, n / (rate * 0.002f));
            Add(buffer, begin + n, current * gain * attack);
        }
    }

    public static void Kick(float[] buffer, int rate, double start, float gain)
    {
        var begin = (int)(start * rate);
        double phase = 0;
        for (var i = 0; i < (int)(0.3 * rate); i++)
        {
            var t = i / (float)rate;
            // The pitch drops from 160 Hz towards 50 and is near 55 after 0.1 seconds. Because it
            // moves, the phase is summed step by step; multiplying the current frequency by t
            // would bend the pitch wrongly.
            phase += Tau * (50 + 110 * MathF.Exp(-t * 30)) / rate;
            var click = i < rate * 0.003f ? 0.3f : 0f;
            Add(buffer, begin + i, (MathF.Sin((float)phase) * MathF.Exp(-t * 9) + click) * gain);
        }
    }

    public static void Snare(float[] buffer, int rate, double start, float gain, Noise noise)
    {
        var begin = (int)(start * rate);
        float low = 0, previous = 0;
        for (var i = 0; i < (int)(0.25 * rate); i++)
        {
            var t = i / (float)rate;
            var white = noise.Next();
            var high = white - previous;
            previous = white;
            // The difference above removes the lows and this smoothing takes off the top, leaving
            // a band of noise. The 190 Hz tone below fades faster than the noise, so it is heard
            // mainly in the hit.
            low += (high - low) * 0.5f;
            var tone = 0.55f * MathF.Sin(Tau * 190 * t) * MathF.Exp(-t * 25);
            Add(buffer, begin + i, (low * MathF.Exp(-t * 16) + tone) * gain);
        }
    }

    public static void Hat(float[] buffer, int rate, double start, float gain, Noise noise, float decay)
    {
        var begin = (int)(start * rate);
        float previous = 0;
        for (var i = 0; i < (int)(0.12 * rate); i++)
        {
            var t = i / (float)rate;
            var white = noise.Next();
            // The difference of successive noise values keeps mostly the high end. With the decay
            // of 60 that BandStems passes, the sound is below a thousandth of its level when the
            // loop ends.
            var high = white - previous;
            previous = white;
            Add(buffer, begin + i, high * 0.55f * MathF.Exp(-t * decay) * gain);
        }
    }

    public static void Crash(float[] buffer, int rate, double start, float gain, Noise noise)
    {
        var begin = (int)(start * rate);
        float previous = 0;
        for (var i = 0; i < (int)(1.6 * rate); i++)
        {
            var t = i / (float)rate;
            var white = noise.Next();
            var high = white - previous;
            previous = white;
            // Some unfiltered noise is mixed in to give the crash more body than the hat, and the
            // slow decay leaves under 2% after 1.6 seconds.
            Add(buffer, begin + i, (0.6f * high + 0.25f * white) * MathF.Exp(-t * 2.6f) * gain);
        }
    }

    /// <summary>A round bass with a quick pluck.</summary>
    public static void Bass(float[] buffer, int rate, double start, double length, int midi, float gain)
    {
        var f = Frequency(midi);
        var begin = (int)(start * rate);
        var total = (int)((length + 0.05) * rate);
        for (var i = 0; i < total; i++)
        {
            var t = i / (float)rate;
            var p = Tau * f * t;
            var wave = MathF.Sin(p) + 0.35f * MathF.Sin(2 * p) * MathF.Exp(-t * 6) + 0.12f * MathF.Sin(3 * p);
            // A 6 ms attack, then a straight fall from 1 to 0.65 at the note's end, then 50 ms
            // down to zero. The release starts at 0.65 to meet the fall without a step, and its
            // 0.05 matches the extra time in total.
            var env = Math.Min(1f, t / 0.006f) * (t < length ? 1f - 0.35f * (float)(t / length) : MathF.Max(0, 1 - (t - (float)length) / 0.05f) * 0.65f);
            Add(buffer, begin + i, wave * env * gain);
        }
    }

    /// <summary>A soft detuned pad under a chord.</summary>
    public static void Pad(float[] buffer, int rate, double start, double length, IEnumerable<int> notes, float gain)
    {
        var begin = (int)(start * rate);
        var total = (int)((length + 0.4) * rate);
        foreach (var midi in notes)
        {
            var f = Frequency(midi);
            for (var i = 0; i < total; i++)
            {
                var t = i / (float)rate;
                // Two sines 0.4% either side of the pitch beat slowly against each other, about
                // twice a second for note 60. The division by 2.3 below is the sum of the three
                // weights, so one note stays within gain, while a chord can add up to more.
                var wave = MathF.Sin(Tau * f * 0.996f * t) + MathF.Sin(Tau * f * 1.004f * t) + 0.3f * MathF.Sin(Tau * 2 * f * t);
                var attack = Math.Min(1f, t / 0.25f);
                var tail = t < length ? 1f : MathF.Max(0f, 1f - (t - (float)length) / 0.4f);
                Add(buffer, begin + i, wave * attack * tail * gain / 2.3f);
            }
        }
    }

    /// <summary>A bell-like electric piano note.</summary>
    public static void Keys(float[] buffer, int rate, double start, int midi, float gain)
    {
        var f = Frequency(midi);
        var begin = (int)(start * rate);
        for (var i = 0; i < (int)(0.8 * rate); i++)
        {
            var t = i / (float)rate;
            var p = Tau * f * t;
            // The sine's phase is pushed by another sine an octave up. That push fades quickly, so
            // the note opens bright and settles to a plain sine.
            var wave = MathF.Sin(p + 1.2f * MathF.Exp(-t * 8) * MathF.Sin(2 * p));
            Add(buffer, begin + i, wave * Math.Min(1f, t / 0.003f) * MathF.Exp(-t * 4.5f) * gain);
        }
    }

    static void Add(float[] buffer, int index, float value)
    {
        // The cast turns a negative index into a huge one, so a single comparison rejects both
        // ends. Tails running past the song's end are dropped here, which lets the voices ignore
        // the buffer's length.
        if ((uint)index < (uint)buffer.Length)
            buffer[index] += value;
    }
}
