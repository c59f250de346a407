/*
 * Maps benchmark names to runs that take a frame count and return an exit code. The runs here get
 * a host from NewHeadlessHost or NewWindowHost and drive it frame by frame. The plain scenes warm
 * up and are timed by Measure, while the shell and concert-frame runs hand their world and a frame
 * callback to a bench class, so that one bench serves both kinds of host. A windowed run has to
 * open its host before anything is built in the world, and returns 1 when the window does not
 * open.
 */
using Engine;
using Engine.Desktop;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;

namespace Encore.Bench;

public static class BenchScenarios
{
    /// <summary>
    /// Entries written with a discard ignore the frame count: the headless lane runs go by the
    /// song, and the make-up pictures have a fixed set of strokes. A run that prints through
    /// Measure passes its name a second time, so a renamed key needs the same change there.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, BenchScenario> All = new Dictionary<string, BenchScenario>
    {
        ["scene-headless"] = new("1,000 sprites and 20 skinned, morphed characters; update and draw lists only", RunHeadless),
        ["scene-window"] = new("the same scene drawn in the window (needs a display)", RunWindow),
        ["monkey"] = new("a seeded monkey over every scene of the game, headless; prints frames, scenes, exceptions, error lines", RunMonkey, 100_000),
        ["shell-headless"] = new("the game from its splash: cover page and map in steady play, headless", RunShellHeadless),
        ["shell-window"] = new("the cover page and the map in steady play in the window (needs a display)", RunShellWindow),
        ["dress-apply"] = new("stage, load and apply random outfits on the heroine (frames = outfits)", DressBench.RunApply),
        ["concert-headless"] = new("the heroine and two band members dressed from the wardrobe; update and draw lists", f => RunDressedHeadless("concert-headless", 3, f)),
        ["concert-window"] = new("the same three dressed figures in the window (needs a display)", f => RunDressedWindow("concert-window", 3, f)),
        ["dance-headless"] = new("the heroine and three bridesmaids dressed from the wardrobe; update and draw lists", f => RunDressedHeadless("dance-headless", 4, f)),
        ["dance-window"] = new("the same four dressed figures in the window (needs a display)", f => RunDressedWindow("dance-window", 4, f)),
        ["lanes-headless"] = new("the lane level through the song at 60 fps, scripted presses; clock error, offsets, allocation", _ => LaneBench.Headless(60, Game.DanceType.Guitar)),
        ["lanes-headless-144"] = new("the same at 144 fps", _ => LaneBench.Headless(144, Game.DanceType.Guitar)),
        ["lanes-headless-drums"] = new("the drums at 60 fps", _ => LaneBench.Headless(60, Game.DanceType.Drums)),
        ["lanes-window"] = new("the lane level in the window on the real-time audio device (needs a display)", LaneBench.Window),
        ["makeup-stroke"] = new("make-up strokes of 60 samples across the face with the widest brush; paint only", MakeupStrokeBench.RunHeadless),
        ["makeup-pictures"] = new("the heroine's face painted with lipstick, lid shadow and blush through the make-up controller; writes before/after pictures into make-up-pictures/ (needs a display)", _ => MakeupPictures.Run("make-up-pictures")),
        ["makeup-upload"] = new("one stroke sample per frame in the window, with its upload (needs a display)", MakeupStrokeBench.RunWindow),
        ["concert-frame-headless"] = new("the concert's frame in steady play: full band, lanes, meters, lights, fire, scripted presses; median, p99, bytes/frame", RunConcertHeadless, 1800),
        ["concert-frame-window"] = new("the same drawn in the window (needs a display)", RunConcertWindow, 1800),
    };

    /// <summary>
    /// Runs before the clock starts, so that first-use costs such as JIT compilation stay out of
    /// the averages; at the window host's 1/60 s step it lasts one second.
    /// </summary>
    const int WarmUpFrames = 60;

    static int RunHeadless(int frames)
    {
        using var host = NewHeadlessHost();
        BenchScene.Build(host.World);
        host.Step(WarmUpFrames);
        Measure("scene-headless", frames, () => host.Step());
        return 0;
    }

    static int RunWindow(int frames)
    {
        using var host = NewWindowHost();
        var world = host.World;
        if (!host.Open())
            return 1;
        BenchScene.Build(world);
        for (var i = 0; i < WarmUpFrames; i++)
            host.Frame();
        Measure("scene-window", frames, host.Frame);
        return 0;
    }

