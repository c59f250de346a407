using System.Numerics;
using Encore.Content.Band;
using Encore.Content.Levels;
using Encore.Content.Rig;
using Encore.Game;
using Engine.Assets;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using ZorviCommon.GlobalCommon;

namespace Encore.WindowTests.Photos;

/// <summary>
/// Photos in the real window: a manual photo of the cover page with its flash and preview, read back from its
/// file. The pictures go to "photos-screenshots" beside the tests.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PhotosWindowTests(WindowFixture window)
{
    static readonly Color[] SkinTones =
    [
        new(1f, 221f / 255f, 207f / 255f), new(162f / 255f, 108f / 255f, 66f / 255f),
        new(245f / 255f, 199f / 255f, 205f / 255f), new(251f / 255f, 213f / 255f, 207f / 255f),
    ];

    static readonly string ShotFolder = Path.Combine(AppContext.BaseDirectory, "photos-screenshots");

    [WindowFact]
    public void A_manual_photo_flashes_opens_its_preview_and_is_a_real_png_on_disk()
    {
        window.Run(() =>
        {
            window.ClearScene();
            var world = window.World;
            GameLevels.Register(world);
            world.Levels.LoadNow(GameLevels.SplashIndex);
            Directory.CreateDirectory(ShotFolder);
            StepUntil(() => GameMainController.SharedController?.CurrentSceneManager is GameMainSceneManager { CurrentPlayStatus: GameMainSceneManager.PlayStatus.Play });
            StepUntil(() => Find("Button Start").GetComponent<ZorviUITransitionPlayer>()!.IsShowed);
            window.StepAndCapture(20);
            // The photo shows what the scene camera sees: the heroine, not the cover page's UI.
            var characters = GameMainController.SharedController!.SceneCharacterRootTrans!;
            characters.SceneObject.SetActive(true);
            // The four grooms beside her, their skins tinted as the wedding scenes do.
            for (var i = 0; i < GroomContent.Templates.Length; i++)
            {
                var groom = ZorviGlobalDefs.AddChild(characters.SceneObject, GroomContent.Templates[i])!;
                groom.Transform.LocalPosition = new Vector3(i < 2 ? -1.5f - i * 1.1f : 1.5f + (i - 2) * 1.1f, 0f, 0f);
                groom.Transform.LocalScale = new Vector3(GroomContent.GroomScale, GroomContent.GroomScale, GroomContent.GroomScale);
                foreach (var skin in new[] { GroomContent.HeadPart, GroomContent.BodyPart })
                    groom.Transform.Find(skin)!.SceneObject.GetComponent<Renderer>()!.Material!.Color = SkinTones[i];
            }

            var capture = Resources.Instantiate(GameMainController.ScreenshotCaptureResourceName)!.GetComponent<GameScreenshotCapture>()!;
            StepUntil(() => capture.mFlashIsShowing);
            Shot("photo-flash", 4);
            StepUntil(() => capture.PreviewIsShowing);
            Shot("photo-preview", 40);

            var path = GameMainController.SharedController!.ScreenshotPath;
            File.Copy(path, Path.Combine(ShotFolder, "photo-file.png"), overwrite: true);
            var saved = Texture2D.LoadFromFile(path)!;
            Assert.Equal((world.ScreenWidth, world.ScreenHeight), (saved.Width, saved.Height));
            var colours = Enumerable.Range(0, 64 * 64).Select(i => saved.GetPixel(i % 64 * saved.Width / 64, i / 64 * saved.Height / 64)).Distinct().Count();
            Assert.True(colours > 8, "The saved photo looks empty.");

            Tap(capture.PreviewButtons.Single(b => b.buttonId == GameButtonId.Share_Closed).SceneObject);
            StepUntil(() => capture.SceneObject.IsDestroyed);

            // The band popup over the same screen, its photo cards showing that photo for three scenes.
            var controller = GameMainController.SharedController!;
            foreach (var scene in new[] { GameSceneId.Dress, GameSceneId.Makeup, GameSceneId.Photo })
                File.Copy(path, controller.BandPhotoPath(scene), overwrite: true);
            var screen = controller.ScreenRootTrans!.SceneObject;
            var manager = BandPopupContent.AttachManager(ZorviGlobalDefs.AddChild(screen, "Map UI", (string?)null)!);
            var band = ZorviGlobalDefs.AddChild(screen, "Band Button", (string?)null)!;
            band.Tag = GameUIPopupMyBandManager.BandButtonTag;
            band.Transform.LocalPosition = new Vector3(-600f, 300f, 0f);
            window.StepAndCapture(2);
            var routine = manager.StartRoutine(manager.ShowPopup(false));
            Shot("band-popup-ranking", 80);
            Tap(manager.Popup!.Transform.FindDeep("Nav Photos")!.SceneObject);
            Shot("band-popup-photos", 40);
            Assert.True(manager.BandController!.uiPhotoContent!.ActiveSelf);
            Assert.True(manager.ProcessBackEvent());
            StepUntil(() => routine.IsDone);
            window.ClearScene();
        });
    }

    void Shot(string pName, int pFrames)
    {
        var shot = window.StepAndCapture(pFrames);
        File.WriteAllBytes(Path.Combine(ShotFolder, pName + ".png"), PngCodec.Encode(HalfSize(shot)));
    }

    static Texture2D HalfSize(Texture2D pShot)
    {
        var small = new Texture2D(pShot.Width / 2, pShot.Height / 2);
        var pixels = new Color[small.Width * small.Height];
        for (var y = 0; y < small.Height; y++)
            for (var x = 0; x < small.Width; x++)
            {
                Color Sample(int dx, int dy) => pShot.GetPixel(2 * x + dx, 2 * y + dy);
                var (a, b, c, d) = (Sample(0, 0), Sample(1, 0), Sample(0, 1), Sample(1, 1));
                pixels[y * small.Width + x] = new Color((a.R + b.R + c.R + d.R) / 4f, (a.G + b.G + c.G + d.G) / 4f, (a.B + b.B + c.B + d.B) / 4f, 1f);
            }
        small.SetPixels(pixels);
        return small;
    }

    void StepUntil(Func<bool> pCondition, int pMaxFrames = 900)
    {
        for (var i = 0; i < pMaxFrames && !pCondition(); i++)
            window.Host.Frame();
        Assert.True(pCondition(), "The game did not get there.");
    }

    SceneObject Find(string pName) =>
        window.World.Roots.Select(r => r.Transform.FindDeep(pName)).First(t => t != null)!.SceneObject;

    void Tap(SceneObject pObject)
    {
        var camera = UICamera.FindCameraForLayer(pObject.Layer)!;
        var point = camera.WorldToScreenPoint(pObject.Transform.Position);
        var position = new Vector2(point.X, point.Y);
        window.World.Input.Enqueue(InputEvent.Down(position));
        window.Host.Frame();
        window.World.Input.Enqueue(InputEvent.Up(position));
        window.Host.Frame();
    }
}
