/*
 * Drives the game from its cover page over the map into the instrument shop, and checks on each
 * tab that a tapped colour becomes the recorded one. The test method swaps in temporary
 * preferences and puts the old ones back, while Visit holds the play-through. Visit sends taps and
 * keys, then steps frames until the game reports the state that the next step needs, so its waits
 * have to stay in order.
 */
using Encore.Game;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.WindowTests.InstrumentShop;

/// <summary>
/// The instrument shop in the real window, entered from the map: the first-visit tip, then each kind's tab with a
/// colour chosen. Pictures go to "instruments-screenshots" beside the tests.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class InstrumentShopWindowTests(WindowFixture window)
{
    [WindowFact]
    public void Each_tab_shows_its_instrument_in_the_chosen_colour()
    {
        var folder = Directory.CreateTempSubdirectory("encore-instruments-window-").FullName;
        window.Run(() =>
        {
            window.ClearScene();
            // A first visit of its own, which leaves the next tests' first visits alone.
            var saved = window.World.Preferences;
            window.World.Preferences = new Engine.Storage.PreferencesStore(Path.Combine(folder, "preferences.json"));
            try
            {
                Visit();
            }
            finally
            {
                // The scene is cleared while the temporary store is still in place; only then do
                // the saved preferences return and the folder go.
                window.ClearScene();
                window.World.Preferences = saved;
                Directory.Delete(folder, recursive: true);
            }
        });
    }

    void Visit()
    {
        var game = new GameInWindow(window, "instruments-screenshots");
        game.Start();
        game.WaitForCoverPage();
        game.Tap(game.Find("Button Start"));
        // The face pattern also holds when there is no face controller: it blocks only while one
        // exists whose type is not Idle.
        game.StepUntil(() => GameMainController.SharedController?.CurrentSceneManager is GameMapSceneManager { CurrentPlayStatus: GameMapSceneManager.PlayStatus.Play }
            && GameFaceController.SharedController is not { ChanceFaceType: not GameFaceController.PlayStatus.Idle }, 3000);
        var map = (GameMapSceneManager)GameMainController.SharedController!.CurrentSceneManager!;
        // An invitation may or may not come, so this wait ends after 60 frames without failing.
        for (var i = 0; i < 60 && map.InvitationController?.CurrentPresent?.PopupObject == null; i++)
            window.Host.Frame();
        if (map.InvitationController?.CurrentPresent != null)
        {
            // Escape is sent only once the popup object exists, and the map's buttons are used
            // only once the invitation is gone.
            game.StepUntil(() => map.InvitationController.CurrentPresent?.PopupObject != null);
            window.World.Input.Enqueue(InputEvent.Pressed(Key.Escape));
            window.Host.Frame();
            window.World.Input.Enqueue(InputEvent.Released(Key.Escape));
            game.StepUntil(() => map.InvitationController.CurrentPresent == null);
        }
        window.Host.Frame();
        game.Tap(game.Find("Button Instruments"));
        game.StepUntil(() => GameMainController.SharedController.CurrentSceneManager is GameInstrumentsSceneManager { IsTipShowing: true }, 3000);
        var shop = (GameInstrumentsSceneManager)GameMainController.SharedController.CurrentSceneManager!;
        game.Shot("instruments-0-tip", 30);
        game.Tap(game.Find("Button Tip Close"));
        game.StepUntil(() => !shop.IsTipShowing);

        var names = new[] { "guitar", "drums", "keyboard", "microphone", "amplifier" };
        // Names are paired with the tabs by position, so the array needs an entry for each
        // category button, in the same order.
        for (var i = 0; i < shop.CategoryButtons.Count; i++)
        {
            var tab = shop.CategoryButtons[i];
            game.Tap(tab.SceneObject);
            var models = game.Find("panelDressIcon").GetComponent<ZorviCommon.GlobalCommon.ZorviUITransitionPlayer>()!;
            game.StepUntil(() => shop.CurrentModelButton?.inStrumentsType == tab.inStrumentsType && models.IsShowed && shop.CurrentMaterialButton != null);
            window.StepAndCapture(20);
            // The colour buttons are siblings under one parent. The third is taken, or the last
            // when there are fewer: with two colours, Min(2, 1) gives index 1.
            var colours = shop.CurrentMaterialButton!.Transform.Parent!.Children;
            var colour = colours[Math.Min(2, colours.Count - 1)].SceneObject.GetComponent<GameUIInstrumentsTextureIconSpriteButton>()!;
            game.Tap(colour.SceneObject);
            var shot = game.Shot($"instruments-{i + 1}-{names[i]}", 30);
            // Compares by reference: the recorded material must be the very object that the tapped
            // button carries.
            Assert.Same(colour.ItemInfo, GameData.SharedData.GetRecordMaterial(tab.inStrumentsType));
            if (i is 0 or 1 or 4)
                DocsScreenshots.Write(shot, $"instruments-{names[i]}.png");
        }
    }
}
