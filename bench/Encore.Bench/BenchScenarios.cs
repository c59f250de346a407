using Engine;
using Engine.Desktop;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;

namespace Encore.Bench;

public static class BenchScenarios
{
    public static readonly IReadOnlyDictionary<string, BenchScenario> All = new Dictionary<string, BenchScenario>
    {
        ["scene-headless"] = new("1,000 sprites and 20 skinned, morphed characters; update and draw lists only", RunHeadless),
        ["scene-window"] = new("the same scene drawn in the window (needs a display)", RunWindow),
        ["makeup-stroke"] = new("make-up strokes of 60 samples across the face with the widest brush; paint only", MakeupStrokeBench.RunHeadless),
        ["makeup-pictures"] = new("the heroine's face painted with lipstick, lid shadow and blush through the make-up controller; writes before/after pictures into make-up-pictures/ (needs a display)", _ => MakeupPictures.Run("make-up-pictures")),
        ["makeup-upload"] = new("one stroke sample per frame in the window, with its upload (needs a display)", MakeupStrokeBench.RunWindow),
    };

    const int WarmUpFrames = 60;

    static int RunHeadless(int frames)
    {
        Log.FileEnabled = false;
        using var host = new HeadlessHost(seed: 3);
        RenderSystem.Install(host.World);
        BenchScene.Build(host.World);
        host.Step(WarmUpFrames);
        Measure("scene-headless", frames, () => host.Step());
        return 0;
    }

    static int RunWindow(int frames)
    {
        Log.FileEnabled = false;
        var world = new World(3);
        world.MakeCurrent(processWide: true);
        using var host = new DesktopHost(world, new DesktopHostOptions { Title = "Encore bench", VSync = false, TargetFps = 0, FixedFrameTime = 1f / 60f });
        if (!host.Open())
            return 1;
        BenchScene.Build(world);
        for (var i = 0; i < WarmUpFrames; i++)
            host.Frame();
        Measure("scene-window", frames, host.Frame);
        return 0;
    }

    static void Measure(string name, int frames, Action frame)
    {
        GC.Collect();
        var collections = GC.CollectionCount(0);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
            frame();
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Console.WriteLine($"{name}: {frames} frames, {watch.Elapsed.TotalMilliseconds / frames:F3} ms/frame, {bytes / (double)frames:F0} bytes allocated/frame, {GC.CollectionCount(0) - collections} gen0 collections");
    }
}
