using Encore.Game;
using Engine;
using Engine.Input;

namespace Encore.Content.TestLevels.Lanes;

/// <summary>
/// Plays a lane level by the chart: before each frame it presses the lane key of every note whose sounded onset
/// falls nearest that frame's song clock, holds hold notes to their end and lets taps go a frame later. It records
/// how far each press lay from its note's onset.
/// </summary>
public sealed class ScriptedLanePlayer(World world, SongPlayer player)
{
    readonly double[] releaseAt = [double.NaN, double.NaN, double.NaN, double.NaN];
    int next;

    /// <summary>Press time minus onset, in seconds on the reference stem's timeline, one per note pressed.</summary>
    public List<double> Offsets { get; } = [];

    /// <summary>Leave notes with these indices alone, to script misses.</summary>
    public Func<int, bool> Skip { get; init; } = static _ => false;

    /// <summary>Where a note's sound starts on the reference stem: its chart time less the perfect lead, plus the audio offset.</summary>
    public static double OnsetOf(Node node, float bpm, float offsetBeats) =>
        node.Time - (2.05 - offsetBeats) * 60.0 / bpm;

    /// <summary>Queues this frame's key events; call before each step with the frame's length.</summary>
    public void BeforeFrame(float frameTime)
    {
        if (player.Song?.GetSongData() is not { } notes || !player.IsSongPlaying)
            return;
        var clock = player.SmoothAudioTimeExact + frameTime;
        for (var lane = 0; lane < 4; lane++)
        {
            if (!double.IsNaN(releaseAt[lane]) && releaseAt[lane] <= clock)
            {
                world.Input.Enqueue(InputEvent.Released(LaneKeyInput.LaneKeys[lane]));
                releaseAt[lane] = double.NaN;
            }
        }
        var bpm = player.Song.BeatsPerMinute;
        var offset = player.Song.AudioStartBeatOffset;
        while (next < notes.Count)
        {
            var node = notes[next];
            var onset = OnsetOf(node, bpm, offset);
            if (onset >= clock + frameTime / 2)
                break;
            if (!Skip(next))
            {
                var key = LaneKeyInput.LaneKeys[node.Track];
                if (!double.IsNaN(releaseAt[node.Track]))
                    world.Input.Enqueue(InputEvent.Released(key));
                world.Input.Enqueue(InputEvent.Pressed(key));
                releaseAt[node.Track] = node.Duration > 0 ? onset + node.Duration + 0.1 : clock + frameTime * 0.5;
                Offsets.Add(clock - onset);
            }
            next++;
        }
    }
}
