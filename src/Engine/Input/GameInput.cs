/*
 * Forwards each call to the input of whichever world is current at that moment; nothing is kept
 * here, so the answers follow a change of world.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>The current world's input, for game code.</summary>
public static class GameInput
{
    static InputState State => World.Current.Input;

    public static IReadOnlyList<Touch> Touches => State.Touches;

    public static int TouchCount => State.TouchCount;

    public static Vector2 PointerPosition => State.PointerPosition;

    public static bool IsKeyPressed(Key key) => State.IsKeyPressed(key);

    public static bool IsKeyReleased(Key key) => State.IsKeyReleased(key);

    public static bool IsKeyHeld(Key key) => State.IsKeyHeld(key);
}
