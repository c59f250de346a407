/*
 * Copies one file into a folder under a time-stamped name that is not yet taken, creating the
 * folder when needed. Failures come back as null with a reason, which the gallery routines show to
 * the player.
 */
using System.Globalization;
using Engine.Logging;
using Engine.Timing;

namespace Encore.Game;

/// <summary>Copies photos into the player's folders, never over an earlier one.</summary>
public static class GamePhotoFiles
{
    /// <summary>The copy's path, or null with the reason in <paramref name="pError"/>.</summary>
    public static string? CopyInto(string pFolder, string? pSource, out string pError)
    {
        pError = string.Empty;
        if (string.IsNullOrEmpty(pSource) || !File.Exists(pSource))
        {
            pError = "no photo at " + pSource;
            return null;
        }
        try
        {
            Directory.CreateDirectory(pFolder);
            var stem = Path.GetFileNameWithoutExtension(pSource) + "_" + DateClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var extension = Path.GetExtension(pSource);
            // The first name has no suffix, later ones run from -2 to -999: cat.png becomes cat_,
            // the stamp and .png, then the same with -2 before the extension.
            for (var attempt = 1; attempt < 1000; attempt++)
            {
                var target = Path.Combine(pFolder, attempt == 1 ? stem + extension : $"{stem}-{attempt}{extension}");
                if (File.Exists(target))
                    continue;
                try
                {
                    // Refusing to overwrite covers a file that appears after the check above.
                    // Other I/O errors, where the target does not exist, pass the inner filter and
                    // reach the outer catch.
                    File.Copy(pSource, target, overwrite: false);
                    return target;
                }
                catch (IOException) when (File.Exists(target))
                {
                    // Taken meanwhile by another save; try the next name.
                }
            }
            // Reached only when all 999 names were taken.
            pError = "no free file name in " + pFolder;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            pError = exception.Message;
        }
        Log.Warning($"GamePhotoFiles: {pSource} not copied into {pFolder}: {pError}");
        return null;
    }
}
