/*
 * Gathers music, effects and voice lines into one list of names and render delegates, then
 * renders, encodes and writes them in parallel.
 */
using ContentBuilder.Pipeline;

namespace ContentBuilder.Sound;

/// <summary>Music loops, effects and voice lines as 16-bit mono WAV resources.</summary>
public sealed class SoundGenerator : IContentGenerator
{
    /// <summary>
    /// Repeats has no effect on the looping tracks, whose form is fixed; music06 plays its four
    /// chords once, plus the bar in which the last chord rings.
    /// </summary>
    public static readonly IReadOnlyList<MusicTrack> Music =
    [
        new("music01", 60, 118, [0, 4, 5, 3], 2, GrooveStyle.Pop),
        new("music03", 65, 96, [3, 0, 1, 4], 2, GrooveStyle.Gentle),
        new("music05", 67, 108, [5, 3, 0, 4], 2, GrooveStyle.Funky),
        new("music06", 58, 124, [0, 3, 4, 4], 1, GrooveStyle.Fanfare, Loop: false),
        new("music07", 62, 126, [0, 3, 5, 4], 2, GrooveStyle.Pop),
        new("music08", 63, 112, [0, 3, 4, 0], 2, GrooveStyle.Funky),
        new("music09", 60, 100, [0, 5, 3, 4], 2, GrooveStyle.Gentle),
    ];

    /// <summary>The voice lines the scenes play: "3.1" to "3.19" except "3.18".</summary>
    public static IEnumerable<string> VoiceNames => Enumerable.Range(1, 19).Where(n => n != 18).Select(n => $"3.{n}");

    public string Name => "sound";

    public void Generate(ContentOutput output)
    {
        // Building the list synthesises no music or voices. Those delegates run inside
        // Parallel.ForEach in no fixed order, so renderers must not share mutable state.
        var jobs = new List<(string Name, Func<float[]> Render)>();
        jobs.AddRange(Music.Select(track => (track.Name, (Func<float[]>)(() => MusicComposer.Render(track)))));
        jobs.AddRange(EffectSounds.All());
        jobs.AddRange(VoiceNames.Select(name => (name, (Func<float[]>)(() => VoiceBabble.Render(name)))));
        Parallel.ForEach(jobs, job => output.WriteResourceBytes(job.Name, ".wav", WavWriter.Encode(job.Render())));
    }
}
