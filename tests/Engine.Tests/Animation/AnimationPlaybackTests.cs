/*
 * Pins down how clips start, advance, blend, fire events and stop, using a fresh doll for each
 * test. A test adds clips, starts one, steps frames by hand and reads the spine's x or the fields
 * of Glow. Slide moves x from 0 to 1 in one second, so x reads directly as clip time. Frames last
 * 1/60 second unless a test sets another length, and the first frame after a start samples the
 * starting time without advancing. Reaching time t from a fresh start therefore takes 1 + 60 * t
 * frames.
 */
using Engine.Animation;
using Engine.Logging;
using AnimationComponent = Engine.Animation.Animation;

namespace Engine.Tests.Animation;

public class AnimationPlaybackTests
{
    /// <summary>
    /// The default tolerance is far below the 0.0167 that a slide moves in one frame, so being a
    /// single frame off fails.
    /// </summary>
    static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_clip_samples_child_paths_component_fields_and_normalised_rotations()
    {
        using var f = new AnimationFixture();
        var clip = AnimationFixture.Slide("pose", WrapMode.Loop);
        clip.SetTransformCurve("doll Pelvis", "localEulerAngles.y", AnimationCurve.Linear(0f, 0f, 1f, 90f));
        // The keys give a quaternion (0, 0, 2, 2) of length sqrt(8). Normalising must turn z and w
        // into sqrt(0.5) each, which the last two checks measure.
        foreach (var (axis, value) in new[] { ("x", 0f), ("y", 0f), ("z", 2f), ("w", 2f) })
            clip.SetTransformCurve("doll Pelvis/doll Spine", $"localRotation.{axis}", AnimationCurve.Constant(0f, 1f, value));
        clip.SetCurve("", typeof(Glow), nameof(Glow.Strength), AnimationCurve.Linear(0f, 0f, 1f, 1f));
        clip.SetCurve("", typeof(Glow), nameof(Glow.Level), AnimationCurve.Linear(0f, 0f, 1f, 10f));
        // The step lies at 0.4, so the flag is false on the first frame and true at 0.5.
        clip.SetCurve("", typeof(Glow), nameof(Glow.Lit), AnimationCurve.Steps((0f, 0f), (0.4f, 1f)));
        f.Animation.AddClip(clip);

        Assert.True(f.Animation.Play("pose"));
        f.Step();
        Near(0f, f.SpineX);
        Assert.False(f.Glow.Lit);

        // Thirty frames after the starting one put the clip at 0.5: 45 of 90 degrees, and 5 of 10
        // for the integer field.
        f.Step(30);
        Near(0.5f, f.SpineX);
        Near(45f, f.Pelvis.Transform.LocalEulerAngles.Y, 0.05f);
        Near(0.5f, f.Glow.Strength);
        Assert.Equal(5, f.Glow.Level);
        Assert.True(f.Glow.Lit);
        var q = f.Spine.Transform.LocalRotation;
        Near(1f, q.Length(), 1e-5f);
        Near(MathF.Sqrt(0.5f), q.Z, 1e-5f);
    }

    [Fact]
    public void Cross_fade_moves_the_weights_over_the_fade_and_stops_the_old_clip()
    {
        using var f = new AnimationFixture();
        f.Animation.AddClip(AnimationFixture.Hold("low", 0f));
        f.Animation.AddClip(AnimationFixture.Hold("high", 10f));
        f.Animation.Play("low");
        f.Step();

        // Both clips hold a constant, so the strength shows the blend alone. The first frame
        // leaves the weights at 1 and 0. Fifteen frames are 0.25 of the 0.5 seconds, giving 0 *
        // 0.5 + 10 * 0.5 = 5, and fifteen more end the fade and stop the old clip.
        Assert.True(f.Animation.CrossFade("high", 0.5f));
        f.Step();
        Near(1f, f.Animation["low"]!.Weight);
        Near(0f, f.Animation["high"]!.Weight);
        Near(0f, f.Glow.Strength);

        f.Step(15);
        Near(0.5f, f.Animation["low"]!.Weight);
        Near(0.5f, f.Animation["high"]!.Weight);
        Near(5f, f.Glow.Strength, 0.01f);

        f.Step(15);
        Assert.False(f.Animation.IsPlaying("low"));
        Assert.True(f.Animation.IsPlaying("high"));
        Near(1f, f.Animation["high"]!.Weight);
        Near(10f, f.Glow.Strength);
    }

