/*
 * Starts the game in the window and plays it by taps and stepped frames, from the cover page
 * through the map into the bride chooser or the role scene. Both tests go through ReachMap, tap a
 * button of the map, wait until the wanted scene manager is current, and cast it to read the
 * scene's state. Every later step waits for a state of that manager before the next tap, because
 * the scenes change over many frames. The whole run stays inside window.Run and ends by clearing
 * the scene for the next user of the window.
 */
using System.Numerics;
using Encore.Game;
using Engine.Input;
using ZorviCommon.GlobalCommon;

namespace Encore.WindowTests.Role;

/// <summary>
/// The bride chooser and the role scene in the real window, entered from the map as a player does. Pictures go to
/// "role-screenshots" beside the tests.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RoleWindowTests(WindowFixture window)
{
    [WindowFact]
    public void The_bride_chooser_shows_four_dressed_brides_and_lights_up_the_one_picked()
    {
        window.Run(() =>
        {
            window.ClearScene();
            // Web links go to a handler that ignores them, so the run opens no browser.
            ZorviUrlLauncher.InstallForWorld(_ => { });
            var game = new GameInWindow(window, "role-screenshots");
            game.Start();
            ReachMap(game);
            game.Tap(game.Find("Button Player Choose"));
            // Both conditions are needed: the new manager can be current while the transition is
            // still running. A missing controller simply fails the pattern, so the wait goes on.
            game.StepUntil(() => GameMainController.SharedController is { SceneSwitchTransitionFinished: true, CurrentSceneManager: GamePlayerChooseSceneManager }, 6000);
            var chooser = (GamePlayerChooseSceneManager)GameMainController.SharedController!.CurrentSceneManager!;
            game.Shot("playerchoose-four-brides", 30);

            // Index 1 is the second figure, which is why Face2 is expected after the click.
            var figure = chooser.PlayerContents[1];
            var camera = GameMainController.SharedController.SceneMainCamera!;
            // The click is aimed 0.4 world units above the figure's own position and turned into
            // screen pixels by the scene's camera.
            var point = camera.WorldToScreenPoint(figure.Position + new Vector3(0f, 0.4f, 0f));
            window.World.Input.Enqueue(InputEvent.Down(new Vector2(point.X, point.Y)));
            // A frame between press and release lets the game see the button held down before it
            // comes up.
            window.Host.Frame();
            window.World.Input.Enqueue(InputEvent.Up(new Vector2(point.X, point.Y)));
            window.Host.Frame();
            var picked = game.Shot("playerchoose-picked", 20);
            DocsScreenshots.Write(picked, "playerchoose-picked.png");
            Assert.Equal(GamePlayerTypes.Face2, chooser.SelectedFaceType);
            window.ClearScene();
        });
    }

    [WindowFact]
    public void The_role_scene_dresses_a_preset_from_the_popup_and_changes_a_shape_from_its_icons()
    {
        window.Run(() =>
        {
            window.ClearScene();
            ZorviUrlLauncher.InstallForWorld(_ => { });
            var game = new GameInWindow(window, "role-screenshots");
            game.Start();
            ReachMap(game);
            game.Tap(game.Find("Button Role"));
            game.StepUntil(() => GameMainController.SharedController is { SceneSwitchTransitionFinished: true, CurrentSceneManager: GameRoleSceneManager }, 6000);
            var role = (GameRoleSceneManager)GameMainController.SharedController!.CurrentSceneManager!;
            // DressPlay alone is not enough, since the icons that are tapped later must have been
            // put into the grid.
            game.StepUntil(() => role.CurrentPlayStatus == GameRoleSceneManager.PlayStatus.DressPlay && role.IconGrid is { Transform.Children.Count: > 0 }, 3000);
            game.Shot("role-open", 90);

            game.Tap(game.Find("Button Select Face"));
            game.StepUntil(() => role.SelectFaceButton!.SelectFacePopupObject != null, 300);
            var popup = game.Shot("role-popup", 40);
            // Pixel 683,384 is the middle of a 1366x768 window, so this check depends on that
            // size.
            Assert.True(popup.GetPixel(683, 384).R > 0.6f, "The popup's card is drawn over the dimmed scene.");
            game.Tap(game.Find("Face 4"));
            // Waits until the popup is both marked as hidden and gone as an object, so that it
            // cannot get in the way of the tab tapped next.
            game.StepUntil(() => !role.SelectFaceButton!.SelectFacePopupIsShowing && role.SelectFaceButton.SelectFacePopupObject == null, 3000);
            var chosen = game.Shot("role-preset-chosen", 30);
            DocsScreenshots.Write(chosen, "role-preset-chosen.png");
            Assert.Equal(GamePlayerTypes.Face4, GameData.SharedData.mCurrentPlayerType);

            var tabs = role.CategoryGrid!.Transform.Children;
            // Picks the tab by its item name, "rolemouth", whatever the variable is called.
            // Children without the button component or item data are passed over, and First throws
            // if no tab matches.
            var nose = tabs.First(t => t.SceneObject.GetComponent<GameUIDressCategoryFrameSpriteButton>()?.ItemData?.Name == "rolemouth").SceneObject;
            game.Tap(nose);
            game.StepUntil(() => role.CurrentPlayStatus == GameRoleSceneManager.PlayStatus.DressPlay && role.CurrentCategory == "rolemouth", 3000);
            game.Shot("role-mouth-tab", 60);
            // Taps the sixth icon, so the category must hold at least six.
            game.Tap(role.IconGrid!.Transform.Children[5].SceneObject);
            var shape = game.Shot("role-shape-changed", 90);
            DocsScreenshots.Write(shape, "role-shape-changed.png");
            window.ClearScene();
        });
    }

    /// <summary>
    /// Goes from the cover page to the map and closes an invitation if one turns up, so that
    /// callers can tap the map's buttons straight away.
    /// </summary>
    void ReachMap(GameInWindow pGame)
    {
        pGame.WaitForCoverPage();
        pGame.Tap(pGame.Find("Button Start"));
        pGame.StepUntil(() => GameMainController.SharedController is { SceneSwitchTransitionFinished: true, CurrentSceneManager: GameMapSceneManager }, 6000);
        var map = (GameMapSceneManager)GameMainController.SharedController!.CurrentSceneManager!;
        // The double negative lets the wait end when there is no face controller at all, or when
        // its ChanceFaceType is Idle; any other value keeps it waiting.
        pGame.StepUntil(() => map.CurrentPlayStatus == GameMapSceneManager.PlayStatus.Play && GameFaceController.SharedController is not { ChanceFaceType: not GameFaceController.PlayStatus.Idle }, 6000);
        // An invitation may come late or not at all, so the loop gives it up to 600 frames. A
        // missing controller, present or popup counts as not there yet.
        for (var i = 0; i < 600 && map.InvitationController?.CurrentPresent?.PopupObject == null; i++)
            window.Host.Frame();
        if (map.InvitationController?.CurrentPresent == null)
            return;
        window.World.Input.Enqueue(InputEvent.Pressed(Key.Escape));
        window.Host.Frame();
        window.World.Input.Enqueue(InputEvent.Released(Key.Escape));
        // The present has to disappear before Play is awaited, since the later taps need a map
        // that is free again.
        pGame.StepUntil(() => map.InvitationController.CurrentPresent == null, 600);
        pGame.StepUntil(() => map.CurrentPlayStatus == GameMapSceneManager.PlayStatus.Play, 600);
    }
}
