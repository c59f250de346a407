/*
 * Plays from the splash through the cover page and the map into the dress-up scene, then
 * photographs its tabs, a worn suit and a turned, zoomed view. GameInWindow does the stepping,
 * tapping and capturing, and Settle sits between actions so that each one starts from a scene at
 * rest. The test method wraps the visit in scratch preferences, because the window's world is
 * shared with other tests.
 */
using Encore.Game;
using Engine.Input;
using ZorviCommon.GlobalCommon;

namespace Encore.WindowTests.DressUp;

/// <summary>
/// The dress-up scene in the real window: opened from the map, three tabs, a suit, a close-up, and the heroine
/// turned and zoomed. The pictures go to "dressup-screenshots" beside the tests.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DressUpWindowTests(WindowFixture window)
{
    readonly GameInWindow game = new(window, "dressup-screenshots");

    [WindowFact]
    public void The_dress_up_scene_looks_finished_from_its_first_tab_to_a_zoomed_suit()
    {
        window.Run(() =>
        {
            // The visit stores what the map has shown (its welcome message); the window's other tests keep their own.
            var preferences = window.World.Preferences;
            var scratch = Directory.CreateTempSubdirectory("encore-dressup-window-").FullName;
            window.World.Preferences = new Engine.Storage.PreferencesStore(Path.Combine(scratch, "preferences.json"));
            try
            {
                Visit();
            }
            finally
            {
                // The scene is cleared while the scratch preferences are still in place, so
                // anything stored during teardown stays out of the window's own; the folder goes
                // last, once nothing points to it.
                window.ClearScene();
                window.World.Preferences = preferences;
                Directory.Delete(scratch, recursive: true);
            }
        });
    }

    void Visit()
    {
        window.ClearScene();
        // Gives the world a URL handler that does nothing, so a link opened during the visit has
        // no effect here.
        ZorviUrlLauncher.InstallForWorld(_ => { });
        game.Start();
        game.WaitForCoverPage();
        game.Tap(game.Find("Button Start"));
        // The map counts as reached once the transition is over, it is in Play, and no face chance
        // is running; a missing face controller passes too.
        game.StepUntil(() => GameMainController.SharedController is { SceneSwitchTransitionFinished: true, CurrentSceneManager: GameMapSceneManager { CurrentPlayStatus: GameMapSceneManager.PlayStatus.Play } }
            && GameFaceController.SharedController is not { ChanceFaceType: not GameFaceController.PlayStatus.Idle }, 3600);
        var map = (GameMapSceneManager)GameMainController.SharedController!.CurrentSceneManager!;
        game.StepUntil(() => map.InvitationController?.CurrentPresent?.PopupObject != null, 120);
        if (map.InvitationController?.CurrentPresent != null)
        {
            // The popup is closed with Escape. Press and release are queued a frame apart, so the
            // key is seen held for one frame before it goes up.
            window.World.Input.Enqueue(InputEvent.Pressed(Key.Escape));
            window.Host.Frame();
            window.World.Input.Enqueue(InputEvent.Released(Key.Escape));
            game.StepUntil(() => map.InvitationController.CurrentPresent == null);
        }
        game.Tap(game.Find("Button Dressup"));
        game.StepUntil(() => GameMainController.SharedController.CurrentSceneManager is GameDressSceneManager, 3600);
        var scene = (GameDressSceneManager)GameMainController.SharedController.CurrentSceneManager!;
        Settle(scene);
        var open = game.Shot("dressup-open", 30);
        DocsScreenshots.Write(open, "dressup-open.png", pHalfSize: true);

        foreach (var tab in new[] { "tops", "hair", "shoes" })
        {
            OpenTab(scene, tab);
            game.Shot("dressup-tab-" + tab, 20);
        }
        OpenTab(scene, "suit");
        // Takes the second entry of the suit grid and calls its click handler directly, so the
        // choice doesn't depend on where the icon is drawn.
        var suit = GameDressIconGrid.FindGrid(scene.IconPanel)!.GetChildList()[1].SceneObject.GetComponent<GameUIDressIconSpriteButton>()!;
        suit.OnClick();
        Settle(scene);
        var worn = game.Shot("dressup-suit", 60);
        DocsScreenshots.Write(worn, "dressup-suit.png", pHalfSize: true);

        OpenTab(scene, "hair");
        game.Shot("dressup-close-focus", 20);
        scene.TurnCharacter(-35f);
        // The grab point is a fraction of the screen, 36% across and 55% up, so it keeps its
        // relative place at other window sizes.
        scene.Grab(new System.Numerics.Vector2(window.World.ScreenWidth * 0.36f, window.World.ScreenHeight * 0.55f));
        scene.PinchBy(40f);
        var zoomed = game.Shot("dressup-turned-zoomed", 20);
        DocsScreenshots.Write(zoomed, "dressup-turned-zoomed.png", pHalfSize: true);
    }

    void OpenTab(GameDressSceneManager pScene, string pName)
    {
        game.Find("Tab " + pName).GetComponent<GameUIDressCategoryFrameSpriteButton>()!.OnClick();
        Settle(pScene);
    }

    /// <summary>
    /// Waits until the scene can take the next action: switch finished, DressPlay reached, both
    /// panels shown and no focus move under way. A transition that is still null counts as not
    /// shown, and StepUntil fails the test if 3600 counted frames are not enough.
    /// </summary>
    void Settle(GameDressSceneManager pScene) =>
        game.StepUntil(() => GameMainController.SharedController!.SceneSwitchTransitionFinished
            && pScene.CurrentPlayStatus == GameDressSceneManager.PlayStatus.DressPlay
            && pScene.CategoryTransition is { IsShowed: true } && pScene.IconTransition is { IsShowed: true } && !pScene.IsContentFocusing, 3600);
}
