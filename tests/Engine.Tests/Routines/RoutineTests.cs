/*
 * Drives routines through a headless world one frame at a time and checks the step at which each
 * wait lets its routine go on. Most tests run Record, whose numbered entries in the world's shared
 * Steps list show how far a routine has come. Starting a routine runs it up to its first wait at
 * once; after that it moves only when the host steps. The other tests cover the ways a routine
 * ends early: a stop call, its object being deactivated or destroyed, or an exception.
 */
using Engine.Routines;
using Engine.Scene;

namespace Engine.Tests.Routines;

public class RoutineTests
{
    sealed class Host : Component;

    /// <summary>
    /// Logs the label with 0 on the first run and with i + 1 once wait i is over, so n waits give n
    /// + 1 entries, and a missing number shows where the routine stopped.
    /// </summary>
    static IEnumerator<Wait?> Record(List<string> log, string label, params Wait?[] waits)
    {
        log.Add($"{label}0");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            log.Add($"{label}{i + 1}");
        }
    }

    /// <summary>
    /// The number is the count of steps after which the routine must have resumed. Real seconds
    /// also advance by 1/60 per step here, so 0.25 s takes 15.
    /// </summary>
    public static TheoryData<string, Func<Wait?>, int> WaitKinds => new()
    {
        // A routine started outside the frame resumes in the next frame's routine step.
        { "next frame", () => Wait.NextFrame, 1 },
        { "null", () => null, 1 },
        { "end of frame", () => Wait.EndOfFrame, 1 },
        // 0.5 s at 60 fps: the step whose game time first reaches 0.5.
        { "seconds", () => Wait.Seconds(0.5f), 30 },
        { "real seconds", () => Wait.RealSeconds(0.25f), 15 },
    };

    [Theory]
    [MemberData(nameof(WaitKinds))]
    public void Each_wait_resumes_in_the_expected_frame(string kind, Func<Wait?> wait, int frame)
    {
        using var t = new TestWorld();
        var host = t.Object("h").AddComponent<Host>();
        host.StartRoutine(Record(t.Steps, "w", wait()));
        Assert.Equal(["w0"], t.Steps);
        // One step short of the expected frame nothing may have resumed, which catches a wait that
        // ends too early. For a count of 1 this is Step(0).
        t.Host.Step(frame - 1);
        Assert.True(t.Steps.Count == 1, kind);
        t.Host.Step();
        Assert.Equal(["w0", "w1"], t.Steps);
    }

    [Fact]
    public void Until_and_nested_routines()
    {
        using var t = new TestWorld();
        var host = t.Object("h").AddComponent<Host>();
        var open = false;
        IEnumerator<Wait?> Outer()
        {
            t.Steps.Add("outer start");
            yield return Wait.Until(() => open);
            t.Steps.Add("opened");
            yield return Wait.For(Record(t.Steps, "inner", Wait.NextFrame, Wait.NextFrame));
            t.Steps.Add("outer end");
        }
        var routine = host.StartRoutine(Outer());
        t.Host.Step(3);
        Assert.Equal(["outer start"], t.Steps);
        open = true;
        // One step is enough for three things: the condition is seen to hold, the outer routine
        // goes on, and the nested routine starts and runs to its own first wait.
        t.Host.Step();
        Assert.Equal(["outer start", "opened", "inner0"], t.Steps);
        t.Host.Step(3);
        // The outer routine continues only after the nested one has run to its end, so "outer end"
        // must follow "inner2".
        Assert.Equal(["outer start", "opened", "inner0", "inner1", "inner2", "outer end"], t.Steps);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Stopping_by_handle_by_name_and_all()
    {
        using var t = new TestWorld();
        var host = t.Object("h").AddComponent<Host>();
        var a = host.StartRoutine(Record(t.Steps, "a", Wait.NextFrame, Wait.NextFrame), "a");
        host.StartRoutine(Record(t.Steps, "b", Wait.NextFrame, Wait.NextFrame), "b");
        host.StartRoutine(Record(t.Steps, "c", Wait.NextFrame, Wait.NextFrame), "c");
        host.StopRoutine(a);
        host.StopRoutine("b");
        t.Host.Step();
        // All three logged their 0 entry when started. In the step only c moves on, because a was
        // stopped by its handle and b by its name.
        Assert.Equal(["a0", "b0", "c0", "c1"], t.Steps);
        host.StopAllRoutines();
        t.Host.Step();
        // c still had one wait left, so a fifth entry here would mean it outlived StopAllRoutines.
        Assert.Equal(4, t.Steps.Count);
    }

    [Fact]
    public void Routines_stop_with_their_object_but_not_with_a_disabled_component()
    {
        using var t = new TestWorld();
        var obj = t.Object("h");
        var host = obj.AddComponent<Host>();
        var keeps = host.StartRoutine(Record(t.Steps, "k", Wait.NextFrame, Wait.NextFrame));
        host.Enabled = false;
        t.Host.Step();
        Assert.Equal(["k0", "k1"], t.Steps);
        obj.SetActive(false);
        t.Host.Step();
        // Deactivating the object ends the routine for good, so it counts as done although "k2"
        // was never logged.
        Assert.True(keeps.IsDone);
        Assert.Equal(2, t.Steps.Count);

        obj.SetActive(true);
        var destroyed = host.StartRoutine(Record(t.Steps, "d", Wait.NextFrame, Wait.NextFrame));
        t.World.Destroy(obj);
        // Two steps are needed: the first logs "d1" before the destroy takes effect, and the
        // second would log "d2" if the routine had survived.
        t.Host.Step(2);
        Assert.True(destroyed.IsDone);
        // The destroy waits for the frame's end, so the routine still ran once in that frame.
        Assert.Contains("d1", t.Steps);
        Assert.DoesNotContain("d2", t.Steps);
    }

    [Fact]
    public void Time_scale_zero_pauses_game_time_and_timed_waits_but_not_real_time()
    {
        using var t = new TestWorld();
        var host = t.Object("h").AddComponent<Host>();
        host.StartRoutine(Record(t.Steps, "g", Wait.Seconds(0.1f)));
        host.StartRoutine(Record(t.Steps, "r", Wait.RealSeconds(0.1f)));
        t.World.Time.TimeScale = 0f;
        // 60 steps are a full second of real time, well past the 0.1 s wait, yet game time must
        // not move at all.
        t.Host.Step(60);
        Assert.Equal(0, t.World.Time.GameTime);
        Assert.Equal(0f, t.World.Time.DeltaTime);
        Assert.Equal(["g0", "r0", "r1"], t.Steps);
        t.World.Time.TimeScale = 1f;
        // 0.1 s is 6 frames at 60 fps; the seventh leaves room for rounding in the summed frame
        // times.
        t.Host.Step(7);
        Assert.Contains("g1", t.Steps);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_stopped()
    {
        using var t = new TestWorld();
        using var log = Logging.Log.Capture();
        var host = t.Object("h").AddComponent<Host>();
        IEnumerator<Wait?> Bad()
        {
            // Waiting first makes the exception come up inside the host's step and not inside
            // StartRoutine.
            yield return Wait.NextFrame;
            throw new InvalidOperationException("bad routine");
        }
        var r = host.StartRoutine(Bad(), "bad");
        t.Host.Step();
        Assert.True(r.IsDone);
        Assert.True(log.Contains(Logging.LogLevel.Error, "bad routine"));
    }
}
