/*
 * Walks one game through the cover page, the loading curtains, the map and back, and checks a few
 * pixels of each picture by broad colour rules instead of stored references. Every stage starts
 * where the last one ended, so the steps cannot be reordered. Fixed pixel positions assume a
 * window of 1366x768.
 */
using Encore.Content.Shell;
using Encore.Game;
using Engine.Rendering;
using ZorviCommon.GlobalCommon;

namespace Encore.WindowTests.Shell;

/// <summary>
/// The player's first path in the real window: the cover page, the loading screen half-way, the map and the cover
/// page again. Each picture is written to "shell-screenshots" beside the tests and checked for the scene's colours.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShellWindowTests(WindowFixture window)
{
    readonly GameInWindow game = new(window, "shell-screenshots");

    [WindowFact]
    public void Cover_page_loading_screen_map_and_back_look_like_the_game()
    {
        window.Run(() =>
        {
            window.ClearScene();
            ZorviUrlLauncher.InstallForWorld(_ => { });
            game.Start();

            game.WaitForCoverPage();
            var start = game.Find("Button Start");
            var cover = game.Shot("1-cover-page", 30);
            Assert.True(IsPink(cover.GetPixel(20, 384)), "The cover page's curtains show at the left edge.");

            game.Tap(start);
            // Steps on without waiting for a state, because the picture is wanted in the middle of
            // the transition, with the curtains closed.
            window.StepAndCapture(150);
            var loading = game.Shot("2-loading-screen", 1);
            // The two points lie 20 pixels from the left and right edges, at half height.
            Assert.True(IsPink(loading.GetPixel(20, 384)) && IsPink(loading.GetPixel(1346, 384)), "The curtains cover the screen.");

            game.StepUntil(() => GameMainController.SharedController is { SceneSwitchTransitionFinished: true, CurrentSceneManager: GameMapSceneManager });
            game.Shot("3a-map-flight", 40);
            // The transition ends before the map accepts play, and the flight picture is taken in
            // between.
            game.StepUntil(() => GameMainController.SharedController?.CurrentSceneManager is GameMapSceneManager { CurrentPlayStatus: GameMapSceneManager.PlayStatus.Play });
            var map = game.Shot("3-map", 20);
            Assert.True(IsGreen(map.GetPixel(120, 520)), "The map shows its meadow.");

            game.Tap(game.Find("Button Home"));
            window.StepAndCapture(5);
            game.StepUntil(() => GameMainController.SharedController is { SceneSwitchTransitionFinished: true, CurrentSceneManager: GameMainSceneManager });
            var back = game.Shot("4-back-at-cover", 30);
            Assert.True(IsPink(back.GetPixel(20, 384)), "The cover page is back.");

            game.Tap(game.Find("Button For Parents"));
            var gate = game.Shot("5-grown-up-check", 10);
            Assert.True(gate.GetPixel(683, 384).R > 0.8f, "The check's panel is in the middle of the screen.");
            window.World.FindFirst<GameParentalGate>()!.Close(false);
            window.ClearScene();
        });
    }

    /// <summary>
    /// Green below red is what rules out white: (1, 0.6, 0.8) passes, (1, 1, 1) does not.
    /// </summary>
    static bool IsPink(Color pColor) => pColor.R > 0.8f && pColor.B > 0.4f && pColor.G < pColor.R;

    /// <summary>
    /// Green must beat red, so (0.5, 0.8, 0.3) passes and a yellow of (0.9, 0.9, 0.2) fails.
    /// </summary>
    static bool IsGreen(Color pColor) => pColor.G > pColor.R && pColor.G > 0.6f;
}
