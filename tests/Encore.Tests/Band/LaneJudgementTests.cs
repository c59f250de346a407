/*
 * Tests how the lanes judge presses, misses, chords and holds, using a rig whose chart clock is
 * set by hand. Notes travel towards smaller z, 5 units in 3 s, and a test picks the z at which a
 * note shall stand and steps to the matching chart time. Input is given before the step, because
 * the step is what judges it. Results are read from the reported scores, the note objects, the
 * number of active holds and whether the played stem sounds.
 */
using System.Numerics;
using Encore.Game;
using Engine.Rendering;
using Engine.Storage;

namespace Encore.Tests.Band;

/// <summary>
/// The score events are static, so these tests must not run beside others that play a song.
/// </summary>
[Collection(BandCollection.Name)]
public sealed class LaneJudgementTests
{
    const double NoteTime = 10;

    /// <summary>
    /// Starts the song and steps to 4 s before the first note, so that its object exists but is
    /// still far outside the windows.
    /// </summary>
    static BandRig Playing(string chart, DanceType instrument = DanceType.Guitar)
    {
        var rig = new BandRig(chart, instrument: instrument);
        rig.StartWithoutStems(instrument);
        rig.StepTo(NoteTime - 4);
        return rig;
    }

    /// <summary>
    /// The same depth can count differently by instrument: at 1.60 and at 1.06 a guitar press
    /// scores nothing, while a drum press still scores 1.
    /// </summary>
    [Theory]
    [InlineData(DanceType.Guitar, 1.30, 5f)]
    [InlineData(DanceType.Guitar, 1.40, 3f)]
    [InlineData(DanceType.Guitar, 1.50, 1f)]
    [InlineData(DanceType.Guitar, 1.60, 0f)]
    [InlineData(DanceType.Guitar, 1.06, 0f)]
    [InlineData(DanceType.Drums, 1.30, 5f)]
    [InlineData(DanceType.Drums, 1.40, 3f)]
    [InlineData(DanceType.Drums, 1.60, 1f)]
    [InlineData(DanceType.Drums, 1.06, 1f)]
    public void A_press_is_judged_by_the_window_the_note_stands_in(DanceType instrument, double z, float expected)
    {
        using var rig = Playing(BandRig.Chart((NoteTime, 1, 0)), instrument);
        rig.Press(1);
        // For a note at 10 s and z 1.30 this is chart time 10 - 0.25 - 0.78 = 8.97.
        rig.StepTo(BandRig.ChartTimeAt(NoteTime, z));
        if (expected > 0)
        {
            Assert.Equal([(expected, 1)], rig.Scores);
            // A note that was hit leaves null at its index, so the other notes keep their places
            // in the array.
            Assert.Null(rig.Lanes.NodeObjects[0]);
        }
        else
        {
            // A press outside the windows is not reported at all, not even as a miss, and the note
            // stays in play.
            Assert.Empty(rig.Scores);
            Assert.NotNull(rig.Lanes.NodeObjects[0]);
        }
    }

    /// <summary>
    /// A note exactly on a bound falls to the next worse result: 1.205 and 1.371 enclose the 5,
    /// while at 1.068 and 1.586 nothing is scored any more.
    /// </summary>
    [Theory]
    [InlineData(1.205f, 3f)]
    [InlineData(1.371f, 3f)]
    [InlineData(1.068f, 0f)]
    [InlineData(1.586f, 0f)]
    [InlineData(1.134f, 1f)]
    public void Window_bounds_are_exclusive(float z, float expected) => Assert.Equal(expected, HitWindows.Guitar.Judge(z));

    [Fact]
    public void One_press_takes_the_earlier_of_two_notes_in_the_window_and_the_later_waits()
    {
        // The notes are 0.1 s apart, which is about 0.17 units. With the first at 1.29 the second
        // stands near 1.46, so both are inside the window when the press is judged.
        using var rig = Playing(BandRig.Chart((NoteTime, 1, 0), (NoteTime + 0.1, 1, 0)));
        rig.Press(1);
        rig.StepTo(BandRig.ChartTimeAt(NoteTime, 1.29));
        Assert.Single(rig.Scores);
        Assert.Null(rig.Lanes.NodeObjects[0]);
        Assert.NotNull(rig.Lanes.NodeObjects[1]);
        // A press is used up by the note it hits; the lane has to be released and pressed again
        // for the next one.
        rig.Release(1);
        rig.Press(1);
        rig.StepTo(BandRig.ChartTimeAt(NoteTime + 0.1, 1.29));
        Assert.Equal([(5f, 1), (5f, 1)], rig.Scores);
    }

