/*
 * Checks the tween API by running a small world frame by frame and comparing the result with
 * worked-out values. Apart from the check of ease shapes, each test builds its own TestWorld,
 * starts tweens through the static Tween calls, moves time on with Host.Step and then reads the
 * transforms, the returned tween or the captured log. The step counts rest on a frame of 1/60 s,
 * so 0.5 s is 30 steps, and a different frame length would upset them throughout.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Compares by the distance between the two points, not axis by axis. The default tolerance
    /// suits values that should have arrived; tests that sample a position in mid-move pass a wider
    /// one.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Built from the enum itself, so an ease added to Ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> Eases
    {
        get
        {
            var data = new TheoryData<Ease>();
            foreach (var ease in Enum.GetValues<Ease>())
                data.Add(ease);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Eases))]
    public void Every_ease_runs_from_start_to_its_end_value(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // The end points are checked exactly above, so this loop covers 0.01 to 0.99. The bounds
        // are wider than 0 to 1 because some curves overshoot: OutBack gives about 1.08 at 0.7.
        for (var i = 1; i < 100; i++)
        {
            var v = Easing.Evaluate(ease, i / 100f);
            Assert.True(float.IsFinite(v) && v > -1f && v < 2f, $"{ease} at {i / 100f}: {v}");
        }

        using var t = new TestWorld();
        var mover = t.Object("mover");
        var seen = new List<float>();
        Tween.MoveTo(mover, new TweenArgs { Position = new Vector3(10, 0, 0), Time = 0.5f, Ease = ease });
        // Thirty steps of 1/60 s make up the 0.5 s, so the last sample must be exactly 10, with no
        // rounding left over from the curve.
        for (var i = 0; i < 30; i++)
        {
            t.Host.Step();
            seen.Add(mover.Transform.Position.X);
        }
        Assert.Equal(10f, mover.Transform.Position.X);
        // The 30th sample is the end value by design and is left out. If the first 29 were all 10
        // as well, the move would have skipped its curve.
        Assert.True(seen.Take(29).Any(x => x != 10f), $"{ease} jumped to the end");
    }

    /// <summary>
    /// One point on each curve that tells it from its neighbours: OutQuad gives 1 - 0.5² = 0.75 and
    /// InCubic 0.5³ = 0.125. OutBack and Spring are sampled where they pass 1; the spring row comes
    /// to 1 + (5/7)⁴, about 1.26.
    /// </summary>
    public static TheoryData<Ease, float, float> Midpoints => new()
    {
        { Ease.Linear, 0.3f, 0.3f },
        { Ease.InOutQuad, 0.5f, 0.5f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.InOutSine, 0.5f, 0.5f },
        { Ease.OutBounce, 0.5f, 0.765625f },
        { Ease.OutBack, 0.7f, 1.0802f },
        { Ease.Spring, 2f / 7f, 1f + MathF.Pow(5f / 7f, 4f) },
    };

    [Theory]
    [MemberData(nameof(Midpoints))]
    public void Eases_have_their_shapes(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 3);
    }

    /// <summary>
    /// Tweens replace each other by kind and object. The replaced move reports IsDone at once,
    /// before another step, but its OnComplete is not called, so IsDone means that a tween has
    /// ended and not that it arrived.
    /// </summary>
    [Fact]
    public void A_new_move_replaces_the_running_move_but_not_a_scale()
    {
        using var t = new TestWorld();
        var obj = t.Object("nozzle");
        var firstDone = false;
        var first = Tween.MoveTo(obj, new TweenArgs { Position = new Vector3(-0.3f, 0, 0), Time = 0.5f, IsLocal = true, OnComplete = () => firstDone = true })!;
        var scale = Tween.ScaleTo(obj, new Vector3(2f), 0.5f)!;
        t.Host.Step(10);

        var second = Tween.MoveTo(obj, new TweenArgs { Position = new Vector3(0, 1, 0), Time = 0.2f, IsLocal = true })!;
        Assert.True(first.IsDone);
        Assert.False(scale.IsDone);
        // The scale has 20 of its 30 frames left and the second move needs 12, so 40 steps finish
        // both.
        t.Host.Step(40);

        Assert.True(second.IsDone);
        Assert.False(firstDone);
        Near(new Vector3(0, 1, 0), obj.Transform.LocalPosition);
        Near(new Vector3(2f), obj.Transform.LocalScale);
    }

    /// <summary>
    /// Unlike moves, value tweens on one owner do not replace each other, so all three setters must
    /// keep being called until their own end.
    /// </summary>
    [Fact]
    public void Value_tweens_run_side_by_side()
    {
        using var t = new TestWorld();
        var owner = t.Object("label");
        float alpha = 0, size = 0;
        Color colour = default;
        Tween.Value(owner, 0f, 1f, 0.5f, v => alpha = v);
        Tween.Value(owner, 10f, 20f, v => size = v, new TweenArgs { Time = 0.5f, Ease = Ease.Linear });
        Tween.Value(owner, Color.White.WithAlpha(0f), Color.White, 0.25f, c => colour = c);
        t.Host.Step(8);
        // With a linear ease 8 of 30 frames give 10 + 10 * 8/30, about 12.67. This also fixes that
        // the first step already moves the tween on by a full frame.
        Assert.Equal(10f + 10f * 8f / 30f, size, 2);
        t.Host.Step(30);
        Assert.Equal(1f, alpha);
        Assert.Equal(20f, size);
        Assert.Equal(Color.White, colour);
    }

    [Fact]
    public void A_time_scale_of_zero_holds_tweens_unless_they_ignore_it()
    {
        using var t = new TestWorld();
        var held = t.Object("held");
        var popup = t.Object("popup");
        Tween.ScaleTo(held, new Vector3(3f), 0.2f);
        Tween.ScaleTo(popup, new TweenArgs { Scale = new Vector3(3f), Time = 0.2f, IgnoreTimeScale = true });
        // The scale is set after both tweens have started, so it must act on running tweens.
        // Twenty steps would finish a 0.2 s tween, which takes 12, yet the held object has to stay
        // at exactly one.
        t.World.Time.TimeScale = 0f;
        t.Host.Step(20);
        Assert.Equal(Vector3.One, held.Transform.LocalScale);
        Near(new Vector3(3f), popup.Transform.LocalScale);
    }

    [Fact]
    public void A_delay_comes_first_and_the_start_is_taken_when_the_move_begins()
    {
        using var t = new TestWorld();
        var obj = t.Object("photo");
        Tween.MoveTo(obj, new TweenArgs { Position = new Vector3(0, 10, 0), Time = 0.5f, Delay = 0.5f, Ease = Ease.Linear });
        t.Host.Step(20);
        // Moved during the delay, at frame 20 of 30. Had the start been read when MoveTo was
        // called, the tween would set off from 0 and not from 5.
        obj.Transform.Position = new Vector3(0, 5, 0);
        t.Host.Step(10);
        Near(new Vector3(0, 5, 0), obj.Transform.Position);
        t.Host.Step(15);
        // Halfway from 5 to 10 is 7.5. A frame covers 5/30, about 0.17, so the tolerance of 0.4
        // allows for a frame or two of shift at the change from delay to move.
        Near(new Vector3(0, 7.5f, 0), obj.Transform.Position, 0.4f);
        t.Host.Step(16);
        Near(new Vector3(0, 10, 0), obj.Transform.Position);
    }

    /// <summary>
    /// The duration is distance over speed: 4 units at 2 units a second take 2 s, or 120 frames.
    /// After 61 steps the object is near 2 * 61/60 = 2.03, inside the tolerance of 0.05.
    /// </summary>
    [Fact]
    public void A_speed_sets_the_time_from_the_distance()
    {
        using var t = new TestWorld();
        var obj = t.Object("walker");
        var tween = Tween.MoveTo(obj, new TweenArgs { Position = new Vector3(4, 0, 0), Speed = 2f, Ease = Ease.Linear })!;
        t.Host.Step(61);
        Assert.Equal(2f, tween.Duration, 4);
        Near(new Vector3(2, 0, 0), obj.Transform.Position, 0.05f);
        t.Host.Step(60);
        Assert.True(tween.IsDone);
    }

    /// <summary>
    /// Target for the completion call by name. It keeps each argument in a list, so a second call
    /// would show up as a second entry.
    /// </summary>
    sealed class Receiver : Component
    {
        public List<object?> Calls { get; } = [];

        public void OnMoveDone(object? argument) => Calls.Add(argument);
    }

    [Fact]
    public void Completion_calls_the_delegate_and_the_method_by_name_once()
    {
        using var t = new TestWorld();
        var controller = t.Object("controller").AddComponent<Receiver>();
        var mover = t.Object("mover");
        var calls = 0;
        Tween.MoveTo(mover, new TweenArgs
        {
            Position = Vector3.UnitX,
            Time = 0.1f,
            OnComplete = () => calls++,
            OnCompleteTarget = controller.SceneObject,
            OnCompleteMethod = nameof(Receiver.OnMoveDone),
            OnCompleteArgument = "done",
        });
        // The move ends after 6 frames. The other 24 steps give a repeated completion time to show
        // itself in either count.
        t.Host.Step(30);
        Assert.Equal(1, calls);
        Assert.Equal(["done"], controller.Calls);
    }

    /// <summary>
    /// Both tweens last 6 frames and the one that throws was started first, so its exception comes
    /// up while the other still has to finish. The exception must end in the log and not come out
    /// of Step.
    /// </summary>
    [Fact]
    public void A_failing_callback_is_logged_and_later_tweens_go_on()
    {
        using var t = new TestWorld();
        using var log = Log.Capture();
        var a = t.Object("a");
        var b = t.Object("b");
        Tween.MoveTo(a, new TweenArgs { Position = Vector3.UnitX, Time = 0.1f, OnComplete = () => throw new InvalidOperationException("boom") });
        Tween.MoveTo(b, Vector3.UnitY, 0.1f);
        t.Host.Step(10);
        Assert.True(log.Contains(LogLevel.Error, "boom"));
        Near(Vector3.UnitY, b.Transform.Position);
    }

    [Fact]
    public void Pause_resume_and_stop_act_on_every_tween_of_the_object()
    {
        using var t = new TestWorld();
        var obj = t.Object("follower");
        Tween.MoveTo(obj, new TweenArgs { Position = new Vector3(10, 0, 0), Time = 1f, Ease = Ease.Linear });
        Tween.ScaleTo(obj, new TweenArgs { Scale = new Vector3(3f), Time = 1f, Ease = Ease.Linear });
        t.Host.Step(31);
        // About halfway through the 60 frames. The next 30 steps would have brought the move to
        // its end if the pause did not hold it.
        Tween.Pause(obj);
        var paused = obj.Transform.Position;
        t.Host.Step(30);
        Assert.Equal(paused, obj.Transform.Position);

        Tween.Resume(obj);
        // Some 46 of 60 frames have now been used, so both tweens are still running when Stop is
        // called. Stop leaves the object where it is and does not jump to the end value.
        t.Host.Step(15);
        Assert.True(obj.Transform.Position.X > paused.X);
        Tween.Stop(obj);
        var stopped = obj.Transform.Position;
        t.Host.Step(60);
        Assert.Equal(stopped, obj.Transform.Position);
        // The move and the scale must both be gone from the system, not merely standing still.
        Assert.Empty(TweenSystem.For(t.World).Of(obj));
    }

    [Fact]
    public void A_named_path_is_followed_through_its_points_to_the_last()
    {
        using var t = new TestWorld();
        TweenPaths.Register("camera_path_1", [new Vector3(0, 0, 0), new Vector3(5, 5, 0), new Vector3(10, 0, 0)]);
        var follower = t.Object("anim_flow_focus_follower");
        var done = false;
        Tween.MoveTo(follower, new TweenArgs { PathName = "camera_path_1", Time = 1f, Ease = Ease.Linear, OnComplete = () => done = true });
        // The end position alone would not show which way the follower went. A straight run from
        // the first point to the last stays 5 units away from (5, 5, 0), so the nearest approach
        // over all frames tells the two apart.
        var closest = float.MaxValue;
        for (var i = 0; i < 61; i++)
        {
            t.Host.Step();
            closest = MathF.Min(closest, Vector3.Distance(follower.Transform.Position, new Vector3(5, 5, 0)));
        }
        Assert.True(closest < 0.2f, $"passed the middle point at {closest}");
        Assert.True(done);
        Near(new Vector3(10, 0, 0), follower.Transform.Position);
    }

    /// <summary>
    /// Three refusals, each giving null and a warning instead of an exception: an unknown path
    /// name, arguments without a scale, and a destroyed object. Callers therefore have to expect
    /// null from these calls.
    /// </summary>
    [Fact]
    public void A_missing_path_or_target_is_logged_and_starts_nothing()
    {
        using var t = new TestWorld();
        using var log = Log.Capture();
        var obj = t.Object("lost");
        Assert.Null(Tween.MoveTo(obj, new TweenArgs { PathName = "nowhere" }));
        Assert.Null(Tween.ScaleTo(obj, new TweenArgs()));
        // Destroyed at once, so that the object is already gone when the next line asks for a
        // tween.
        t.World.DestroyImmediate(obj);
        Assert.Null(Tween.MoveTo(obj, Vector3.One, 1f));
        Assert.True(log.Contains(LogLevel.Warning, "no path named \"nowhere\""));
        Assert.True(log.Contains(LogLevel.Warning, "no scale given"));
        Assert.True(log.Contains(LogLevel.Warning, "missing or destroyed"));
    }

    [Fact]
    public void A_mover_keeps_looking_at_its_target()
    {
        using var t = new TestWorld();
        var focus = t.Object("focus");
        focus.Transform.Position = new Vector3(0, 0, 10);
        var camera = t.Object("camera");
        Tween.MoveTo(camera, new TweenArgs { Position = new Vector3(10, 0, 10), Time = 1f, LookTarget = focus.Transform });
        // The direction is checked after each step, because a camera turned just at the start or
        // the end would pass a single check. The route from the origin to (10, 0, 10) stays at
        // least 7.07 units from the focus, so Normalize never gets a zero vector here.
        for (var i = 0; i < 40; i++)
        {
            t.Host.Step();
            var toFocus = Vector3.Normalize(focus.Transform.Position - camera.Transform.Position);
            Near(toFocus, camera.Transform.Forward, 1e-3f);
        }
    }

    [Fact]
    public void Rotation_turns_each_axis_the_short_way()
    {
        using var t = new TestWorld();
        var role = t.Object("role");
        role.Transform.EulerAngles = new Vector3(0, 350, 0);
        Tween.RotateTo(role, new TweenArgs { Rotation = new Vector3(0, 10, 0), Time = 1f, Ease = Ease.Linear });
        t.Host.Step(31);
        var y = role.Transform.EulerAngles.Y;
        // From 350 to 10 the short way is 20 degrees up through 360. After 31 of 60 frames that
        // gives about 360.3, read back as 0.3; the long way down would be near 174. Both sides of
        // zero are accepted because the angle wraps there.
        Assert.True(y < 2f || y > 358f, $"went the long way: {y}");
        t.Host.Step(30);
        Assert.Equal(10f, role.Transform.EulerAngles.Y, 2);
    }

    /// <summary>
    /// A From tween takes the present value as its goal and jumps to the given one inside the call,
    /// before a step has run. That is why the first asserts come straight after the calls.
    /// </summary>
    [Fact]
    public void From_tweens_jump_to_the_given_value_and_return()
    {
        using var t = new TestWorld();
        var digit = t.Object("digit");
        digit.Transform.LocalScale = new Vector3(1.5f);
        Tween.ScaleFrom(digit, new TweenArgs { Scale = new Vector3(2f), Time = 0.2f, Ease = Ease.OutBack });
        Assert.Equal(new Vector3(2f), digit.Transform.LocalScale);
        Tween.MoveFrom(digit, new Vector3(0, -3, 0), 0.2f);
        Assert.Equal(new Vector3(0, -3, 0), digit.Transform.Position);
        // One frame more than the 12 that 0.2 s needs. The comparisons are exact, so the return
        // must end on the stored value itself, even with an ease that overshoots.
        t.Host.Step(13);
        Assert.Equal(new Vector3(1.5f), digit.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, digit.Transform.Position);
    }

    /// <summary>
    /// Starts a tween and waits for the same length of time, then notes the scale it finds. The
    /// field holds what the routine saw on waking, which a check after the steps could not show.
    /// </summary>
    sealed class Popup : Component
    {
        public Vector3 SeenAfterWait;

        public IEnumerator<Wait?> Open()
        {
            Tween.ScaleTo(SceneObject, Vector3.One * 4f, 0.3f);
            yield return Wait.Seconds(0.3f);
            SeenAfterWait = Transform.LocalScale;
        }
    }

    /// <summary>
    /// Fixes the order within a frame: when tween and wait both run out after 0.3 s, the tween must
    /// have written its last value before the routine resumes. Otherwise the routine would see a
    /// scale just short of 4.
    /// </summary>
    [Fact]
    public void A_routine_waiting_the_tween_time_finds_the_tween_finished()
    {
        using var t = new TestWorld();
        var popup = t.Object("popup").AddComponent<Popup>();
        popup.StartRoutine(popup.Open());
        t.Host.Step(30);
        Assert.Equal(new Vector3(4f), popup.SeenAfterWait);
    }

    [Fact]
    public void Tweens_of_destroyed_or_inactive_objects_stop_or_wait()
    {
        using var t = new TestWorld();
        var gone = t.Object("gone");
        var asleep = t.Object("asleep");
        var called = false;
        Tween.MoveTo(gone, new TweenArgs { Position = Vector3.One, Time = 0.2f, OnComplete = () => called = true });
        Tween.MoveTo(asleep, new TweenArgs { Position = Vector3.One, Time = 0.2f });
        t.Host.Step(3);
        // Only 3 of the 12 frames have passed, so neither move is complete. The destroyed object's
        // tween is dropped without its OnComplete, while the inactive object's tween is kept and
        // waits.
        t.World.Destroy(gone);
        asleep.SetActive(false);
        t.Host.Step(30);
        Assert.False(called);
        Assert.NotEqual(Vector3.One, asleep.Transform.Position);
        asleep.SetActive(true);
        t.Host.Step(30);
        Assert.Equal(Vector3.One, asleep.Transform.Position);
        // Both ways out, dropped and finished, must leave the system with no tween.
        Assert.Equal(0, TweenSystem.For(t.World).Count);
    }
}
