using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Whether a window can open at all: an X display that accepts a connection. The display is probed once per process
/// and the probe's connection stays open: a virtual X server resets when its last client leaves, and a connection
/// made during that reset fails, so probing again and again (or closing the probe just before the window connects)
/// turns a working display into a refused one now and then.
/// </summary>
public static partial class DisplayCheck
{
    const int Attempts = 5;

    static readonly Lock Gate = new();
    static (bool Opens, string Reason)? result;
    static IntPtr heldDisplay;

    /// <summary>True when an X display opens (or, without libX11, when DISPLAY is set); else the reason.</summary>
    public static bool TryOpen(out string reason)
    {
        lock (Gate)
        {
            result ??= Probe();
            reason = result.Value.Reason;
            return result.Value.Opens;
        }
    }

    static (bool, string) Probe()
    {
        if (!OperatingSystem.IsLinux())
            return (true, "");
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return (false, "no X display: DISPLAY is not set.");
        try
        {
            for (var attempt = 1; attempt <= Attempts; attempt++)
            {
                heldDisplay = XOpenDisplay(IntPtr.Zero);
                if (heldDisplay != IntPtr.Zero)
                    return (true, "");
                if (attempt < Attempts)
                    Thread.Sleep(100 * attempt);
            }
            return (false, $"the X display \"{name}\" does not open.");
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return (true, "");
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);
}
