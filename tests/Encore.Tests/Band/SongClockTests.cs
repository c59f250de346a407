/*
 * Pins how the song player's clock relates to the audio stems: the lead-in, the correction against
 * the reference stem and the end of the song. The tests build a rig, call SetSong and then mostly
 * Play, step to a chosen moment, and in some cases disturb the clock, the pitch or the clip to see
 * how the player recovers. Where the clock must match the audio, a probe in the rig's world
 * supplies the two values to compare.
 */
using Encore.Game;

namespace Encore.Tests.Band;

[Collection(BandCollection.Name)]
public sealed class SongClockTests
{
    /// <summary>
    /// Stems last 20 s unless a test asks for less; the tests that wait for the end use 2 or 3 s,
    /// which keeps them to a few hundred frames.
    /// </summary>
    static BandRig Rig(float stemSeconds = 20f) => new(BandRig.Chart((30, 0, 0)), stemSeconds);

    static ClockProbe Probe(BandRig rig)
    {
        var probe = new Engine.Scene.SceneObject("probe", rig.Host.World).AddComponent<ClockProbe>();
        probe.Player = rig.Player;
        probe.Reference = rig.Reference;
        return probe;
    }

    [Fact]
    public void The_lead_in_starts_the_clock_one_offset_early_and_the_audio_one_offset_after_play()
    {
        using var rig = Rig();
        var probe = Probe(rig);
        rig.Player.SetSong(DanceType.Guitar, OskelType.Normal);
        Assert.Equal(-1f, rig.Player.SmoothAudioTime);
        Assert.Equal(-4f, rig.Player.GetCurrentBeat());
        // The current time lies a further second behind the smooth clock, and -4 beats over -2 s
        // fits two beats a second.
        Assert.Equal(-2f, rig.Player.GetCurrentTime());
        Assert.Equal((0.6f, 0.6f), (rig.Reference.Volume, rig.Other.Volume));
        rig.Player.Play();
        // The offset is 1 s, or 60 frames: after 59 the stems must still be silent, and the next
        // frame starts them.
        rig.Host.Step(59);
        Assert.False(rig.Reference.IsPlaying || rig.Own.IsPlaying);
        rig.Host.Step();
        Assert.True(rig.Reference.IsPlaying && rig.Own.IsPlaying);
        rig.Host.Step(30);
        // The clock took the stems' time when they started, so it agrees with them from then on.
        Assert.Equal(probe.Position, probe.Clock, 4);
        // Thirty frames after the start make half a second of song.
        Assert.Equal(0.5f, probe.Clock, 3);
    }

    [Fact]
    public void A_pause_in_the_lead_in_holds_the_delayed_start_until_the_song_plays_again()
    {
        using var rig = Rig();
        var probe = Probe(rig);
        rig.Player.SetSong(DanceType.Guitar, OskelType.Normal);
        rig.Player.Play();
        rig.Host.Step(30);
        rig.Player.Pause();
        // The pause comes after 30 of the 60 lead-in frames. The 120 frames spent here are far
        // more than the 30 left, so a delay that kept running would have started the audio.
        rig.Host.Step(120);
        Assert.False(rig.Reference.IsPlaying);
        rig.Player.Play();
        // Just the remaining 30 frames are due after the pause: 29 of silence, then the start.
        rig.Host.Step(29);
        Assert.False(rig.Reference.IsPlaying);
        rig.Host.Step();
        Assert.True(rig.Reference.IsPlaying);
        rig.Host.Step(60);
        Assert.Equal(probe.Position, probe.Clock, 4);
        Assert.Equal(1f, probe.Clock, 3);
    }

    [Fact]
    public void A_stalled_reference_lets_the_clock_run_ahead_until_it_is_more_than_a_tenth_of_a_second_ahead()
    {
        using var rig = Rig();
        var probe = Probe(rig);
        rig.Player.SetSong(DanceType.Guitar, OskelType.Normal);
        rig.Player.Play();
        rig.Host.Step(90);
        // With a pitch of zero the reference's position stops advancing, so the clock has nothing
        // to follow.
        rig.Reference.Pitch = 0f;
        // Frames of 0.03 s keep clear of the limit itself: 0.09 s ahead stays, 0.12 s would not.
        rig.Host.FrameTime = 0.03f;
        // One frame passes before the position is read, so the measuring starts with the new pitch
        // and frame time in force.
        rig.Host.Step();
        var stalledAt = rig.Reference.Time;
        var ahead = new List<double>();
        for (var frame = 0; frame < 8; frame++)
        {
            rig.Host.Step();
            Assert.Equal(stalledAt, probe.Position, 5);
            ahead.Add(probe.Clock - stalledAt);
        }
        // Each frame the clock runs on by a frame; the first frame that would leave it more than 0.1 s ahead snaps it back.
        var snapped = 0;
        for (var k = 1; k < ahead.Count; k++)
        {
            // Traced from a snap, the lead goes 0, 0.03, 0.06, 0.09, and then 0.12 would pass the
            // limit, so it returns to 0. A lead within 1e-4 of the limit is left unchecked, as
            // rounding could decide it either way.
            if (ahead[k - 1] + 0.03 > SongPlayer.DriftLimit + 1e-4)
            {
                Assert.Equal(0.0, ahead[k], 4);
                snapped++;
            }
            else if (ahead[k - 1] + 0.03 < SongPlayer.DriftLimit - 1e-4)
                Assert.Equal(ahead[k - 1] + 0.03, ahead[k], 4);
        }
        // These two checks make sure the loop met the cases it is about: a snap happened, and
        // before it the clock really got to about 0.09 s ahead.
        Assert.True(snapped >= 1, "the clock never snapped back");
        Assert.True(ahead.Max() >= 0.089, $"the clock ran {ahead.Max():0.000} s ahead at most");
    }

