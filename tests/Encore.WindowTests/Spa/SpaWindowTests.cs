/*
 * Takes a new game from the cover page over the map into the spa and then hands control to a
 * scripted player for the treatment itself. The test only has to bring the spa to the state in
 * which it accepts play; the script advances the game through the callbacks it is given. Apart
 * from the waits there are no checks here, so a failure shows up as a step that does not get
 * through.
 */
using Encore.Game;
using Encore.Testing;

namespace Encore.WindowTests.Spa;

/// <summary>
/// The spa in the real window, played through every operation by the scripted player; a picture of each step goes
/// to "spa-screenshots" beside the tests.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SpaWindowTests(WindowFixture window)
{
    [WindowFact]
    public void Every_operation_of_the_spa_plays_through_in_the_window()
    {
        window.Run(() =>
        {
            window.ClearScene();
            ZorviCommon.GlobalCommon.ZorviUrlLauncher.InstallForWorld(_ => { });
            var game = new GameInWindow(window, "spa-screenshots");
            game.Start();
            game.WaitForCoverPage();
            game.Tap(game.Find("Button Start"));
            game.StepUntil(() => GameMainController.SharedController is { SceneSwitchTransitionFinished: true, CurrentSceneManager: GameMapSceneManager { CurrentPlayStatus: GameMapSceneManager.PlayStatus.Play } }, 3000);
            game.Shot("spa-map", 30);
            var map = (GameMapSceneManager)GameMainController.SharedController!.CurrentSceneManager!;
            // An invitation is not there in every run. If one is, Escape is pressed and released a
            // frame apart, and the Spa button is tapped only after it has gone.
            if (map.InvitationController?.CurrentPresent != null)
            {
                window.World.Input.Enqueue(Engine.Input.InputEvent.Pressed(Engine.Input.Key.Escape));
                window.Host.Frame();
                window.World.Input.Enqueue(Engine.Input.InputEvent.Released(Engine.Input.Key.Escape));
                game.StepUntil(() => map.InvitationController.CurrentPresent == null, 600);
            }
            game.Tap(game.Find("Button Spa"));
            game.StepUntil(() => GameMainController.SharedController is { SceneSwitchTransitionFinished: true, CurrentSceneManager: GameSpaSceneManager { CurrentPlayStatus: GameSpaSceneManager.PlayStatus.DressPlay } }, 3000);
            var spa = (GameSpaSceneManager)GameMainController.SharedController!.CurrentSceneManager!;
            game.Shot("spa-open", 60);
            // The script gets one callback that steps a single frame and one that takes a named
            // picture, so it needs no knowledge of the window.
            var player = new SpaScriptedPlayer(window.World, () => window.Host.Frame(), (name, frames) => game.Shot(name, frames));
            player.PlayAll(spa);
            game.Shot("spa-finished", 60);
            window.ClearScene();
        });
    }
}
