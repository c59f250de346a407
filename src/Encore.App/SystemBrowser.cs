using System.Diagnostics;
using Engine.Logging;

namespace Encore.App;

/// <summary>Hands an address to the desktop's opener: a fixed program with the address as its one argument, no shell.</summary>
static class SystemBrowser
{
    const string Opener = "xdg-open";

    /// <summary>False when the desktop has no opener or it could not be started.</summary>
    public static bool Open(string pUrl)
    {
        if (FindOnPath(Opener) is not { } opener)
        {
            Log.Warning($"SystemBrowser->Open: no {Opener} on this system.");
            return false;
        }
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(pUrl);
        using var process = Process.Start(start);
        if (process == null)
            return false;
        // The opener hands the page on and ends at once; ending with an error means nothing could show it.
        if (process.WaitForExit(1500) && process.ExitCode != 0)
        {
            Log.Warning($"SystemBrowser->Open: {Opener} could not open {pUrl} (exit code {process.ExitCode}).");
            return false;
        }
        Log.Info($"SystemBrowser->Open: {pUrl}");
        return true;
    }

    static string? FindOnPath(string pProgram)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            if (folder.Length == 0)
                continue;
            var candidate = Path.Combine(folder, pProgram);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
