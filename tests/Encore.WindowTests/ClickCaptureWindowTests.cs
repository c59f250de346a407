/*
 * Sends pointer events to the game's window over a separate Xlib connection and checks that a
 * press and release within one frame both reach the game's input. The test finds the window's X11
 * id through GLFW, moves the pointer, lets frames pass, then sends both button events with no
 * frame between them. Send builds each event by hand as raw bytes and waits for the server to
 * process it.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Desktop.Native;
using Engine.Input;
using Raylib_cs;

namespace Encore.WindowTests;

/// <summary>A click sent to the window through the X server whose press and release both land between two frames.</summary>
[Collection(WindowCollection.Name)]
public sealed unsafe partial class ClickCaptureWindowTests(WindowFixture window)
{
    /// <summary>
    /// These are X11's event types and selection masks. XSendEvent delivers to clients that
    /// selected the given mask on the window, so type and mask must match.
    /// </summary>
    const int MotionNotify = 6;
    const int ButtonPress = 4;
    const int ButtonRelease = 5;
    const long ButtonPressMask = 1 << 2;
    const long ButtonReleaseMask = 1 << 3;
    const long PointerMotionMask = 1 << 6;

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint pName);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint pDisplay, nint pWindow, int pPropagate, long pMask, byte* pEvent);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint pDisplay, int pDiscard);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint pDisplay);

    [WindowFact]
    public void A_press_and_release_inside_one_frame_still_reach_the_game_as_a_tap()
    {
        // A null name makes Xlib take the display from the DISPLAY variable; zero comes back when
        // it cannot connect.
        var display = XOpenDisplay(0);
        Assert.NotEqual(0, display);
        try
        {
            var (events, height) = window.Run(() =>
            {
                window.ClearScene();
                Assert.True(MouseButtonCapture.IsActive, "The button callback is chained in front of raylib's.");
                var getX11Window = RaylibHiddenSymbols.Find("glfwGetX11Window", out var reason);
                Assert.True(getX11Window != 0, reason);
                // XSendEvent needs the X11 window id, which GLFW derives from the window handle
                // raylib returns.
                var x11Window = ((delegate* unmanaged<nint, nint>)getX11Window)((nint)Raylib.GetWindowHandle());
                // The pointer is moved first and given two frames, so the click finds it already
                // in place.
                Send(display, x11Window, MotionNotify, PointerMotionMask, 300, 200);
                window.Host.Frame();
                window.Host.Frame();
                Send(display, x11Window, ButtonPress, ButtonPressMask, 300, 200);
                Send(display, x11Window, ButtonRelease, ButtonReleaseMask, 300, 200);
                // The frame's end polls the window library; the next frame hands what it queued to the game.
                window.Host.Frame();
                window.Host.Frame();
                return (window.World.Input.Events.ToArray(), window.World.ScreenHeight);
            });
            // X counts y from the top and the game from the bottom: in a window 720 high, 200
            // becomes 520.
            var at = new Vector2(300, height - 200);
            var buttons = events.Where(e => e.Kind is InputEventKind.PointerDown or InputEventKind.PointerUp).ToArray();
            Assert.Equal([InputEvent.Down(at, 0), InputEvent.Up(at, 0)], buttons);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>An X pointer event at a pixel of the window (XButtonEvent and XMotionEvent share this layout).</summary>
    static void Send(nint pDisplay, nint pWindow, int pType, long pMask, int pX, int pY)
    {
        // An XEvent takes 192 bytes on 64-bit Linux, and the offsets below follow that layout.
        // Clearing leaves the fields not written here, such as time and root, at zero.
        var e = stackalloc byte[192];
        new Span<byte>(e, 192).Clear();
        *(int*)e = pType;
        *(nint*)(e + 24) = pDisplay;
        *(nint*)(e + 32) = pWindow;
        *(int*)(e + 64) = pX;
        *(int*)(e + 68) = pY;
        // Offset 84 holds the button number, here 1 for the left one, in a button event but the
        // hint flag in a motion event.
        if (pType != MotionNotify)
            *(uint*)(e + 84) = 1;
        *(int*)(e + 88) = 1;
        XSendEvent(pDisplay, pWindow, 0, pMask, e);
        // Flushes Xlib's buffer and waits for the server, so the event is not left unsent when the
        // next frame polls.
        XSync(pDisplay, 0);
    }
}
