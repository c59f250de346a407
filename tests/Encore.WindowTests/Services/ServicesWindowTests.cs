using System.Numerics;
using Encore.Content.Levels;
using Encore.Game;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Dialogs;
using ZorviCommon.GlobalCommon;

namespace Encore.WindowTests.Services;

/// <summary>
/// The device services in the real window: the For-parents page behind the grown-up check (on a desktop without
/// an opener the game says where the page is) and a photo saved into the pictures folder with its toast. The
/// pictures go to "services-screenshots" beside the tests.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ServicesWindowTests(WindowFixture window)
{
    static readonly string ShotFolder = Path.Combine(AppContext.BaseDirectory, "services-screenshots");

    [WindowFact]
    public void The_parents_page_waits_for_the_check_and_a_saved_photo_lands_in_the_pictures_folder()
    {
        window.Run(() =>
        {
            window.ClearScene();
            var world = window.World;
            var opened = new List<string>();
            ZorviUrlLauncher.InstallForWorld(url =>
            {
                opened.Add(url);
                return false;
            });
            GameLevels.Register(world);
            world.Levels.LoadNow(GameLevels.SplashIndex);
            Directory.CreateDirectory(ShotFolder);
            StepUntil(() => GameMainController.SharedController?.CurrentSceneManager is GameMainSceneManager { CurrentPlayStatus: GameMainSceneManager.PlayStatus.Play });
            StepUntil(() => Find("Button Start").GetComponent<ZorviUITransitionPlayer>()!.IsShowed);
            var cover = Shot("1-cover", 20);

            Tap(Find("Button For Parents"));
            Shot("2-parents-check", 10);
            Assert.Empty(opened);
            world.FindFirst<GameParentalGate>()!.Close(true);
            window.StepAndCapture(3);
            Assert.Equal([GamePluginManager.ShareManager.PrivacyPolicyUrl], opened);
            Assert.Contains(GamePluginSettings.PrivacyPolicyPage, UIDialog.Current!.Text);
            Shot("3-parents-page-location", 10);
            UIDialog.Current!.Close("OK");

            var photo = Path.Combine(Directory.CreateTempSubdirectory("encore-window-photo-").FullName, "Encore_window.png");
            File.WriteAllBytes(photo, PngCodec.Encode(cover));
            var plugins = GamePluginManager.ShareManager;
            plugins.StartRoutine(plugins.PhotoAlbumSaveImage(photo));
            Shot("4-photo-saved", 45, pLowerHalf: true);
            Assert.True(File.Exists(plugins.LastWrittenPath));
            Assert.StartsWith(GamePluginManager.GalleryFolder, plugins.LastWrittenPath);
            Assert.NotNull(UIToast.Current);

            // The saved photo is offered by the in-game chooser, read back from the pictures folder.
            plugins.StartRoutine(plugins.PhotoAlbumPickImage(default, _ => { }));
            window.StepAndCapture(2);
            var chooser = world.FindFirst<GamePhotoChooser>()!;
            Assert.Equal(plugins.LastWrittenPath, chooser.Photos[0]);
            Shot("5-photo-chooser", 10);
            chooser.Close(null);
            window.ClearScene();
        });
    }

    Texture2D Shot(string pName, int pFrames, bool pLowerHalf = false)
    {
        var shot = window.StepAndCapture(pFrames);
        var small = HalfSize(shot);
        File.WriteAllBytes(Path.Combine(ShotFolder, pName + ".png"), PngCodec.Encode(pLowerHalf ? LowerHalf(small) : small));
        return shot;
    }

    /// <summary>The lower half of the picture (engine rows count from the bottom).</summary>
    static Texture2D LowerHalf(Texture2D pShot)
    {
        var half = new Texture2D(pShot.Width, pShot.Height / 2);
        var pixels = new Color[half.Width * half.Height];
        for (var y = 0; y < half.Height; y++)
            for (var x = 0; x < half.Width; x++)
                pixels[y * half.Width + x] = pShot.GetPixel(x, y);
        half.SetPixels(pixels);
        return half;
    }

    /// <summary>Half the size, each pixel the mean of four, so the pictures stay small enough to keep.</summary>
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
