/*
 * Runs the gallery operations as routines: save a photo, pick one, share a copy, or write a mail
 * file. Each takes a new result slot, waits for its work or for the player, answers the slot and
 * then tells the player or the caller. Shares and mails first pass AskGrownUp, where an unanswered
 * slot afterwards means permission to write. The slot is also reachable as mLastSlot, through
 * which the public ShareContent methods can end the operation started last from outside.
 */
using Engine.Logging;
using Engine.Routines;
using Engine.Storage;
using Engine.UI.Localisation;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// The gallery is the player's pictures folder; shares and mails are files beside the photos, made only after a
// grown-up agreed, and reported as done only when the file exists.
public sealed partial class GamePluginManager
{
    /// <summary>
    /// Shares and mails go into subfolders, which the chooser does not search, so they do not turn
    /// up among the photos to pick.
    /// </summary>
    public const string SharedFolderName = "Shared";
    public const string MailFolderName = "Mail";

    public static string GalleryFolder => Folders.Pictures;

    public static string SharedFolder => Path.Combine(Folders.Pictures, SharedFolderName);

    public static string MailFolder => Path.Combine(Folders.Pictures, MailFolderName);

    /// <summary>Where the last save, share or mail went; empty when it failed.</summary>
    public string LastWrittenPath { get; private set; } = string.Empty;

    /// <summary>A routine: copies the photo into the pictures folder and tells the player how it went.</summary>
    public IEnumerator<Wait?> PhotoAlbumSaveImage(string pImagePath)
    {
        // The routine keeps its own slot; an operation started meanwhile replaces mLastSlot but
        // does not disturb this one.
        var slot = NewSlot();
        var saved = GamePhotoFiles.CopyInto(GalleryFolder, pImagePath, out var error);
        LastWrittenPath = saved ?? string.Empty;
        yield return Wait.NextFrame;
        slot.Answer(saved != null ? ProcessResult.ProcessSucceed : ProcessResult.ProcessFailed, error);
        ShowPromptMessage(saved != null
            ? Localization.Get("txt_prompt_info_share_photo_album_succeed")
            : Localization.Get("txt_prompt_info_share_photo_album_failed") + "\n" + slot.Info, 1.5f);
        // Cleared last, after success and failure alike, so a caller watching the flag sees it
        // drop only once the result is set and the message shown.
        IsSavingToAlbum = false;
    }

    /// <summary>A routine: the player picks one of the saved photos in-game; the caller gets a reference to it, or null.</summary>
    public IEnumerator<Wait?> PhotoAlbumPickImage(System.Numerics.Vector2 pPosition, Action<ZorviTextureRefData?>? pPhotoAlbumImagePicked)
    {
        var slot = NewSlot();
        // Counts each opening, also one that ends in a cancel, and wraps after 19: (19 + 1) % 20 =
        // 0.
        mLastAlbumImageId = (mLastAlbumImageId + 1) % 20;
        var picked = string.Empty;
        GamePhotoChooser.Show(GalleryFolder, path =>
        {
            if (path == null)
            {
                Log.Info("GamePluginManager->PhotoAlbumChooserCancelledEvent");
                slot.Answer(ProcessResult.ProcessCancelled);
                return;
            }
            Log.Info("GamePluginManager->PhotoAlbumChooserSucceededEvent: " + path);
            picked = path;
            slot.Answer(path.Length == 0 ? ProcessResult.ProcessFailed : ProcessResult.ProcessSucceed);
        });
        // The chooser calls back from a later tap, key or destruction; each of these answers the
        // slot and so ends the wait.
        while (!slot.IsAnswered)
            yield return Wait.EndOfFrame;
        // The caller hears null for a cancel as well as for a failure; WorkProcessResult tells
        // them apart as long as no newer operation has started.
        pPhotoAlbumImagePicked?.Invoke(slot.Result == ProcessResult.ProcessSucceed
            ? new ZorviTextureRefData(ZorviPlatformSpecialSettings.LocalPathProtocalHeader + picked, -1)
            : null);
    }

    /// <summary>The number the last pick counted, 1 to 19 then 0 again.</summary>
    public int LastAlbumImageId => mLastAlbumImageId;

    /// <summary>
    /// The share is a local copy in SharedFolder; the routine returned here does its work only
    /// while it is being run.
    /// </summary>
    public IEnumerator<Wait?> ShareContentByFacebook(string pImagePath, string pTitle, string pContent) =>
        ShareCopy(pImagePath, "txt_prompt_info_share_facebook_succeed", "txt_prompt_info_share_facebook_failed", "txt_prompt_info_share_facebook_cancelled");

    public IEnumerator<Wait?> ShareContentBySinaWeibo(string pImagePath, string pTitle, string pContent) =>
        ShareCopy(pImagePath, "txt_prompt_info_share_sinaweibo_succeed", "txt_prompt_info_share_sinaweibo_failed", "txt_prompt_info_share_sinaweibo_cancelled");

