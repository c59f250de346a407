/*
 * Drives a game world from the cover page over the map into the spa by tapping buttons and
 * stepping frames until conditions hold. ReachPlayableSpa goes the whole way and hands over to
 * WaitForTray, which can also be called alone. A wait that runs out fails the test with a message
 * of its own.
 */
using Encore.Game;
using Encore.Tests.Map;
using Encore.Tests.Shell;

namespace Encore.Tests.Spa;

/// <summary>Getting into the spa from the map, to where its first tray has come in.</summary>
static class SpaTestSteps
{
    public static GameSpaSceneManager ReachPlayableSpa(GameTestWorld pGame)
    {
        pGame.ReachCoverPage();
        pGame.Tap(pGame.Find("Button Start"));
        pGame.FinishSwitch();
        MapTestSteps.ReachPlayableMap(pGame);
        pGame.Tap(pGame.Find("Button Spa"));
        // The tap does not start the switch at once, and the finished flag still holds from the
        // last switch. Without this wait for it to drop, the next wait could pass before the map
        // is left.
        Assert.True(pGame.StepUntil(() => !pGame.Controller.SceneSwitchTransitionFinished), "The map never left for the spa.");
        Assert.True(pGame.StepUntil(() => pGame.Controller is { SceneSwitchTransitionFinished: true }), "The switch to the spa never finished.");
        Assert.True(pGame.StepUntil(() => pGame.Scene is GameSpaSceneManager { CurrentPlayStatus: GameSpaSceneManager.PlayStatus.DressPlay, TrayTools.Count: > 0 }),
            $"The spa never offered its first operation ({Describe(pGame)}).");
        var spa = (GameSpaSceneManager)pGame.Scene!;
        WaitForTray(pGame, spa);
        return spa;
    }

    /// <summary>
    /// The message argument is evaluated after StepUntil returns, so it shows the state at the end
    /// of the wait. It is built on success too, so it has to cope with a missing scene or one of
    /// another type.
    /// </summary>
    static string Describe(GameTestWorld pGame) => pGame.Scene is GameSpaSceneManager spa
        ? $"status {spa.CurrentPlayStatus}, scene {spa.CurrentSceneStatus}, operation \"{spa.CurrentOperation}\", tools {spa.TrayTools.Count}, buttons {string.Join(",", spa.CategoryButtonNames)}, nozzle {spa.NozzleObject != null}"
        : $"scene {pGame.Scene?.GetType().Name}";

    /// <summary>Waits until the tray has slid in and the scene takes touches again.</summary>
    public static void WaitForTray(GameTestWorld pGame, GameSpaSceneManager pSpa)
    {
        // A missing tray, parent or transition player makes the pattern false, so the wait simply
        // goes on, for up to 600 as passed to StepUntil.
        Assert.True(pGame.StepUntil(() => !pSpa.IsAutoAdvancing && pSpa.CurrentPlayStatus == GameSpaSceneManager.PlayStatus.DressPlay
            && pSpa.Tray?.Transform.Parent?.SceneObject.GetComponent<ZorviCommon.GlobalCommon.ZorviUITransitionPlayer>() is { IsShowed: true }
            && pSpa.TrayTools.Count > 0 && pSpa.TrayTools[0].Instance != null, 600), $"The tray of {pSpa.CurrentOperation} never settled.");
        pGame.Step(3);
    }
}