    [Fact]
    public void A_tap_note_reaching_the_line_unpressed_is_missed_once_and_mutes_the_played_stem()
    {
        using var rig = Playing(BandRig.Chart((NoteTime, 2, 0)));
        rig.StepTo(BandRig.ChartTimeAt(NoteTime, 1.01));
        Assert.Empty(rig.Scores);
        rig.StepTo(BandRig.ChartTimeAt(NoteTime, 0.99));
        // A further step past the line shows that the miss is reported only once.
        rig.StepTo(BandRig.ChartTimeAt(NoteTime, 0.5));
        Assert.Equal([(0f, 2)], rig.Scores);
        Assert.False(rig.Player.IsGuitarIsPlay());
        Assert.Null(rig.Lanes.NodeObjects[0]);
    }

    /// <summary>
    /// Each note is worth 4 divided by the chord size, rounded down. Chords of 1, 2 and 4 add up to
    /// 4, but three notes reach only 3 and five notes 0, so those leave the stem muted even though
    /// every note was hit.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void A_muted_stem_comes_back_when_a_whole_chord_sums_to_four(int chordSize, bool restored)
    {
        var chord = Enumerable.Range(0, chordSize).Select(i => (NoteTime + 2, i % 4, 0.0));
        using var rig = Playing(BandRig.Chart([(NoteTime, 0, 0), .. chord]));
        // The lone first note passes the line unpressed, which mutes the stem that the chord may
        // then bring back.
        rig.StepTo(BandRig.ChartTimeAt(NoteTime, 0.9));
        Assert.False(rig.Player.IsGuitarIsPlay());
        rig.StepTo(BandRig.ChartTimeAt(NoteTime + 2, 1.34));
        for (var lane = 0; lane < Math.Min(chordSize, 4); lane++)
            rig.Press(lane);
        rig.StepTo(BandRig.ChartTimeAt(NoteTime + 2, 1.31));
        // With five notes, lane 0 holds two of them. One press takes only one, so the lane is
        // pressed a second time while the other is still inside the window.
        if (chordSize > 4)
        {
            rig.Release(0);
            rig.Press(0);
            rig.StepTo(BandRig.ChartTimeAt(NoteTime + 2, 1.29));
        }
        Assert.Equal(chordSize, rig.Values.Count(v => v > 0));
        Assert.Equal(restored, rig.Player.IsGuitarIsPlay());
    }

    /// <summary>The chart time at which a 2 s hold at <see cref="NoteTime"/> has progressed to <paramref name="p"/> (120 beats a minute).</summary>
    static double AtProgress(double p) => (p * 4 + 18) / 2;

    /// <summary>
    /// Ticks come at 0.2, 0.4, 0.6 and so on. Letting go at 0.4 leaves two, which counts as failed
    /// and mutes the stem; at 0.6 there are three, and the hold ends without a failure.
    /// </summary>
    [Theory]
    [InlineData(0.4, 2, true)]
    [InlineData(0.6, 3, false)]
    public void A_hold_let_go_early_ticks_for_each_fifth_passed_and_fails_below_three(double releaseAt, int ticks, bool failed)
    {
        using var rig = Playing(BandRig.Chart((NoteTime, 3, 2)));
        rig.Press(3);
        rig.StepTo(BandRig.ChartTimeAt(NoteTime, 1.29));
        Assert.Equal(1, rig.Lanes.ActiveHoldCount);
        // Moves in steps of a twentieth, 0.1 s of chart time here, so that no frame skips over a
        // tick.
        for (var p = 0.05; p < releaseAt; p += 0.05)
            rig.StepTo(AtProgress(p));
        rig.Release(3);
        rig.StepTo(AtProgress(releaseAt + 0.01));
        Assert.Equal(ticks, rig.Values.Count(v => v == GuitarGamePlay.HoldTickValue));
        Assert.Equal(failed, rig.Values.Contains(GuitarGamePlay.HoldFailedValue));
        Assert.Equal(failed, !rig.Player.IsGuitarIsPlay());
        Assert.Equal(0, rig.Lanes.ActiveHoldCount);
        Assert.Null(rig.Lanes.NodeObjects[0]);
    }

