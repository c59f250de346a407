using Engine.Logging;
using Engine.Storage;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>
/// A picture picked from the album, copied into the cache folder before the booth shows it. Only a readable PNG of
/// a sane size is copied; anything else is refused with a warning, so the carousel never takes in a broken picture.
/// </summary>
public static class GamePhotoAlbumPicture
{
    public const string CacheFolderName = "album";

    /// <summary>Larger pictures are refused rather than read whole.</summary>
    public const long MaxBytes = 32L * 1024 * 1024;

    static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static string CacheFolder => Path.Combine(Folders.TemporaryCache, CacheFolderName);

    /// <summary>A reference to the cached copy of the picture at the address ("file://" or a plain path); null when it is refused.</summary>
    public static ZorviTextureRefData? CopyIntoCache(string pAddress) => CopyIntoCache(pAddress, CacheFolder);

    public static ZorviTextureRefData? CopyIntoCache(string pAddress, string pCacheFolder)
    {
        var source = pAddress.StartsWith(ZorviPlatformSpecialSettings.LocalPathProtocalHeader, StringComparison.Ordinal)
            ? pAddress[ZorviPlatformSpecialSettings.LocalPathProtocalHeader.Length..]
            : pAddress;
        try
        {
            var info = new FileInfo(source);
            if (!info.Exists || info.Length > MaxBytes)
            {
                Log.Warning($"GamePhotoAlbumPicture: [{source}] is missing or larger than {MaxBytes} bytes.");
                return null;
            }
            var bytes = File.ReadAllBytes(source);
            if (!bytes.AsSpan().StartsWith(PngSignature) || !Engine.Rendering.PngCodec.TryDecodeRaw(bytes, out _, out _, out _))
            {
                Log.Warning($"GamePhotoAlbumPicture: [{source}] is not a picture the game can read.");
                return null;
            }
            Directory.CreateDirectory(pCacheFolder);
            var target = Path.Combine(pCacheFolder, $"album_{DateTime.UtcNow:yyyyMMddHHmmssfff}_{Path.GetFileNameWithoutExtension(source)}.png");
            var staging = target + ".part";
            File.WriteAllBytes(staging, bytes);
            File.Move(staging, target, overwrite: true);
            return new ZorviTextureRefData(ZorviPlatformSpecialSettings.LocalPathProtocalHeader + target, -1);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"GamePhotoAlbumPicture: [{source}] could not be copied: {exception.Message}");
            return null;
        }
    }
}
