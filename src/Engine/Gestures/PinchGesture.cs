namespace Engine.Gestures;

public sealed class PinchGesture : Gesture
{
    /// <summary>Change of the gap between the fingers since the previous event, in pixels; positive when they spread.</summary>
    public float Delta { get; init; }

    /// <summary>The gap between the fingers, in pixels.</summary>
    public float Gap { get; init; }
}
