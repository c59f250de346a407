namespace Engine.Gestures;

public sealed class SwipeGesture : Gesture
{
    public SwipeDirection Direction { get; init; }

    /// <summary>Pixels per second, start to end.</summary>
    public float Velocity { get; init; }
}
