/*
 * Checks the screenshot feature from taking the picture through writing the PNG to sharing it from
 * the preview. Tests create the capture object from its resource, set its flags and step the game
 * until the preview opens or the object destroys itself. Manual captures end in a popup whose
 * buttons save, mail or share the photo; automatic ones store the file and vanish without a popup.
 * Files outlive a single test, so the tests delete the target first or compare file counts before
 * and after.
 */
using Encore.Game;
using Encore.Tests.Shell;
using Engine.Assets;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Dialogs;
using Engine.UI.Localisation;

namespace Encore.Tests.Photos;

public sealed class ScreenshotCaptureTests : IDisposable
{
    readonly GameTestWorld game = new();

    /// <summary>
    /// The capture works through the main controller, which supplies the paths and the popup state,
    /// so the game is brought to the cover page before each test.
    /// </summary>
    public ScreenshotCaptureTests() => game.ReachCoverPage();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The flags are set before the game is stepped again, so the capture sees them from its first
    /// update on.
    /// </summary>
    GameScreenshotCapture Create(bool pAuto = false, bool pDelay = false)
    {
        var capture = Resources.Instantiate(GameMainController.ScreenshotCaptureResourceName)!.GetComponent<GameScreenshotCapture>()!;
        capture.AutoShotCapture = pAuto;
        capture.delayShotCapture = pDelay;
        return capture;
    }

    /// <summary>
    /// Opens a manual capture and waits for both the flag and the popup object. The extra half
    /// second lets the popup settle before its buttons are tapped.
    /// </summary>
    GameScreenshotCapture OpenPreview(Action? pFinished = null)
    {
        var capture = Create();
        if (pFinished != null)
            capture.onScreenshotProcessFinished += pFinished;
        Assert.True(game.StepUntil(() => capture.PreviewIsShowing && capture.PreviewPopupObject != null, 240), "The preview never opened.");
        game.StepSeconds(0.5f);
        return capture;
    }

    /// <summary>
    /// Reads the fields at their fixed places in a PNG: the signature first, then width at byte 16,
    /// height at 20, bit depth at 24 and colour type at 25.
    /// </summary>
    static (int Width, int Height, byte ColorType, byte BitDepth) PngHeader(string pPath)
    {
        var bytes = File.ReadAllBytes(pPath);
        Assert.Equal([0x89, 0x50, 0x4E, 0x47], bytes[..4]);
        // PNG numbers are big-endian: the bytes 0, 0, 5, 86 give 5 * 256 + 86 = 1366.
        int Int(int at) => (bytes[at] << 24) | (bytes[at + 1] << 16) | (bytes[at + 2] << 8) | bytes[at + 3];
        return (Int(16), Int(20), bytes[25], bytes[24]);
    }

    /// <summary>
    /// Single throws unless exactly one button has the id, so a missing or doubled button fails
    /// here and not later.
    /// </summary>
    void TapButton(GameScreenshotCapture pCapture, GameButtonId pId)
    {
        game.Tap(pCapture.PreviewButtons.Single(b => b.buttonId == pId).SceneObject);
        game.Step(2);
    }

