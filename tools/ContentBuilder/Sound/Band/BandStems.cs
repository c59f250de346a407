/*
 * Turns the score's event lists into mono sample arrays, one per stem, by walking the events and
 * letting BandVoices add each sound to a shared buffer at its time in seconds. Guitar, Drums and
 * Backing each own their buffer, and the first two their noise source, and they only read the
 * score, which lets BandSongGenerator render them in parallel. Finish comes last in each, because
 * it scales by the loudest sample of the complete mix.
 */
namespace ContentBuilder.Sound.Band;

/// <summary>Plays the score into the three stems, each the song's full length.</summary>
public static class BandStems
{
    const int Rate = WavWriter.SampleRate;

    /// <summary>
    /// 212 beats at 120 a minute last 106 seconds, so this is 106 times the sample rate. All three
    /// stems take their length from here, which keeps them aligned.
    /// </summary>
    public static int Frames => (int)(BandScore.Seconds(BandScore.LengthBeats) * Rate);

    public static float[] Guitar(BandScore score)
    {
        var buffer = new float[Frames];
        // The seed comes from the stem's name, and a single noise source serves the whole stem.
        // Each pluck draws from it in turn, so adding or reordering events changes the noise of
        // every later note.
        var noise = new Noise(Noise.SeedOf(BandSongGenerator.GuitarStem));
        foreach (var e in score.Guitar)
        {
            var start = BandScore.Seconds(e.Beat);
            var length = BandScore.Seconds(e.Length);
            if (e.Strum)
            {
                // A quick down-strum: the lowest string sounds on the beat, the others a few milliseconds after.
                for (var i = 0; i < e.ChordTones.Length; i++)
                    BandVoices.PluckedString(buffer, Rate, start + i * 0.008, length, e.ChordTones[i] - 12, 0.32f, noise, 0.35f);
            }
            else
            {
                BandVoices.PluckedString(buffer, Rate, start, length, e.Midi, 0.7f, noise, 0.6f);
                // A quieter copy an octave down gives the melody note body.
                BandVoices.PluckedString(buffer, Rate, start, length, e.Midi - 12, 0.25f, noise, 0.4f);
            }
        }
        return Finish(buffer, 0.8f);
    }

    public static float[] Drums(BandScore score)
    {
        var buffer = new float[Frames];
        var noise = new Noise(Noise.SeedOf(BandSongGenerator.DrumStem));
        foreach (var e in score.Drums)
        {
            var start = BandScore.Seconds(e.Beat);
            // Whole beats get full weight and half beats 0.7, so a hat on beat 4.5 plays at 0.3 *
            // 0.7 = 0.21. Only the hats use it.
            var accent = e.Beat % 1 == 0 ? 1f : 0.7f;
            switch (e.Kind)
            {
                case DrumKind.Kick:
                    BandVoices.Kick(buffer, Rate, start, 0.9f);
                    break;
                case DrumKind.Snare:
                    BandVoices.Snare(buffer, Rate, start, 0.6f, noise);
                    break;
                case DrumKind.Hat:
                    BandVoices.Hat(buffer, Rate, start, 0.3f * accent, noise, 60f);
                    break;
                default:
                    BandVoices.Crash(buffer, Rate, start, 0.35f, noise);
                    break;
            }
        }
        return Finish(buffer, 0.8f);
    }

    public static float[] Backing(BandScore score)
    {
        var buffer = new float[Frames];
        foreach (var chord in score.Chords)
        {
            var start = BandScore.Seconds(chord.Beat);
            var third = chord.Minor ? 3 : 4;
            BandVoices.Pad(buffer, Rate, start, BandScore.Seconds(chord.Length), [chord.Root + 12, chord.Root + 12 + third, chord.Root + 19], 0.06f);
            // The first two bars hold the pad alone, matching the drums' hat-only count-in.
            if (chord.Beat < 8)
                continue;
            // Bass walks root, root, fifth, root in eighths and quarters; the keys arpeggiate the chord.
            var bassLine = new (double Beat, double Length, int Interval)[] { (0, 0.9, 0), (1, 0.4, 0), (1.5, 0.4, 12), (2, 0.9, 7), (3, 0.9, 0) };
            var bars = (int)Math.Ceiling(chord.Length / BandScore.BeatsPerBar);
            for (var bar = 0; bar < bars; bar++)
            {
                var barBeat = chord.Beat + bar * BandScore.BeatsPerBar;
                // Only the song's final chord is longer than a bar: it starts on beat 204 and
                // lasts 8 beats. It gets one bass note held for its full length and no keys.
                var last = chord.Length > BandScore.BeatsPerBar;
                foreach (var (beat, length, interval) in bassLine)
                {
                    if (last && beat > 0)
                        break;
                    // The interval is in semitones above the low root: 12 is the octave and 7 the
                    // fifth. A root of 48 gives 36, 36, 48, 43, 36.
                    BandVoices.Bass(buffer, Rate, BandScore.Seconds(barBeat + beat), BandScore.Seconds(last ? chord.Length : length), chord.Root - 12 + interval, 0.55f);
                }
                if (last)
                    break;
                // Up and back through the chord: root 48 in major gives 72, 76, 79, 76, played on
                // the half beats between the bass notes.
                int[] arpeggio = [chord.Root + 24, chord.Root + 24 + third, chord.Root + 31, chord.Root + 24 + third];
                for (var step = 0; step < 4; step++)
                    BandVoices.Keys(buffer, Rate, BandScore.Seconds(barBeat + step + 0.5), arpeggio[step], 0.12f);
            }
        }
        return Finish(buffer, 0.35f);
    }

    static float[] Finish(float[] buffer, float peak)
    {
        // The tiny floor avoids dividing by zero when the buffer is silent.
        var max = 1e-6f;
        foreach (var s in buffer)
            max = Math.Max(max, Math.Abs(s));
        // The peak is the level before the tanh curve, which rounds off loud samples and lifts
        // quieter ones: 0.8 comes out near 0.88 and 0.35 near 0.46.
        var scale = peak / max;
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] = MathF.Tanh(buffer[i] * scale * 1.1f) / MathF.Tanh(1.1f);
        // A short fade at the very end keeps the last sample from clicking.
        var fade = Rate / 10;
        for (var i = 0; i < fade; i++)
            buffer[buffer.Length - 1 - i] *= i / (float)fade;
        return buffer;
    }
}
