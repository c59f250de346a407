/*
 * Turns the bytes of a zip container into an AssetBundle, or into null and an error text.
 * TryOpenFile checks the file's size, reads it and hands over to TryOpen, which opens the archive
 * and lets ReadManifest check the table of contents before a bundle is built. Asset contents are
 * not unpacked here; AssetBundle does that on first load, from the archive it receives.
 */
using System.IO.Compression;
using System.Text.Json;

namespace Engine.Assets.Bundles;

/// <summary>
/// Opens bundles: a zip container with <see cref="AssetBundleManifest.FileName"/> at its root. The manifest is read
/// against a fixed schema and every entry path must stay inside the container.
/// </summary>
public static class AssetBundleReader
{
    /// <summary>The bundle in <paramref name="bytes"/>, or null with the reason.</summary>
    public static AssetBundle? TryOpen(byte[] bytes, string fallbackName, out string? error)
    {
        // Declared outside the try so that the catch can dispose an archive that opened before a
        // later step threw.
        ZipArchive? archive = null;
        try
        {
            // The stream wraps the given array without copying it, so the caller must not change
            // the bytes while the bundle is in use. Disposing the archive closes the stream as
            // well.
            archive = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
            var manifest = ReadManifest(archive, out error);
            if (manifest == null)
            {
                archive.Dispose();
                return null;
            }
            // The bundle now owns the archive and disposes it in Unload. Its constructor builds a
            // dictionary by asset name, which would throw on the duplicates that ReadManifest has
            // refused.
            return new AssetBundle(archive, manifest, fallbackName);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // A damaged directory shows as any of several exceptions, from the archive or from reading its entries.
            archive?.Dispose();
            error = $"not a bundle container: {exception.Message}";
            return null;
        }
    }

    /// <summary>The bundle in a file, or null with the reason.</summary>
    public static AssetBundle? TryOpenFile(string path, out string? error)
    {
        try
        {
            var info = new FileInfo(path);
            // The limit is 2 × 128 MiB = 268,435,456 bytes, checked before the file is read into
            // memory. For a missing file, Length throws a FileNotFoundException, which the catch
            // below turns into the error text.
            if (info.Length > AssetBundleLimits.MaxAssetBytes * 2)
            {
                error = $"too large: {info.Length} bytes";
                return null;
            }
            return TryOpen(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path), out error);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            error = exception.Message;
            return null;
        }
    }

    /// <summary>A relative path of plain segments: no root, no drive, no "." or "..", forward slashes only.</summary>
    public static bool IsSafeEntryPath(string? path)
    {
        if (string.IsNullOrEmpty(path) || path.Length > 512 || path[0] == '/' || path.Contains('\\') || path.Contains(':'))
            return false;
        foreach (var c in path)
        {
            if (char.IsControl(c))
                return false;
        }
        // An empty segment comes from a doubled or trailing slash, so "a//b" and "a/" fail as
        // "../a" does, while "tex/a.png" passes.
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..")
                return false;
        }
        return true;
    }

    static AssetBundleManifest? ReadManifest(ZipArchive archive, out string? error)
    {
        // The count covers the whole container, including the manifest itself and files it doesn't
        // list.
        if (archive.Entries.Count > AssetBundleLimits.MaxEntries)
        {
            error = $"too many entries ({archive.Entries.Count})";
            return null;
        }
        var file = archive.GetEntry(AssetBundleManifest.FileName);
        if (file == null)
        {
            error = "no manifest";
            return null;
        }
        if (file.Length > AssetBundleLimits.MaxManifestBytes)
        {
            error = "the manifest is too large";
            return null;
        }
        AssetBundleManifest? manifest;
        try
        {
            // Read reports a problem by returning null; throwing it here gives size, checksum and
            // JSON failures the same "unreadable manifest" message.
            var bytes = AssetBundleEntryReader.Read(file, AssetBundleLimits.MaxManifestBytes, out var problem)
                ?? throw new InvalidDataException(problem);
            // A valid manifest nests three levels deep: the root object, the assets array and an
            // entry. Anything nested past eight is refused with a JsonException.
            manifest = JsonSerializer.Deserialize<AssetBundleManifest>(bytes, new JsonSerializerOptions { MaxDepth = 8 });
        }
        catch (Exception exception) when (exception is JsonException or InvalidDataException or IOException or NotSupportedException)
        {
            error = $"unreadable manifest: {exception.Message}";
            return null;
        }
        // A file holding just the JSON literal null deserializes to null without an exception.
        if (manifest == null)
        {
            error = "empty manifest";
            return null;
        }
        // An explicit null in the JSON replaces the default empty list, or sits inside the list,
        // and would break the loop below.
        if (manifest.Assets == null || manifest.Assets.Contains(null!))
        {
            error = "the manifest's \"assets\" is missing or holds an empty entry";
            return null;
        }
        // A manifest without a format field keeps the property's default and so passes as the
        // current format.
        if (manifest.Format != AssetBundleManifest.CurrentFormat)
        {
            error = $"format {manifest.Format} is not understood";
            return null;
        }
        // Ordinal comparison matches the dictionary in AssetBundle, so "Tree" and "tree" are two
        // different assets.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in manifest.Assets)
        {
            if (string.IsNullOrEmpty(entry.Name) || !names.Add(entry.Name))
            {
                error = $"an asset name is empty or repeated: \"{entry.Name}\"";
                return null;
            }
            // Only presence is checked; a kind the engine doesn't know still opens and gives a
            // warning when that asset is loaded.
            if (string.IsNullOrEmpty(entry.Kind))
            {
                error = $"{entry.Name} has no kind";
                return null;
            }
            // The path check comes first, so GetEntry never sees a null path.
            if (!IsSafeEntryPath(entry.Path) || archive.GetEntry(entry.Path) == null)
            {
                error = $"{entry.Name} lies outside the bundle or is missing: \"{entry.Path}\"";
                return null;
            }
        }
        if (!string.IsNullOrEmpty(manifest.MainAsset) && !names.Contains(manifest.MainAsset))
        {
            error = $"the main asset {manifest.MainAsset} is not in the bundle";
            return null;
        }
        error = null;
        return manifest;
    }
}
