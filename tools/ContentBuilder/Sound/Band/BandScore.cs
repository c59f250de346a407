namespace ContentBuilder.Sound.Band;

/// <summary>A melody or strum note of the guitar part, in beats from the song's start.</summary>
public readonly record struct GuitarEvent(double Beat, double Length, int Midi, bool Strum, int[] ChordTones);

public enum DrumKind
{
    Kick,
    Snare,
    Hat,
    Crash,
}

public readonly record struct DrumEvent(double Beat, DrumKind Kind);

public readonly record struct ChordSpan(double Beat, double Length, int Root, bool Minor);

/// <summary>
/// The band song written once as notes: the stems are played from it and the charts are picked from it, so every
/// chart note sits on a sounded onset. 120 beats a minute in C major: intro, verse, chorus, verse, chorus, bridge,
/// chorus, ending.
/// </summary>
public sealed class BandScore
{
    public const double Bpm = 120;
    public const int BeatsPerBar = 4;

    /// <summary>The song's length in beats: the last chord rings out over the final bars.</summary>
    public const double LengthBeats = 212;

    /// <summary>Nothing to play before this beat, so the first note enters the neck from its far end.</summary>
    public const double FirstNoteBeat = 12;

    public List<GuitarEvent> Guitar { get; } = [];
    public List<DrumEvent> Drums { get; } = [];
    public List<ChordSpan> Chords { get; } = [];
    public List<(string Name, int FirstBar, int Bars)> Sections { get; } = [];

    public static double Seconds(double beats) => beats * 60 / Bpm;

    // Chords as (root midi, minor) per bar.
    static readonly (int, bool)[] IntroChords = [(48, false), (53, false), (55, false), (48, false)];
    static readonly (int, bool)[] VerseChords = [(48, false), (55, false), (57, true), (53, false), (48, false), (55, false), (53, false), (55, false)];
    static readonly (int, bool)[] ChorusChords = [(53, false), (55, false), (48, false), (57, true), (53, false), (55, false), (48, false), (48, false)];
    static readonly (int, bool)[] BridgeChords = [(57, true), (53, false), (55, false), (55, false)];

    // Melodies as (beat in bar, length in beats, scale step from C5) per bar; a step of 99 rests.
    static readonly (double, double, int)[][] VerseTune =
    [
        [(0, 1, 0), (1, 1, 2), (2, 2, 4)],
        [(0, 1, 4), (1, 0.5, 3), (1.5, 0.5, 2), (2, 2, 1)],
        [(0, 1, 0), (1, 1, 2), (2, 1, 4), (3, 1, 5)],
        [(0, 3, 3), (3, 1, 2)],
        [(0, 1, 0), (1, 1, 2), (2, 2, 4)],
        [(0, 1, 6), (1, 0.5, 5), (1.5, 0.5, 4), (2, 2, 1)],
        [(0, 1, 3), (1, 1, 2), (2, 1, 3), (3, 1, 5)],
        [(0, 4, 4)],
    ];

    static readonly (double, double, int)[][] ChorusTune =
    [
        [(0, 0.5, 5), (0.5, 0.5, 5), (1, 1, 7), (2, 2, 5)],
        [(0, 1, 4), (1, 1, 6), (2, 2, 4)],
        [(0, 0.5, 4), (0.5, 0.5, 4), (1, 1, 7), (2, 1, 9), (3, 1, 7)],
        [(0, 3, 5), (3, 1, 4)],
        [(0, 0.5, 5), (0.5, 0.5, 5), (1, 1, 7), (2, 2, 5)],
        [(0, 1, 4), (1, 1, 6), (2, 1, 8), (3, 1, 6)],
        [(0, 1, 7), (1, 1, 4), (2, 1, 2), (3, 1, 1)],
        [(0, 4, 0)],
    ];

    static readonly (double, double, int)[][] BridgeTune =
    [
        [(0, 1.5, 2), (1.5, 0.5, 4), (2, 2, 5)],
        [(0, 1.5, 3), (1.5, 0.5, 5), (2, 2, 7)],
        [(0, 1, 6), (1, 1, 5), (2, 1, 4), (3, 1, 3)],
        [(0, 2, 4), (2, 2, 6)],
    ];

    static readonly (double, double, int)[][] IntroTune =
    [
        [(0, 1, 99)],
        [(0, 1, 99)],
        [(0, 1, 99)],
        [(0, 1, 0), (1, 1, 2), (2, 1, 4), (3, 1, 6)],
    ];

    static readonly (double, double, int)[][] EndingTune =
    [
        [(0, 1, 7), (1, 1, 4), (2, 2, 5)],
        [(0, 1, 4), (1, 1, 6), (2, 2, 4)],
        [(0, 1, 2), (1, 1, 4), (2, 2, 1)],
        [(0, 4, 0)],
    ];

