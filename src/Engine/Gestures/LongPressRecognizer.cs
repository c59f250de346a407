/*
 * Measures how long the tracked finger has been down and raises one event when that reaches
 * Duration. CheckHeld does the test, called at the end of each frame's events and again at the
 * lift.
 */
namespace Engine.Gestures;

/// <summary>One finger held for <see cref="Duration"/> seconds without moving as far as the move threshold; reported once.</summary>
public sealed class LongPressRecognizer : SingleFingerRecognizer<LongPressGesture>
{
    internal const float DefaultDuration = 1f;

    public float Duration { get; set; } = DefaultDuration;

    private protected override string DefaultMessageName => "OnLongPress";

    /// <summary>
    /// Being told of the lift early lets a long press be reported before a drag ends on the same
    /// lift.
    /// </summary>
    internal override bool DecidesOnLift => true;

    internal override void FingerUp(Finger up, IReadOnlyList<Finger> fingers, double now)
    {
        if (up == TrackedFinger)
        {
            // Held long enough, but lifted before a frame's check came round.
            if (!up.Cancelled)
                CheckHeld(now);
            TrackedFinger = null;
            SettleAfterLift(fingers);
        }
        else if (fingers.Count == 0 && TrackedFinger == null)
        {
            State = GestureState.Ready;
        }
    }

    internal override void EndOfEvents(IReadOnlyList<Finger> fingers, double now) => CheckHeld(now);

    internal override void Reset()
    {
        TrackedFinger = null;
        base.Reset();
    }

    void CheckHeld(double now)
    {
        if (State != GestureState.Possible)
            return;
        // A finger down at 2.0 and checked at 2.75 has 0.75 seconds and waits; checked at 3.25 it
        // reports 1.25, the real time held and not Duration.
        var held = (float)(now - TrackedFinger!.StartTime);
        if (held < Duration)
            return;
        // Leaving Possible before raising keeps later checks from reporting the same press again.
        State = GestureState.Recognized;
        Raise(new LongPressGesture
        {
            Recognizer = this,
            Phase = GesturePhase.Ended,
            Position = TrackedFinger.Position,
            StartPosition = TrackedFinger.StartPosition,
            DeltaMove = TrackedFinger.Position - TrackedFinger.StartPosition,
            FingerCount = 1,
            ElapsedTime = held,
        });
    }
}
