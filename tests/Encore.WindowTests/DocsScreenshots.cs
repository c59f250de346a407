/*
 * Saves a given picture as a PNG in the repository's docs/screenshots folder, optionally at half
 * size, and returns at once unless Enabled holds.
 */
using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Encore.WindowTests;

/// <summary>Writes pictures into docs/screenshots when asked to, and never in CI.</summary>
public static class DocsScreenshots
{
    /// <summary>Set to 1 (never in CI) to write the pictures.</summary>
    public const string WriteScreenshotsVariable = "ENCORE_WRITE_SCREENSHOTS";

    public static bool Enabled => Environment.GetEnvironmentVariable(WriteScreenshotsVariable) == "1" && !WindowFixture.IsCi;

    public static void Write(Texture2D pPicture, string pName, bool pHalfSize = false)
    {
        if (!Enabled)
            return;
        var folder = RepositoryFolder();
        Assert.NotNull(folder);
        PngCodec.Save(pHalfSize ? Pictures.HalfSize(pPicture) : pPicture, Path.Combine(folder, "docs", "screenshots", pName));
    }

    /// <summary>
    /// The compiler fills in this source file's path, as the caller passes none. The walk goes up
    /// until a folder holds Encore.slnx, and gives null if it passes the root.
    /// </summary>
    static string? RepositoryFolder([CallerFilePath] string pSourcePath = "")
    {
        var folder = Path.GetDirectoryName(pSourcePath);
        while (folder != null && !File.Exists(Path.Combine(folder, "Encore.slnx")))
            folder = Path.GetDirectoryName(folder);
        return folder;
    }
}
