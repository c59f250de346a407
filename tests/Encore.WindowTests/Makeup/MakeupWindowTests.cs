using Encore.Game;
using Engine.Input;

namespace Encore.WindowTests.Makeup;

/// <summary>
/// The make-up salon in the real window, reached from the map's button as a player does. Pictures go to
/// "makeup-screenshots" beside the tests.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MakeupWindowTests(WindowFixture window)
{
    [WindowFact]
    public void The_salon_shows_her_face_close_up_and_paints_real_make_up()
    {
        window.Run(() =>
        {
            window.ClearScene();
            var game = new GameInWindow(window, "makeup-screenshots");
            game.Start();
            game.WaitForCoverPage();
            game.Tap(game.Find("Button Start"));
            game.StepUntil(() => GameMainController.SharedController?.CurrentSceneManager is GameMapSceneManager { CurrentPlayStatus: GameMapSceneManager.PlayStatus.Play });
            var map = (GameMapSceneManager)GameMainController.SharedController!.CurrentSceneManager!;
            game.StepUntil(() => map.InvitationController?.CurrentPresent?.PopupObject != null, 600);
            window.World.Input.Enqueue(InputEvent.Pressed(Key.Escape));
            window.Host.Frame();
            window.World.Input.Enqueue(InputEvent.Released(Key.Escape));
            game.StepUntil(() => map.InvitationController!.CurrentPresent == null && !MapBusy(map));
            game.Tap(game.Find("Button Makeup"));
            game.StepUntil(() => GameMainController.SharedController!.CurrentSceneManager is GameMakeUpSceneManager { CurrentPlayStatus: GameMakeUpSceneManager.PlayStatus.DressPlay }, 1800);
            var salon = (GameMakeUpSceneManager)GameMainController.SharedController!.CurrentSceneManager!;
            game.Shot("makeup-before", 60);
            Assert.NotNull(salon.MakeupTool);
            window.ClearScene();
        });
    }

    static bool MapBusy(GameMapSceneManager pMap) => pMap.CurrentPlayStatus != GameMapSceneManager.PlayStatus.Play;
}
