namespace Engine.Gestures;

/// <summary>A finger going down (<see cref="GesturePhase.Started"/>) or up (<see cref="GesturePhase.Ended"/>).</summary>
public sealed class FingerEvent : Gesture
{
    public int FingerId { get; init; }
}
