using System.Runtime.InteropServices;
using Engine.Logging;

namespace Engine.Desktop.Audio;

/// <summary>
/// Keeps the sound library's error lines out of the terminal: without a sound device it prints dozens while the
/// device is looked for. They go into the log as one line with the first of them.
/// </summary>
internal static unsafe partial class AlsaErrorLog
{
    static bool installed;
    static int count;
    static int reported;
    static string? first;

    public static int Count => count;

    /// <summary>Routes the library's errors here until <see cref="Uninstall"/>; does nothing where the library is not found.</summary>
    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux())
            return;
        try
        {
            snd_lib_error_set_handler(&OnError);
            installed = true;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // No sound library here at all: nothing will print.
        }
    }

    /// <summary>
    /// One log line for the errors since <see cref="Install"/>, and the library's own handler back: later errors
    /// (rare, and possibly while the runtime shuts down) must not call into managed code.
    /// </summary>
    public static void Uninstall()
    {
        if (!installed)
            return;
        snd_lib_error_set_handler(null);
        installed = false;
        ReportCount();
    }

    static void ReportCount()
    {
        var now = Volatile.Read(ref count);
        if (now == reported)
            return;
        Log.Info($"DesktopAudioOutput: the sound library reported {now - reported} errors while looking for a device (first: {first}); they are kept out of the terminal.");
        reported = now;
    }

    // The library's handler takes printf-style arguments after these; the format alone says enough for the log.
    [UnmanagedCallersOnly]
    static void OnError(byte* pFile, int pLine, byte* pFunction, int pError, byte* pFormat)
    {
        if (Interlocked.Increment(ref count) != reported + 1)
            return;
        var function = Marshal.PtrToStringUTF8((nint)pFunction) ?? string.Empty;
        var format = Marshal.PtrToStringUTF8((nint)pFormat) ?? string.Empty;
        first = $"{function}: {format.Trim()}, code {pError}";
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged<byte*, int, byte*, int, byte*, void> pHandler);
}
