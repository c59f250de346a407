/*
 * Drives the whole game from its splash to a playing song and times single frames of it. Run
 * passes through the cover page, the map and the concert in that order, stepping frames in Reach
 * until each is ready for the next jump, and leaves through Fail when one does not arrive. A
 * scripted player then acts before each frame, through the warm-up and the measured frames alike.
 * The caller owns the host and decides through the callback whether frames are drawn.
 */
using System.Diagnostics;
using Encore.Content.Levels;
using Encore.Content.TestLevels.Lanes;
using Encore.Game;
using Engine;
using Engine.Storage;
using ZorviCommon.GlobalCommon;
using Status = Encore.Game.GameConcertSceneManger.PlayStatus;

namespace Encore.Bench;

/// <summary>
/// The concert's frame in steady play: the whole game from its splash into the concert, the guitar at the
/// band's difficulty, a scripted player pressing at every note, the full band, lanes, meters, lights and fire.
/// Prints the median and 99th percentile of whole frames against the 16.7 ms budget and the bytes allocated per frame.
/// </summary>
static class ConcertBench
{
    /// <summary>
    /// The limit for one wait and not for the whole run; Run waits four times.
    /// </summary>
    const double RealSecondsToReach = 120;
    const int WarmUpFrames = 600;

    public static int Run(string pName, int pFrames, World pWorld, Action pFrame)
    {
        // A fresh folder takes the place of the player's own for preferences, data and pictures.
        // It is set up before the levels are registered and loaded, and deleted on failed returns
        // as well.
        var folder = Directory.CreateTempSubdirectory("encore-bench-").FullName;
        try
        {
            pWorld.Preferences = new PreferencesStore(Path.Combine(folder, "preferences.json"));
            ZorviUrlLauncher.InstallForWorld(_ => { });
            Environment.SetEnvironmentVariable(Folders.DataVariable, folder);
            Environment.SetEnvironmentVariable(Folders.PicturesVariable, folder);
            GameLevels.Register(pWorld);
            pWorld.Levels.LoadNow(GameLevels.SplashIndex);
            if (!Reach(pFrame, () => GameMainController.SharedController?.CurrentSceneManager is GameMainSceneManager { CurrentPlayStatus: GameMainSceneManager.PlayStatus.Play }))
                return Fail("the cover page never played");
            GameMainController.SharedController!.CurrentSceneManager!.EnterGameScene(GameSceneId.Map);
            // The manager's type alone is not enough: the switch to the map has to be finished
            // before the next scene is entered.
            if (!Reach(pFrame, () => GameMainController.SharedController is { SceneSwitchTransitionFinished: true, CurrentSceneManager: GameMapSceneManager }))
                return Fail("the map never played");
            GameMainController.SharedController.CurrentSceneManager!.EnterGameScene(GameSceneId.Dance);
            if (!Reach(pFrame, () => GameMainController.SharedController.CurrentSceneManager is GameConcertSceneManger { CurrentPlayStatus: Status.ShowChooseInstrumentPanel }))
                return Fail("the concert never offered the instruments");
            var concert = (GameConcertSceneManger)GameMainController.SharedController.CurrentSceneManager!;
            // The back key chooses the guitar, closes the tutorial and starts the song.
            if (!Reach(pFrame, () => { if (concert.CurrentPlayStatus != Status.Dance) concert.ProcessBackEvent(); return concert.IsPlayingConcert; }))
                return Fail("the song never started");
            var song = concert.Lanes!.Player!;
            var player = new ScriptedLanePlayer(pWorld, song);
            // The player is told this length before each frame, so it has to equal the step by
            // which the caller's host moves the world.
            var frameTime = 1f / 60f;
            for (var i = 0; i < WarmUpFrames; i++)
            {
                player.BeforeFrame(frameTime);
                pFrame();
            }
            // CONCERT_STAGES=1 also prints the bytes each stage of the frame allocates.
            var stageBytes = new long[32];
            if (Environment.GetEnvironmentVariable("CONCERT_STAGES") == "1")
            {
                foreach (var stage in Enum.GetValues<FrameStage>())
                    pWorld.AddSystem(stage, new StageMeter(stage, stageBytes));
            }
            var times = new double[pFrames];
            var watch = new Stopwatch();
            GC.Collect();
            var collections = GC.CollectionCount(0);
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var frames = 0;
            for (; frames < pFrames && song.IsSongPlaying && !concert.IsLose; frames++)
            {
                // The script acts outside the stopwatch, so the frame times leave out its work;
                // the bytes are read around the whole loop and include it.
                player.BeforeFrame(frameTime);
                watch.Restart();
                pFrame();
                times[frames] = watch.Elapsed.TotalMilliseconds;
            }
            var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
            if (stageBytes.Any(static b => b != 0))
                Console.WriteLine(string.Join(", ", Enum.GetValues<FrameStage>().Select(st => $"{st} {stageBytes[(int)st] / Math.Max(1, frames)}")));
            // The loop can end early, with the song or a lost concert. The unused zeros would sort
            // to the front and pull both percentiles down: after 900 of 1,800 frames the median
            // would read 0.
            var measured = times.AsSpan(0, frames).ToArray();
            Array.Sort(measured);
            Console.WriteLine($"{pName}: {frames} frames of the song, median {Percentile(measured, 0.5):F2} ms, p99 {Percentile(measured, 0.99):F2} ms (budget 16.7 ms), {bytes / (double)Math.Max(1, frames):F1} bytes allocated/frame, {GC.CollectionCount(0) - collections} gen0 collections; combo {concert.ComboCount}, score {concert.Score}");
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    sealed class StageMeter(FrameStage stage, long[] bytes) : IFrameSystem
    {
        static long last;

        public void Run(World world)
        {
            var now = GC.GetAllocatedBytesForCurrentThread();
            bytes[(int)stage] += now - last;
            last = now;
        }
    }

    /// <summary>
    /// Nearest-rank percentile of an ascending array: of 5 values the median is index ceil(2.5) - 1
    /// = 2, and p99 is index ceil(4.95) - 1 = 4, the largest. With no frames it gives 0.
    /// </summary>
    static double Percentile(double[] pSorted, double p) => pSorted.Length == 0 ? 0 : pSorted[Math.Min(pSorted.Length - 1, (int)Math.Ceiling(p * pSorted.Length) - 1)];

    /// <summary>Steps until the condition holds; the outfits load on the wall clock, so the limit is real time.</summary>
    static bool Reach(Action pFrame, Func<bool> pCondition)
    {
        var watch = Stopwatch.StartNew();
        while (!pCondition() && watch.Elapsed.TotalSeconds < RealSecondsToReach)
            pFrame();
        // Asks once more after the loop, so a condition met by the last step before the limit
        // still counts as reached.
        return pCondition();
    }

    static int Fail(string pWhy)
    {
        Console.Error.WriteLine("concert bench: " + pWhy);
        return 1;
    }
}
