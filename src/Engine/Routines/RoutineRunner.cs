/*
 * Drives routines, which are iterators that yield what they wait for. Start puts a routine in the
 * active list and runs it to its first wait; from then on Step and StepEndOfFrame pick the
 * routines whose wait is over and pass them to Advance, which runs the body to its next yield and
 * records that wait on the routine. Stopping or finishing only marks a routine done, and the sweep
 * at the end of either step drops it from the list. An exception from a body or a wait condition
 * ends that routine and is logged, so the others go on.
 */
using Engine.Logging;
using Engine.Scene;

namespace Engine.Routines;

/// <summary>
/// Resumes the world's routines. A routine runs to its first wait when started; afterwards it resumes in the
/// frame's routine step (or after drawing, for <see cref="Wait.EndOfFrame"/>) once its wait is satisfied.
/// </summary>
public sealed class RoutineRunner
{
    readonly World world;
    readonly List<Routine> active = [];
    readonly List<Routine> endOfFrame = [];
    readonly List<Routine> scratch = [];

    internal RoutineRunner(World world) => this.world = world;

    /// <summary>
    /// Includes routines that are done but not yet swept out by one of the two steps.
    /// </summary>
    public int Count => active.Count;

    internal Routine Start(Component owner, IEnumerator<Wait?> body, string? name)
    {
        var routine = new Routine(owner, body, name);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"{owner.GetType().Name}->StartRoutine: {owner.SceneObject.Name} is inactive; the routine {name ?? "(unnamed)"} does not run.");
            // Marked done without running the body, so a routine waiting on this handle does not
            // wait forever.
            routine.Finish();
            return routine;
        }
        // Listed before its first run, so StopAll or StopByName called from inside the body finds
        // it.
        active.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopByName(Component owner, string name)
    {
        foreach (var r in active)
        {
            if (r.Owner == owner && r.Name == name)
                r.Stop();
        }
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in active)
        {
            if (r.Owner == owner)
                r.Stop();
        }
    }

    /// <summary>The frame's routine step.</summary>
    internal void Step()
    {
        scratch.Clear();
        // Advance can start routines, which adds to the active list, so the loop walks a snapshot.
        // A routine started during the loop has already run to its first wait and is next looked
        // at in a later step.
        scratch.AddRange(active);
        foreach (var routine in scratch)
        {
            // IsDone is tested again here because a routine earlier in the snapshot may have
            // stopped this one.
            if (!routine.IsDone && routine.Current is not Wait.EndOfFrameWait && IsReady(routine))
                Advance(routine);
        }
        active.RemoveAll(static r => r.IsDone);
    }

    /// <summary>After drawing: resumes the routines waiting for the end of the frame.</summary>
    internal void StepEndOfFrame()
    {
        // The waiting routines are gathered before any of them runs, so one that yields EndOfFrame
        // again resumes after the next frame, not twice in this one.
        endOfFrame.Clear();
        foreach (var r in active)
        {
            if (!r.IsDone && r.Current is Wait.EndOfFrameWait)
                endOfFrame.Add(r);
        }
        foreach (var routine in endOfFrame)
        {
            if (!routine.IsDone)
                Advance(routine);
        }
        active.RemoveAll(static r => r.IsDone);
    }

    bool IsReady(Routine routine)
    {
        switch (routine.Current)
        {
            case null:
            case Wait.NextFrameWait:
                return true;
            case Wait.SecondsWait timed:
                // Seconds(2) yielded at game time 10 gives ResumeAt 12: a step at 11.9 leaves it
                // waiting, one at 12.1 resumes it, and a following wait counts from 12.1.
                return (timed.Scaled ? world.Time.GameTime : world.Time.RealTime) >= routine.ResumeAt;
            case Wait.UntilWait until:
                try
                {
                    return until.IsSatisfied();
                }
                catch (Exception exception)
                {
                    Fail(routine, exception);
                    return false;
                }
            case Wait.NestedWait or Wait.RoutineWait:
                // A nested routine sits after its parent in the active list, so when it ends
                // during Step the parent has already been passed over and resumes one step later.
                return routine.Child == null || routine.Child.IsDone;
            default:
                return true;
        }
    }

    void Advance(Routine routine)
    {
        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch (Exception exception)
        {
            Fail(routine, exception);
            return;
        }
        // The body may have stopped its own routine while it ran; the wait it yielded is then
        // ignored.
        if (routine.IsDone)
            return;
        if (!more)
        {
            routine.Finish();
            return;
        }
        var wait = routine.Body.Current;
        routine.Current = wait;
        // Drops the routine of the previous wait, since Stop also stops whatever Child holds.
        routine.Child = null;
        switch (wait)
        {
            case Wait.SecondsWait timed:
                routine.ResumeAt = (timed.Scaled ? world.Time.GameTime : world.Time.RealTime) + timed.Duration;
                break;
            case Wait.NestedWait nested:
                // The child runs to its first wait inside this call. If it ends there, or its
                // owner is inactive, Child stays null and IsReady lets the parent go on in the
                // next step.
                var child = Start(routine.Owner, nested.Routine, null);
                child.ParentRoutine = routine;
                routine.Child = child;
                if (child.IsDone)
                    routine.Child = null;
                break;
            case Wait.RoutineWait other:
                routine.Child = other.Routine;
                break;
        }
    }

    static void Fail(Routine routine, Exception exception)
    {
        Log.Error($"{routine.Owner.GetType().Name}->{routine.Name ?? "routine"}: {exception}");
        // Stop, unlike Finish, also ends a nested child and disposes the body, which runs its
        // pending finally blocks.
        routine.Stop();
    }
}