    /// <summary>Fails (exit code 1) on any exception or error line, so a script can run it as a check.</summary>
    static int RunMonkey(int frames)
    {
        // The monkey presses everything, the quit and the web pages too: none of it may touch the player's files.
        Encore.Testing.ScratchFolders.Use("encore-bench-monkey-", LogLevel.Error);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The seed stays 100,000 whatever frame count is asked for, so a short run and a long one
        // begin from the same seed.
        var report = new Encore.Tour.Monkey(seed: 100_000).Run(frames);
        Console.WriteLine($"monkey: {report} in {watch.Elapsed.TotalSeconds:F1} s");
        return report.Exceptions.Count == 0 && report.ErrorLines.Count == 0 ? 0 : 1;
    }

    static int RunShellHeadless(int frames)
    {
        using var host = NewHeadlessHost();
        return ShellBench.Run("shell-headless", frames, host.World, () => host.Step());
    }

    static int RunShellWindow(int frames)
    {
        using var host = NewWindowHost();
        var world = host.World;
        if (!host.Open())
            return 1;
        return ShellBench.Run("shell-window", frames, world, host.Frame);
    }

    static int RunConcertHeadless(int frames)
    {
        using var host = NewHeadlessHost();
        return ConcertBench.Run("concert-frame-headless", frames, host.World, () => host.Step());
    }

    static int RunConcertWindow(int frames)
    {
        using var host = NewWindowHost();
        var world = host.World;
        if (!host.Open())
            return 1;
        return ConcertBench.Run("concert-frame-window", frames, world, host.Frame);
    }

    static int RunDressedHeadless(string name, int figures, int frames)
    {
        using var host = NewHeadlessHost();
        // Build steps the host itself through the callback, because outfits load while frames run.
        // It gives false when there is no wardrobe or the figures are not dressed in time, and
        // then nothing is measured. Two figures come with the test level, so 3 adds one and 4 adds
        // two.
        if (!DressBench.Build(host.World, () => host.Step(), figures, out _))
            return 1;
        host.Step(WarmUpFrames);
        Measure(name, frames, () => host.Step());
        return 0;
    }

    static int RunDressedWindow(string name, int figures, int frames)
    {
        using var host = NewWindowHost();
        var world = host.World;
        if (!host.Open() || !DressBench.Build(world, host.Frame, figures, out _))
            return 1;
        for (var i = 0; i < WarmUpFrames; i++)
            host.Frame();
        Measure(name, frames, host.Frame);
        return 0;
    }

    /// <summary>A headless host with the renderer's lists installed and no log file, as every headless scenario runs.</summary>
    public static HeadlessHost NewHeadlessHost()
    {
        Log.FileEnabled = false;
        var host = new HeadlessHost(seed: 3);
        RenderSystem.Install(host.World);
        return host;
    }

    /// <summary>A window host on a fresh current world, not yet open: no vsync, no frame cap, fixed 60 Hz steps, no log file.</summary>
    public static DesktopHost NewWindowHost()
    {
        Log.FileEnabled = false;
        var world = new World(3);
        world.MakeCurrent(processWide: true);
        // The fixed step moves the world 1/60 s per frame however long drawing takes, so the scene
        // passes through the same steps on a slow machine and a fast one. Without a cap the timing
        // shows the frame's cost and not a wait.
        return new DesktopHost(world, new DesktopHostOptions { Title = "Encore bench", VSync = false, TargetFps = 0, FixedFrameTime = 1f / 60f });
    }

    /// <summary>
    /// Prints averages only, so a single slow frame does not show: 600 frames in 1,200 ms print as
    /// 2.000 ms/frame. The count divides the time and the bytes and must be above zero.
    /// </summary>
    public static void Measure(string name, int frames, Action frame)
    {
        // Clears the garbage left from building the scene, so that it does not cause collections
        // in the timed frames. The baselines are read afterwards and leave this collection out.
        GC.Collect();
        var collections = GC.CollectionCount(0);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
            frame();
        watch.Stop();
        // Counts this thread only, so memory allocated on worker threads is missing, while the
        // collection count covers the process. It is read before the output string is built, which
        // allocates too.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Console.WriteLine($"{name}: {frames} frames, {watch.Elapsed.TotalMilliseconds / frames:F3} ms/frame, {bytes / (double)frames:F0} bytes allocated/frame, {GC.CollectionCount(0) - collections} gen0 collections");
    }
}