    /// <summary>
    /// Counts belong to 3.25 seconds of play. A looped event at 0.5 fires at 0.5, 1.5 and 2.5; one
    /// at 0 also fires on the very first frame, so at 0, 1, 2 and 3. Ping-pong meets 0.25 at 0.25,
    /// 1.75 and 2.25. Once and ClampForever pass their event a single time, even though the run
    /// goes on past the end.
    /// </summary>
    public static TheoryData<WrapMode, float, int> EventPasses => new()
    {
        { WrapMode.Loop, 0.5f, 3 },
        { WrapMode.Loop, 0f, 4 },
        { WrapMode.Loop, 1f, 3 },
        { WrapMode.PingPong, 0.25f, 3 },
        { WrapMode.Once, 1f, 1 },
        { WrapMode.Once, 0f, 1 },
        { WrapMode.ClampForever, 1f, 1 },
    };

    [Theory]
    [MemberData(nameof(EventPasses))]
    public void An_event_fires_once_per_pass(WrapMode wrap, float eventTime, int expected)
    {
        using var f = new AnimationFixture();
        var clip = AnimationFixture.Slide("beat", wrap);
        clip.AddEvent(eventTime, nameof(Glow.OnBeat));
        f.Animation.AddClip(clip);
        f.Animation.Play("beat");
        // One frame for the start, then 195 / 60 = 3.25 seconds.
        f.Step(1 + 195);
        Assert.Equal(expected, f.Glow.Received.Count);
    }

    [Fact]
    public void A_once_clip_started_at_its_end_still_fires_its_end_event()
    {
        using var f = new AnimationFixture();
        var clip = AnimationFixture.Slide("appear", WrapMode.Once);
        clip.AddEvent(1f, nameof(Glow.OnBeat));
        f.Animation.AddClip(clip);
        // The state can be set before Play, which keeps that time. No interval before the end is
        // ever played, so the event has to fire from the starting frame; the extra frames show
        // that it does not repeat.
        f.Animation["appear"]!.NormalizedTime = 1f;
        f.Animation.Play("appear");
        f.Step(3);
        Assert.Equal(["beat"], f.Glow.Received);
        Assert.False(f.Animation.IsPlaying());
    }

    [Fact]
    public void Events_pass_their_argument_and_several_fire_in_time_order_within_one_frame()
    {
        using var f = new AnimationFixture();
        var clip = AnimationFixture.Slide("marks");
        // Added in reverse, so the expected order can come from the event times and not from the
        // order of the calls.
        clip.AddEvent(0.02f, nameof(Glow.OnMark), "b");
        clip.AddEvent(0.01f, nameof(Glow.OnMark), "a");
        f.Animation.AddClip(clip);
        f.Animation.Play("marks");
        // The first frame samples 0 and the second covers 0 to 0.05, which holds both events.
        f.World.Host.FrameTime = 0.05f;
        f.Step(2);
        Assert.Equal(["mark:a", "mark:b"], f.Glow.Received);
    }

    [Fact]
    public void A_negative_speed_plays_backwards_from_the_end_and_stops_at_the_start()
    {
        using var f = new AnimationFixture();
        var clip = AnimationFixture.Slide();
        clip.AddEvent(0.25f, nameof(Glow.OnBeat));
        f.Animation.AddClip(clip);
        // With a negative speed and the time still at 0, Play begins at the clip's end, which the
        // first frame shows as x = 1.
        f.Animation["slide"]!.Speed = -1f;
        f.Animation.Play("slide");

        f.Step();
        Near(1f, f.SpineX);
        f.Step(30);
        Near(0.5f, f.SpineX);
        Assert.True(f.Animation.IsPlaying());

        // Thirty frames would bring the time to about 0; one more carries it past the start, so
        // the stop does not hang on rounding. The event at 0.25 was crossed once on the way down.
        f.Step(31);
        Near(0f, f.SpineX);
        Assert.False(f.Animation.IsPlaying());
        Assert.Equal(0f, f.Animation["slide"]!.Time);
        Assert.Equal(["beat"], f.Glow.Received);
    }

