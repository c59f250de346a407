namespace ZorviCommon.SceneManagement;

/// <summary>
/// Gestures a scene can take. <see cref="Down"/> and <see cref="Up"/> are not single bits: a scene that declares
/// them also declares the gestures whose bits they hold.
/// </summary>
[Flags]
public enum ZorviGestureType
{
    None = 0,
    Tap = 1,
    Drag = 2,
    Pinch = 4,
    Swipe = 8,
    TwoFingerDrag = 16,
    Down = 22,
    Up = 50,
}
