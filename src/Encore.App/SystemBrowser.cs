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
        Log.Info($"SystemBrowser->Open: {pUrl}");
        return process != null;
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
