/*
 * Adds single notes and drum hits to a SampleBuffer, taking the sample rate from it and leaving
 * the final level to the caller's Finish. Start and duration are in seconds and pitches are MIDI
 * note numbers, which Frequency converts. The held voices, Lead, Bass and Pad, share the Adsr
 * envelope and write past the duration to fit its release. Pluck and the drums use exponential
 * decays instead and stop at a set length.
 */
namespace ContentBuilder.Sound;

/// <summary>Soft synthesised voices: all built from sines and shaped noise, nothing harsh.</summary>
public static class Instruments
{
    const float Tau = MathF.PI * 2;

    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A round flute-like lead with a late vibrato.</summary>
    public static void Lead(SampleBuffer buffer, double start, double duration, int midi, float gain)
    {
        var f = Frequency(midi);
        var rate = buffer.Rate;
        // The extra 0.15 seconds covers the 0.14 release passed to Adsr below. Raising the release
        // alone would cut the note off.
        var total = (int)((duration + 0.15) * rate);
        var begin = (int)(start * rate);
        double phase = 0;
        for (var i = 0; i < total; i++)
        {
            var t = i / (float)rate;
            var vibrato = t > 0.15f ? 1 + 0.004f * MathF.Sin(Tau * 5.2f * t) : 1;
            // Vibrato moves the pitch by up to 0.4%, 5.2 times a second, once 0.15 seconds have
            // passed. Summing the phase keeps the wave continuous when it sets in, and the
            // overtones follow because they are multiples of the same phase.
            phase += Tau * f * vibrato / rate;
            var p = (float)phase;
            var wave = 0.62f * MathF.Sin(p) + 0.22f * MathF.Sin(2 * p) + 0.08f * MathF.Sin(3 * p);
            var env = Adsr(t, (float)duration, 0.015f, 0.12f, 0.7f, 0.14f);
            buffer.Add(begin + i, wave * env * gain);
        }
    }

    /// <summary>A bell-like pluck for arpeggios.</summary>
    public static void Pluck(SampleBuffer buffer, double start, int midi, float gain, float length = 0.7f)
    {
        var f = Frequency(midi);
        var rate = buffer.Rate;
        // Length sets where writing stops, not how fast the note decays. At the default 0.7 the
        // envelope has fallen to about 2%.
        var total = (int)(length * rate);
        var begin = (int)(start * rate);
        for (var i = 0; i < total; i++)
        {
            var t = i / (float)rate;
            var p = Tau * f * t;
            // The third partial sits at 3.01 rather than 3, slightly out of tune, which gives the
            // bell colour. The upper partials fade faster than the fundamental, so the note
            // mellows as it rings.
            var wave = MathF.Sin(p) + 0.45f * MathF.Sin(2 * p) * MathF.Exp(-t * 9) + 0.25f * MathF.Sin(3.01f * p) * MathF.Exp(-t * 14);
            var env = MathF.Min(1, t * 400) * MathF.Exp(-t * 5.5f);
            buffer.Add(begin + i, wave * env * gain);
        }
    }

    /// <summary>A warm rounded bass.</summary>
    public static void Bass(SampleBuffer buffer, double start, double duration, int midi, float gain)
    {
        var f = Frequency(midi);
        var rate = buffer.Rate;
        // The 0.06 leaves room for the 0.05 release.
        var total = (int)((duration + 0.06) * rate);
        var begin = (int)(start * rate);
        for (var i = 0; i < total; i++)
        {
            var t = i / (float)rate;
            var p = Tau * f * t;
            var wave = MathF.Sin(p) + 0.3f * MathF.Sin(2 * p) + 0.1f * MathF.Sin(3 * p);
            var env = Adsr(t, (float)duration, 0.008f, 0.2f, 0.6f, 0.05f);
            buffer.Add(begin + i, wave * env * gain);
        }
    }

