namespace Engine.Gestures;

/// <summary>Where a gesture event stands. Discrete gestures (tap, swipe, long press) arrive once, as <see cref="Ended"/>.</summary>
public enum GesturePhase
{
    None,
    Started,
    Updated,
    Ended,
}
