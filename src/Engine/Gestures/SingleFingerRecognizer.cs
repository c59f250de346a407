namespace Engine.Gestures;

/// <summary>
/// A recogniser that follows the one finger that started it: a second finger fails it when exclusive, and so
/// does moving past the move threshold where <see cref="FailsOnMove"/> says so.
/// </summary>
public abstract class SingleFingerRecognizer<TGesture> : GestureRecognizer<TGesture>
    where TGesture : Gesture
{
    private protected Finger? TrackedFinger { get; set; }

    /// <summary>Whether moving as far as the move threshold ends the gesture (taps and presses, not swipes).</summary>
    private protected virtual bool FailsOnMove => true;

    internal override void FingerDown(Finger down, IReadOnlyList<Finger> fingers, double now)
    {
        if (State == GestureState.Ready)
        {
            if (CountFits(fingers.Count, 1))
            {
                TrackedFinger = down;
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
        if (FailsOnMove && State == GestureState.Possible && TrackedFinger!.DistanceMoved >= MoveThreshold)
            State = GestureState.Failed;
    }
}
