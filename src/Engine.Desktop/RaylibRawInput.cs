/*
 * Answers DesktopInput's questions from raylib's current input state, and takes queued button
 * events from MouseButtonCapture, whose IsActive decides whether DesktopInput reads that queue or
 * polls.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

internal sealed class RaylibRawInput : IRawInput
{
    public Vector2 MousePosition => Raylib.GetMousePosition();

    public float WheelMove => Raylib.GetMouseWheelMove();

    public bool IsMousePressed(MouseButton button) => Raylib.IsMouseButtonPressed(button);

    public bool IsMouseDown(MouseButton button) => Raylib.IsMouseButtonDown(button);

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public int NextPressedKey() => Raylib.GetKeyPressed();

    public bool CapturesButtons => Native.MouseButtonCapture.IsActive;

    public bool TryNextButtonEvent(out RawButtonEvent pEvent) => Native.MouseButtonCapture.TryDequeue(out pEvent);
}
