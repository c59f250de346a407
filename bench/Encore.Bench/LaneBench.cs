/*
 * Measures the lane level's timing over a song in two runs that share one course: build the level,
 * attach a Probe, collect judgements through Listen, let the scripted player act before each frame
 * until the song ends or a frame cap is met, and hand the results to Report. Headless steps a
 * fixed frame time and also measures allocation in a steady stretch of the song. Window plays in
 * real time and has to estimate each step. The Probe and the judgement handler gather their
 * numbers while frames run, so both are set up before the first one.
 */
using System.Diagnostics;
using Encore.Content;
using Encore.Content.TestLevels.Lanes;
using Encore.Game;
using Engine;
using Engine.Audio;
using Engine.Desktop;
using Engine.Desktop.Audio;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scene;

namespace Encore.Bench;

/// <summary>
/// The lane level through a whole song with a scripted player pressing at every onset: how far the song clock
/// lies from the reference stem's position when the lanes read it, the press offsets and their judgements, and
/// the bytes allocated per frame in steady play.
/// </summary>
static class LaneBench
{
    /// <summary>Reads the clock and the reference's position after the updates, as the lanes saw them.</summary>
    sealed class Probe : Component
    {
        public SongPlayer? Player;
        public AudioSource? Reference;
        /// <summary>
        /// 36,000 slots are made up front, so recording allocates nothing during play. The longest
        /// run here, 130 s at 144 fps, takes 18,720 frames.
        /// </summary>
        public double[] Errors = new double[60 * 200 * 3];
        public int Count;

        protected override void LateUpdate()
        {
            // The two positions can only be compared while both song and reference play. A field
            // that is still null fails its pattern and skips the frame too.
            if (Player is not { IsSongPlaying: true } || Reference is not { IsPlaying: true } || Count >= Errors.Length)
                return;
            Errors[Count++] = Math.Abs(Player.SmoothAudioTimeExact - Reference.Time);
        }
    }

    public static int Headless(int fps, DanceType instrument)
    {
        Log.FileEnabled = false;
        using var host = new HeadlessHost(seed: 19, frameTime: 1f / fps);
        ContentFolderCatalog.Register(host.World.Resources);
        var scene = LanesTestLevel.Build(host.World, instrument, OskelType.Hard);
        var probe = AddProbe(host.World, scene);
        var player = new ScriptedLanePlayer(host.World, scene.Player);
        var judged = Listen();
        // LANE_STAGES=1 also prints the steady allocation of each stage of the frame.
        var byStage = Environment.GetEnvironmentVariable("LANE_STAGES") == "1";
        var stageBytes = new long[16];
        if (byStage)
        {
            foreach (var stage in Enum.GetValues<FrameStage>())
                host.World.AddSystem(stage, new StageMeter(stage, stageBytes));
        }
        // One frame runs ahead of the loop, which asks at once whether the song is playing; the
        // scripted player and the frame count take no part in it.
        host.Step();
        // After the first chorus, when the note pool has grown to the most notes on the neck at once.
        var steadyFrom = fps * 45;
        // At 60 fps the steady stretch goes from frame 2,700 to 6,000, which is 55 s or 3,300
        // frames; at 144 fps it is 7,920 frames.
        var steadyTo = fps * 100;
        long steadyBytes = 0;
        var madeBefore = 0;
        var madeInSteady = 0;
        var frames = 0;
        var watch = Stopwatch.StartNew();
        while (scene.Player.IsSongPlaying && frames < fps * 130)
        {
            player.BeforeFrame(host.FrameTime);
            host.Step();
            frames++;
            if (frames == steadyFrom)
            {
                // Holds the negative of the first reading, so that adding the reading at steadyTo
                // leaves the difference: -500 + 800 = 300 bytes.
                steadyBytes = -GC.GetAllocatedBytesForCurrentThread();
                madeBefore = scene.Notes.InstantiatedCount;
                // Drops what the meters counted earlier, including their very first reading, which
                // is taken against a last of 0.
                Array.Clear(stageBytes);
            }
            if (frames == steadyTo)
            {
                steadyBytes += GC.GetAllocatedBytesForCurrentThread();
                madeInSteady = scene.Notes.InstantiatedCount - madeBefore;
                if (byStage)
                    Console.WriteLine(string.Join(", ", Enum.GetValues<FrameStage>().Select(st => $"{st} {stageBytes[(int)st] / (steadyTo - steadyFrom)}")));
            }
        }
        watch.Stop();
        Report($"lanes-headless-{fps}fps-{instrument}", probe, player, judged, scene);
        Console.WriteLine($"  {frames} frames, {watch.Elapsed.TotalMilliseconds / frames:F3} ms/frame; steady play {steadyBytes / (double)(steadyTo - steadyFrom):F1} bytes allocated/frame over {steadyTo - steadyFrom} frames, in which the note pool grew by {madeInSteady}; {scene.Notes.InstantiatedCount} note objects made for {scene.Player.Song!.GetSongData()!.Count} notes");
        return 0;
    }

