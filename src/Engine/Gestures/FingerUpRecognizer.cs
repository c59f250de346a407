/*
 * Raises one event for each lifted finger and keeps no state between calls.
 */
namespace Engine.Gestures;

/// <summary>Reports every finger that lifts, with how long it was down.</summary>
public sealed class FingerUpRecognizer : GestureRecognizer<FingerEvent>
{
    private protected override string DefaultMessageName => "OnFingerUp";

    /// <summary>
    /// The finger has already left the list, so FingerCount is the number still down, 0 for the
    /// last. A cancelled finger is reported too, at its last known position.
    /// </summary>
    internal override void FingerUp(Finger finger, IReadOnlyList<Finger> fingers, double now) =>
        Raise(new FingerEvent
        {
            Recognizer = this,
            Phase = GesturePhase.Ended,
            Position = finger.Position,
            StartPosition = finger.StartPosition,
            DeltaMove = finger.Position - finger.StartPosition,
            FingerCount = fingers.Count,
            ElapsedTime = (float)(now - finger.StartTime),
            FingerId = finger.Id,
        });
}
