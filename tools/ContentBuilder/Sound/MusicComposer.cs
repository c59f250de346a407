/*
 * Turns a track into finished samples by walking its form section by section and bar by bar. Each
 * bar's scale degree becomes a triad, over which Accompany and then Melody mix their notes into
 * one shared SampleBuffer. Times are in seconds from the start of the piece and pitches are MIDI
 * note numbers. Percussion draws from one noise stream that runs through the whole piece, while
 * the tune draws from a stream restarted per section. Notes must be in the buffer before Echo
 * copies the mix, and Finish comes last because it levels the result.
 */
namespace ContentBuilder.Sound;

/// <summary>
/// Writes a cheerful piece from a <see cref="MusicTrack"/>: pad or arpeggio on the chords, a bass line, drums and a
/// stepwise melody that lands on chord tones on strong beats, in sections that come back with the same tune.
/// Everything is seeded by the track's name.
/// </summary>
public static class MusicComposer
{
    /// <summary>
    /// Semitones above the tonic for the seven scale degrees; Note reduces a degree to 0..6 before
    /// indexing here.
    /// </summary>
    static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];

    // Melody rhythms in eighth notes per bar: (start, length); null marks a rest bar ending.
    static readonly (int Start, int Length)[][] Rhythms =
    [
        [(0, 2), (2, 1), (3, 1), (4, 2), (6, 2)],
        [(0, 1), (1, 1), (2, 2), (4, 3)],
        [(0, 3), (3, 1), (4, 1), (5, 1), (6, 2)],
        [(1, 1), (2, 1), (3, 1), (4, 4)],
        [(0, 2), (2, 2), (4, 1), (5, 1), (6, 1), (7, 1)],
        [(0, 4), (4, 2), (6, 2)],
    ];

    /// <summary>The second section's chords: IV V I vi, or ii V I vi where the first section already starts on IV.</summary>
    static int[] SecondProgression(int[] first) => first[0] == 3 ? [1, 4, 0, 5] : [3, 4, 0, 5];

    /// <summary>The bridge: vi IV ii V, which leads back into the first section.</summary>
    static readonly int[] BridgeProgression = [5, 3, 1, 4];

    /// <summary>
    /// Degree 11 is one octave plus step 4, so on tonic 60 the tune sets out from 60 + 12 + 7 = 79.
    /// </summary>
    const int StartDegree = 4 + 7; // the fifth above the tonic's octave

    public static float[] Render(MusicTrack track)
    {
        var beat = 60.0 / track.Bpm;
        var bar = beat * 4;
        var form = track.Form;
        var sectionBars = track.Progression.Length;
        // A looping track with four chords has 8 sections of 4 bars, 32 in all; at 118 beats a
        // minute that lasts about 65 seconds.
        var bars = form.Length * sectionBars;
        // A loop needs no tail because the buffer wraps ringing notes round to its start; a
        // one-shot gets one more bar for its closing chord.
        var tailBars = track.Loop ? 0 : 1;
        var length = (int)Math.Round((bars + tailBars) * bar * WavWriter.SampleRate);
        var buffer = new SampleBuffer(length, track.Loop);
        var noise = new Noise(Noise.SeedOf(track.Name));

        for (var s = 0; s < form.Length; s++)
        {
            var section = form[s];
            var progression = section switch { 'B' => SecondProgression(track.Progression), 'C' => BridgeProgression, _ => track.Progression };
            // Each section's tune comes from its own seed, so an A sounds like the A before it.
            var random = new Noise(Noise.SeedOf(track.Name + "/melody/" + section));
            // The degree restarts together with the seed: if it carried over from the previous
            // section, the same random steps would give a returning section a different tune.
            var melodyDegree = StartDegree;
            var bridge = section == 'C';
            for (var i = 0; i < sectionBars; i++)
            {
                var b = s * sectionBars + i;
                // The section length comes from the track's own progression, so the modulo repeats
                // the four-chord B and C progressions if that one is longer.
                var degree = progression[i % progression.Length];
                var chord = Triad(track.Tonic, degree);
                var start = b * bar;
                Accompany(buffer, track, chord, start, beat, noise, b, drums: !bridge);
                // The returned degree feeds the next bar, so the line moves on from where it
                // stopped. Melody has its own stream, so extra drum hits don't change the tune.
                melodyDegree = Melody(buffer, track, degree, start, beat, random, melodyDegree, b == bars - 1, bridge ? 0.6f : 1f);
            }
        }

        if (!track.Loop)
        {
            // The fanfare's final chord rings out in the extra bar.
            var final = Triad(track.Tonic, 0);
            Instruments.Pad(buffer, bars * bar, bar * 0.6, final.Select(n => n + 12), 0.16f);
            foreach (var (note, i) in final.Select((n, i) => (n + 24, i)))
                Instruments.Pluck(buffer, bars * bar + i * 0.05, note, 0.12f, 1.4f);
            Instruments.Kick(buffer, bars * bar, 0.5f);
        }

        // The delay is three quarters of a beat, and the three repeats come at gains of about
        // 0.22, 0.048 and 0.011.
        buffer.Echo((float)(beat * 0.75), 0.22f, 3);
        // A fade would leave a dip at the loop point, so only a one-shot fades, over its last 0.4
        // seconds.
        return buffer.Finish(0.8f, track.Loop ? 0 : 0.4f);
    }

    /// <summary>
    /// Stacks every other scale degree, so the scale decides between major and minor: degree 1 on
    /// tonic 60 gives 62, 65, 69, a minor chord.
    /// </summary>
    static int[] Triad(int tonic, int degree) =>
        [Note(tonic, degree), Note(tonic, degree + 2), Note(tonic, degree + 4)];

    static int Note(int tonic, int degree)
    {
        var octave = Math.DivRem(degree, 7, out var step);
        // DivRem truncates toward zero, so a negative degree leaves a negative step. Degree -1
        // becomes step 6 one octave down, one semitone below the tonic.
        if (step < 0)
        {
            step += 7;
            octave--;
        }
        return tonic + octave * 12 + MajorScale[step];
    }

    /// <param name="drums">False in the bridge: chords and bass alone, so it is the quiet part of the piece.</param>
    static void Accompany(SampleBuffer buffer, MusicTrack track, int[] chord, double start, double beat, Noise noise, int barIndex, bool drums)
    {
        // The bridge returns before the style switch, so it sounds alike in every groove and takes
        // nothing from the noise stream.
        if (!drums)
        {
            Instruments.Pad(buffer, start, beat * 3.9, chord.Select(n => n), 0.12f);
            for (var s = 0; s < 4; s++)
                Instruments.Pluck(buffer, start + s * beat, chord[s % 3] + 12, 0.06f, 0.9f);
            Instruments.Bass(buffer, start, beat * 3.6, chord[0] - 24, 0.16f);
            return;
        }
        var root = chord[0] - 24;
        switch (track.Style)
        {
            case GrooveStyle.Pop:
                Instruments.Pad(buffer, start, beat * 3.8, chord.Select(n => n), 0.10f);
                for (var e = 0; e < 8; e++)
                {
                    var time = start + e * beat / 2;
                    // Three chord tones cycle against eight eighths; the extra octave applies at e
                    // = 6 alone, the one root in the second half of the bar.
                    Instruments.Pluck(buffer, time, chord[e % 3] + 12 + (e >= 4 && e % 3 == 0 ? 12 : 0), 0.07f, 0.45f);
                    Instruments.Bass(buffer, time, beat * 0.42, root + (e % 4 == 3 ? 12 : 0), 0.22f);
                    Instruments.Hat(buffer, time, e % 2 == 0 ? 0.12f : 0.2f, noise);
                }
                for (var q = 0; q < 4; q++)
                {
                    Instruments.Kick(buffer, start + q * beat, 0.55f);
                    if (q % 2 == 1)
                        Instruments.Snare(buffer, start + q * beat, 0.32f, noise, clap: true);
                }
                break;

            case GrooveStyle.Gentle:
                Instruments.Pad(buffer, start, beat * 3.9, chord.Select(n => n), 0.14f);
                for (var s = 0; s < 8; s++)
                {
                    var note = chord[new[] { 0, 1, 2, 1, 0, 2, 1, 2 }[s]] + 12 + (s == 5 ? 12 : 0);
                    Instruments.Pluck(buffer, start + s * beat / 2, note, 0.08f, 0.8f);
                    Instruments.Hat(buffer, start + s * beat / 2 + beat / 4, 0.07f, noise, 45);
                }
                Instruments.Bass(buffer, start, beat * 1.8, root, 0.22f);
                Instruments.Bass(buffer, start + beat * 2, beat * 1.8, root + 7, 0.18f);
                Instruments.Kick(buffer, start, 0.4f);
                Instruments.Snare(buffer, start + beat * 2, 0.14f, noise);
                break;

            case GrooveStyle.Funky:
                Instruments.Pad(buffer, start, beat * 3.8, chord.Select(n => n + 12), 0.07f);
                // Pairs of beat position and semitones above the root; 0.75 and 2.75 fall a
                // sixteenth ahead of the beat, which gives the syncopation.
                var bassHits = new[] { (0.0, 0), (0.75, 0), (1.5, 12), (2.0, 7), (2.75, 0), (3.5, 10) };
                foreach (var (at, offset) in bassHits)
                    Instruments.Bass(buffer, start + at * beat, beat * 0.3, root + offset, 0.24f);
                for (var s = 0; s < 16; s++)
                    Instruments.Hat(buffer, start + s * beat / 4, s % 4 == 2 ? 0.16f : 0.08f, noise, 90);
                foreach (var at in new[] { 0.0, 1.75, 2.5 })
                    Instruments.Kick(buffer, start + at * beat, 0.5f);
                Instruments.Snare(buffer, start + beat, 0.3f, noise, clap: true);
                Instruments.Snare(buffer, start + beat * 3, 0.3f, noise, clap: true);
                foreach (var at in new[] { 0.5, 1.5, 3.0 })
                    Instruments.Pluck(buffer, start + at * beat, chord[1] + 12, 0.06f, 0.3f);
                break;

            case GrooveStyle.Fanfare:
                foreach (var (at, length) in new[] { (0.0, 0.5), (0.5, 0.5), (1.0, 1.0), (2.0, 2.0) })
                {
                    foreach (var note in chord)
                        Instruments.Lead(buffer, start + at * beat, length * beat * 0.9, note, 0.07f);
                }
                Instruments.Bass(buffer, start, beat * 3.5, root, 0.25f);
                for (var q = 0; q < 4; q++)
                {
                    Instruments.Kick(buffer, start + q * beat, 0.45f);
                    Instruments.Hat(buffer, start + q * beat + beat / 2, 0.15f, noise);
                }
                Instruments.Snare(buffer, start + beat * 3, 0.3f, noise);
                // Every second bar adds a roll of four sixteenths on its last beat, rising from
                // 0.12 to 0.24.
                if (barIndex % 2 == 1)
                {
                    for (var r = 0; r < 4; r++)
                        Instruments.Snare(buffer, start + beat * 3 + r * beat / 4, 0.12f + r * 0.04f, noise);
                }
                break;
        }
    }

    /// <summary>One bar of melody; returns the scale degree it ends on.</summary>
    static int Melody(SampleBuffer buffer, MusicTrack track, int chordDegree, double start, double beat, Noise random, int degree, bool lastBar, float level)
    {
        // The fanfare's chord hits already use the lead sound, so it has no separate tune and the
        // degree passes through unchanged.
        if (track.Style == GrooveStyle.Fanfare)
            return degree;
        var rhythm = lastBar ? [(0, 2), (2, 2), (4, 4)] : Rhythms[random.Next(Rhythms.Length)];
        var gain = (track.Style == GrooveStyle.Gentle ? 0.16f : 0.19f) * level;
        foreach (var (index, (eighth, length)) in rhythm.Select((r, i) => (i, r)))
        {
            var strong = eighth % 4 == 0;
            if (strong || lastBar && index == rhythm.Length - 1)
            {
                // Land on the nearest chord tone.
                var tones = new[] { chordDegree, chordDegree + 2, chordDegree + 4 }.SelectMany(d => new[] { d + 7, d + 14 }).ToArray();
                // The very last note may be the tonic in either octave only, so the piece closes
                // on its home note whatever the chord.
                if (lastBar && index == rhythm.Length - 1)
                    tones = [7, 14];
                // Ties go to the lower tone: from degree 10 over chord 0, tones 9 and 11 are
                // equally near and 9 wins.
                degree = tones.OrderBy(t => Math.Abs(t - degree)).ThenBy(t => t).First();
            }
            else
            {
                // A step up by one has two chances in five, so the line drifts slightly upward;
                // the clamp below bounds these weak notes. A strong note can still land outside
                // it, as 17 does from 16 over chord 3.
                var step = random.Next(5) switch { 0 => -2, 1 => -1, 2 => 1, 3 => 1, _ => 2 };
                degree = Math.Clamp(degree + step, 7, 16);
            }
            var midi = Note(track.Tonic, degree);
            Instruments.Lead(buffer, start + eighth * beat / 2, length * beat / 2 * 0.92, midi, gain);
        }
        return degree;
    }
}
