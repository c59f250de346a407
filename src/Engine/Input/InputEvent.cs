/*
 * Describes raw input as immutable values, which are queued on InputState and applied in order by
 * its frame step. One record serves all kinds, so Kind decides which fields carry meaning; the
 * factory methods fill those and leave the others at their defaults.
 */
using System.Numerics;

namespace Engine.Input;

public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    /// <summary>The mouse wheel; <see cref="InputEvent.Delta"/>.Y holds the notches.</summary>
    Wheel,
    KeyDown,
    KeyUp,
}

public enum PointerButton
{
    Primary,
    Secondary,
    Middle,
}

/// <summary>
/// One raw input event. Positions are screen pixels with the origin at the bottom-left corner and y up.
/// </summary>
public readonly record struct InputEvent(
    InputEventKind Kind,
    int PointerId = 0,
    Vector2 Position = default,
    Vector2 Delta = default,
    PointerButton Button = PointerButton.Primary,
    Key Key = Key.None)
{
    public static InputEvent Down(Vector2 position, int pointerId = 0, PointerButton button = PointerButton.Primary) =>
        new(InputEventKind.PointerDown, pointerId, position, default, button);

    /// <summary>
    /// Carries only the new position and leaves Delta at zero; InputState works out the movement
    /// from the touch's previous position.
    /// </summary>
    public static InputEvent Move(Vector2 position, int pointerId = 0, PointerButton button = PointerButton.Primary) =>
        new(InputEventKind.PointerMove, pointerId, position, default, button);

    public static InputEvent Up(Vector2 position, int pointerId = 0, PointerButton button = PointerButton.Primary) =>
        new(InputEventKind.PointerUp, pointerId, position, default, button);

    /// <summary>
    /// The notches go into Delta.Y, which InputState adds up over the frame.
    /// </summary>
    public static InputEvent Scroll(Vector2 position, float notches) =>
        new(InputEventKind.Wheel, 0, position, new Vector2(0, notches));

    public static InputEvent Pressed(Key key) => new(InputEventKind.KeyDown, Key: key);

    public static InputEvent Released(Key key) => new(InputEventKind.KeyUp, Key: key);
}
