/*
 * Follows the centre of a fixed set of fingers and reports it as a drag. FingerDown picks the
 * fingers, FingersMoved only decides when the drag starts, and EndOfEvents sends at most one
 * update a frame, however many moves came in. FingerUp or, for an exclusive recogniser, an extra
 * finger ends it. The tracked array must be set while the state is Possible or InProgress, since
 * the reports read it.
 */
using System.Numerics;

namespace Engine.Gestures;

/// <summary>
/// One or more fingers moving together: started once their centre has moved the system's move threshold, updated
/// once per frame with the frame's movement, ended when one of them lifts.
/// </summary>
public sealed class DragRecognizer : GestureRecognizer<DragGesture>
{
    Finger[]? tracked;
    Vector2 startCentre;
    /// <summary>
    /// Centre at the last report; the next delta is measured from here, so the deltas add up to the
    /// total movement.
    /// </summary>
    Vector2 lastReported;
    double startTime;
    int requiredFingerCount = 1;

    /// <summary>1 for a drag, 2 for a two-finger drag (the right mouse button on the desktop).</summary>
    public int RequiredFingerCount
    {
        get => requiredFingerCount;
        set => requiredFingerCount = Math.Max(1, value);
    }

    private protected override string DefaultMessageName => requiredFingerCount == 2 ? "OnTwoFingerDrag" : "OnDrag";

    internal override void FingerDown(Finger finger, IReadOnlyList<Finger> fingers, double now)
    {
        switch (State)
        {
            // Fingers arrive one call at a time, so a two-finger drag stays Ready on the first and
            // is taken up on the second.
            case GestureState.Ready when CountFits(fingers.Count, requiredFingerCount):
                tracked = Newest(fingers, requiredFingerCount);
                startCentre = Centre(tracked);
                startTime = now;
                State = GestureState.Possible;
                break;
            case GestureState.Ready when IsExclusive && fingers.Count > requiredFingerCount:
                State = GestureState.Failed;
                break;
            // An extra finger ends a running drag with an event, but spoils a merely possible one
            // silently. Without IsExclusive no case matches and the drag goes on with its own
            // fingers.
            case GestureState.Possible or GestureState.InProgress when IsExclusive:
                if (State == GestureState.InProgress)
                    End(now);
                tracked = null;
                State = GestureState.Failed;
                break;
        }
    }

    internal override void FingersMoved(IReadOnlyList<Finger> fingers, double now)
    {
        if (State != GestureState.Possible)
            return;
        var centre = Centre(tracked!);
        // With a threshold of 10, a centre 9 pixels away still waits, while one exactly 10 away
        // starts the drag.
        if (Vector2.Distance(centre, startCentre) < MoveThreshold)
            return;
        State = GestureState.InProgress;
        lastReported = centre;
        Report(GesturePhase.Started, centre, centre - startCentre, now);
    }

    internal override void FingerUp(Finger finger, IReadOnlyList<Finger> fingers, double now)
    {
        if (tracked != null && Array.IndexOf(tracked, finger) >= 0)
        {
            // End must run before the array is cleared, because its reports use the finger
            // positions and count.
            if (State == GestureState.InProgress)
                End(now);
            tracked = null;
            SettleAfterLift(fingers);
        }
        else if (fingers.Count == 0 && tracked == null)
        {
            // Reached when the tracked fingers were dropped earlier, as after a failure; the last
            // lift makes the recogniser ready again.
            State = GestureState.Ready;
        }
    }

    internal override void EndOfEvents(IReadOnlyList<Finger> fingers, double now)
    {
        if (State == GestureState.InProgress)
            ReportMovement(now);
    }

    internal override void Reset()
    {
        tracked = null;
        base.Reset();
    }

    void ReportMovement(double now)
    {
        var centre = Centre(tracked!);
        if (centre == lastReported)
            return;
        var delta = centre - lastReported;
        lastReported = centre;
        Report(GesturePhase.Updated, centre, delta, now);
    }

    void End(double now)
    {
        // A lift can move a finger without FingersMoved being called, so the remaining movement
        // goes out as an update and the end event carries a zero delta.
        ReportMovement(now);
        Report(GesturePhase.Ended, Centre(tracked!), Vector2.Zero, now);
    }

    void Report(GesturePhase phase, Vector2 position, Vector2 delta, double now) =>
        Raise(new DragGesture
        {
            Recognizer = this,
            Phase = phase,
            Position = position,
            StartPosition = startCentre,
            DeltaMove = delta,
            FingerCount = tracked!.Length,
            ElapsedTime = (float)(now - startTime),
        });
}
