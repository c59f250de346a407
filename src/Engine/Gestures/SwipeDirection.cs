namespace Engine.Gestures;

/// <summary>The main direction of a swipe on screen (up is towards the top edge).</summary>
public enum SwipeDirection
{
    None,
    Right,
    Left,
    Up,
    Down,
}
