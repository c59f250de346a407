/*
 * Checks and carries out every write into the content folder. The typed Write methods all end in
 * WriteBytes, which has Claim validate the path through FullPath and reserve it before the file is
 * written. The reservations sit in a concurrent dictionary, because ContentBuild runs generators
 * side by side on one instance.
 */
using System.Collections.Concurrent;
using System.Text;
using SkiaSharp;

namespace ContentBuilder.Pipeline;

/// <summary>
/// The generated content folder. Paths are relative with forward slashes, such as "resources/cover_page_bg.png"
/// or "StreamingAssets/android_assetbundles/dress01"; none may leave the root, and no file is written twice.
/// </summary>
public sealed class ContentOutput
{
    public const string ResourcesFolder = "resources";
    public const string StreamingAssetsFolder = "StreamingAssets";

    /// <summary>
    /// Maps each relative path to the generator that claimed it. Keys compare ordinally, so paths
    /// differing only in case count as different.
    /// </summary>
    readonly ConcurrentDictionary<string, string> writers = new(StringComparer.Ordinal);
    readonly string root;

    public ContentOutput(string root, string sourceContent)
    {
        this.root = Path.GetFullPath(root);
        SourceContent = Path.GetFullPath(sourceContent);
    }

    public string Root => root;

    /// <summary>The authored content/ folder of the repository (text tables, charts, font subsets).</summary>
    public string SourceContent { get; }

    /// <summary>The generator currently writing, for clear messages on clashes.</summary>
    internal static AsyncLocal<string?> CurrentGenerator { get; } = new();

    public IEnumerable<string> WrittenFiles => writers.Keys.Order(StringComparer.Ordinal);

    public string FullPath(string relativePath)
    {
        if (string.IsNullOrWhiteSpace(relativePath) || Path.IsPathRooted(relativePath) || relativePath.Contains('\\'))
            throw new ArgumentException($"\"{relativePath}\" is not a relative content path.", nameof(relativePath));
        // Resolves ".." segments first, so the check below sees where the path really ends up.
        var full = Path.GetFullPath(Path.Combine(root, relativePath));
        // The added separator keeps a sibling such as "out2" from passing as part of "out", and
        // also rejects the root itself.
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"\"{relativePath}\" leaves the content folder.", nameof(relativePath));
        return full;
    }

    public void WriteBytes(string relativePath, ReadOnlySpan<byte> bytes)
    {
        // Claimed before the disk is touched, so a clash never overwrites the first file. The
        // claim stays even if the write then fails.
        var full = Claim(relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes.ToArray());
    }

    /// <summary>
    /// Line feeds only and no byte order mark, so the same text gives the same bytes on every
    /// platform.
    /// </summary>
    public void WriteText(string relativePath, string text) =>
        WriteBytes(relativePath, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text.ReplaceLineEndings("\n")));

    public void WritePng(string relativePath, SKBitmap bitmap)
    {
        // A failed encode throws here, before the path is claimed.
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new InvalidOperationException($"{relativePath} could not be encoded.");
        WriteBytes(relativePath, data.AsSpan());
    }

    /// <summary>A resource by its load name, such as ("cover_page_bg", ".png") → resources/cover_page_bg.png.</summary>
    public void WriteResourcePng(string name, SKBitmap bitmap) => WritePng($"{ResourcesFolder}/{name}.png", bitmap);

    public void WriteResourceText(string name, string extension, string text) =>
        WriteText($"{ResourcesFolder}/{name}{extension}", text);

    public void WriteResourceBytes(string name, string extension, ReadOnlySpan<byte> bytes) =>
        WriteBytes($"{ResourcesFolder}/{name}{extension}", bytes);

    public void WriteStreamingAsset(string relativePath, ReadOnlySpan<byte> bytes) =>
        WriteBytes($"{StreamingAssetsFolder}/{relativePath}", bytes);

    string Claim(string relativePath)
    {
        var full = FullPath(relativePath);
        // Built from the resolved path, so "a/./b.png" and "a/b.png" share one key.
        var key = Path.GetRelativePath(root, full).Replace(Path.DirectorySeparatorChar, '/');
        var by = CurrentGenerator.Value ?? "?";
        // TryAdd is atomic: when two threads claim one path, one wins and the other throws, which
        // ContentBuild records as that generator's failure.
        if (!writers.TryAdd(key, by))
            throw new InvalidOperationException($"{key} is written by both {writers[key]} and {by}.");
        return full;
    }
}