    static readonly int[] Scale = [0, 2, 4, 5, 7, 9, 11];

    public static BandScore Write()
    {
        var score = new BandScore();
        var bar = 0;
        bar = score.Section("intro", bar, IntroChords, IntroTune, SectionStyle.Intro);
        bar = score.Section("verse", bar, VerseChords, VerseTune, SectionStyle.Verse);
        bar = score.Section("chorus", bar, ChorusChords, ChorusTune, SectionStyle.Chorus);
        bar = score.Section("verse", bar, VerseChords, VerseTune, SectionStyle.Verse);
        bar = score.Section("chorus", bar, ChorusChords, ChorusTune, SectionStyle.Chorus);
        bar = score.Section("bridge", bar, BridgeChords, BridgeTune, SectionStyle.Bridge);
        bar = score.Section("chorus", bar, ChorusChords, ChorusTune, SectionStyle.Chorus);
        score.Section("ending", bar, IntroChords, EndingTune, SectionStyle.Ending);
        score.Guitar.Sort((a, b) => a.Beat.CompareTo(b.Beat));
        score.Drums.Sort((a, b) => a.Beat.CompareTo(b.Beat) != 0 ? a.Beat.CompareTo(b.Beat) : a.Kind.CompareTo(b.Kind));
        return score;
    }

    enum SectionStyle
    {
        Intro,
        Verse,
        Chorus,
        Bridge,
        Ending,
    }

    int Section(string name, int firstBar, (int Root, bool Minor)[] chords, (double, double, int)[][] tune, SectionStyle style)
    {
        Sections.Add((name, firstBar, chords.Length));
        for (var i = 0; i < chords.Length; i++)
        {
            var barBeat = (firstBar + i) * (double)BeatsPerBar;
            var (root, minor) = chords[i];
            var last = style == SectionStyle.Ending && i == chords.Length - 1;
            Chords.Add(new ChordSpan(barBeat, last ? LengthBeats - barBeat : BeatsPerBar, root, minor));
            int[] tones = [root + 12, root + 12 + (minor ? 3 : 4), root + 19];
            foreach (var (beat, length, step) in tune[i])
            {
                if (step == 99)
                    continue;
                var midi = 72 + Scale[step % 7] + 12 * (step / 7);
                Guitar.Add(new GuitarEvent(barBeat + beat, length, midi, false, []));
            }
            // Strums on the off-beats under the tune, with a full strum on each bar's first beat in the chorus.
            if (style is SectionStyle.Chorus or SectionStyle.Bridge)
            {
                Guitar.Add(new GuitarEvent(barBeat + 1.5, 0.5, tones[0], true, tones));
                Guitar.Add(new GuitarEvent(barBeat + 3.5, 0.5, tones[0], true, tones));
            }
            else if (style == SectionStyle.Verse)
                Guitar.Add(new GuitarEvent(barBeat + 2.5, 0.5, tones[0], true, tones));
            else if (last)
                Guitar.Add(new GuitarEvent(barBeat, 4, tones[0], true, tones));
            WriteDrums(barBeat, style, i, chords.Length, last);
        }
        return firstBar + chords.Length;
    }

    void WriteDrums(double barBeat, SectionStyle style, int barIndex, int bars, bool last)
    {
        if (last)
        {
            Drums.Add(new DrumEvent(barBeat, DrumKind.Crash));
            Drums.Add(new DrumEvent(barBeat, DrumKind.Kick));
            return;
        }
        if (style == SectionStyle.Intro && barIndex < 2)
        {
            // A count-in on the hats only, soft, before the band comes in.
            for (var b = 0; b < 4; b++)
                Drums.Add(new DrumEvent(barBeat + b, DrumKind.Hat));
            return;
        }
        if (barIndex == 0 && style != SectionStyle.Intro)
            Drums.Add(new DrumEvent(barBeat, DrumKind.Crash));
        Drums.Add(new DrumEvent(barBeat, DrumKind.Kick));
        Drums.Add(new DrumEvent(barBeat + 2, DrumKind.Kick));
        if (style is SectionStyle.Chorus)
            Drums.Add(new DrumEvent(barBeat + 2.5, DrumKind.Kick));
        Drums.Add(new DrumEvent(barBeat + 1, DrumKind.Snare));
        Drums.Add(new DrumEvent(barBeat + 3, DrumKind.Snare));
        for (var e = 0; e < 8; e++)
        {
            if (barIndex == bars - 1 && e >= 6 && style != SectionStyle.Intro)
                Drums.Add(new DrumEvent(barBeat + e * 0.5, DrumKind.Snare));
            else
                Drums.Add(new DrumEvent(barBeat + e * 0.5, DrumKind.Hat));
        }
    }
}
