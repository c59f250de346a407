/*
 * Visits the photo booth from the map and checks its state after each button, with a picture of
 * every stage. Everything runs in one test through the shared GameInWindow helper, which finds,
 * taps, waits and takes the pictures. The background controller is fetched once after the booth
 * has loaded and is then watched for the carousel, the album and the camera mode. The first
 * picture has a second use: it later becomes the album's content.
 */
using Encore.Game;
using Engine.Input;
using Engine.Rendering;
using Engine.UI.Dialogs;

namespace Encore.WindowTests.Photos;

/// <summary>
/// The photo booth in the real window, entered from the map: two backgrounds of the carousel, the double pose with
/// the groom, the album chooser with a picture put in, and the camera mode's notice. Pictures go to
/// "booth-screenshots" beside the tests.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PhotoBoothWindowTests(WindowFixture window)
{
    readonly GameInWindow game = new(window, "booth-screenshots");

    [WindowFact]
    public void The_booth_shows_its_backgrounds_the_double_pose_and_an_album_picture()
    {
        window.Run(() =>
        {
            window.ClearScene();
            game.Start();
            game.WaitForCoverPage();
            game.Tap(game.Find("Button Start"));
            // Waits for the scene switch to end, the map to be in play, and the face controller to
            // be absent or idle.
            game.StepUntil(() => GameMainController.SharedController is { SceneSwitchTransitionFinished: true, CurrentSceneManager: GameMapSceneManager { CurrentPlayStatus: GameMapSceneManager.PlayStatus.Play } }
                && GameFaceController.SharedController is not { ChanceFaceType: not GameFaceController.PlayStatus.Idle }, 3000);
            var map = (GameMapSceneManager)GameMainController.SharedController!.CurrentSceneManager!;
            window.StepAndCapture(30);
            // The invitation is optional here. If one is present, its popup must appear before
            // Escape is sent, and it must be gone before the photo button is tapped.
            if (map.InvitationController?.CurrentPresent != null)
            {
                game.StepUntil(() => map.InvitationController.CurrentPresent?.PopupObject != null);
                Escape();
                game.StepUntil(() => map.InvitationController.CurrentPresent == null);
            }
            game.Tap(game.Find("Button Photo"));
            game.StepUntil(() => GameMainController.SharedController is { SceneSwitchTransitionFinished: true, CurrentSceneManager: GamePhotoSceneManager }, 3000);
            var booth = (GamePhotoSceneManager)GameMainController.SharedController!.CurrentSceneManager!;
            var background = booth.BackgroundController!;
            // The controller exists before its first image is up, so the background is read only
            // after image mode is reported.
            game.StepUntil(() => background.CurrBackgroundMode == GamePhotoSceneBgController.BackgroundMode.ImageMode, 600);
            var first = game.Shot("photo-booth-1", 30);
            // Kept so that the tap on the next button can be shown to have changed the background,
            // whatever the first one is.
            var firstName = background.CurrImageBackground!.UiBackground!.SceneObject.Name;

            game.Tap(game.Find("Button Next"));
            // The current background is compared only after the carousel has come to rest.
            game.StepUntil(() => !background.ImageBackgroundIsMoving, 600);
            game.Shot("photo-booth-2", 20);
            Assert.NotEqual(firstName, background.CurrImageBackground!.UiBackground!.SceneObject.Name);

            game.Tap(game.Find("Button Pose"));
            game.Shot("photo-booth-double", 40);
            // Checks both the mode flag and that the groom is active together with all his
            // parents.
            Assert.True(booth.IsDoubleMode && booth.GroomTrans!.SceneObject.ActiveInHierarchy);

            // A tap on the backdrop shows the focus ring where it landed.
            window.World.Input.Enqueue(InputEvent.Down(new System.Numerics.Vector2(420f, 300f)));
            window.Host.Frame();
            window.World.Input.Enqueue(InputEvent.Up(new System.Numerics.Vector2(420f, 300f)));
            // Only 6 frames pass before the check, so the ring is looked for soon after the touch.
            game.Shot("photo-booth-focus", 6);
            Assert.True(game.Find("Focus Effect").ActiveSelf);

            // The album holds one picture: the booth as it first looked.
            Directory.CreateDirectory(Engine.Storage.Folders.Pictures);
            File.WriteAllBytes(Path.Combine(Engine.Storage.Folders.Pictures, "booth.png"), PngCodec.Encode(first));
            game.Tap(game.Find("Button Album"));
            game.StepUntil(() => window.World.FindFirst<GamePhotoChooser>() is { IsOpen: true });
            game.Shot("photo-album-chooser", 20);
            // Index 0 is the picture written above, which relies on it being first in the chooser.
            window.World.FindFirst<GamePhotoChooser>()!.Choose(0);
            // Two conditions are needed: the background has taken its update and the album picture
            // is no longer being processed.
            game.StepUntil(() => background.CurrImageBackground?.BackgroundIsUpdated == true && !background.AlbumPictureIsProcessing, 600);
            game.Shot("photo-booth-album-picture", 20);

            game.Tap(game.Find("Button Mode"));
            game.StepUntil(() => window.World.FindFirst<UIDialog>() != null, 120);
            game.Shot("photo-booth-no-camera", 30);
            // The mode button brought up a dialog, and the booth must still be in image mode
            // behind it.
            Assert.Equal(GamePhotoSceneBgController.BackgroundMode.ImageMode, background.CurrBackgroundMode);
            window.ClearScene();
        });
    }

    /// <summary>
    /// Press and release get a frame each; the callers wait for the effect themselves.
    /// </summary>
    void Escape()
    {
        window.World.Input.Enqueue(InputEvent.Pressed(Key.Escape));
        window.Host.Frame();
        window.World.Input.Enqueue(InputEvent.Released(Key.Escape));
        window.Host.Frame();
    }
}
