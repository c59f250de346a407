using Engine.Logging;

namespace ZorviCommon.GlobalCommon;

/// <summary>
/// Where checked web addresses go. The desktop app installs the system-browser launcher at boot; without one (tests,
/// tools) an address is only logged.
/// </summary>
public static class ZorviUrlLauncher
{
    sealed class Holder
    {
        public Action<string>? Launch;
    }

    static Action<string>? processWide;

    /// <summary>The launcher for the whole process (the app's boot sets it).</summary>
    public static void InstallProcessWide(Action<string>? pLaunch) => processWide = pLaunch;

    /// <summary>A launcher for the running world only (tests record the addresses with it).</summary>
    public static void InstallForWorld(Action<string>? pLaunch) =>
        ZorviSharedInstance<Holder>.GetOrCreate(static () => new Holder()).Launch = pLaunch;

    public static void Open(string pUrl)
    {
        var launch = ZorviSharedInstance<Holder>.Current?.Launch ?? processWide;
        if (launch == null)
        {
            Log.Info($"ZorviUrlLauncher->Open: no launcher; not opening {pUrl}");
            return;
        }
        try
        {
            launch(pUrl);
        }
        catch (Exception exception) when (exception is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            Log.Warning($"ZorviUrlLauncher->Open: {pUrl} could not be opened: {exception.Message}");
        }
    }
}
