/*
 * Holds the recipes for the short effects and lists them by output name. Each recipe creates its
 * own SampleBuffer, adds waves, shaped noise or notes from Instruments, and returns the result of
 * Finish, so nothing is shared between sounds. Noise seeds and settings are constants written into
 * the recipes. Buffer lengths are worked out by hand from the note times and tails, so changing a
 * note's start or length means checking its buffer too.
 */
namespace ContentBuilder.Sound;

/// <summary>Short interface and game sounds: soft, bright and round.</summary>
public static class EffectSounds
{
    const float Tau = MathF.PI * 2;

    /// <summary>
    /// The lambdas put off the synthesis: listing the sounds is cheap, and each call to Render
    /// builds its samples afresh.
    /// </summary>
    public static IReadOnlyList<(string Name, Func<float[]> Render)> All() =>
    [
        ("1.01", () => Bloop(0.16f, 620, 1240)),
        ("ui_click", () => Click()),
        ("ui_pop", () => Bloop(0.12f, 900, 1500)),
        ("ui_whoosh", () => Whoosh(0.45f, rising: true)),
        ("2.2", () => Chime([84, 88], 0.09f, 0.5f)),
        ("2.6", () => Peel()),
        ("4.1", () => Chime([72, 76, 79, 84], 0.08f, 0.7f)),
        ("4.2", () => Chime([81], 0.0f, 0.35f)),
        ("4.3", () => Sparkle(1.1f, rising: true)),
        ("4.4", () => Chime([84, 79, 76, 72], 0.09f, 0.6f)),
        ("4.5", () => WahWah()),
        ("4.13", () => Bonk()),
        ("camera_shutter", () => Shutter()),
        ("sparkle", () => Sparkle(0.8f, rising: true)),
    ];

