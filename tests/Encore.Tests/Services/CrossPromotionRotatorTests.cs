/*
 * Runs the icon rotator against a loopback HTTP server, with a display routine that only records
 * the textures it is given. A test first serves a feed and its icons, then calls Start and steps
 * frames until enough icons were shown or requested. Downloads finish on other threads, so results
 * are awaited through StepUntil and never expected after a fixed number of frames.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.Routines;
using Engine.Storage;
using Engine.Storage.Downloads;
using Engine.Tests.Downloads;
using ZorviCommon.EmbeddedAdvertising;

namespace Encore.Tests.Services;

/// <summary>The rotator over a feed and icons served from this machine.</summary>
public sealed class CrossPromotionRotatorTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly LoopbackHttpServer server = new();
    /// <summary>
    /// Each test gets an empty cache folder, so the hit counts on the server are not disturbed by
    /// earlier runs.
    /// </summary>
    readonly Downloader downloader = new(cacheFolder: Directory.CreateTempSubdirectory("encore-promo-").FullName);
    readonly List<Texture2D> shown = [];

    /// <summary>
    /// The override and the display routine are static, so they are set here, before a test calls
    /// InitAd and the rotator begins to use them.
    /// </summary>
    public CrossPromotionRotatorTests()
    {
        host.World.Preferences = new PreferencesStore(Path.Combine(Directory.CreateTempSubdirectory("encore-promo-prefs-").FullName, "prefs.json"));
        ZorviAppShelfIconController.DownloaderOverride = downloader;
        ZorviAppShelfIconController.DisplayAdCoroutneFunc = Display;
    }

    /// <summary>
    /// The downloader override is static and would otherwise point the next user at a disposed
    /// downloader.
    /// </summary>
    public void Dispose()
    {
        ZorviAppShelfIconController.DownloaderOverride = null;
        downloader.Dispose();
        server.Dispose();
        host.Dispose();
    }

    IEnumerator<Wait?> Display(Texture2D pTexture)
    {
        shown.Add(pTexture);
        yield return Wait.NextFrame;
    }

    /// <summary>Steps frames while the downloads run on their own threads; the limit is generous, never a measure.</summary>
    bool StepUntil(Func<bool> pCondition, int pMinFrames)
    {
        // Gives up only when at least pMinFrames have run and 30 seconds have passed, so neither a
        // slow machine nor fast frames alone can end the wait. The condition is tested before each
        // step; if it already holds, no frame is run.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var frame = 0; !pCondition(); frame++)
        {
            if (frame >= pMinFrames && clock.Elapsed > TimeSpan.FromSeconds(30))
                return false;
            host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>
    /// All four pixels share one colour, so reading pixel (0, 0) of a shown texture is enough to
    /// tell which icon it was.
    /// </summary>
    static byte[] Png(Color pColor)
    {
        var texture = new Texture2D(2, 2);
        texture.SetPixels([pColor, pColor, pColor, pColor]);
        return texture.EncodeToPng();
    }

    /// <summary>
    /// With two dollar signs single braces are plain JSON and double ones insert a value. The loop
    /// delay of 0.1 keeps a full round short.
    /// </summary>
    string Feed(string pApps) => $$"""{"version":"0.1","time":"2026-03-01T10:00:00Z","loop_delay":0.1,"more_apps":[{{pApps}}]}""";

    string App(int pId, string pIcon) => $$"""{"id":{{pId}},"bundle_id":"com.example.app{{pId}}","icon":"{{server.Url(pIcon)}}"}""";

    ZorviAppShelfIconController Start(string pFeedPath)
    {
        ZorviAppShelfIconController.InitAd(server.Url(pFeedPath));
        return ZorviAppShelfIconController.SharedController!;
    }

    [Fact]
    public void The_icons_of_the_feed_are_shown_in_turn_and_the_version_is_stored_at_once()
    {
        server.Serve("/feed.json", Feed(App(1, "/a.png") + "," + App(2, "/b.png")));
        server.Serve("/a.png", Png(Color.Red));
        server.Serve("/b.png", Png(Color.Blue));
        var rotator = Start("/feed.json");
        // Two icons and three displays prove that the rotation starts over after the last one.
        Assert.True(StepUntil(() => shown.Count >= 3, 600));
        Assert.Equal([Color.Red, Color.Blue, Color.Red], shown.Select(t => t.GetPixel(0, 0)));
        Assert.Equal(0, rotator.mUpdateVersion);
        // A second store opened on the same file shows that the time was written to disk and not
        // only held in memory.
        Assert.Equal("2026-03-01T10:00:00Z", new PreferencesStore(host.World.Preferences!.FilePath).GetString(ZorviAppShelfIconController.mRecordUpdateTimeKey));
        // The second round came from the cache.
        Assert.Equal(1, server.Hits("/a.png"));
    }

    [Fact]
    public void A_failing_feed_leaves_the_rotator_idle_and_a_later_start_tries_again()
    {
        server.Serve("/feed.json", [], status: 500);
        var rotator = Start("/feed.json");
        // The idle status alone could be seen before the request went out, so the server must also
        // have been hit once.
        Assert.True(StepUntil(() => rotator.mStatus == ZorviAppShelfIconController.ProcessStatus.Non && server.Hits("/feed.json") == 1, 600));
        host.Step(10);
        Assert.Empty(shown);

        server.Serve("/feed.json", Feed(App(1, "/a.png")));
        server.Serve("/a.png", Png(Color.Green));
        Start("/feed.json");
        Assert.True(StepUntil(() => shown.Count == 1, 600));
    }

    /// <summary>
    /// The first run leaves a good feed behind. A new download manager on the same downloader then
    /// meets text that is not JSON and must hand back the earlier index, recognised by its app id
    /// 1.
    /// </summary>
    [Fact]
    public void The_last_good_feed_is_used_when_the_feed_cannot_be_fetched()
    {
        server.Serve("/feed.json", Feed(App(1, "/a.png")));
        server.Serve("/a.png", Png(Color.Green));
        var rotator = Start("/feed.json");
        Assert.True(StepUntil(() => shown.Count == 1, 600));

        server.Serve("/feed.json", "not json");
        ZorviAdIndexData? fallback = null;
        var done = false;
        rotator.StartRoutine(new ZorviAdDownloadManager(downloader).DownloadIndexData(server.Url("/feed.json"), index => (fallback, done) = (index, true)));
        Assert.True(StepUntil(() => done, 600));
        Assert.Equal(1, fallback!.AppDatas![0].Id);
    }

    [Fact]
    public void An_icon_that_is_not_an_image_is_skipped_and_not_kept_in_the_cache()
    {
        server.Serve("/feed.json", Feed(App(1, "/broken.png") + "," + App(2, "/b.png")));
        server.Serve("/broken.png", "<html>not an image</html>");
        server.Serve("/b.png", Png(Color.Blue));
        Start("/feed.json");
        // A second request for the broken icon shows that it was fetched again in the next round,
        // which a cached copy would have prevented. The last assert checks the cache directly.
        Assert.True(StepUntil(() => shown.Count >= 2 && server.Hits("/broken.png") >= 2, 1200));
        Assert.All(shown, t => Assert.Equal(Color.Blue, t.GetPixel(0, 0)));
        Assert.Null(downloader.Cache.StoredVersion(server.Url("/broken.png")));
    }
}
