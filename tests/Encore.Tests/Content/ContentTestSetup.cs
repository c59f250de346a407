/*
 * Runs once as the test assembly loads, before its tests, and points the folder variables that are
 * still unset at subfolders of one temporary directory.
 */
using System.Runtime.CompilerServices;
using Engine.Logging;
using Engine.Storage;

namespace Encore.Tests.Content;

static class ContentTestSetup
{
    /// <summary>Keeps the log and every writable folder in scratch space; the read-only content stays the built one.</summary>
    [ModuleInitializer]
    internal static void Initialise()
    {
        string? root = null;
        foreach (var (variable, folder) in new[]
        {
            (Folders.DataVariable, "data"), (Folders.CacheVariable, "cache"),
            (Folders.ConfigVariable, "config"), (Folders.PicturesVariable, "pictures"),
        })
        {
            // A value set from outside wins. The directory is made at the first unset variable, so
            // none appears when all four are set.
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable)))
                continue;
            root ??= Directory.CreateTempSubdirectory("encore-content-tests-").FullName;
            Environment.SetEnvironmentVariable(variable, Path.Combine(root, folder));
        }
        Log.FileEnabled = false;
    }
}