    [Fact]
    public void Once_stops_and_rewinds_clamp_forever_holds_and_speed_zero_pauses()
    {
        using var f = new AnimationFixture();
        f.Animation.AddClip(AnimationFixture.Slide("once", WrapMode.Once));
        f.Animation.AddClip(AnimationFixture.Slide("hold", WrapMode.ClampForever));

        f.Animation.Play("once");
        // 69 / 60 = 1.15 seconds, past the end. The state's time goes back to 0, but the spine
        // keeps the last pose written, x = 1.
        f.Step(70);
        Assert.False(f.Animation.IsPlaying("once"));
        Assert.Equal(0f, f.Animation["once"]!.Time);
        Near(1f, f.SpineX);

        f.Animation.Play("hold");
        // 129 / 60 = 2.15 seconds. The time of a ClampForever clip runs on past the end while the
        // pose stays at the last key.
        f.Step(130);
        Assert.True(f.Animation.IsPlaying("hold"));
        Assert.True(f.Animation["hold"]!.NormalizedTime > 2f);
        Near(1f, f.SpineX);

        // Rewinding a clip that is still playing is not a new start: the next frame already
        // advances, so 30 frames reach 0.5 without an extra one.
        f.Animation.Rewind("hold");
        f.Step(30);
        Near(0.5f, f.SpineX);
        f.Animation["hold"]!.Speed = 0f;
        f.Step(30);
        Near(0.5f, f.SpineX);
        Assert.True(f.Animation.IsPlaying("hold"));
    }

    [Fact]
    public void Play_starts_a_stopped_clip_from_its_set_time_and_stop_rewinds_it()
    {
        using var f = new AnimationFixture();
        f.Animation.AddClip(AnimationFixture.Slide());
        var state = f.Animation["slide"]!;
        // Play keeps a time set on a stopped state, and its first frame samples exactly that time.
        // Stop then disables the state and puts the time back to 0.
        state.NormalizedTime = 0.75f;
        f.Animation.Play("slide");
        f.Step();
        Near(0.75f, f.SpineX);
        Near(0.75f, state.NormalizedTime);

        f.Animation.Stop("slide");
        Assert.False(state.Enabled);
        Assert.Equal(0f, state.Time);
    }

    [Fact]
    public void Play_with_a_default_wrap_mode_follows_the_animation_setting()
    {
        using var f = new AnimationFixture();
        // The clip's own mode is Default, so the component's mode decides. At 1.5 seconds a loop
        // is at 0.5 and still playing.
        f.Animation.WrapMode = WrapMode.Loop;
        f.Animation.AddClip(AnimationFixture.Slide());
        f.Animation.Play("slide");
        f.Step(1 + 90);
        Assert.True(f.Animation.IsPlaying());
        Near(0.5f, f.SpineX, 0.01f);
    }

    [Fact]
    public void The_default_clip_plays_when_the_object_becomes_active_and_not_while_it_is_inactive()
    {
        using var f = new AnimationFixture();
        // Deactivated before the clip is assigned, so that activation is what starts it. While
        // inactive, Play returns false and starts nothing.
        f.Root.SetActive(false);
        var animation = f.Root.GetComponent<AnimationComponent>()!;
        animation.Clip = AnimationFixture.Slide("idle", WrapMode.Loop);
        Assert.False(animation.Play());
        Assert.False(animation.IsPlaying());

        f.Root.SetActive(true);
        Assert.True(animation.IsPlaying("idle"));
        // Assigning the default clip also registers it under its name, without a call to AddClip.
        Assert.Equal(1, animation.GetClipCount());
        Assert.Same(animation.Clip, animation.GetClip("idle"));
    }

