namespace Engine.Gestures;

/// <summary>
/// One finger down and up again without moving as far as the system's move threshold, the distance at which a
/// drag starts, so one touch is never both a tap and a drag. Held <see cref="MaxDuration"/> or longer it is no tap.
/// </summary>
public sealed class TapRecognizer : SingleFingerRecognizer<TapGesture>
{
    /// <summary>Seconds; 0 or less for no limit. The default matches the long press, so a press is one or the other.</summary>
    public float MaxDuration { get; set; } = LongPressRecognizer.DefaultDuration;

    private protected override string DefaultMessageName => "OnTap";

    internal override bool DecidesOnLift => true;

    internal override void FingerUp(Finger up, IReadOnlyList<Finger> fingers, double now)
    {
        if (up == TrackedFinger)
        {
            var held = (float)(now - up.StartTime);
            if (State == GestureState.Possible && !up.Cancelled && up.DistanceMoved < MoveThreshold && !TooLong(held))
            {
                Raise(new TapGesture
                {
                    Recognizer = this,
                    Phase = GesturePhase.Ended,
                    Position = up.Position,
                    StartPosition = up.StartPosition,
                    DeltaMove = up.Position - up.StartPosition,
                    FingerCount = 1,
                    ElapsedTime = held,
                });
            }
            TrackedFinger = null;
            SettleAfterLift(fingers);
        }
        else if (fingers.Count == 0 && TrackedFinger == null)
        {
            State = GestureState.Ready;
        }
    }

    internal override void EndOfEvents(IReadOnlyList<Finger> fingers, double now)
    {
        if (State == GestureState.Possible && TooLong((float)(now - TrackedFinger!.StartTime)))
            State = GestureState.Failed;
    }

    internal override void Reset()
    {
        TrackedFinger = null;
        base.Reset();
    }

    bool TooLong(float held) => MaxDuration > 0f && held >= MaxDuration;
}
