/*
 * Builds a voice line in two passes: Render first plans the syllables, then sings them into a
 * SampleBuffer. The plan must be complete before singing starts, because each syllable glides
 * toward the pitch of the one after it. Syllable sums 24 harmonics of a moving pitch, and Weights
 * sets their strengths from the vowel's formants. The plan and the consonant noise use separately
 * seeded streams, so changing one leaves the other as it was.
 */
namespace ContentBuilder.Sound;

/// <summary>
/// Cheerful wordless voice lines: a bright child-like voice singing a few syllables, synthesised additively so each
/// harmonic is weighted by the formants of the current vowel. Every line is seeded by its name.
/// </summary>
public static class VoiceBabble
{
    const float Tau = MathF.PI * 2;

    // Formant centres (Hz) of a, e, i, o, u for a young voice.
    static readonly float[][] Vowels =
    [
        [1000, 1500, 3100],
        [620, 2300, 3200],
        [420, 2850, 3500],
        [620, 1050, 2900],
        [460, 1150, 2800],
    ];

    /// <summary>
    /// Matched by index with the three formants in a Vowels row, as are the gains below.
    /// </summary>
    static readonly float[] Bandwidths = [110, 160, 240];
    static readonly float[] FormantGains = [1f, 0.55f, 0.22f];

    public static float[] Render(string name)
    {
        var random = new Noise(Noise.SeedOf("voice/" + name));
        // Gives 4 to 8 syllables, since the draw is 0 to 4.
        var syllables = 4 + random.Next(5);
        var basePitch = 290f + 50f * (float)random.NextUnit();
        var plan = new List<(float Start, float Length, float Pitch, int Vowel, bool Consonant)>();
        var time = 0.04f;
        for (var s = 0; s < syllables; s++)
        {
            var length = 0.10f + 0.07f * (float)random.NextUnit();
            var last = s == syllables - 1;
            if (last)
                length += 0.12f;
            var pitch = basePitch * (1 + 0.14f * ((float)random.NextUnit() - 0.35f));
            // The last syllable ends on a fixed rise; the others stay between about 0.95 and 1.09
            // of the base pitch.
            if (last)
                pitch = basePitch * 1.22f;
            plan.Add((time, length, pitch, random.Next(Vowels.Length), random.Next(3) > 0));
            // One gap in six is a longer pause. The second draw happens only in the other case, so
            // the order of draws here shapes all later syllables.
            time += length + 0.025f + (random.Next(6) == 0 ? 0.12f : 0.03f * (float)random.NextUnit());
        }

        // The extra 0.15 seconds holds the last release and most of the echo; samples past the end
        // are dropped.
        var buffer = new SampleBuffer((int)((time + 0.15f) * WavWriter.SampleRate), loop: false);
        var noise = new Noise(Noise.SeedOf("breath/" + name));
        foreach (var (index, syllable) in plan.Select((p, i) => (i, p)))
        {
            var next = index + 1 < plan.Count ? plan[index + 1] : syllable;
            Syllable(buffer, syllable.Start, syllable.Length, syllable.Pitch, next.Pitch, Vowels[syllable.Vowel], syllable.Consonant, noise);
        }
        buffer.Echo(0.07f, 0.12f, 2);
        return buffer.Finish(0.75f);
    }

    static void Syllable(SampleBuffer buffer, float start, float length, float pitch, float nextPitch, float[] formants, bool consonant, Noise noise)
    {
        var rate = buffer.Rate;
        var begin = (int)(start * rate);
        var total = (int)((length + 0.04f) * rate);
        double phase = 0;
        var harmonics = new float[24];
        for (var i = 0; i < total; i++)
        {
            var t = i / (float)rate;
            var progress = Math.Clamp(t / length, 0, 1);
            // A little scoop up at the start and a glide toward the next syllable make it sing.
            var f0 = pitch * (0.94f + 0.06f * MathF.Min(1, t * 25)) * (1 + (nextPitch / pitch - 1) * 0.25f * progress * progress);
            f0 *= 1 + 0.012f * MathF.Sin(Tau * 6f * t);
            // Accumulating phase keeps the wave continuous while the pitch moves; computing it
            // from pitch times time would make it jump.
            phase += Tau * f0 / rate;
            // Refreshing about every 3 ms follows the glide at a fraction of the cost, and i = 0
            // fills the weights before their first use.
            if (i % 64 == 0)
                Weights(harmonics, f0, formants, rate);
            var sample = 0f;
            for (var k = 0; k < harmonics.Length; k++)
                sample += harmonics[k] * MathF.Sin((float)phase * (k + 1));
            var env = MathF.Min(1, t / 0.02f) * (t < length ? 1 : MathF.Max(0, 1 - (t - length) / 0.04f));
            buffer.Add(begin + i, sample * env * 0.25f);
            if (consonant && t < 0.025f)
                buffer.Add(begin + i, noise.Next() * 0.08f * (1 - t / 0.025f));
        }
    }

    static void Weights(float[] weights, float f0, float[] formants, int rate)
    {
        for (var k = 0; k < weights.Length; k++)
        {
            var f = f0 * (k + 1);
            // Harmonics near half the sample rate would alias. At 22050 Hz the limit is about 9922
            // Hz, so a pitch above 413 Hz loses its 24th harmonic.
            if (f > rate * 0.45f)
            {
                weights[k] = 0;
                continue;
            }
            var w = 0f;
            for (var i = 0; i < formants.Length; i++)
            {
                // Each formant gives its full gain at its centre and half of it one bandwidth
                // away.
                var d = (f - formants[i]) / Bandwidths[i];
                w += FormantGains[i] / (1 + d * d);
            }
            weights[k] = w / MathF.Sqrt(k + 1);
        }
    }
}
