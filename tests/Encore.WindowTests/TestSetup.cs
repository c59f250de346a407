using System.Runtime.CompilerServices;
using Engine.Logging;
using Engine.Storage;

namespace Encore.WindowTests;

static class TestSetup
{
    /// <summary>Points every folder at a scratch directory so no test touches the player's files.</summary>
    [ModuleInitializer]
    internal static void Initialise()
    {
        var root = Directory.CreateTempSubdirectory("encore-window-tests-").FullName;
        Environment.SetEnvironmentVariable(Folders.DataVariable, Path.Combine(root, "data"));
        Environment.SetEnvironmentVariable(Folders.CacheVariable, Path.Combine(root, "cache"));
        Environment.SetEnvironmentVariable(Folders.ConfigVariable, Path.Combine(root, "config"));
        Environment.SetEnvironmentVariable(Folders.PicturesVariable, Path.Combine(root, "pictures"));
        Log.FileEnabled = false;
        Log.ConsoleLevel = LogLevel.Warning;
    }
}
