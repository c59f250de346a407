namespace Engine.Gestures;

/// <summary>Reports every finger that goes down (two for the right mouse button).</summary>
public sealed class FingerDownRecognizer : GestureRecognizer<FingerEvent>
{
    private protected override string DefaultMessageName => "OnFingerDown";

    internal override void FingerDown(Finger finger, IReadOnlyList<Finger> fingers, double now) =>
        Raise(new FingerEvent
        {
            Recognizer = this,
            Phase = GesturePhase.Started,
            Position = finger.Position,
            StartPosition = finger.StartPosition,
            FingerCount = fingers.Count,
            FingerId = finger.Id,
        });
}
