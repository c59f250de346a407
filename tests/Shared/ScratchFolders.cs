using Engine.Logging;
using Engine.Storage;

namespace Encore.Testing;

/// <summary>Points every folder at a fresh scratch directory so no test touches the player's files.</summary>
static class ScratchFolders
{
    public static void Use(string prefix, LogLevel consoleLevel)
    {
        var root = Directory.CreateTempSubdirectory(prefix).FullName;
        Environment.SetEnvironmentVariable(Folders.DataVariable, Path.Combine(root, "data"));
        Environment.SetEnvironmentVariable(Folders.CacheVariable, Path.Combine(root, "cache"));
        Environment.SetEnvironmentVariable(Folders.ConfigVariable, Path.Combine(root, "config"));
        Environment.SetEnvironmentVariable(Folders.PicturesVariable, Path.Combine(root, "pictures"));
        Log.FileEnabled = false;
        Log.ConsoleLevel = consoleLevel;
    }
}