    /// <summary>
    /// The odd size shows the truncation: 1367 * 0.5 = 683.5 becomes 683, where rounding would give
    /// 684.
    /// </summary>
    [Theory]
    [InlineData(2048, 1536, 0.5f, 1024, 768)]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(1367, 1025, 0.5f, 683, 512)]
    public void The_photo_is_the_screen_times_the_ratio_truncated(int pWidth, int pHeight, float pRatio, int pPhotoWidth, int pPhotoHeight) =>
        Assert.Equal((pPhotoWidth, pPhotoHeight), GameScreenshotCapture.PhotoSize(pWidth, pHeight, pRatio));

    /// <summary>
    /// Follows one manual photo through its whole life: held, written, shown and closed.
    /// </summary>
    [Fact]
    public void A_manual_photo_is_held_while_delayed_then_written_as_rgb_png_and_shown_in_a_centred_preview()
    {
        var finished = 0;
        var capture = Create(pDelay: true);
        capture.onScreenshotProcessFinished += () => finished++;
        var path = game.Controller.ScreenshotPath;
        // Removes a file left by an earlier run, so its later existence proves that this capture
        // wrote it.
        File.Delete(path);
        game.Step(10);
        // The picture is already taken while the delay is on; only writing and showing it are held
        // back.
        Assert.NotNull(capture.Shot);
        Assert.False(File.Exists(path));

        capture.delayShotCapture = false;
        Assert.True(game.StepUntil(() => capture.PreviewIsShowing, 240));
        Assert.EndsWith("/Zorviplay.png", path);
        // Colour type 2 is RGB without alpha, and the depth is 8 bits per channel.
        Assert.Equal((1366, 768, (byte)2, (byte)8), PngHeader(path));
        Assert.True(game.Controller.ScreenPopupIsShowing);
        Assert.Equal([GameButtonId.Share_PhotoAlbum, GameButtonId.Share_Mail, GameButtonId.Share_Contest, GameButtonId.Share_Btn, GameButtonId.Share_Closed],
            capture.PreviewButtons.Select(b => b.buttonId));
        var row = capture.PreviewPopupObject!.Transform.FindDeep("Buttons")!;
        // Five buttons 128 apart span four gaps, so the row starts at 128 * -4 * 0.5 = -256 to be
        // centred.
        Assert.Equal(128f * (1 - 5) * 0.5f, row.LocalPosition.X);

        game.StepSeconds(0.5f);
        TapButton(capture, GameButtonId.Share_Closed);
        Assert.True(game.StepUntil(() => capture.SceneObject.IsDestroyed, 120));
        // Counted only after the object is gone, so a second call during closing would show up as
        // 2.
        Assert.Equal(1, finished);
        Assert.False(game.Controller.ScreenPopupIsShowing);
    }

    /// <summary>
    /// Two photos go to the same path, so the second one meets an existing file and an existing
    /// list entry.
    /// </summary>
    [Fact]
    public void Automatic_photos_of_one_scene_list_the_path_once_and_reset_its_hearts_each_time()
    {
        var path = game.Controller.ScreenshotScenePath;
        for (var shot = 0; shot < 2; shot++)
        {
            // Set again in each round, so the zero afterwards must come from this round's capture.
            GameData.SharedData.SetBandPhotoHeart(path, 7);
            var capture = Create(pAuto: true);
            Assert.True(game.StepUntil(() => capture.SceneObject.IsDestroyed, 30));
            Assert.Equal(0, GameData.SharedData.GetBandPhotoHeart(path));
        }
        // Passes only if the path occurs exactly once in the list, although two photos were taken.
        Assert.Single(game.Controller.lastScreenshotPath, path);
        Assert.Equal((1366, 768, (byte)2, (byte)8), PngHeader(path));
        Assert.False(File.Exists(path + ".tmp"));
        Assert.False(game.Controller.ScreenPopupIsShowing);
    }

    /// <summary>
    /// Goes through the three ends of the parental gate, cancelled, approved and refused, and
    /// counts files to see whether anything was really sent out.
    /// </summary>
    [Fact]
    public void Mail_and_share_wait_for_a_grown_up_and_the_back_key_cancels_the_wait_not_the_preview()
    {
        var capture = OpenPreview();
        // The folder may be missing or hold files from earlier runs, so only the difference to
        // this count matters.
        var mails = Directory.Exists(GamePluginManager.MailFolder) ? Directory.GetFiles(GamePluginManager.MailFolder, "Zorviplay*").Length : 0;

        TapButton(capture, GameButtonId.Share_Mail);
        var gate = game.World.FindFirst<GameParentalGate>();
        Assert.NotNull(gate);
        Assert.True(capture.ContentIsSharing);
        // While the gate is waiting, the close button must do nothing, and the back key reaches
        // the gate before the preview.
        TapButton(capture, GameButtonId.Share_Closed);
        Assert.True(capture.PreviewIsShowing);
        capture.ProcessBackEvent();
        game.Step(3);
        Assert.False(capture.ContentIsSharing);
        Assert.True(capture.PreviewIsShowing);
        Assert.Equal(Localization.Get("txt_prompt_info_share_mail_cancelled"), UIToast.Current?.Text);

        TapButton(capture, GameButtonId.Share_Mail);
        game.World.FindFirst<GameParentalGate>()!.Close(true);
        game.Step(4);
        Assert.Equal(mails + 1, Directory.GetFiles(GamePluginManager.MailFolder, "Zorviplay*").Length);
        Assert.Equal(Localization.Get("txt_prompt_info_share_mail_succeed"), UIToast.Current?.Text);

        var shares = Directory.Exists(GamePluginManager.SharedFolder) ? Directory.GetFiles(GamePluginManager.SharedFolder, "Zorviplay*").Length : 0;
        TapButton(capture, GameButtonId.Share_Btn);
        // A refusal must leave no file, and the folder itself may still be missing when the count
        // is taken again.
        game.World.FindFirst<GameParentalGate>()!.Close(false);
        game.Step(3);
        Assert.Equal(shares, Directory.Exists(GamePluginManager.SharedFolder) ? Directory.GetFiles(GamePluginManager.SharedFolder, "Zorviplay*").Length : 0);
        TapButton(capture, GameButtonId.Share_Btn);
        game.World.FindFirst<GameParentalGate>()!.Close(true);
        game.Step(3);
        Assert.Equal(shares + 1, Directory.GetFiles(GamePluginManager.SharedFolder, "Zorviplay*").Length);
        Assert.Equal(Localization.Get("txt_prompt_info_share_copied"), UIToast.Current?.Text);
    }

    /// <summary>
    /// Saving to the gallery needs no parental gate, so the file appears a few steps after the tap.
    /// </summary>
    [Fact]
    public void Saving_copies_the_photo_into_the_gallery_with_a_toast_and_the_back_key_closes_the_preview()
    {
        var capture = OpenPreview();
        var before = Directory.Exists(GamePluginManager.GalleryFolder) ? Directory.GetFiles(GamePluginManager.GalleryFolder, "Zorviplay*").Length : 0;
        TapButton(capture, GameButtonId.Share_PhotoAlbum);
        game.Step(3);
        Assert.Equal(before + 1, Directory.GetFiles(GamePluginManager.GalleryFolder, "Zorviplay*").Length);
        Assert.Equal(Localization.Get("txt_prompt_info_share_photo_album_succeed"), UIToast.Current?.Text);

        capture.ProcessBackEvent();
        Assert.True(game.StepUntil(() => capture.SceneObject.IsDestroyed, 120));
    }

    /// <summary>
    /// Destroys the capture from outside while its preview is open, as happens when a level goes
    /// away, and checks that nothing keeps blocking later popups.
    /// </summary>
    [Fact]
    public void With_music_off_the_buttons_are_silent_and_a_capture_removed_with_its_level_frees_the_popup_slot()
    {
        // Turned off before the preview is created, so its buttons are built with their sounds
        // disabled.
        game.Controller.MusicIsOn = false;
        var first = OpenPreview();
        Assert.All(first.PreviewButtons, b => Assert.False(b.GetComponent<UIPlaySound>()!.Enabled));
        var popup = first.PreviewPopupObject!;
        game.World.Destroy(first.SceneObject);
        game.Step(2);
        Assert.True(popup.IsDestroyed);
        Assert.False(game.Controller.ScreenPopupIsShowing);
        Assert.False(game.Controller.MainScreenMask!.ColliderEnabled);

        // Opening another preview proves that the popup slot can really be used again.
        var second = OpenPreview();
        Assert.True(second.PreviewIsShowing);
    }

    /// <summary>
    /// The mark is 100 by 50, so 200 by 100 is the smallest photo that takes it; the other two
    /// cases each miss by one pixel in one direction.
    /// </summary>
    [Theory]
    [InlineData(200, 100, true)]
    [InlineData(199, 100, false)]
    [InlineData(200, 99, false)]
    public void The_watermark_is_stamped_only_on_a_photo_twice_its_size(int pWidth, int pHeight, bool pStamped)
    {
        var shot = new Texture2D(pWidth, pHeight, TextureFormat.RGB24);
        shot.SetPixels(Enumerable.Repeat(new Color(0f, 0f, 1f), pWidth * pHeight).ToArray());
        var mark = new Texture2D(100, 50);
        // Half-transparent red over opaque blue gives about 0.5 of each. The range in the checks
        // leaves room for rounding to 8 bits.
        mark.SetPixels(Enumerable.Repeat(new Color(1f, 0f, 0f, 0.5f), 100 * 50).ToArray());
        Assert.Equal(pStamped, GamePhotoWatermark.Stamp(shot, mark));
        Assert.False(GamePhotoWatermark.Stamp(shot, null));
        if (!pStamped)
            return;
        // The margin is a 64th of the photo in whole pixels: x = 200 - 100 - 3 = 97 and y = 1.
        // This is the mark's corner pixel, so its neighbours at x - 1 and y - 1 must still be pure
        // blue.
        var x = pWidth - 100 - pWidth / 64;
        var y = pHeight / 64;
        var blended = shot.GetPixel(x, y);
        Assert.InRange(blended.R, 0.49f, 0.51f);
        Assert.InRange(blended.B, 0.49f, 0.51f);
        Assert.Equal(new Color(0f, 0f, 1f), shot.GetPixel(x - 1, y));
        Assert.Equal(new Color(0f, 0f, 1f), shot.GetPixel(x, y - 1));
    }
}
