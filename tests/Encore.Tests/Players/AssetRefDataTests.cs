/*
 * Checks how lazily downloaded textures and asset bundles are fetched, counted, released and
 * fetched again. The tests do not call a start method: reading DownloadProgress or IsDownloaded
 * begins the download, and the fixture then steps frames until IsDownloaded or IsFailed turns
 * true. Use and unuse calls move a count, and CleanAllUnusedDatas frees the content once that
 * count is back at zero. Content comes from file URLs or the fixture's loopback server, whose hit
 * count shows whether a request was really made.
 */
using Engine.Assets.Bundles;
using Engine.Logging;
using Engine.Rendering;
using Engine.Storage.Downloads;
using ZorviCommon.GlobalCommon;

namespace Encore.Tests.Players;

public sealed class AssetRefDataTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test gets its own world,
    /// folder and server, and Dispose tears them down afterwards.
    /// </summary>
    readonly AssetRefFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_local_file_goes_from_idle_through_downloading_to_downloaded()
    {
        var reference = new ZorviTextureRefData(fixture.FileUrl("album.png", AssetRefFixture.Png(Color.Blue)), -1);
        Assert.False(reference.IsDownloading);
        Assert.False(reference.CanCleaned);

        // Reading the progress is what starts the download: IsDownloading is false before this
        // line and true after it, with no frame stepped in between.
        Assert.Equal(0f, reference.DownloadProgress);
        Assert.True(reference.IsDownloading);
        // The bound of 0.99 keeps an unfinished download from reading as complete.
        Assert.InRange(reference.DownloadProgress, 0f, 0.99f);

        fixture.StepUntil(() => reference.IsDownloaded);
        Assert.False(reference.IsDownloading);
        Assert.True(reference.CanCleaned);
        Assert.False(reference.IsFailed);
        Assert.Equal(Color.Blue, reference.UseTexture()!.GetPixel(0, 0));
    }

    [Fact]
    public void A_second_query_in_the_same_frame_never_starts_a_second_download()
    {
        // The 200 ms stall keeps the transfer open while the queries below run with no frame
        // between them, so each of them meets a download already under way.
        fixture.Server.Serve("/bg.texab", AssetRefFixture.TextureBundle(), stallMilliseconds: 200);
        var reference = new ZorviAssetBundleAssetRefData<Texture2D>(fixture.Server.Url("/bg.texab"), -1);

        Assert.Equal(0f, reference.DownloadProgress);
        Assert.InRange(reference.DownloadProgress, 0f, 0.99f);
        Assert.False(reference.IsDownloaded);

        fixture.StepUntil(() => reference.IsDownloaded);
        Assert.Equal(1, fixture.Server.Hits("/bg.texab"));
    }

    [Fact]
    public void A_failing_download_logs_each_attempt_and_waits_longer_before_each_retry()
    {
        var url = fixture.MissingFileUrl("never.png");
        var reference = new ZorviTextureRefData(url, -1);
        using var log = Log.Capture();
        // Counts failures by their logged warning; the -1 in the text is the version passed to the
        // constructor. Capture has to begin before the first query, or the first attempt would be
        // missed.
        int Attempts() => log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith($"WWW download: url[{url}] ver[-1]: err[", StringComparison.Ordinal));

        _ = reference.DownloadProgress;
        fixture.StepUntil(() => reference.IsFailed);
        Assert.Equal(1, Attempts());

        // Polled every frame, as the scenes do: no storm of requests.
        for (var frame = 0; frame < 50; frame++)
        {
            // Fifty frames at 60 a second are about 0.83 s, which is still inside the first wait,
            // so none of these queries may start a retry.
            Assert.Equal(0f, reference.DownloadProgress);
            Assert.False(reference.IsDownloading);
            fixture.Host.Step();
        }
        // The progress is read first because that read starts the retry once the wait is over;
        // IsDownloading then sees it in the same pass.
        fixture.StepUntil(() => reference.DownloadProgress == 0f && reference.IsDownloading);
        fixture.StepUntil(() => reference.IsFailed);
        Assert.Equal(2, Attempts());
        Assert.Equal(2, reference.FailedAttempts);

        // After the second failure even 1.5 s is not enough, so a query here still leaves the
        // reference idle.
        fixture.Host.StepSeconds(1.5f);
        Assert.Equal(0f, reference.DownloadProgress);
        Assert.False(reference.IsDownloading);
    }

    [Fact]
    public void A_counted_asset_keeps_its_bundle_until_its_last_user_lets_go()
    {
        fixture.Server.Serve("/bg_park.texab", AssetRefFixture.TextureBundle());
        var reference = new ZorviAssetBundleAssetRefData<Texture2D>(fixture.Server.Url("/bg_park.texab"), 0);
        fixture.StepUntil(() => reference.IsDownloaded);
        var bundle = reference.Bundle!;

        var first = reference.UseAsset();
        // Two uses hand out the same object and raise the count to 2, so one UnuseAsset leaves 1
        // and the clean-up must refuse.
        Assert.Same(first, reference.UseAsset());
        reference.UnuseAsset();
        Assert.Equal(1, reference.UseCount);
        Assert.False(reference.CleanAllUnusedDatas());
        Assert.False(bundle.IsUnloaded);
        Assert.True(reference.IsDownloaded);

        reference.UnuseAsset();
        Assert.True(reference.CleanAllUnusedDatas());
        Assert.True(bundle.IsUnloaded);
        // Cleaned content is gone at once: using it gives null until a new load has finished.
        Assert.Null(reference.UseAsset());

        // This query starts the reload, which is why IsDownloading is true on the next line.
        Assert.False(reference.IsDownloaded);
        Assert.True(reference.IsDownloading);
        fixture.StepUntil(() => reference.IsDownloaded);
        // The count is still 1 after the reload, so the bundle came back without a second request,
        // yet as a new object rather than the one unloaded above.
        Assert.Equal(1, fixture.Server.Hits("/bg_park.texab"));
        Assert.NotSame(first, reference.UseAsset());
    }

    [Fact]
    public void Clean_up_during_a_download_changes_nothing()
    {
        fixture.Server.Serve("/slow.texab", AssetRefFixture.TextureBundle(), stallMilliseconds: 200);
        var reference = new ZorviAssetBundleAssetRefData<Texture2D>(fixture.Server.Url("/slow.texab"), -1);
        _ = reference.DownloadProgress;

        // False means nothing was freed: a clean-up must not cancel a running download or leave it
        // without its result.
        Assert.False(reference.CleanAllUnusedDatas());
        Assert.True(reference.IsDownloading);
        fixture.StepUntil(() => reference.IsDownloaded);
        Assert.NotNull(reference.UseAsset());
    }

    /// <summary>
    /// Each row holds a server path, the body served there and a piece of the warning expected for
    /// it. The rows cover a bundle naming no main asset, bytes that are no bundle, a main asset of
    /// another type and a broken directory.
    /// </summary>
    public static TheoryData<string, byte[], string> UnusableBundles => new()
    {
        { "/no-main.texab", AssetRefFixture.TextureBundle(withMainAsset: false), "can NOT got main asset in assetbundle (bg_park)." },
        { "/not-a-bundle.texab", AssetRefFixture.Png(Color.Red), "can NOT got assetbundle." },
        { "/wrong-type.texab", new AssetBundleWriter("notes") { MainAsset = "n" }.AddText("n", "hello").ToBytes(), "can NOT got object enerty<Texture2D> in assetbundle (notes)." },
        { "/damaged.texab", DamagedDirectory(AssetRefFixture.TextureBundle()), "can NOT got assetbundle." },
    };

    /// <summary>The bundle with its directory's entry count and offset changed so they no longer fit.</summary>
    static byte[] DamagedDirectory(byte[] bundle)
    {
        // The record to damage is the last 22 bytes, with two entry counts at 8 and 10 and the
        // directory offset at 16. For a 1000-byte bundle end is 978, so the writes land at 986,
        // 988 and 994. The array is changed in place, so pass one that nothing else needs.
        var end = bundle.Length - 22;
        BitConverter.GetBytes((ushort)9).CopyTo(bundle, end + 8);
        BitConverter.GetBytes((ushort)9).CopyTo(bundle, end + 10);
        BitConverter.GetBytes(0x10u).CopyTo(bundle, end + 16);
        return bundle;
    }

    [Theory]
    [MemberData(nameof(UnusableBundles))]
    public void A_bundle_without_its_main_asset_is_not_counted_as_downloaded(string path, byte[] body, string warning)
    {
        fixture.Server.Serve(path, body);
        var url = fixture.Server.Url(path);
        var reference = new ZorviAssetBundleAssetRefData<Texture2D>(url, 4);
        using var log = Log.Capture();

        _ = reference.DownloadProgress;
        fixture.StepUntil(() => reference.IsFailed);

        Assert.Single(log.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains(warning));
        // Together with the line above this proves that the expected warning is logged once and
        // that no other warning or error comes with it.
        Assert.Single(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.False(reference.IsDownloaded);
        Assert.Null(reference.UseAsset());
        Assert.Null(reference.Bundle);
        // The bad copy is not kept, so the retry fetches afresh.
        Assert.Null(Downloader.Shared.Cache.StoredVersion(url));
    }

    [Fact]
    public void A_texture_nobody_uses_drops_its_counter_and_gives_none_until_it_is_back()
    {
        var reference = new ZorviTextureRefData(fixture.FileUrl("picked.png", AssetRefFixture.Png(Color.Green)), -1);
        fixture.StepUntil(() => reference.IsDownloaded);
        reference.UseTexture();
        Assert.False(reference.CleanAllUnusedDatas());
        reference.UnuseTexture();

        Assert.True(reference.CleanAllUnusedDatas());
        Assert.Null(reference.UseTexture());
        // Asking starts the reload, but the texture stays null until that load is done.
        Assert.False(reference.IsDownloaded);
        Assert.Null(reference.UseTexture());
        fixture.StepUntil(() => reference.IsDownloaded);
        Assert.NotNull(reference.UseTexture());
    }

    [Fact]
    public void Use_counts_never_go_below_zero()
    {
        var counter = new ZorviRCObject<string>("atlas");
        counter.Unreference();
        Assert.Equal(0, counter.ReferenceCount);
        counter.Reference();
        counter.Unreference();
        // One use followed by two releases would give -1 without the floor at zero.
        counter.Unreference();
        Assert.Equal(0, counter.ReferenceCount);
        Assert.False(counter.hasReferences);

        var reference = new ZorviTextureRefData(fixture.FileUrl("counted.png", AssetRefFixture.Png(Color.White)), -1);
        // Releasing before anything has loaded must be harmless, as there is no content to count
        // yet.
        reference.UnuseTexture();
        Assert.Null(reference.UseTexture());
        fixture.StepUntil(() => reference.IsDownloaded);
        reference.UnuseTexture();
        Assert.Equal(0, reference.UseCount);
        // The surplus releases above leave no debt: the first real use brings the count to exactly
        // 1.
        reference.UseTexture();
        Assert.Equal(1, reference.UseCount);
    }

    [Fact]
    public void A_download_cut_off_with_its_host_leaves_the_reference_idle_again()
    {
        // The stall of 3 s outlasts the steps below, so the download is certainly unfinished when
        // its host goes.
        fixture.Server.Serve("/stalled.texab", AssetRefFixture.TextureBundle(), stallMilliseconds: 3000);
        var reference = new ZorviAssetBundleAssetRefData<Texture2D>(fixture.Server.Url("/stalled.texab"), -1);
        _ = reference.DownloadProgress;
        Assert.True(reference.IsDownloading);

        fixture.World.Destroy(fixture.RoutineHost.SceneObject);
        // The step lets the destruction take effect before the state is checked.
        fixture.Host.Step();

        Assert.False(reference.IsDownloading);
        // Capture starts only now, and the two queries below must produce a single warning between
        // them while no host can run the download.
        using var log = Log.Capture();
        Assert.False(reference.IsDownloaded);
        Assert.Equal(0f, reference.DownloadProgress);
        Assert.Single(log.Entries, e => e.Message.Contains("/stalled.texab cannot download yet", StringComparison.Ordinal));
    }

    [Fact]
    public void A_one_to_n_holder_keeps_each_dependant_once()
    {
        var holder = new ZorviOneToNObjectHolder<string>("dress_main");
        holder.AddNContent("belt");
        holder.AddNContent("belt");
        holder.AddNContent("bow");
        // Removing something that was never added is ignored, so the count stays at 2: belt once,
        // despite two adds, and bow.
        holder.RemoveNContent("scarf");

        Assert.Equal(2, holder.NContents.Count);
        Assert.True(holder.ContainNContent("belt"));
        holder.RemoveNContent("belt");
        Assert.False(holder.ContainNContent("belt"));
        Assert.Equal("dress_main", holder.OneContent);
    }
}
