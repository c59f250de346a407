using Encore.Game;
using Engine.Rendering;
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
    readonly GameInWindow game = new(window, "services-screenshots");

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
            game.Start();
            game.WaitForCoverPage();
            var cover = game.Shot("1-cover", 20, pHalfSize: true);

            game.Tap(game.Find("Button For Parents"));
            game.Shot("2-parents-check", 10, pHalfSize: true);
            Assert.Empty(opened);
            world.FindFirst<GameParentalGate>()!.Close(true);
            window.StepAndCapture(3);
            Assert.Equal([GamePluginManager.ShareManager.PrivacyPolicyUrl], opened);
            Assert.Contains(GamePluginSettings.PrivacyPolicyPage, UIDialog.Current!.Text);
            game.Shot("3-parents-page-location", 10, pHalfSize: true);
            UIDialog.Current!.Close("OK");

            var photo = Path.Combine(Directory.CreateTempSubdirectory("encore-window-photo-").FullName, "Encore_window.png");
            File.WriteAllBytes(photo, PngCodec.Encode(cover));
            var plugins = GamePluginManager.ShareManager;
            plugins.StartRoutine(plugins.PhotoAlbumSaveImage(photo));
            game.Shot("4-photo-saved", 45, pHalfSize: true, pLowerHalf: true);
            Assert.True(File.Exists(plugins.LastWrittenPath));
            Assert.StartsWith(GamePluginManager.GalleryFolder, plugins.LastWrittenPath);
            Assert.NotNull(UIToast.Current);

            // The saved photo is offered by the in-game chooser, read back from the pictures folder.
            plugins.StartRoutine(plugins.PhotoAlbumPickImage(default, _ => { }));
            window.StepAndCapture(2);
            var chooser = world.FindFirst<GamePhotoChooser>()!;
            Assert.Equal(plugins.LastWrittenPath, chooser.Photos[0]);
            game.Shot("5-photo-chooser", 10, pHalfSize: true);
            chooser.Close(null);
            window.ClearScene();
        });
    }
}
