/*
 * Plays the game from its splash level in a temporary folder and reports the frame cost on the
 * cover page and then on the map. Run advances the game only by calling pFrame: Reach steps until
 * a scene is up, Warm steps further, and BenchScenarios.Measure then receives the same action
 * wrapped in a LongestFrame. Preferences and folders are redirected before the splash loads. One
 * LongestFrame serves both scenes, so the last line printed is the worst frame of the two.
 */
using Encore.Content.Levels;
using Encore.Content.Shell;
using Encore.Game;
using Engine;
using Engine.Storage;
using ZorviCommon.GlobalCommon;

namespace Encore.Bench;

/// <summary>
/// The game from its splash: steady play on the cover page, then on the map, each measured for time and bytes
/// allocated per frame, and the longest frame once the cover page is shown (the loading screen's switch aside).
/// </summary>
static class ShellBench
{
    /// <summary>
    /// Bounds each wait, so a scene that does not arrive ends in a failure message instead of an
    /// endless loop.
    /// </summary>
    const int MaxFramesToReach = 3000;

    public static int Run(string pName, int pFrames, World pWorld, Action pFrame)
    {
        var folder = Directory.CreateTempSubdirectory("encore-bench-").FullName;
        try
        {
            pWorld.Preferences = new PreferencesStore(Path.Combine(folder, "preferences.json"));
            ZorviUrlLauncher.InstallForWorld(_ => { });
            // The analytics file and photos go to the bench's own folder, not the player's.
            Environment.SetEnvironmentVariable(Folders.DataVariable, folder);
            Environment.SetEnvironmentVariable(Folders.PicturesVariable, folder);
            GameLevels.Register(pWorld);
            pWorld.Levels.LoadNow(GameLevels.SplashIndex);
            if (!Reach(pFrame, () => GameMainController.SharedController?.CurrentSceneManager is GameMainSceneManager { CurrentPlayStatus: GameMainSceneManager.PlayStatus.Play }))
                return Fail("the cover page never played");
            var longest = new LongestFrame();
            Warm(pFrame, longest);
            BenchScenarios.Measure(pName + " cover", pFrames, () => longest.Time(pFrame));

            GameMainController.SharedController!.CurrentSceneManager!.EnterGameScene(GameSceneId.Map);
            // The manager's type alone is not enough: the transition must also have finished, or
            // frames of the scene switch would count as steady play.
            if (!Reach(pFrame, () => GameMainController.SharedController is { SceneSwitchTransitionFinished: true, CurrentSceneManager: GameMapSceneManager }))
                return Fail("the map never played");
            Warm(pFrame, longest);
            BenchScenarios.Measure(pName + " map", pFrames, () => longest.Time(pFrame));
            Console.WriteLine($"{pName}: longest frame in steady play {longest.Milliseconds:F1} ms");
            return 0;
        }
        finally
        {
            // Runs on early failure returns and on exceptions too, and removes whatever was
            // written into the folder.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// These 120 frames stay out of Measure's averages but still go through LongestFrame, so a slow
    /// one here can set the reported maximum.
    /// </summary>
    static void Warm(Action pFrame, LongestFrame pLongest)
    {
        for (var i = 0; i < 120; i++)
            pLongest.Time(pFrame);
    }

    /// <summary>
    /// The condition is tested before each frame, so one that already holds costs no frame. The
    /// final test lets a condition met by the very last frame count.
    /// </summary>
    static bool Reach(Action pFrame, Func<bool> pCondition)
    {
        for (var i = 0; i < MaxFramesToReach && !pCondition(); i++)
            pFrame();
        return pCondition();
    }

    static int Fail(string pWhy)
    {
        Console.Error.WriteLine("shell bench: " + pWhy);
        return 1;
    }

    /// <summary>
    /// Keeps the highest time over all calls and has no reset, which is what carries the cover
    /// page's maximum into the map's run.
    /// </summary>
    sealed class LongestFrame
    {
        readonly System.Diagnostics.Stopwatch watch = new();

        public double Milliseconds { get; private set; }

        public void Time(Action pFrame)
        {
            watch.Restart();
            pFrame();
            Milliseconds = Math.Max(Milliseconds, watch.Elapsed.TotalMilliseconds);
        }
    }
}
