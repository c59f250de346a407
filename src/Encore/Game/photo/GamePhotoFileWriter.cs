/*
 * Saves bytes to disk and turns I/O and access failures into a log entry and a false result; other
 * exceptions reach the caller.
 */
using Engine.Logging;

namespace Encore.Game;

/// <summary>Writes a photo beside its final name first, so a killed game never leaves half a picture behind.</summary>
public static class GamePhotoFileWriter
{
    public static bool Write(string pPath, byte[] pBytes)
    {
        var temporary = pPath + ".tmp";
        try
        {
            // GetFullPath gives a bare file name a folder too; without it the folder would be
            // empty and CreateDirectory would throw.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(pPath))!);
            File.WriteAllBytes(temporary, pBytes);
            File.Move(temporary, pPath, overwrite: true);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"GameScreenshotCapture: {pPath} could not be written: {exception.Message}");
            try
            {
                // A failed cleanup is swallowed, so the caller still gets false.
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
            }
            return false;
        }
    }
}
