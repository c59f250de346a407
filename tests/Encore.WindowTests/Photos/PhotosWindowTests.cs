/*
 * Takes a manual photo of the scene with four grooms added, reads the file back, and then uses
 * that file as the photo cards of the band popup. The capture object runs its own flash and
 * preview, and the test follows it by stepping frames until each state shows. The capture must be
 * closed and destroyed before the popup is built on the same screen. The popup's routine is kept
 * so the test can see that going back ends it.
 */
using System.Numerics;
using Encore.Content.Band;
using Encore.Content.Rig;
using Encore.Game;
using Engine.Assets;
using Engine.Rendering;
using ZorviCommon.GlobalCommon;

namespace Encore.WindowTests.Photos;

/// <summary>
/// Photos in the real window: a manual photo of the cover page with its flash and preview, read back from its
/// file. The pictures go to "photos-screenshots" beside the tests.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PhotosWindowTests(WindowFixture window)
{
    readonly GameInWindow game = new(window, "photos-screenshots");

    /// <summary>
    /// One tint for each groom template, matched by index, so both lists need the same order and
    /// this one at least as many entries.
    /// </summary>
    static readonly Color[] SkinTones =
    [
        new(1f, 221f / 255f, 207f / 255f), new(162f / 255f, 108f / 255f, 66f / 255f),
        new(245f / 255f, 199f / 255f, 205f / 255f), new(251f / 255f, 213f / 255f, 207f / 255f),
    ];

    [WindowFact]
    public void A_manual_photo_flashes_opens_its_preview_and_is_a_real_png_on_disk()
    {
        window.Run(() =>
        {
            window.ClearScene();
            var world = window.World;
            game.Start();
            game.WaitForCoverPage();
            window.StepAndCapture(20);
            // The photo shows what the scene camera sees: the heroine, not the cover page's UI.
            var characters = GameMainController.SharedController!.SceneCharacterRootTrans!;
            characters.SceneObject.SetActive(true);
            // The four grooms beside her, their skins tinted as the wedding scenes do.
            for (var i = 0; i < GroomContent.Templates.Length; i++)
            {
                var groom = ZorviGlobalDefs.AddChild(characters.SceneObject, GroomContent.Templates[i])!;
                // Puts two grooms on each side of the middle: x is -1.5, -2.6, 1.5 and 2.6 for
                // indexes 0 to 3.
                groom.Transform.LocalPosition = new Vector3(i < 2 ? -1.5f - i * 1.1f : 1.5f + (i - 2) * 1.1f, 0f, 0f);
                groom.Transform.LocalScale = new Vector3(GroomContent.GroomScale, GroomContent.GroomScale, GroomContent.GroomScale);
                foreach (var skin in new[] { GroomContent.HeadPart, GroomContent.BodyPart })
                    groom.Transform.Find(skin)!.SceneObject.GetComponent<Renderer>()!.Material!.Color = SkinTones[i];
            }

            var capture = Resources.Instantiate(GameMainController.ScreenshotCaptureResourceName)!.GetComponent<GameScreenshotCapture>()!;
            // The flash comes before the preview, so it is waited for first and caught within 4
            // frames.
            game.StepUntil(() => capture.mFlashIsShowing);
            game.Shot("photo-flash", 4, pHalfSize: true);
            game.StepUntil(() => capture.PreviewIsShowing);
            game.Shot("photo-preview", 40, pHalfSize: true);

            var path = GameMainController.SharedController!.ScreenshotPath;
            File.Copy(path, Path.Combine(game.ShotFolder, "photo-file.png"), overwrite: true);
            var saved = Texture2D.LoadFromFile(path)!;
            // The file must have the full size of the screen.
            Assert.Equal((world.ScreenWidth, world.ScreenHeight), (saved.Width, saved.Height));
            // Samples a 64 by 64 grid: the remainder gives the column and the quotient the row.
            // Multiplying before dividing keeps whole-number steps spread over the picture; at a
            // width of 1366, column 1 reads x = 21 and column 63 reads x = 1344.
            var colours = Enumerable.Range(0, 64 * 64).Select(i => saved.GetPixel(i % 64 * saved.Width / 64, i / 64 * saved.Height / 64)).Distinct().Count();
            Assert.True(colours > 8, "The saved photo looks empty.");

            // Single throws unless exactly one preview button has the close id.
            game.Tap(capture.PreviewButtons.Single(b => b.buttonId == GameButtonId.Share_Closed).SceneObject);
            game.StepUntil(() => capture.SceneObject.IsDestroyed);

            // The band popup over the same screen, its photo cards showing that photo for three scenes.
            var controller = GameMainController.SharedController!;
            // The files are put in place before the popup is shown, so its cards have photos to
            // load.
            foreach (var scene in new[] { GameSceneId.Dress, GameSceneId.Makeup, GameSceneId.Photo })
                File.Copy(path, controller.BandPhotoPath(scene), overwrite: true);
            var screen = controller.ScreenRootTrans!.SceneObject;
            var manager = BandPopupContent.AttachManager(ZorviGlobalDefs.AddChild(screen, "Map UI", (string?)null)!);
            // A stand-alone button object carrying the band button's tag, placed on the screen
            // before the popup starts.
            var band = ZorviGlobalDefs.AddChild(screen, "Band Button", (string?)null)!;
            band.Tag = GameUIPopupMyBandManager.BandButtonTag;
            band.Transform.LocalPosition = new Vector3(-600f, 300f, 0f);
            window.StepAndCapture(2);
            // The popup runs as a routine beside the frames, and it is done only after the back
            // event below has closed the popup.
            var routine = manager.StartRoutine(manager.ShowPopup(false));
            game.Shot("band-popup-ranking", 80, pHalfSize: true);
            game.Tap(manager.Popup!.Transform.FindDeep("Nav Photos")!.SceneObject);
            game.Shot("band-popup-photos", 40, pHalfSize: true);
            Assert.True(manager.BandController!.uiPhotoContent!.ActiveSelf);
            Assert.True(manager.ProcessBackEvent());
            game.StepUntil(() => routine.IsDone);
            window.ClearScene();
        });
    }
}
