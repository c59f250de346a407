namespace Engine.Storage;

/// <summary>
/// The game's folders. Each follows the XDG base directories and can be moved by an environment
/// variable, so tests never touch the player's own files.
/// </summary>
public static class Folders
{
    public const string AppFolderName = "Encore";
    public const string DataVariable = "ENCORE_DATA_DIR";
    public const string CacheVariable = "ENCORE_CACHE_DIR";
    public const string ConfigVariable = "ENCORE_CONFIG_DIR";
    public const string ContentVariable = "ENCORE_CONTENT_DIR";
    public const string PicturesVariable = "ENCORE_PICTURES_DIR";

    static readonly HashSet<string> Unusable = new(StringComparer.Ordinal);

    /// <summary>Saved photos and logs (XDG data home).</summary>
    public static string PersistentData => Resolve(DataVariable, "XDG_DATA_HOME", ".local/share", AppFolderName);

    /// <summary>Downloads and scratch files (XDG cache home).</summary>
    public static string TemporaryCache => Resolve(CacheVariable, "XDG_CACHE_HOME", ".cache", AppFolderName);

    /// <summary>The preferences store (XDG config home).</summary>
    public static string Config => Resolve(ConfigVariable, "XDG_CONFIG_HOME", ".config", AppFolderName);

    /// <summary>The player's pictures folder, where shared and saved photos go.</summary>
    public static string Pictures => Resolve(PicturesVariable, "XDG_PICTURES_DIR", "Pictures", AppFolderName);

    /// <summary>The read-only content beside the executable.</summary>
    public static string ReadOnlyData
    {
        get
        {
            var overridden = Environment.GetEnvironmentVariable(ContentVariable);
            return string.IsNullOrEmpty(overridden) ? Path.Combine(AppContext.BaseDirectory, "content") : overridden;
        }
    }

    static string Resolve(string overrideVariable, string xdgVariable, string homeRelative, string appFolder)
    {
        var path = Environment.GetEnvironmentVariable(overrideVariable);
        if (string.IsNullOrEmpty(path))
        {
            var xdg = Environment.GetEnvironmentVariable(xdgVariable);
            var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), homeRelative);
            path = Path.Combine(root, appFolder);
        }
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // The game still runs: what would be written there stays in memory or is left out, and its writer says so.
            bool first;
            lock (Unusable)
                first = Unusable.Add(path);
            if (first)
                Logging.Log.Warning($"Folders: cannot create {path} ({exception.Message}); nothing can be saved there this run.");
        }
        return path;
    }
}
