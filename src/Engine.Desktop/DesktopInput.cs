using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Turns raylib's input into engine events once per frame: the left button is finger 0, a right-button drag
/// is a second finger (id 1, secondary button) for two-finger drags, the wheel is a pinch. Buttons come from the
/// captured queue of presses and releases where the window library's callback could be chained, else from polling. Pressed keys are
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
        PumpMouse(input, position, screenHeight);
        PumpKeys(input);
    }

    void PumpMouse(InputState input, Vector2 position, int screenHeight)
    {
        var moved = position != lastPosition;
        lastPosition = position;
        var leftPressed = false;
        var rightPressed = false;
        if (raw.CapturesButtons)
        {
            // Every press and release in the order they happened, at the pointer's place at that moment.
            while (raw.TryNextButtonEvent(out var button))
            {
                var at = new Vector2(button.Position.X, screenHeight - button.Position.Y);
                if (button.Button == MouseButton.Left)
                    leftPressed |= Button(input, ref leftDown, button.Pressed, at, MouseFinger, PointerButton.Primary);
                else if (button.Button == MouseButton.Right)
                    rightPressed |= Button(input, ref rightDown, button.Pressed, at, SecondFinger, PointerButton.Secondary);
            }
        }
        else if (raw.IsMousePressed(MouseButton.Left) && !leftDown)
        {
            leftPressed = Button(input, ref leftDown, true, position, MouseFinger, PointerButton.Primary);
        }
        if (moved && !leftPressed)
            input.Enqueue(InputEvent.Move(position, MouseFinger));
        if (!raw.CapturesButtons && leftDown && !raw.IsMouseDown(MouseButton.Left))
            Button(input, ref leftDown, false, position, MouseFinger, PointerButton.Primary);

        if (!raw.CapturesButtons && raw.IsMousePressed(MouseButton.Right) && !rightDown)
            rightPressed = Button(input, ref rightDown, true, position, SecondFinger, PointerButton.Secondary);
        else if (rightDown && moved && !rightPressed)
            input.Enqueue(InputEvent.Move(position, SecondFinger, PointerButton.Secondary));
        if (!raw.CapturesButtons && rightDown && !raw.IsMouseDown(MouseButton.Right))
            Button(input, ref rightDown, false, position, SecondFinger, PointerButton.Secondary);

        var wheel = raw.WheelMove;
        if (wheel != 0f)
            input.Enqueue(InputEvent.Scroll(position, wheel));
    }

    /// <summary>Sends a button's change as a finger down or up; true when it went down.</summary>
    static bool Button(InputState input, ref bool down, bool pressed, Vector2 position, int finger, PointerButton button)
    {
        if (pressed == down)
            return false;
        down = pressed;
        input.Enqueue(pressed ? InputEvent.Down(position, finger, button) : InputEvent.Up(position, finger, button));
        return pressed;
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
