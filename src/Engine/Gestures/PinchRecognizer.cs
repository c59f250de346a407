/*
 * Turns two fingers or a turning mouse wheel into one sequence of pinch events: Started, Updated,
 * Ended. For fingers, FingerDown records the pair and its gap, FingersMoved starts the pinch,
 * EndOfEvents reports later changes and FingerUp ends it. The wheel runs from Wheel through
 * EndOfEvents to EndWheel with a gap of its own. Both share State, startTime and Report, so the
 * wheel flag tells which of them an InProgress state belongs to.
 */
using System.Numerics;

namespace Engine.Gestures;

/// <summary>
/// Two fingers closing or spreading: started once their gap has changed by the system's move threshold, updated
/// once per frame with the change, ended when one lifts. The mouse wheel pinches too: each notch spreads (up) or
/// closes (down) the gap by <see cref="WheelPixelsPerNotch"/>, and the pinch ends after
/// <see cref="WheelEndDelay"/> seconds without turning.
/// </summary>
public sealed class PinchRecognizer : GestureRecognizer<PinchGesture>
{
    /// <summary>
    /// A wheel has no real gap, so its pinch starts from this one: a single notch up at the default
    /// 20 pixels gives 120.
    /// </summary>
    const float WheelBaseGap = 100f;

    Finger[]? tracked;
    float startGap;
    float lastGap;
    Vector2 startCentre;
    double startTime;
    bool wheel;
    float wheelGap;
    float wheelPending;
    double lastWheelTime;
    Vector2 wheelPosition;
    Vector2 wheelStart;

    public float WheelPixelsPerNotch { get; set; } = 20f;

    public float WheelEndDelay { get; set; } = 0.2f;

    private protected override string DefaultMessageName => "OnPinch";

    internal override void FingerDown(Finger finger, IReadOnlyList<Finger> fingers, double now)
    {
        // Must come before the switch: it puts State back to Ready, so the new finger can be
        // considered and End is not reached without tracked fingers.
        if (wheel)
            EndWheel(now);
        switch (State)
        {
            case GestureState.Ready when CountFits(fingers.Count, 2):
                tracked = Newest(fingers, 2);
                startGap = lastGap = Gap(tracked);
                startCentre = Centre(tracked);
                startTime = now;
                State = GestureState.Possible;
                break;
            case GestureState.Ready when IsExclusive && fingers.Count > 2:
                State = GestureState.Failed;
                break;
            case GestureState.Possible or GestureState.InProgress when IsExclusive:
                // End measures the tracked pair, so it has to run before tracked is cleared.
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
        var gap = Gap(tracked!);
        if (MathF.Abs(gap - startGap) < MoveThreshold)
            return;
        State = GestureState.InProgress;
        lastGap = gap;
        // The first delta covers the whole change since the second finger landed: from 200 to 212
        // it is 12. Storing lastGap above keeps the next update from counting it again.
        Report(GesturePhase.Started, Centre(tracked!), startCentre, gap - startGap, gap, now);
    }

    internal override void FingerUp(Finger finger, IReadOnlyList<Finger> fingers, double now)
    {
        if (tracked != null && Array.IndexOf(tracked, finger) >= 0)
        {
            if (State == GestureState.InProgress)
                End(now);
            tracked = null;
            SettleAfterLift(fingers);
        }
        else if (fingers.Count == 0 && tracked == null && !wheel)
        {
            State = GestureState.Ready;
        }
    }

    internal override void Wheel(Vector2 position, float notches, double now)
    {
        // A wheel pinch begins only from Ready, so it cannot interrupt fingers, but one already
        // running takes further notches. NaN or infinity would spoil wheelGap for the rest of the
        // pinch.
        if (notches == 0f || !float.IsFinite(notches) || (!wheel && State != GestureState.Ready))
            return;
        wheelPosition = position;
        lastWheelTime = now;
        if (!wheel)
        {
            wheel = true;
            wheelGap = WheelBaseGap;
            wheelPending = 0f;
            wheelStart = position;
            startTime = now;
            State = GestureState.InProgress;
            Report(GesturePhase.Started, position, position, 0f, wheelGap, now);
        }
        // Notches add up until EndOfEvents, so three in one frame give a single update of 60 at
        // the default setting.
        wheelPending += notches * WheelPixelsPerNotch;
    }

    internal override void EndOfEvents(IReadOnlyList<Finger> fingers, double now)
    {
        if (wheel)
        {
            if (wheelPending != 0f)
            {
                var delta = wheelPending;
                wheelPending = 0f;
                wheelGap += delta;
                Report(GesturePhase.Updated, wheelPosition, wheelStart, delta, wheelGap, now);
            }
            else if (now - lastWheelTime >= WheelEndDelay)
            {
                EndWheel(now);
            }
            // A wheel pinch is InProgress with no tracked fingers, so falling through would make
            // ReportChange measure a null pair.
            return;
        }
        if (State == GestureState.InProgress)
            ReportChange(now);
    }

    internal override void Reset()
    {
        tracked = null;
        wheel = false;
        base.Reset();
    }

    void ReportChange(double now)
    {
        var gap = Gap(tracked!);
        if (gap == lastGap)
            return;
        var delta = gap - lastGap;
        lastGap = gap;
        Report(GesturePhase.Updated, Centre(tracked!), startCentre, delta, gap, now);
    }

    void End(double now)
    {
        // Reports any movement not yet sent, so Ended can carry a delta of 0 and the deltas still
        // add up to lastGap - startGap.
        ReportChange(now);
        Report(GesturePhase.Ended, Centre(tracked!), startCentre, 0f, lastGap, now);
    }

    void EndWheel(double now)
    {
        wheel = false;
        State = GestureState.Ready;
        Report(GesturePhase.Ended, wheelPosition, wheelStart, 0f, wheelGap, now);
    }

    void Report(GesturePhase phase, Vector2 position, Vector2 start, float delta, float gap, double now) =>
        Raise(new PinchGesture
        {
            Recognizer = this,
            Phase = phase,
            Position = position,
            StartPosition = start,
            Delta = delta,
            Gap = gap,
            FingerCount = 2,
            ElapsedTime = (float)(now - startTime),
        });

    static float Gap(Finger[] fingers) => Vector2.Distance(fingers[0].Position, fingers[1].Position);
}