    [Fact]
    public void The_clock_holds_at_the_clip_end_until_the_reference_has_finished_and_the_song_ends_once()
    {
        using var rig = Rig(stemSeconds: 3f);
        rig.Player.SetSong(DanceType.Guitar, OskelType.Normal);
        rig.Player.Play();
        // The 300 frames cover the 1 s lead-in and the 2.9 s of song, with about a second to
        // spare.
        Assert.True(rig.Host.StepUntil(() => rig.Reference.Time >= 2.9f, 60 * 5));
        // 0.05 s ahead of a source that still plays its last frames.
        rig.Player.SmoothAudioTime += 0.05f;
        // Exact equality works because the clock is held at the clip length and does not run past
        // it. From about 2.95 s it needs only a few frames to get there.
        Assert.True(rig.Host.StepUntil(() => rig.Player.SmoothAudioTime == 3f, 10));
        rig.Host.Step();
        Assert.Equal(3f, rig.Player.SmoothAudioTime);
        Assert.True(rig.Reference.IsPlaying);
        Assert.Equal(0, rig.Finished);
        Assert.True(rig.Host.StepUntil(() => rig.Finished > 0, 10));
        Assert.False(rig.Reference.IsPlaying);
        Assert.False(rig.Player.IsSongPlaying);
        // Thirty more frames give a repeated finish the chance to show up in the count.
        rig.Host.Step(30);
        Assert.Equal(1, rig.Finished);
    }

    [Fact]
    public void A_stem_that_finishes_a_frame_before_the_clock_reaches_its_end_still_ends_the_song()
    {
        using var rig = Rig(stemSeconds: 3f);
        rig.Player.SetSong(DanceType.Guitar, OskelType.Normal);
        rig.Player.Play();
        Assert.True(rig.Host.StepUntil(() => rig.Reference.Time >= 2.9f, 60 * 5));
        // The clock is put back by 0.05 s, less than the drift limit, so the reference runs out
        // while the clock still has a little way to go.
        rig.Player.SmoothAudioTime -= 0.05f;
        Assert.True(rig.Host.StepUntil(() => !rig.Reference.IsPlaying, 30));
        Assert.True(rig.Player.SmoothAudioTime < 3f);
        // With the reference stopped, the clock must cover the rest by its own running, and the
        // song ends when it reaches 3 s.
        Assert.True(rig.Host.StepUntil(() => rig.Finished > 0, 30));
        Assert.Equal(3f, rig.Player.SmoothAudioTime);
    }

    [Fact]
    public void Without_a_reference_clip_the_played_stem_keeps_the_clock_and_ends_the_song()
    {
        using var rig = Rig(stemSeconds: 2f);
        rig.Player.SetSong(DanceType.Guitar, OskelType.Normal);
        // The clip is taken away after SetSong, because SetSong assigns the stems' clips and would
        // put it back.
        rig.Reference.Clip = null;
        rig.Player.Play();
        Assert.True(rig.Host.StepUntil(() => rig.Finished > 0, 60 * 4));
        Assert.Equal(2f, rig.Player.SmoothAudioTime);
    }

    [Fact]
    public void A_new_song_starts_with_the_played_stem_audible()
    {
        using var rig = Rig();
        rig.Player.SetSong(DanceType.Guitar, OskelType.Normal);
        rig.Player.PauseGuitarAudio();
        Assert.False(rig.Player.IsGuitarIsPlay());
        // Choosing another song has to undo the silenced stem, or the player would start the new
        // song unheard.
        rig.Player.SetSong(DanceType.Drums, OskelType.Normal);
        Assert.True(rig.Player.IsGuitarIsPlay());
        Assert.Equal("Dance/Drums", rig.Own.Clip?.Name);
        Assert.Equal("Dance/Guitars", rig.Reference.Clip?.Name);
    }
}