    [Fact]
    public void Missing_clips_paths_and_members_are_logged_once_and_do_not_stop_the_rest()
    {
        using var f = new AnimationFixture();
        using var log = Log.Capture();
        var clip = AnimationFixture.Slide();
        // Three curves that cannot bind, through an unknown path, an unknown transform property
        // and an unknown member, sit beside the working slide curve.
        clip.SetTransformCurve("doll Pelvis/no such bone", "localPosition.x", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        clip.SetTransformCurve("", "localWobble.x", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        clip.SetCurve("", typeof(Glow), "Missing", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        f.Animation.AddClip(clip);

        Assert.False(f.Animation.Play("nope"));
        f.Animation.Play("slide");
        f.Step(31);
        // Stopping and starting again gives the binding a second chance to complain; the missing
        // bone must still have a single entry. The final x of 0 shows that the good curve is
        // sampled after the restart.
        f.Animation.Stop();
        f.Animation.Play("slide");
        f.Step();

        Assert.True(log.Contains(LogLevel.Warning, "has no clip named \"nope\""));
        Assert.Single(log.Entries, e => e.Message.Contains("no such bone", StringComparison.Ordinal));
        Assert.True(log.Contains(LogLevel.Warning, "localWobble.x"));
        Assert.True(log.Contains(LogLevel.Warning, "\"Missing\""));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        Near(0f, f.SpineX);
    }

    [Fact]
    public void A_restarted_clip_binds_again_to_a_changed_hierarchy_and_costs_nothing_when_unchanged()
    {
        using var f = new AnimationFixture();
        var clip = AnimationFixture.Slide("slide", WrapMode.Loop);
        // The tail does not exist yet, so this curve has no target on the first start.
        clip.SetTransformCurve("doll Pelvis/doll Tail", "localScale.y", AnimationCurve.Constant(0f, 1f, 3f));
        f.Animation.AddClip(clip);
        f.Animation.Play("slide");
        f.Step(10);

        // A child added during play is not picked up, so its scale stays 1; the bindings are
        // looked up again at the next start, which brings it to 3.
        var tail = f.World.Object("doll Tail", f.Pelvis.Transform);
        f.Step();
        Near(1f, tail.Transform.LocalScale.Y);
        f.Animation.Stop();
        f.Animation.Play("slide");
        f.Step();
        Near(3f, tail.Transform.LocalScale.Y);

        // The best of three passes: the runtime may allocate once on this thread (a tier-up).
        var least = long.MaxValue;
        for (var pass = 0; pass < 3 && least > 0; pass++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Each round restarts the clip on an unchanged hierarchy, so looking up the bindings
            // again must not allocate. The loop over passes ends as soon as one measures 0 bytes.
            for (var i = 0; i < 20; i++)
            {
                f.Animation.Stop();
                f.Animation.Play("slide");
                f.Step();
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        Near(0f, f.SpineX);
    }

    [Fact]
    public void An_animated_property_is_written_every_frame_without_allocating()
    {
        using var f = new AnimationFixture();
        var clip = new AnimationClip("brighten") { WrapMode = WrapMode.Loop };
        // Brightness is a property, while the other Glow curves here drive fields, so this covers
        // writing through a setter, where boxing the value would show up as allocated bytes.
        clip.SetCurve("", typeof(Glow), nameof(Glow.Brightness), AnimationCurve.Linear(0f, 0f, 1f, 1f));
        f.Animation.AddClip(clip);
        f.Animation.Play("brighten");
        // Reaches 0.5, and also gets the first binding and sampling done before the measurement
        // begins.
        f.Step(31);
        Near(0.5f, f.Glow.Brightness);

        // The best of three passes: the runtime may allocate once on this thread (a tier-up).
        var least = long.MaxValue;
        for (var pass = 0; pass < 3 && least > 0; pass++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            f.Step(20);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }

    [Fact]
    public void A_cloned_object_plays_its_own_copy_of_the_states()
    {
        using var f = new AnimationFixture();
        f.Animation.AddClip(AnimationFixture.Slide("loop", WrapMode.Loop));
        f.Animation.Play("loop");
        // Copies the object in the middle of play, at 15 / 60 = 0.25, so that shared state between
        // the two would show.
        f.Step(16);

        var copy = f.World.World.Instantiate(f.Root);
        var copyAnimation = copy.GetComponent<AnimationComponent>()!;
        var copySpine = copy.Transform.Find("doll Pelvis/doll Spine")!;
        copyAnimation.Stop();
        // Fifteen more frames take the first doll to 0.5, although the copy was stopped.
        f.Step(15);

        Assert.True(f.Animation.IsPlaying("loop"));
        Assert.False(copyAnimation.IsPlaying());
        Near(0.5f, f.SpineX, 0.02f);
        Assert.NotSame(f.Animation["loop"], copyAnimation["loop"]);

        copyAnimation.Play("loop");
        // The copy starts anew from 0: one starting frame and six more give 6 / 60 = 0.1 on its
        // own spine.
        f.Step(7);
        Near(0.1f, copySpine.LocalPosition.X, 0.01f);
    }

    [Fact]
    public void Destroying_the_object_mid_clip_leaves_nothing_running()
    {
        using var f = new AnimationFixture();
        using var log = Log.Capture();
        f.Animation.AddClip(AnimationFixture.Slide("loop", WrapMode.Loop));
        f.Animation.Play("loop");
        f.Step(3);
        f.World.World.Destroy(f.Root);
        f.Step(3);
        // The doll carries the sole animation in this world, so a count of 0 means that it left
        // the system when its object was destroyed.
        Assert.Equal(0, AnimationSystem.For(f.World.World).Count);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        Assert.True(f.Root.IsDestroyed);
    }
}