    public static int Window(int _)
    {
        Log.FileEnabled = false;
        var world = new World(19);
        world.MakeCurrent(processWide: true);
        // Declared before the host and so disposed after it, because the host's closing hook calls
        // audio.Stop.
        using var audio = new DesktopAudioOutput();
        using var host = new DesktopHost(world, new DesktopHostOptions { Title = "Encore lanes bench", VSync = false, TargetFps = 60 })
        {
            AfterWindowOpened = () => audio.Start(world.Audio),
            BeforeWindowClosed = audio.Stop,
        };
        if (!host.Open())
            return 1;
        Console.WriteLine($"  audio on {(audio.UsesDevice ? "the sound card" : "the virtual device")}");
        ContentFolderCatalog.Register(world.Resources);
        var scene = LanesTestLevel.Build(world, DanceType.Guitar, OskelType.Hard);
        var probe = AddProbe(world, scene);
        var player = new ScriptedLanePlayer(world, scene.Player);
        var judged = Listen();
        host.Frame();
        var frames = 0;
        var watch = Stopwatch.StartNew();
        var last = watch.Elapsed.TotalSeconds;
        while (scene.Player.IsSongPlaying && frames < 60 * 140 && host.IsOpen)
        {
            // The next frame's length is not known before it runs; the last one's is the best guess.
            var now = watch.Elapsed.TotalSeconds;
            // The limits keep the guess usable: the first pass, with almost no time since last,
            // gives 0.001 s, and a hitch of 250 ms is passed on as 0.1 s.
            player.BeforeFrame((float)Math.Clamp(now - last, 0.001, 0.1));
            last = now;
            host.Frame();
            frames++;
        }
        watch.Stop();
        Report("lanes-window", probe, player, judged, scene);
        Console.WriteLine($"  {frames} frames, {watch.Elapsed.TotalMilliseconds / frames:F2} ms/frame");
        host.Close();
        return 0;
    }

    sealed class StageMeter(FrameStage stage, long[] bytes) : IFrameSystem
    {
        /// <summary>
        /// One value for the meters of all stages: each charges its own stage with what the thread
        /// has allocated since the meter before it ran. This needs the stages to run in turn on one
        /// thread.
        /// </summary>
        static long last;

        public void Run(World world)
        {
            var now = GC.GetAllocatedBytesForCurrentThread();
            bytes[(int)stage] += now - last;
            last = now;
        }
    }

    static Probe AddProbe(World world, LaneScene scene)
    {
        var probe = new SceneObject("clock probe", world).AddComponent<Probe>();
        probe.Player = scene.Player;
        probe.Reference = scene.Reference;
        return probe;
    }

    static List<float> Listen()
    {
        var judged = new List<float>(4096);
        GuitarGamePlay.sendScore += (value, _) => judged.Add(value);
        return judged;
    }

    static void Report(string name, Probe probe, ScriptedLanePlayer player, List<float> judged, LaneScene scene)
    {
        var errors = probe.Errors.AsSpan(0, probe.Count).ToArray();
        Array.Sort(errors);
        // Turns seconds into milliseconds. The signed mean shows whether presses lean to one side,
        // where +4 and -4 cancel to 0; the absolute values below show their size, 4.
        var offsets = player.Offsets.Select(o => o * 1000).ToArray();
        var absOffsets = offsets.Select(Math.Abs).Order().ToArray();
        var hits = judged.Where(v => v > 0).ToList();
        Console.WriteLine($"{name}: |SmoothAudioTime - reference position| over {errors.Length} frames: mean {errors.Average() * 1000:F3} ms, p99 {Percentile(errors, 0.99) * 1000:F3} ms, max {errors[^1] * 1000:F3} ms");
        Console.WriteLine($"  scripted presses: {offsets.Length}, offset mean {offsets.Average():F2} ms, |offset| p99 {Percentile(absOffsets, 0.99):F2} ms, max {absOffsets[^1]:F2} ms");
        Console.WriteLine($"  judged: perfect {hits.Count(v => v == 5)}, cool {hits.Count(v => v == 3)}, good {hits.Count(v => v == 1)}, miss {judged.Count(v => v == 0)}, hold ticks {judged.Count(v => v == -1)}, failed holds {judged.Count(v => v == -2)}; score {scene.Score}");
    }

    /// <summary>
    /// Takes the value at rank ceil(p * n), counted from 1: of 250 values p99 is rank 248, at index
    /// 247, which leaves out the two largest.
    /// </summary>
    static double Percentile(double[] sorted, double p) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
