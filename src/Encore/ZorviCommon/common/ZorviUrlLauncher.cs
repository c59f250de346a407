using Engine;
using Engine.Logging;
using Engine.Storage;
using Engine.UI.Dialogs;
using Engine.UI.Localisation;

namespace ZorviCommon.GlobalCommon;

/// <summary>
/// The one way out of the game to a page: web addresses (http or https) and the game's own pages in the content's
/// "StreamingAssets/pages" folder, handed to the installed launcher as its single argument. When no launcher can
/// open it, the player is told where the page is instead.
/// </summary>
public static class ZorviUrlLauncher
{
    public const string PagesFolderName = "pages";

    sealed class Holder
    {
        public Func<string, bool>? Launch;
    }

    static Func<string, bool>? processWide;

    /// <summary>The game's own pages, below the read-only content.</summary>
    public static string PagesFolder => Path.Combine(Folders.ReadOnlyData, "StreamingAssets", PagesFolderName);

    /// <summary>The launcher for the whole process (the app's boot sets it); it answers whether the page opened.</summary>
    public static void InstallProcessWide(Func<string, bool>? pLaunch) => processWide = pLaunch;

    /// <summary>A launcher for the running world only (tests record the addresses with it).</summary>
    public static void InstallForWorld(Func<string, bool>? pLaunch) =>
        ZorviSharedInstance<Holder>.GetOrCreate(static () => new Holder()).Launch = pLaunch;

    public static void InstallForWorld(Action<string>? pLaunch) =>
        InstallForWorld(pLaunch == null ? null : url =>
        {
            pLaunch(url);
            return true;
        });

    /// <summary>A web address, or a "file://" address of an existing page of the game's own.</summary>
    public static bool IsAllowed(string? pUrl)
    {
        if (!Uri.TryCreate(pUrl, UriKind.Absolute, out var uri))
            return false;
        if (uri.Scheme is "http" or "https")
            return !string.IsNullOrEmpty(uri.Host);
        if (uri.Scheme != "file" || !string.IsNullOrEmpty(uri.Host))
            return false;
        var path = Path.GetFullPath(uri.LocalPath);
        var folder = Path.GetFullPath(PagesFolder) + Path.DirectorySeparatorChar;
        return path.StartsWith(folder, StringComparison.Ordinal)
            && path.EndsWith(".html", StringComparison.OrdinalIgnoreCase)
            && File.Exists(path);
    }

    /// <summary>The "file://" address of one of the game's pages.</summary>
    public static string LocalPageUrl(string pRelativePath) => new Uri(Path.Combine(PagesFolder, pRelativePath)).AbsoluteUri;

    /// <summary>Opens an allowed address; false when it was refused or could not be opened (the player is told).</summary>
    public static bool Open(string pUrl)
    {
        if (!IsAllowed(pUrl))
        {
            Log.Warning($"ZorviUrlLauncher->Open: refused to open \"{pUrl}\".");
            return false;
        }
        var launch = ZorviSharedInstance<Holder>.Current?.Launch ?? processWide;
        var opened = false;
        try
        {
            opened = launch?.Invoke(pUrl) ?? false;
        }
        catch (Exception exception) when (exception is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            Log.Warning($"ZorviUrlLauncher->Open: {pUrl} could not be opened: {exception.Message}");
        }
        if (!opened)
            TellWhereThePageIs(pUrl);
        return opened;
    }

    /// <summary>"~/..." for a path in the player's home folder, as a file manager shows it.</summary>
    static string ShortHomePath(string pPath)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 && pPath.StartsWith(home + "/", StringComparison.Ordinal) ? "~" + pPath[home.Length..] : pPath;
    }

    static void TellWhereThePageIs(string pUrl)
    {
        var location = Uri.TryCreate(pUrl, UriKind.Absolute, out var uri) && uri.IsFile ? ShortHomePath(uri.LocalPath) : pUrl;
        Log.Info($"ZorviUrlLauncher->Open: no program opened the page; it is at {location}");
        if (World.CurrentOrNull == null)
            return;
        var text = Localization.Get("txt_page_cannot_open");
        // The location is shown even when the table's text has no place for it.
        text = text.Contains("{0}", StringComparison.Ordinal) ? text.Replace("{0}", location, StringComparison.Ordinal) : text + "\n" + location;
        UIDialog.Show(Localization.Get("txt_prompt_title_info"), text, Localization.Get("txt_prompt_button_ok"));
    }
}
