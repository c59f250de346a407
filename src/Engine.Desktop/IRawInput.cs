using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The few raylib input calls the host reads, behind an interface so the mapping can be tested without a window.</summary>
internal interface IRawInput
{
    /// <summary>Pixels from the window's top-left corner.</summary>
    Vector2 MousePosition { get; }

    float WheelMove { get; }

    bool IsMousePressed(MouseButton button);

    bool IsMouseDown(MouseButton button);

    bool IsKeyDown(KeyboardKey key);

    /// <summary>The next key from the queue of keys pressed since the last frame, or 0.</summary>
    int NextPressedKey();

    /// <summary>True when every button press and release is queued for <see cref="TryNextButtonEvent"/>.</summary>
    bool CapturesButtons => false;

    /// <summary>The next queued button press or release, in the order they happened.</summary>
    bool TryNextButtonEvent(out RawButtonEvent pEvent)
    {
        pEvent = default;
        return false;
    }
}
