using System.Runtime.InteropServices;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop.Native;

/// <summary>
/// raylib keeps only each mouse button's state per poll, so a press and release between two frames (a touchpad
/// tap, a quick click) would be lost. This chains a button callback in front of raylib's own inside the window
/// library, found through raylib's full symbol table beside its exported GetWindowHandle, and queues every press
/// and release in order. When the symbols are not there (another build), input falls back to polling.
/// </summary>
internal static unsafe class MouseButtonCapture
{
    const string SetCallbackSymbol = "glfwSetMouseButtonCallback";
    const int Press = 1;
    const int Capacity = 64;

    static readonly RawButtonEvent[] Queue = new RawButtonEvent[Capacity];
    static int queueStart;
    static int queueCount;
    static delegate* unmanaged<nint, int, int, int, void> raylibCallback;

    public static bool IsActive { get; private set; }

    /// <summary>Chains the callback for the open window; false (with one log line) when it cannot.</summary>
    public static bool TryInstall()
    {
        Clear();
        var reason = Install();
        IsActive = reason == null;
        if (!IsActive)
            Log.Info($"DesktopInput: mouse buttons are read once per frame ({reason}); a click shorter than a frame may be missed.");
        return IsActive;
    }

    public static void Uninstall()
    {
        IsActive = false;
        raylibCallback = null;
        Clear();
    }

    public static bool TryDequeue(out RawButtonEvent pEvent)
    {
        if (queueCount == 0)
        {
            pEvent = default;
            return false;
        }
        pEvent = Queue[queueStart];
        queueStart = (queueStart + 1) % Capacity;
        queueCount--;
        return true;
    }

    static void Clear()
    {
        queueStart = 0;
        queueCount = 0;
    }

    static string? Install()
    {
        var address = RaylibHiddenSymbols.Find(SetCallbackSymbol, out var reason);
        if (address == 0)
            return reason;
        var setCallback = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)address;
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
            return "the window has no handle";
        raylibCallback = setCallback(window, &OnButton);
        return null;
    }

    [UnmanagedCallersOnly]
    static void OnButton(nint pWindow, int pButton, int pAction, int pMods)
    {
        if (queueCount < Capacity)
        {
            Queue[(queueStart + queueCount) % Capacity] = new RawButtonEvent((MouseButton)pButton, pAction == Press, Raylib.GetMousePosition());
            queueCount++;
        }
        if (raylibCallback != null)
            raylibCallback(pWindow, pButton, pAction, pMods);
    }
}