    /// <summary>A routine: after a grown-up agreed, writes a mail with the photo attached and says how it went.</summary>
    public IEnumerator<Wait?> ShareContentByMail(string pImagePath, string pTitle, string pContent, bool pIsHTML, string? pToAddress)
    {
        var slot = NewSlot();
        yield return Wait.For(AskGrownUp(slot));
        // An answered slot means the grown-up refused or the share was cancelled during the check.
        // Nothing is written then, and only the outcome message follows.
        if (!slot.IsAnswered)
        {
            StartActivityIndicator(Localization.Get("txt_loading_info_processing"));
            var written = WriteMail(pImagePath, pTitle, pContent, pIsHTML, pToAddress, out var error);
            // The mail is already written here; the indicator stays up until the next frame before
            // the result is set.
            yield return Wait.NextFrame;
            StopActivityIndicator();
            slot.Answer(written != null ? ProcessResult.ProcessSucceed : ProcessResult.ProcessFailed, error);
            LastWrittenPath = written ?? string.Empty;
        }
        ShowPromptMessage(Outcome(slot, "txt_prompt_info_share_mail_succeed", "txt_prompt_info_share_mail_failed", "txt_prompt_info_share_mail_cancelled"), 1.5f);
    }

    /// <summary>The share running now is cancelled (the back key while it runs).</summary>
    public void ShareContentCancelledByUser() => ShareContentCancelled();

    public void ShareContentSucceed() => mLastSlot.Answer(ProcessResult.ProcessSucceed);

    /// <summary>
    /// Ends the operation started last, unless it already has a result, and closes an open grown-up
    /// check. The slot is answered first, so AskGrownUp finds it settled and does not answer it
    /// again when the check closes.
    /// </summary>
    public void ShareContentCancelled()
    {
        Log.Info("GamePluginManager->ShareContentCancelled.");
        if (!mLastSlot.IsAnswered)
            mLastSlot.Answer(ProcessResult.ProcessCancelled);
        World.FindFirst<GameParentalGate>()?.Close(false);
    }

    public void ShareContentFailed(string pError) => mLastSlot.Answer(ProcessResult.ProcessFailed, pError);

    IEnumerator<Wait?> ShareCopy(string pImagePath, string pSucceedKey, string pFailedKey, string pCancelledKey)
    {
        var slot = NewSlot();
        yield return Wait.For(AskGrownUp(slot));
        if (!slot.IsAnswered)
        {
            var copied = GamePhotoFiles.CopyInto(SharedFolder, pImagePath, out var error);
            LastWrittenPath = copied ?? string.Empty;
            slot.Answer(copied != null ? ProcessResult.ProcessSucceed : ProcessResult.ProcessFailed, error);
        }
        // A successful copy has one message for all share targets; failures and cancels use the
        // keys of the chosen target.
        ShowPromptMessage(slot.Result == ProcessResult.ProcessSucceed ? Localization.Get("txt_prompt_info_share_copied") : Outcome(slot, pSucceedKey, pFailedKey, pCancelledKey), 1.5f);
    }

    /// <summary>Leaves the slot unanswered when a grown-up agreed, else answers it cancelled.</summary>
    IEnumerator<Wait?> AskGrownUp(GameProcessSlot pSlot)
    {
        // Two flags are needed because a refusal also leaves passed false; asked tells a given
        // verdict from one still awaited.
        var passed = false;
        var asked = false;
        GameParentalGate.Show(verdict =>
        {
            passed = verdict;
            asked = true;
        });
        // Also stops when the slot is answered from outside, as ShareContentCancelled does, so the
        // wait does not depend on a verdict arriving.
        while (!asked && !pSlot.IsAnswered)
            yield return Wait.EndOfFrame;
        if (!passed && !pSlot.IsAnswered)
            pSlot.Answer(ProcessResult.ProcessCancelled);
    }

    /// <summary>
    /// The reason is added on a new line for failures only. Any result other than success or
    /// failure, None included, reads as cancelled.
    /// </summary>
    static string Outcome(GameProcessSlot pSlot, string pSucceedKey, string pFailedKey, string pCancelledKey) => pSlot.Result switch
    {
        ProcessResult.ProcessSucceed => Localization.Get(pSucceedKey),
        ProcessResult.ProcessFailed => Localization.Get(pFailedKey) + (pSlot.Info.Length > 0 ? "\n" + pSlot.Info : string.Empty),
        _ => Localization.Get(pCancelledKey),
    };

    /// <summary>
    /// Builds the mail in the temporary cache and copies it into MailFolder, so it gets the same
    /// unique naming as photos: cat.png is staged as cat.eml and ends as cat_, the stamp and .eml.
    /// Returns null with a reason in pError on an I/O or access error.
    /// </summary>
    static string? WriteMail(string pImagePath, string pTitle, string pContent, bool pIsHTML, string? pToAddress, out string pError)
    {
        pError = string.Empty;
        try
        {
            // Read first, so a missing photo ends in the catch below before any file is staged.
            var photo = File.ReadAllBytes(pImagePath);
            var text = GameMailFile.Compose(pToAddress, pTitle, pContent, pIsHTML, Path.GetFileName(pImagePath), photo);
            var staging = Path.Combine(Folders.TemporaryCache, Path.GetFileNameWithoutExtension(pImagePath) + ".eml");
            File.WriteAllText(staging, text);
            var written = GamePhotoFiles.CopyInto(MailFolder, staging, out pError);
            // CopyInto reports I/O and access errors through its return value, so the staged file
            // is removed after such a failed copy too.
            File.Delete(staging);
            return written;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            pError = exception.Message;
            Log.Warning("GamePluginManager->ShareContentByMail: " + exception.Message);
            return null;
        }
    }
}
