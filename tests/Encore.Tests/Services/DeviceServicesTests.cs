/*
 * Exercises the plugin manager's device services on the desktop: saving and picking photos,
 * alerts, the grown-up check, sharing, mail, permissions and language. Most operations are
 * routines started through Run; a test steps the host until a dialog is open, answers it, steps
 * again and reads WorkProcessResult, the toast or the files written. The target folders outlast a
 * test, so every test makes its own uniquely named photo and looks only for files carrying that
 * name.
 */
using Encore.Game;
using Engine.Hosting;
using Engine.Routines;
using Engine.UI.Dialogs;
using ZorviCommon.GlobalCommon;
using ProcessResult = Encore.Game.GamePluginManager.ProcessResult;

namespace Encore.Tests.Services;

public sealed class DeviceServicesTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly GamePluginManager plugins;
    readonly string photo;

    /// <summary>
    /// The random part of the name keeps this test's copies apart from others in the same folders.
    /// A few bytes are enough, as the copies are compared byte by byte.
    /// </summary>
    public DeviceServicesTests()
    {
        plugins = GamePluginManager.ShareManager;
        photo = Path.Combine(Directory.CreateTempSubdirectory("encore-photo-").FullName, "Photo_" + Guid.NewGuid().ToString("N")[..8] + ".png");
        File.WriteAllBytes(photo, [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Routines run on the plugin manager and advance only when the host steps, so a result is not
    /// there until the test has stepped.
    /// </summary>
    Routine Run(IEnumerator<Wait?> pRoutine) => plugins.StartRoutine(pRoutine);

    /// <summary>
    /// Steps once before looking, because a routine just started may need that frame to open its
    /// check. A missing check throws here with a clear message.
    /// </summary>
    GameParentalGate Gate()
    {
        host.Step();
        return host.World.FindFirst<GameParentalGate>() ?? throw new InvalidOperationException("No grown-up check is open.");
    }

    /// <summary>
    /// The trailing wildcard also finds copies whose name was extended to avoid a clash. A folder
    /// that does not exist yet counts as empty, so tests can assert that nothing was written.
    /// </summary>
    static string[] FilesLike(string pFolder, string pPhoto) =>
        Directory.Exists(pFolder) ? Directory.GetFiles(pFolder, Path.GetFileNameWithoutExtension(pPhoto) + "*") : [];

    [Fact]
    public void Saving_copies_the_photo_into_the_pictures_folder_and_never_over_an_earlier_one()
    {
        // Set by the test so that the later assert can show the save routine clears it when it
        // ends.
        plugins.IsSavingToAlbum = true;
        var first = Run(plugins.PhotoAlbumSaveImage(photo));
        host.Step(3);
        Assert.Equal(ProcessResult.ProcessSucceed, plugins.WorkProcessResult);
        Assert.False(plugins.IsSavingToAlbum);
        Assert.Equal("txt_prompt_info_share_photo_album_succeed", UIToast.Current?.Text);
        // Saving the same photo again must add a second file. Both are then compared with the
        // source, so neither may be damaged or overwritten.
        Run(plugins.PhotoAlbumSaveImage(photo));
        host.Step(3);
        var saved = FilesLike(GamePluginManager.GalleryFolder, photo);
        Assert.Equal(2, saved.Length);
        Assert.All(saved, path => Assert.Equal(File.ReadAllBytes(photo), File.ReadAllBytes(path)));

        Run(plugins.PhotoAlbumSaveImage(photo + ".missing"));
        host.Step(3);
        Assert.Equal(ProcessResult.ProcessFailed, plugins.WorkProcessResult);
        // Only the start is compared, up to the line break, because further text follows the
        // message key on failure.
        Assert.StartsWith("txt_prompt_info_share_photo_album_failed\n", UIToast.Current?.Text);
    }

    /// <summary>
    /// The callback gets true only for the second button. A cancel closes with null and is reported
    /// as false, the same as OK, so callers cannot tell those two apart.
    /// </summary>
    [Theory]
    [InlineData("Later", true)]
    [InlineData("OK", false)]
    [InlineData(null, false)]
    public void An_alert_reports_the_other_button_and_a_cancel_is_not_the_other_button(string? pClosedWith, bool pOther)
    {
        bool? heard = null;
        Run(plugins.AlertViewShow("Title", "Text", "OK", "Later", other => heard = other));
        host.Step();
        Assert.Null(heard);
        UIDialog.Current!.Close(pClosedWith);
        host.Step(2);
        Assert.Equal(pOther, heard);
    }

    /// <summary>
    /// The alert is opened first but answered last. Closing the check must complete only its own
    /// callback, leaving alertOther null until the alert itself is closed.
    /// </summary>
    [Fact]
    public void Each_waiting_operation_keeps_its_own_answer()
    {
        bool? alertOther = null;
        bool? gateVerdict = null;
        Run(plugins.AlertViewShow("Title", "Text", "OK", "Later", other => alertOther = other));
        Run(plugins.ShowParentalGate(passed => gateVerdict = passed));
        Gate().Close(true);
        host.Step(2);
        Assert.True(gateVerdict);
        Assert.Null(alertOther);
        UIDialog.Current!.Close("Later");
        host.Step(2);
        Assert.True(alertOther);
    }

    [Fact]
    public void Picking_hands_over_the_chosen_photo_and_a_cancel_hands_over_nothing()
    {
        // A photo is saved first so that the chooser has at least one to offer.
        Run(plugins.PhotoAlbumSaveImage(photo));
        host.Step(3);
        ZorviTextureRefData? picked = null;
        var answered = false;
        Run(plugins.PhotoAlbumPickImage(default, data => (picked, answered) = (data, true)));
        host.Step();
        var chooser = host.World.FindFirst<GamePhotoChooser>()!;
        Assert.NotEmpty(chooser.Photos);
        chooser.Choose(0);
        host.Step(2);
        Assert.True(answered);
        Assert.Equal("file://" + chooser.Photos[0], picked!.Url);
        Assert.Equal(1, plugins.LastAlbumImageId);

        // Only answered is reset. Since picked still holds the first photo, finding it null
        // afterwards proves that the cancel really delivered null.
        answered = false;
        Run(plugins.PhotoAlbumPickImage(default, data => (picked, answered) = (data, true)));
        host.Step();
        host.World.FindFirst<GamePhotoChooser>()!.Close(null);
        host.Step(2);
        Assert.True(answered);
        Assert.Null(picked);
        Assert.Equal(ProcessResult.ProcessCancelled, plugins.WorkProcessResult);
    }

    /// <summary>
    /// Walks through three endings: a refusal cancels and writes nothing, consent makes exactly one
    /// copy, and consent with a missing photo fails.
    /// </summary>
    [Fact]
    public void Sharing_asks_a_grown_up_first_and_succeeds_only_when_the_copy_is_made()
    {
        Run(plugins.ShareContentByFacebook(photo, "title", "text"));
        Gate().Close(false);
        host.Step(2);
        Assert.Equal(ProcessResult.ProcessCancelled, plugins.WorkProcessResult);
        Assert.Empty(FilesLike(GamePluginManager.SharedFolder, photo));

        Run(plugins.ShareContentBySinaWeibo(photo, "title", "text"));
        Gate().Close(true);
        host.Step(2);
        Assert.Equal(ProcessResult.ProcessSucceed, plugins.WorkProcessResult);
        Assert.Single(FilesLike(GamePluginManager.SharedFolder, photo));
        Assert.Equal("txt_prompt_info_share_copied", UIToast.Current?.Text);

        Run(plugins.ShareContentByFacebook(photo + ".missing", "title", "text"));
        Gate().Close(true);
        host.Step(2);
        Assert.Equal(ProcessResult.ProcessFailed, plugins.WorkProcessResult);
    }

    /// <summary>
    /// The title carries a line break followed by a Bcc line, which would become a header of its
    /// own if it were written unchanged.
    /// </summary>
    [Fact]
    public void A_mail_is_written_after_a_grown_up_agreed_with_the_photo_attached_and_no_header_can_be_slipped_in()
    {
        Run(plugins.ShareContentByMail(photo, "Hi\r\nBcc: someone@example.com", "<b>Look</b>", true, "friend@example.com"));
        // The host has not been stepped and nobody has agreed yet, so no mail file may exist.
        Assert.Empty(FilesLike(GamePluginManager.MailFolder, photo));
        Gate().Close(true);
        host.Step(3);
        Assert.Equal(ProcessResult.ProcessSucceed, plugins.WorkProcessResult);
        var mail = File.ReadAllText(Assert.Single(FilesLike(GamePluginManager.MailFolder, photo)));
        // The headers end at the first empty line, so only the part before it is split and
        // searched; the same words in the body would not matter.
        var headers = mail[..mail.IndexOf("\r\n\r\n", StringComparison.Ordinal)].Split("\r\n");
        Assert.Contains("To: friend@example.com", headers);
        Assert.DoesNotContain(headers, h => h.StartsWith("Bcc", StringComparison.OrdinalIgnoreCase));
        // Base64 in a mail is broken into lines, so the line breaks are removed before looking for
        // the photo's unbroken encoding.
        Assert.Contains(Convert.ToBase64String(File.ReadAllBytes(photo)), mail.Replace("\r\n", string.Empty));
        Assert.Equal("txt_prompt_info_share_mail_succeed", UIToast.Current?.Text);

        Run(plugins.ShareContentByMail(photo, "t", "c", false, null));
        Gate().Close(false);
        host.Step(2);
        Assert.Equal(ProcessResult.ProcessCancelled, plugins.WorkProcessResult);
        // Still the one file from the agreed mail: the refused one has added nothing.
        Assert.Single(FilesLike(GamePluginManager.MailFolder, photo));
    }

    /// <summary>
    /// An address is either kept unchanged or refused as null, with no attempt to repair it. Even a
    /// valid address with a display name is refused.
    /// </summary>
    [Theory]
    [InlineData("friend@example.com", "friend@example.com")]
    [InlineData("friend@example.com\r\nBcc: x@example.com", null)]
    [InlineData("Friend <friend@example.com>", null)]
    [InlineData("not an address", null)]
    public void Only_one_plain_address_goes_into_a_mail(string pGiven, string? pKept) =>
        Assert.Equal(pKept, GameMailFile.SafeAddress(pGiven));

    /// <summary>
    /// The request returns before any answer exists, so a listener must be added beforehand and the
    /// result arrives with the next step. Each entry in the second array belongs to the permission
    /// at the same position.
    /// </summary>
    [Fact]
    public void Permissions_are_granted_in_the_next_frame_through_the_hub()
    {
        string[]? names = null;
        bool[]? granted = null;
        var wrapper = AndroidPermissionsWrapper.Instance;
        wrapper.OnRequestPermissionsResultEvent += (n, g) => (names, granted) = (n, g);
        wrapper.RequestPermissions(["android.permission.READ_EXTERNAL_STORAGE", "android.permission.WRITE_EXTERNAL_STORAGE"]);
        Assert.Null(names);
        host.Step();
        Assert.Equal(["android.permission.READ_EXTERNAL_STORAGE", "android.permission.WRITE_EXTERNAL_STORAGE"], names!);
        Assert.Equal([true, true], granted!);
    }

    /// <summary>
    /// This share answers directly through its return value, without a host step or a grown-up
    /// check. The text and address are joined by a line break, which is left out when the address
    /// is empty.
    /// </summary>
    [Fact]
    public void A_share_carries_the_apps_https_store_page_and_lands_in_the_shared_folder()
    {
        var share = ShareManager.Instance;
        Assert.StartsWith("https://", share.appUrl);
        Assert.Equal("Look\n" + share.appUrl, ShareManager.ShareText("Look", share.appUrl));
        Assert.Equal("Look", ShareManager.ShareText("Look", string.Empty));
        Assert.True(share.ShareScreenShot(photo, "subject", "Look", "headline"));
        Assert.Single(FilesLike(GamePluginManager.SharedFolder, photo));
        Assert.False(share.ShareScreenShot(photo + ".missing", "subject", "Look", "headline"));
    }

    /// <summary>
    /// The language part alone does not decide: zh_CN_#Hans gives Simplified Chinese while zh_SG
    /// falls to English. The code must be set before InitLanguage, which is what reads it.
    /// </summary>
    [Theory]
    [InlineData("zh_CN_#Hans", GameLanguage.ChineseSimplified)]
    [InlineData("zh_SG", GameLanguage.English)]
    [InlineData("ru_RU", GameLanguage.Russia)]
    public void The_language_comes_from_the_locale_code(string pCode, GameLanguage pLanguage)
    {
        ZorviDeviceLocale.LanguageCode = pCode;
        plugins.InitLanguage();
        Assert.Equal(pLanguage, plugins.Language);
    }
}
