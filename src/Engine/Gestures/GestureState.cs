namespace Engine.Gestures;

public enum GestureState
{
    /// <summary>Waiting for a touch to begin.</summary>
    Ready,

    /// <summary>Fingers are down that may still become the gesture.</summary>
    Possible,

    /// <summary>A continuous gesture is running.</summary>
    InProgress,

    /// <summary>The gesture happened; waiting for its fingers to lift.</summary>
    Recognized,

    /// <summary>This touch cannot become the gesture; waiting for its fingers to lift.</summary>
    Failed,
}