    /// <summary>
    /// The last tick depends on where a frame happens to fall. In the first row 0.92 lies past nine
    /// tenths and before the trail ends; in the second row 0.89 is too early and 0.95 already too
    /// late, so only four ticks come.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.2, 0.4, 0.6, 0.8, 0.92, 0.97 }, 5)]
    [InlineData(new[] { 0.2, 0.4, 0.6, 0.8, 0.89, 0.95 }, 4)]
    public void A_hold_kept_to_its_end_ticks_a_fifth_time_only_in_a_frame_between_nine_tenths_and_the_trail_end(double[] progress, int ticks)
    {
        using var rig = Playing(BandRig.Chart((NoteTime, 0, 2)));
        rig.Press(0);
        rig.StepTo(BandRig.ChartTimeAt(NoteTime, 1.29));
        foreach (var p in progress)
            rig.StepTo(AtProgress(p));
        Assert.Equal(ticks, rig.Values.Count(v => v == GuitarGamePlay.HoldTickValue));
        Assert.DoesNotContain(GuitarGamePlay.HoldFailedValue, rig.Values);
        Assert.Equal(0, rig.Lanes.ActiveHoldCount);
    }

    [Fact]
    public void Clearing_the_lanes_mid_hold_ends_the_hold_without_a_report()
    {
        using var rig = Playing(BandRig.Chart((NoteTime, 0, 2)));
        rig.Press(0);
        rig.StepTo(BandRig.ChartTimeAt(NoteTime, 1.29));
        rig.StepTo(AtProgress(0.2));
        var before = rig.Scores.Count;
        rig.Lanes.ClearData();
        // Further frames would bring out a late tick or failure if the hold were still running.
        rig.Host.Step(5);
        Assert.Equal(before, rig.Scores.Count);
        Assert.Equal(0, rig.Lanes.ActiveHoldCount);
    }

    [Fact]
    public void A_hold_note_gets_a_trail_as_long_as_its_beats_and_the_neck_scrolls_with_the_beat()
    {
        using var rig = Playing(BandRig.Chart((NoteTime, 0, 1.5)));
        var trail = rig.Lanes.NodeObjects[0]!.Transform.Find("Trail")!;
        // 1.5 s at 120 beats a minute is 3 beats, and each beat adds 1.32 to the length.
        Assert.Equal(3.96f, trail.LocalScale.Y, 4);
        // This sets the clock back from 6 s to 5 s, which is beat 10 at 120 beats a minute.
        rig.StepTo(5.0);
        Assert.Equal(10f, rig.Player.GetCurrentBeat(), 3);
        Assert.Equal(3.5f, rig.Neck.GetComponent<MeshRenderer>()!.Material!.GetTextureOffset(Material.MainTex).Y, 3);
    }

    [Fact]
    public void The_first_tap_and_the_first_hold_show_their_hint_once_ever()
    {
        // Builds the rig directly, because the flags and both hint objects must exist before the
        // song starts.
        using var rig = new BandRig(BandRig.Chart((NoteTime, 1, 0), (NoteTime + 2, 2, 1)));
        var data = GameData.SharedData;
        data.isFirstShowDanceNormalPressLable = true;
        data.isFirstShowDancePressLabel = true;
        var press = new Engine.Scene.SceneObject("Press", rig.Host.World);
        var pressHold = new Engine.Scene.SceneObject("Press_Hold", rig.Host.World);
        rig.StartWithoutStems(DanceType.Guitar);
        rig.StepTo(BandRig.ChartTimeAt(NoteTime, 2.59));
        Assert.False(data.isFirstShowDanceNormalPressLable);
        // The default of 1 makes the check fail if the key was never written.
        Assert.Equal(0, Prefs.GetInt(GuitarGamePlay.NormalPressLabelKey, 1));
        Assert.Equal(new Vector3(-100.5f, -356.78f, 0), press.Transform.LocalPosition);
        // The tap note must use up only its own hint; the one for holds waits for the first held
        // note.
        Assert.True(data.isFirstShowDancePressLabel);
        rig.StepTo(BandRig.ChartTimeAt(NoteTime + 2, 1.5));
        Assert.False(data.isFirstShowDancePressLabel);
        Assert.Equal(0, Prefs.GetInt(GuitarGamePlay.PressLabelKey, 1));
        Assert.Equal(new Vector3(90.5f, -356.78f, 0), pressHold.Transform.LocalPosition);
    }
}
