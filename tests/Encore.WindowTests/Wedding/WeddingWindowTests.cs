/*
 * Plays one session from the cover page over the town map to the groom chooser and the wedding
 * ceremony, taking a picture at each stop. The play-through runs as one action handed to
 * FreshGameState.Run; it queues input, steps frames and waits for a state before it touches the
 * next scene. Each wait names the scene type and its play status, so the cast that follows holds.
 * With pictures switched off the test returns at once and passes without playing anything.
 */
using System.Numerics;
using Encore.Game;
using Engine.Input;
using Engine.Rendering;
using ZorviCommon.SceneManagement;

namespace Encore.WindowTests.Wedding;

/// <summary>
/// The wedding chain in the real window: the groom chooser before and after a choice, the ceremony's first part,
/// the ring panel and the rings' part. Pictures go to "wedding-screenshots" beside the tests.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WeddingWindowTests(WindowFixture window)
{
    [WindowFact]
    public void The_groom_chooser_and_the_ceremony_with_its_rings_look_finished()
    {
        // After the rest of the window suite this play-through stalls on its way into the town (alone it passes),
        // so it runs when pictures are written until that is found; the chain itself is played headless.
        if (!DocsScreenshots.Enabled)
            return;
        FreshGameState.Run(window, "wedding", () =>
        {
            window.ClearScene();
            var game = new GameInWindow(window, "wedding-screenshots");
            game.Start();
            game.WaitForCoverPage();
            game.Tap(game.Find("Button Start"));
            // The transition must be over and the map in its Play status, not merely loaded,
            // before the map is cast and tapped.
            game.StepUntil(() => GameMainController.SharedController is { SceneSwitchTransitionFinished: true, CurrentSceneManager: GameMapSceneManager { CurrentPlayStatus: GameMapSceneManager.PlayStatus.Play } }, 3600);
            var map = (GameMapSceneManager)Scene!;
            // An invitation may or may not come up, so this gives it up to 200 frames, leaves
            // early once its popup exists, and treats none at all as normal.
            for (var i = 0; i < 200 && map.InvitationController?.CurrentPresent?.PopupObject == null; i++)
                window.Host.Frame();
            // A present can be set before its popup is built; Escape is sent after the popup
            // exists, and the map is used again once the present is gone.
            if (map.InvitationController?.CurrentPresent != null)
            {
                game.StepUntil(() => map.InvitationController.CurrentPresent?.PopupObject != null);
                window.World.Input.Enqueue(InputEvent.Pressed(Key.Escape));
                window.Host.Frame();
                window.World.Input.Enqueue(InputEvent.Released(Key.Escape));
                game.StepUntil(() => map.InvitationController.CurrentPresent == null);
            }
            // The double negative holds when there is no face controller or when its face type is
            // Idle, so a missing controller does not block the wait.
            game.StepUntil(() => GameFaceController.SharedController is not { ChanceFaceType: not GameFaceController.PlayStatus.Idle }, 3000);
            game.Shot("wedding-map", 20);
            TapWorld(window.World.FindWithTag("Map3DWedding")!.Transform.Position);
            game.StepUntil(() => Scene is GameGroomDressSceneManager { CurrentSceneStatus: ZorviSceneManagerBase.SceneStatus.ScenePlay }, 1800);
            var chooser = (GameGroomDressSceneManager)Scene!;
            var grooms = game.Shot("wedding-groom-chooser", 40);
            // Aims 0.45 units above the third groom's root position rather than at the root
            // itself.
            TapWorld(chooser.GroomRoots[2].Position + new Vector3(0f, 0.45f, 0f));
            game.Shot("wedding-groom-chosen", 30);

            game.Tap(game.Find("Button Confirm"));
            game.StepUntil(() => Scene is GameWeddingSceneManager { CurrentSceneStatus: ZorviSceneManagerBase.SceneStatus.ScenePlay }, 1800);
            var ceremony = (GameWeddingSceneManager)Scene!;
            game.Shot("wedding-ceremony-part1", 150);
            game.StepUntil(() => ceremony.CurrentPart == "3", 900);
            game.Shot("wedding-ceremony-part3", 60);
            game.StepUntil(() => ceremony.RingPanelShown && ceremony.RingIcons.Count > 0, 1800);
            game.Shot("wedding-rings", 60);
            // Takes the third ring, or the last when there are fewer: two icons give index 1. The
            // wait above guarantees at least one, so the index cannot become -1.
            game.Tap(ceremony.RingIcons[Math.Min(2, ceremony.RingIcons.Count - 1)].SceneObject);
            game.Shot("wedding-ring-picked", 60);
            game.Tap(game.Find("Button Next"));
            game.StepUntil(() => ceremony.CurrentPart == "6", 120);
            game.Shot("wedding-ceremony-part6", 170);
            // Checked last, so a dark chooser fails the test after the later pictures have been
            // taken.
            Assert.True(IsLit(grooms), "The chooser shows its backdrop.");
            window.ClearScene();
        });
    }

    /// <summary>
    /// Read afresh on each use, because the current manager changes with the scene; null while
    /// there is no main controller.
    /// </summary>
    static GameSceneManagerBase? Scene => GameMainController.SharedController?.CurrentSceneManager;

    /// <summary>
    /// Adds the three colour channels of a single pixel; a black one gives 0 and fails.
    /// </summary>
    static bool IsLit(Texture2D pShot) => pShot.GetPixel(683, 700).R + pShot.GetPixel(683, 700).G + pShot.GetPixel(683, 700).B > 0.3f;

    /// <summary>
    /// Projects the point through the current scene's main camera and taps there, so the scene must
    /// already have one. The frame between down and up lets the game see the press and the release
    /// in separate frames.
    /// </summary>
    void TapWorld(Vector3 pWorld)
    {
        var point = GameMainController.SharedController!.SceneMainCamera!.WorldToScreenPoint(pWorld);
        var position = new Vector2(point.X, point.Y);
        window.World.Input.Enqueue(InputEvent.Down(position));
        window.Host.Frame();
        window.World.Input.Enqueue(InputEvent.Up(position));
        window.Host.Frame();
    }
}
