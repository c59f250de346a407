/*
 * Synthesises the spa sounds by arithmetic, with no recorded material. All pairs each name with a
 * delegate, so a sound is rendered only when its delegate is called. The delegates share three
 * generators, which fill a SampleBuffer one sample at a time and return what Finish makes of it.
 */
using ContentBuilder.Sound;

namespace ContentBuilder.Spa;

/// <summary>The spa tools' sounds: a cream squeeze, a soft pop, a dab, a roll, a spray, steam and running water.</summary>
public static class SpaSounds
{
    const float Tau = MathF.PI * 2;

    public static IReadOnlyList<(string Name, Func<float[]> Render)> All() =>
    [
        ("spa_squeeze", () => Squelch(0.35f, 240, 420)),
        ("spa_pop", () => Tone(0.14f, 700, 1300, 26)),
        ("spa_dab", () => Tone(0.12f, 420, 380, 30)),
        ("spa_roll", () => Squelch(0.45f, 320, 300)),
        ("spa_spray", () => Hiss(0.4f, 0.9f, "spray")),
        ("spa_steam", () => Hiss(1.6f, 0.35f, "steam")),
        ("spa_water", () => Hiss(1.2f, 0.55f, "water")),
    ];

    static float[] Tone(float seconds, float from, float to, float decay)
    {
        var buffer = new SampleBuffer((int)(seconds * WavWriter.SampleRate), loop: false);
        double phase = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)buffer.Rate;
            // Summing the phase step by step keeps the wave unbroken while the pitch glides;
            // spa_pop passes 1000 Hz halfway between 700 and 1300.
            phase += Tau * (from + (to - from) * t / seconds) / buffer.Rate;
            // The rise takes 2.5 ms (1 / 400 s), which avoids a click at the start.
            buffer.Add(i, MathF.Sin((float)phase) * MathF.Min(1, t * 400) * MathF.Exp(-t * decay));
        }
        return buffer.Finish(0.6f);
    }

    static float[] Squelch(float seconds, float from, float to)
    {
        var buffer = new SampleBuffer((int)(seconds * WavWriter.SampleRate), loop: false);
        // The start pitch is part of the seed text, so squeeze and roll use different seeds.
        var noise = new Noise(Noise.SeedOf("squelch" + from));
        double phase = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)buffer.Rate;
            // Bends the pitch by up to 20 percent either way, nine times a second.
            var wobble = 1f + 0.2f * MathF.Sin(Tau * 9 * t);
            phase += Tau * (from + (to - from) * t / seconds) * wobble / buffer.Rate;
            var env = MathF.Sin(MathF.PI * t / seconds);
            buffer.Add(i, (0.7f * MathF.Sin((float)phase) + 0.15f * noise.Next()) * env);
        }
        return buffer.Finish(0.5f);
    }

    /// <summary>Filtered noise under a swell: <paramref name="brightness"/> 0 is a low rush, 1 a bright hiss.</summary>
    static float[] Hiss(float seconds, float brightness, string seed)
    {
        var buffer = new SampleBuffer((int)(seconds * WavWriter.SampleRate), loop: false);
        var noise = new Noise(Noise.SeedOf(seed));
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)buffer.Rate;
            var n = noise.Next();
            // One-pole low-pass: each sample moves low part of the way to the noise, 0.5 of it for
            // spray and 0.225 for steam.
            low += (n - low) * (0.05f + 0.5f * brightness);
            // Fades in over 1/12 s and out over the last 1/6 s.
            var env = MathF.Min(1, t * 12) * MathF.Min(1, (seconds - t) * 6);
            buffer.Add(i, low * env);
        }
        return buffer.Finish(0.45f);
    }
}
