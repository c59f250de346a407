using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Turns raylib's input into engine events once per frame: the left button is finger 0, a right-button drag
/// is a second finger (id 1, secondary button) for two-finger drags, the wheel is a pinch. Pressed keys are
/// drained from raylib's queue so a tap shorter than a frame still arrives (down and up in the same frame).
/// </summary>
internal sealed class DesktopInput(IRawInput raw)
{
    public const int MouseFinger = 0;
    public const int SecondFinger = 1;

    readonly HashSet<KeyboardKey> held = [];
    readonly List<KeyboardKey> releasedScratch = [];
    Vector2 lastPosition = new(float.NaN);
    bool leftDown;
    bool rightDown;

    /// <summary>Raised for F11 and Alt+Enter, which the engine does not see.</summary>
    public event Action? FullscreenToggled;

    public DesktopInput()
        : this(new RaylibRawInput())
    {
    }

    public void Pump(InputState input, int screenHeight)
    {
        var mouse = raw.MousePosition;
        var position = new Vector2(mouse.X, screenHeight - mouse.Y);
        PumpMouse(input, position);
        PumpKeys(input);
    }

    void PumpMouse(InputState input, Vector2 position)
    {
        var moved = position != lastPosition;
        lastPosition = position;
        if (raw.IsMousePressed(MouseButton.Left) && !leftDown)
        {
            leftDown = true;
            input.Enqueue(InputEvent.Down(position, MouseFinger));
        }
        else if (moved)
        {
            input.Enqueue(InputEvent.Move(position, MouseFinger));
        }
        if (leftDown && !raw.IsMouseDown(MouseButton.Left))
        {
            leftDown = false;
            input.Enqueue(InputEvent.Up(position, MouseFinger));
        }

        if (raw.IsMousePressed(MouseButton.Right) && !rightDown)
        {
            rightDown = true;
            input.Enqueue(InputEvent.Down(position, SecondFinger, PointerButton.Secondary));
        }
        else if (rightDown && moved)
        {
            input.Enqueue(InputEvent.Move(position, SecondFinger, PointerButton.Secondary));
        }
        if (rightDown && !raw.IsMouseDown(MouseButton.Right))
        {
            rightDown = false;
            input.Enqueue(InputEvent.Up(position, SecondFinger, PointerButton.Secondary));
        }

        var wheel = raw.WheelMove;
        if (wheel != 0f)
            input.Enqueue(InputEvent.Scroll(position, wheel));
    }

    void PumpKeys(InputState input)
    {
        var alt = raw.IsKeyDown(KeyboardKey.LeftAlt) || raw.IsKeyDown(KeyboardKey.RightAlt);
        for (var code = raw.NextPressedKey(); code != 0; code = raw.NextPressedKey())
        {
            var key = (KeyboardKey)code;
            if (key == KeyboardKey.F11 || (alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter))
            {
                FullscreenToggled?.Invoke();
                continue;
            }
            var engineKey = KeyMap.ToEngine(key);
            if (engineKey == Key.None)
                continue;
            input.Enqueue(InputEvent.Pressed(engineKey));
            held.Add(key);
        }
        releasedScratch.Clear();
        foreach (var key in held)
        {
            if (!raw.IsKeyDown(key))
                releasedScratch.Add(key);
        }
        foreach (var key in releasedScratch)
        {
            held.Remove(key);
            input.Enqueue(InputEvent.Released(KeyMap.ToEngine(key)));
        }
    }
}
