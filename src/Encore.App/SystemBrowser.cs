using System.Diagnostics;
using Engine.Logging;

namespace Encore.App;

/// <summary>Hands a web address to the desktop's browser: a fixed program with the address as its one argument, no shell.</summary>
static class SystemBrowser
{
    public static void Open(string pUrl)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(pUrl);
        using var process = Process.Start(start);
        Log.Info($"SystemBrowser->Open: {pUrl}");
    }
}
