/*
 * Tests two static helpers of the photo booth: FirstPictureName, which picks the opening
 * background, and CopyIntoCache, which brings an album file into the cache. Each test instance has
 * its own temporary folder for source files and cache, and Dispose deletes it with everything in
 * it.
 */
using Encore.Game;
using Encore.Tests.Shell;
using Engine.Logging;
using Engine.Rendering;

namespace Encore.Tests.Photos;

/// <summary>Which background the booth opens on, and which album files it takes in.</summary>
public sealed class PhotoBoothPicturesTests : IDisposable
{
    readonly GameTestWorld game = new();
    readonly string folder = Directory.CreateTempSubdirectory("encore-album-").FullName;

    /// <summary>
    /// The directory is only named here, not created, so CopyIntoCache has to create it when it
    /// accepts a picture.
    /// </summary>
    string Cache => Path.Combine(folder, "cache");

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    static readonly OrderedDictionary<string, int> Table = new() { ["stage"] = 0, ["ballroom"] = 1, ["beach"] = 2 };

    [Theory]
    [InlineData(new[] { "beach" }, new[] { "beach" })]
    [InlineData(new[] { "beach", "moon" }, new[] { "beach" })]
    [InlineData(new[] { "moon" }, new[] { "stage", "ballroom", "beach" })]
    [InlineData(new string[0], new[] { "stage", "ballroom", "beach" })]
    [InlineData(null, new[] { "stage", "ballroom", "beach" })]
    public void The_first_picture_is_a_preferred_one_the_table_holds_else_any_of_the_table(string[]? pPreferred, string[] pAllowed)
    {
        // Where several names are allowed the pick may vary, so it is drawn twenty times. An
        // unknown name such as moon is skipped, and null or an empty list counts as no preference.
        for (var i = 0; i < 20; i++)
            Assert.Contains(GamePhotoSceneBgController.FirstPictureName(Table, pPreferred), pAllowed);
    }

    /// <summary>
    /// The rows hold functions and not paths, because the folder belongs to a test instance and is
    /// not known to this static member. The cut-short file keeps 40 bytes: a PNG's signature and
    /// header chunk take 33, so the header is whole and the picture data is missing.
    /// </summary>
    public static TheoryData<string, Func<string, string?>> BadFiles => new()
    {
        { "missing", dir => Path.Combine(dir, "gone.png") },
        { "text", dir => Write(dir, "text.png", "hello"u8.ToArray()) },
        { "cut short", dir => Write(dir, "short.png", PngCodec.Encode(new Texture2D(16, 16))[..40]) },
        { "a folder", dir => Directory.CreateDirectory(Path.Combine(dir, "folder.png")).FullName },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_album_file_is_refused_with_a_warning_and_nothing_is_cached(string pName, Func<string, string?> pMake)
    {
        var path = pMake(folder)!;
        using var log = Log.Capture();
        Assert.Null(GamePhotoAlbumPicture.CopyIntoCache("file://" + path, Cache));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning);
        // A cache directory that exists but is empty also passes.
        Assert.False(Directory.Exists(Cache) && Directory.EnumerateFileSystemEntries(Cache).Any(), pName);
    }

    [Fact]
    public void A_good_picture_is_copied_into_the_cache_whole()
    {
        var bytes = PngCodec.Encode(new Texture2D(16, 8));
        var source = Write(folder, "mine.png", bytes);
        var picture = GamePhotoAlbumPicture.CopyIntoCache(source, Cache)!;
        var cached = picture.Url["file://".Length..];
        Assert.Equal(Cache, Path.GetDirectoryName(cached));
        Assert.Equal(bytes, File.ReadAllBytes(cached));
        // One entry only, so no temporary or second copy may stay behind.
        Assert.Single(Directory.EnumerateFileSystemEntries(Cache));
    }

    static string Write(string pFolder, string pName, byte[] pBytes)
    {
        var path = Path.Combine(pFolder, pName);
        File.WriteAllBytes(path, pBytes);
        return path;
    }
}
