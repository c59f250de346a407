using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>Whether a window can open at all: an X display that accepts a connection.</summary>
public static partial class DisplayCheck
{
    /// <summary>True when an X display opens (or, without libX11, when DISPLAY is set); else the reason.</summary>
    public static bool TryOpen(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux())
            return true;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                reason = string.IsNullOrEmpty(name)
                    ? "no X display: DISPLAY is not set."
                    : $"the X display \"{name}\" does not open.";
                return false;
            }
            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            if (!string.IsNullOrEmpty(name))
                return true;
            reason = "no X display: DISPLAY is not set (and libX11 is not installed).";
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
