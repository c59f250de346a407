/*
 * Checks how downloads are stored and reused by address and version. Some tests go through the
 * downloader and compare what arrives with the number of requests the loopback server saw; others
 * call a DownloadCache directly, in a folder beside the downloader's own. The server and the
 * scratch folder are new for each test, so hit counts and stored versions start from nothing.
 */
using System.Text;
using Engine.Storage.Downloads;

namespace Engine.Tests.Downloads;

public sealed class DownloadCacheTests : IDisposable
{
    readonly DownloadTestFolder folder = new();
    readonly LoopbackHttpServer server = new();

    public void Dispose()
    {
        server.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Waits for the download and fails the test on an error, so callers can compare the text at
    /// once. The flag tells whether the body came from the cache.
    /// </summary>
    string Fetch(string url, int version, out bool fromCache)
    {
        var request = DownloadTestFolder.Finish(folder.Downloader.FetchCached(url, version));
        Assert.Null(request.Error);
        fromCache = request.FromCache;
        return request.Text!;
    }

    [Fact]
    public void The_same_version_comes_from_the_cache_and_a_new_version_replaces_it()
    {
        var url = server.Url("/pack.infab");
        server.Serve("/pack.infab", "first");
        Assert.Equal("first", Fetch(url, 1, out var cached));
        Assert.False(cached);

        // The server's content changes but the version does not, so the old text must come back
        // and the hit count must stay at one.
        server.Serve("/pack.infab", "second");
        Assert.Equal("first", Fetch(url, 1, out cached));
        Assert.True(cached);
        Assert.Equal(1, server.Hits("/pack.infab"));

        // A higher version goes to the server once and takes over the stored entry. The repeat is
        // served locally, which leaves two hits in total.
        Assert.Equal("second", Fetch(url, 2, out cached));
        Assert.False(cached);
        Assert.Equal(2, folder.Downloader.Cache.StoredVersion(url));
        Assert.Equal("second", Fetch(url, 2, out cached));
        Assert.True(cached);
        Assert.Equal(2, server.Hits("/pack.infab"));
    }

    [Fact]
    public void Plain_downloads_neither_read_nor_fill_the_cache()
    {
        var url = server.Url("/bg.texab");
        server.Serve("/bg.texab", "image");

        DownloadTestFolder.Finish(folder.Downloader.Fetch(url));
        // Version -1 turns caching off: this second download reaches the server too, and nothing
        // is stored for the address.
        DownloadTestFolder.Finish(folder.Downloader.FetchCached(url, -1));

        Assert.Null(folder.Downloader.Cache.StoredVersion(url));
        Assert.Equal(2, server.Hits("/bg.texab"));
    }

    [Fact]
    public void A_failed_download_of_a_new_version_keeps_the_stored_copy()
    {
        var url = server.Url("/pack.infab");
        server.Serve("/pack.infab", "first");
        Fetch(url, 1, out _);
        // The same path now fails, so fetching version 2 ends in an error. Version 1 must survive,
        // which rules out deleting it before the new body has arrived.
        server.Serve("/pack.infab", [], status: 500);

        var failed = DownloadTestFolder.Finish(folder.Downloader.FetchCached(url, 2));

        Assert.NotNull(failed.Error);
        Assert.Equal(1, folder.Downloader.Cache.StoredVersion(url));
    }

    [Fact]
    public void A_stored_copy_of_the_wrong_length_counts_as_absent()
    {
        var cache = new DownloadCache(Path.Combine(folder.Root, "own-cache"));
        Assert.True(cache.Store("file:///pack", 3, Encoding.UTF8.GetBytes("complete")));
        Assert.True(cache.TryGetPath("file:///pack", 3, out var path));
        // Shortens the stored body from 8 bytes to 3, behind the cache's back. The lookup has to
        // notice the wrong length.
        File.WriteAllText(path, "cut");

        Assert.False(cache.TryGetPath("file:///pack", 3, out _));
        Assert.False(cache.TryGetPath("file:///pack", 4, out _));
    }

    [Fact]
    public void Stored_files_stay_inside_the_cache_folder_whatever_the_address()
    {
        var cache = new DownloadCache(Path.Combine(folder.Root, "own-cache"));
        cache.Store("file:///../../../../etc/x", 0, [1]);
        cache.Store("https://a.invalid/..%2F..%2Fb", 0, [2]);

        // The separator after the folder name matters: without it a sibling such as "own-cache2"
        // would count as inside. The search covers the whole scratch folder, so a file that
        // climbed one level up is found.
        var outside = Directory.GetFiles(folder.Root, "*", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(cache.Folder + Path.DirectorySeparatorChar, StringComparison.Ordinal));
        Assert.Empty(outside);
        // The two stores leave four files directly in the folder, which shows that both were
        // really written and that neither made a subfolder.
        Assert.Equal(4, Directory.GetFiles(cache.Folder).Length);
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_made_refuses_with_one_warning_and_downloads_still_arrive()
    {
        // A regular file stands where a parent folder is needed, so the cache folder cannot be
        // created.
        var blocker = folder.WriteFile("not-a-folder", [1]);
        var cache = new DownloadCache(Path.Combine(blocker, "cache"));
        using var log = Engine.Logging.Log.Capture();

        Assert.False(cache.Store("https://example.invalid/a", 1, [1, 2]));
        Assert.False(cache.Store("https://example.invalid/b", 1, [3]));

        // Two stores failed, but only one warning may appear.
        Assert.Single(log.Entries, e => e.Level == Engine.Logging.LogLevel.Warning && e.Message.Contains("cannot store"));
        Assert.False(cache.TryGetPath("https://example.invalid/a", 1, out _));
        // A downloader with the same unusable cache folder must still deliver the body.
        using var downloader = new Downloader(cacheFolder: Path.Combine(blocker, "cache"));
        server.Serve("/pack.infab", "arrived");
        var request = DownloadTestFolder.Finish(downloader.FetchCached(server.Url("/pack.infab"), 1));
        Assert.Equal("arrived", request.Text);
    }
}
