using System.Globalization;
using System.Text;

namespace ContentBuilder.Sound.Band;

/// <summary>One chart note: its time on the chart clock, lane and hold length in seconds.</summary>
public readonly record struct ChartNote(double Time, int Track, double Duration);

/// <summary>
/// Picks the six charts from the score. A note sounded at beat b gets the chart time that the lanes judge perfect
/// when the audio plays beat b: with the audio 2 beats ahead of the chart clock and the perfect window about 2.05
/// beats before a note's time, that is b + 0.05 beats.
/// </summary>
public static class BandCharts
{
    public const double AudioStartBeatOffset = 2;
    public const double PerfectLeadBeats = 2.05;

    public static readonly string[] Difficulties = ["easy", "normal", "hard"];

    public static double ChartTime(double beat) => BandScore.Seconds(beat) - BandScore.Seconds(AudioStartBeatOffset) + BandScore.Seconds(PerfectLeadBeats);

    public static List<ChartNote> Guitar(BandScore score, int difficulty)
    {
        var picked = new List<(double Beat, int Track, double HoldBeats)>();
        foreach (var e in score.Guitar)
        {
            if (e.Beat < BandScore.FirstNoteBeat)
                continue;
            var whole = Math.Abs(e.Beat - Math.Round(e.Beat)) < 1e-9;
            var onStrongBeat = whole && ((int)Math.Round(e.Beat) % 2 == 0);
            if (e.Strum)
            {
                if (difficulty == 2)
                {
                    var (a, b) = StrumLanes(e.ChordTones[0]);
                    picked.Add((e.Beat, a, 0));
                    picked.Add((e.Beat, b, 0));
                }
                else if (difficulty == 1 && e.Length >= 4)
                    picked.Add((e.Beat, StrumLanes(e.ChordTones[0]).A, 2));
                else if (difficulty == 0 && e.Length >= 4)
                    picked.Add((e.Beat, 0, 2));
                continue;
            }
            var keep = difficulty switch
            {
                0 => onStrongBeat,
                1 => whole,
                _ => true,
            };
            if (!keep)
                continue;
            var holdFrom = difficulty == 2 ? 3 : 2;
            picked.Add((e.Beat, MelodyLane(e.Midi), e.Length >= holdFrom ? e.Length - 1 : 0));
        }
        return Finish(picked);
    }

    public static List<ChartNote> Drums(BandScore score, int difficulty)
    {
        var picked = new List<(double Beat, int Track, double HoldBeats)>();
        var chorusBars = score.Sections.Where(s => s.Name is "chorus" or "bridge").SelectMany(s => Enumerable.Range(s.FirstBar, s.Bars)).ToHashSet();
        foreach (var e in score.Drums)
        {
            if (e.Beat < BandScore.FirstNoteBeat)
                continue;
            var inBar = e.Beat % BandScore.BeatsPerBar;
            var bar = (int)(e.Beat / BandScore.BeatsPerBar);
            var keep = (difficulty, e.Kind) switch
            {
                (_, DrumKind.Crash) => true,
                (0, DrumKind.Kick) => inBar == 0,
                (0, DrumKind.Snare) => inBar == 3,
                (1, DrumKind.Kick) => inBar is 0 or 2,
                (1, DrumKind.Snare) => inBar is 1 or 3,
                (2, DrumKind.Kick) => true,
                (2, DrumKind.Snare) => true,
                (2, DrumKind.Hat) => chorusBars.Contains(bar) && inBar % 1 != 0,
                _ => false,
            };
            if (keep)
                picked.Add((e.Beat, (int)e.Kind, 0));
        }
        return Finish(picked);
    }

    /// <summary>The chart as the game reads it: notes under Song/Data in time order, invariant numbers.</summary>
    public static string ToXml(IEnumerable<ChartNote> notes)
    {
        var text = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Song>\n  <Data>\n");
        foreach (var note in notes)
        {
            text.Append(CultureInfo.InvariantCulture, $"    <Note time=\"{note.Time:0.0000}\" track=\"{note.Track}\" duration=\"{note.Duration:0.0000}\"/>\n");
        }
        return text.Append("  </Data>\n</Song>\n").ToString();
    }

    // Low notes to the left, high to the right.
    static int MelodyLane(int midi) => Math.Clamp((midi - 72) / 4, 0, 3);

    static (int A, int B) StrumLanes(int root) => (root % 12) switch
    {
        0 => (0, 2),
        7 => (1, 3),
        9 => (0, 3),
        _ => (1, 2),
    };

    /// <summary>Time order, one note per lane and moment, and no note in a lane that is still held.</summary>
    static List<ChartNote> Finish(List<(double Beat, int Track, double HoldBeats)> picked)
    {
        var ordered = picked.OrderBy(p => p.Beat).ThenBy(p => p.Track).ToList();
        var laneFree = new double[4];
        var result = new List<ChartNote>();
        var lastBeat = double.NaN;
        var usedThisBeat = new HashSet<int>();
        foreach (var (beat, track, hold) in ordered)
        {
            if (beat != lastBeat)
            {
                usedThisBeat.Clear();
                lastBeat = beat;
            }
            if (beat < laneFree[track] || !usedThisBeat.Add(track))
                continue;
            laneFree[track] = beat + hold + 0.5;
            // Written as the reader will parse it, so chord members keep exactly equal times.
            var time = Math.Round(ChartTime(beat), 4);
            result.Add(new ChartNote(time, track, Math.Round(BandScore.Seconds(hold), 4)));
        }
        return result;
    }
}
