namespace Engine.Gestures;

/// <summary>One finger held for <see cref="Duration"/> seconds without moving as far as the move threshold; reported once.</summary>
public sealed class LongPressRecognizer : GestureRecognizer<LongPressGesture>
{
    internal const float DefaultDuration = 1f;

    Finger? finger;

    public float Duration { get; set; } = DefaultDuration;

    private protected override string DefaultMessageName => "OnLongPress";

    internal override bool DecidesOnLift => true;

    internal override void FingerDown(Finger down, IReadOnlyList<Finger> fingers, double now)
    {
        if (State == GestureState.Ready)
        {
            if (CountFits(fingers.Count, 1))
            {
                finger = down;
                State = GestureState.Possible;
            }
            else
            {
                State = GestureState.Failed;
            }
        }
        else if (State == GestureState.Possible && IsExclusive)
        {
            State = GestureState.Failed;
        }
    }

    internal override void FingersMoved(IReadOnlyList<Finger> fingers, double now)
    {
        if (State == GestureState.Possible && finger!.DistanceMoved >= MoveThreshold)
            State = GestureState.Failed;
    }

    internal override void FingerUp(Finger up, IReadOnlyList<Finger> fingers, double now)
    {
        if (up == finger)
        {
            // Held long enough, but lifted before a frame's check came round.
            if (!up.Cancelled)
                CheckHeld(now);
            finger = null;
            SettleAfterLift(fingers);
        }
        else if (fingers.Count == 0 && finger == null)
        {
            State = GestureState.Ready;
        }
    }

    internal override void EndOfEvents(IReadOnlyList<Finger> fingers, double now) => CheckHeld(now);

    internal override void Reset()
    {
        finger = null;
        base.Reset();
    }

    void CheckHeld(double now)
    {
        if (State != GestureState.Possible)
            return;
        var held = (float)(now - finger!.StartTime);
        if (held < Duration)
            return;
        State = GestureState.Recognized;
        Raise(new LongPressGesture
        {
            Recognizer = this,
            Phase = GesturePhase.Ended,
            Position = finger.Position,
            StartPosition = finger.StartPosition,
            DeltaMove = finger.Position - finger.StartPosition,
            FingerCount = 1,
            ElapsedTime = held,
        });
    }
}