    /// <summary>A slow, detuned chord pad.</summary>
    public static void Pad(SampleBuffer buffer, double start, double duration, IEnumerable<int> notes, float gain)
    {
        var rate = buffer.Rate;
        var total = (int)((duration + 0.5) * rate);
        var begin = (int)(start * rate);
        foreach (var midi in notes)
        {
            var f = Frequency(midi);
            for (var i = 0; i < total; i++)
            {
                var t = i / (float)rate;
                // The two sines lie 0.3% either side of the pitch, so they drift in and out of
                // step and the chord seems to move. Dividing by 2.35, the sum of the weights,
                // keeps one note within gain.
                var wave = MathF.Sin(Tau * f * 0.997f * t) + MathF.Sin(Tau * f * 1.003f * t) + 0.35f * MathF.Sin(Tau * f * 2 * t);
                var env = Adsr(t, (float)duration, 0.35f, 0.2f, 0.85f, 0.5f);
                buffer.Add(begin + i, wave * env * gain / 2.35f);
            }
        }
    }

    public static void Kick(SampleBuffer buffer, double start, float gain)
    {
        var rate = buffer.Rate;
        var begin = (int)(start * rate);
        double phase = 0;
        for (var i = 0; i < (int)(0.32 * rate); i++)
        {
            var t = i / (float)rate;
            // Falls from 143 Hz towards 48. The phase is accumulated because the frequency changes
            // with every sample.
            phase += Tau * (48 + 95 * MathF.Exp(-t * 32)) / rate;
            buffer.Add(begin + i, MathF.Sin((float)phase) * MathF.Exp(-t * 10) * gain);
        }
    }

    public static void Snare(SampleBuffer buffer, double start, float gain, Noise noise, bool clap = false)
    {
        var rate = buffer.Rate;
        var begin = (int)(start * rate);
        float low = 0, previous = 0;
        for (var i = 0; i < (int)(0.22 * rate); i++)
        {
            var t = i / (float)rate;
            var white = noise.Next();
            var high = white - previous;
            previous = white;
            // Smooths the differenced noise, so lows and extreme highs are both reduced.
            low += (high - low) * 0.45f;
            // A clap swaps the single decay for a double tap and drops the 185 Hz drum tone,
            // leaving noise only.
            var burst = clap ? ClapEnvelope(t) : MathF.Exp(-t * 20);
            var tone = clap ? 0 : 0.5f * MathF.Sin(Tau * 185 * t) * MathF.Exp(-t * 28);
            buffer.Add(begin + i, (low * 0.9f * burst + tone) * gain);
        }
    }

    public static void Hat(SampleBuffer buffer, double start, float gain, Noise noise, float decay = 70)
    {
        var rate = buffer.Rate;
        var begin = (int)(start * rate);
        float previous = 0;
        for (var i = 0; i < (int)(0.08 * rate); i++)
        {
            var t = i / (float)rate;
            var white = noise.Next();
            var high = white - previous;
            // Differencing the noise thins out its lows. A larger decay gives a tighter hat; at 70
            // it is below 1% when the 0.08 seconds end.
            previous = white;
            buffer.Add(begin + i, high * 0.5f * MathF.Exp(-t * decay) * gain);
        }
    }

    /// <summary>Attack, decay to a sustain level, hold until the note's end, then release.</summary>
    public static float Adsr(float t, float duration, float attack, float decay, float sustain, float release)
    {
        // The stages are tested in time order, so attack and decay run in full before duration is
        // looked at. The release starts from the sustain level, so a smooth curve needs a duration
        // of at least attack plus decay. With Lead's settings and a duration of 0.3, the level is
        // 0.85 at 0.075, 0.7 until 0.3, 0.35 at 0.37 and zero from 0.44.
        if (t < attack)
            return t / attack;
        if (t < attack + decay)
            return 1 - (1 - sustain) * (t - attack) / decay;
        if (t < duration)
            return sustain;
        var r = (t - duration) / release;
        return r >= 1 ? 0 : sustain * (1 - r);
    }

    static float ClapEnvelope(float t)
    {
        // Two sharp taps 12 ms apart imitate hands not landing together. The condition holds the
        // second one back: before its time the clamped exponent would give 1, not 0.
        var taps = MathF.Exp(-MathF.Max(0, t) * 60) + MathF.Exp(-MathF.Max(0, t - 0.012f) * 60) * (t > 0.012f ? 1 : 0);
        // A slower tail joins the taps, so the envelope starts at 1.3 and peaks near 1.5 at the
        // second tap, above the plain snare's 1.
        return 0.6f * taps + MathF.Exp(-t * 14) * 0.7f;
    }
}