    static float[] Bloop(float seconds, float from, float to)
    {
        var buffer = new SampleBuffer((int)(seconds * WavWriter.SampleRate), loop: false);
        double phase = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)buffer.Rate;
            // The pitch glides during the first half and then holds. For 0.16 seconds from 620 to
            // 1240 it passes 930 at 0.04 and arrives at 0.08.
            var f = from + (to - from) * MathF.Min(1, t / (seconds * 0.5f));
            phase += Tau * f / buffer.Rate;
            // Rises in about 3 ms to avoid a click, then decays to roughly 3% by 0.16 seconds.
            var env = MathF.Min(1, t * 300) * MathF.Exp(-t * 22);
            buffer.Add(i, (MathF.Sin((float)phase) + 0.25f * MathF.Sin((float)phase * 2)) * env);
        }
        return buffer.Finish(0.7f);
    }

    static float[] Click()
    {
        var buffer = new SampleBuffer((int)(0.07f * WavWriter.SampleRate), loop: false);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)buffer.Rate;
            // No attack ramp is needed, as both sines start at zero. After 0.07 seconds the level
            // is under 1%.
            var env = MathF.Exp(-t * 70);
            buffer.Add(i, (MathF.Sin(Tau * 1450 * t) * 0.7f + MathF.Sin(Tau * 2900 * t) * 0.2f) * env);
        }
        return buffer.Finish(0.6f);
    }

    static float[] Chime(int[] notes, float spacing, float ring)
    {
        // Room for every note's spacing, the ring and a little silence. Four notes at 0.08 with a
        // ring of 0.7 give 1.12 seconds, and the last one, starting at 0.24, ends at 0.94.
        var buffer = new SampleBuffer((int)((notes.Length * spacing + ring + 0.1f) * WavWriter.SampleRate), loop: false);
        for (var n = 0; n < notes.Length; n++)
            Instruments.Pluck(buffer, n * spacing, notes[n], 0.5f, ring);
        return buffer.Finish(0.7f);
    }

    static float[] Sparkle(float seconds, bool rising)
    {
        // The extra half second holds the ring of the last pluck, which starts a twelfth of the
        // run before its end.
        var buffer = new SampleBuffer((int)((seconds + 0.5f) * WavWriter.SampleRate), loop: false);
        var scale = new[] { 72, 76, 79, 83, 84, 88, 91, 95, 96 };
        var count = 12;
        for (var n = 0; n < count; n++)
        {
            // Spreads 12 notes over 9 scale steps by integer division: rising gives 0, 0, 1, 2, 2,
            // 3, 4, 5, 5, 6, 7, 8. Multiplying before dividing makes the run reach both ends of
            // the scale.
            var index = rising ? n * (scale.Length - 1) / (count - 1) : (count - 1 - n) * (scale.Length - 1) / (count - 1);
            Instruments.Pluck(buffer, n * seconds / count, scale[index], 0.28f, 0.5f);
        }
        var noise = new Noise(7);
        float previous = 0;
        for (var i = 0; i < (int)(seconds * buffer.Rate); i++)
        {
            var t = i / (float)buffer.Rate;
            var white = noise.Next();
            var high = white - previous;
            previous = white;
            // A faint high hiss under the notes, swelling and fading along half a sine so that it
            // starts and ends at zero.
            buffer.Add(i, high * 0.05f * MathF.Sin(MathF.PI * t / seconds));
        }
        // The echo is applied once the plucks and hiss are both in the buffer, and before Finish.
        buffer.Echo(0.11f, 0.3f, 3);
        return buffer.Finish(0.7f);
    }

    static float[] Whoosh(float seconds, bool rising)
    {
        var buffer = new SampleBuffer((int)(seconds * WavWriter.SampleRate), loop: false);
        var noise = new Noise(11);
        float low = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)buffer.Rate;
            var sweep = rising ? t / seconds : 1 - t / seconds;
            // The smoothing factor moves between 0.04 and 0.29. A rising whoosh starts muffled and
            // lets in more high noise as it goes, which the ear takes as upward motion.
            low += (noise.Next() - low) * (0.04f + 0.25f * sweep);
            buffer.Add(i, low * MathF.Sin(MathF.PI * t / seconds));
        }
        return buffer.Finish(0.55f);
    }

    static float[] Peel()
    {
        var buffer = new SampleBuffer((int)(0.4f * WavWriter.SampleRate), loop: false);
        var noise = new Noise(13);
        float low = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)buffer.Rate;
            low += (noise.Next() - low) * 0.35f;
            // Swings the level between 0.2 and 1.0, 38 times a second, to break the smooth noise
            // into a rough tearing texture.
            var crackle = 0.6f + 0.4f * MathF.Sin(Tau * 38 * t);
            buffer.Add(i, low * crackle * MathF.Exp(-t * 7) * MathF.Min(1, t * 80));
        }
        // A small high note closes the sound. It starts at 0.3 and lasts 0.1, so it ends exactly
        // with the buffer.
        Instruments.Pluck(buffer, 0.3, 79, 0.25f, 0.1f);
        return buffer.Finish(0.5f);
    }

    static float[] WahWah()
    {
        var buffer = new SampleBuffer((int)(1.0f * WavWriter.SampleRate), loop: false);
        Instruments.Lead(buffer, 0, 0.3, 67, 0.5f);
        // The second note is four semitones lower and starts while the first is still releasing.
        // Lead writes 0.15 past the duration, so 0.35 + 0.5 + 0.15 fills the one-second buffer
        // exactly.
        Instruments.Lead(buffer, 0.35, 0.5, 63, 0.5f);
        return buffer.Finish(0.55f);
    }

    static float[] Bonk()
    {
        var buffer = new SampleBuffer((int)(0.22f * WavWriter.SampleRate), loop: false);
        double phase = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)buffer.Rate;
            // The pitch falls evenly from 260 Hz to 140 over the sound's 0.22 seconds, which must
            // match the buffer length above.
            phase += Tau * (260 - 120 * t / 0.22f) / buffer.Rate;
            buffer.Add(i, MathF.Sin((float)phase) * MathF.Exp(-t * 18));
        }
        return buffer.Finish(0.5f);
    }

    static float[] Shutter()
    {
        var buffer = new SampleBuffer((int)(0.25f * WavWriter.SampleRate), loop: false);
        var noise = new Noise(17);
        // Two clicks of 60 ms with a 30 ms gap between them. The noise source runs on from the
        // first to the second, so they differ slightly, while the filter state and t start again.
        foreach (var at in new[] { 0f, 0.09f })
        {
            float previous = 0;
            var begin = (int)(at * buffer.Rate);
            for (var i = 0; i < (int)(0.06f * buffer.Rate); i++)
            {
                var t = i / (float)buffer.Rate;
                var white = noise.Next();
                var high = white - previous;
                previous = white;
                buffer.Add(begin + i, (high * 0.25f + white * 0.2f + MathF.Sin(Tau * 900 * t) * 0.3f) * MathF.Exp(-t * 80));
            }
        }
        return buffer.Finish(0.6f);
    }
}
