/*
 * Shows the finished photo in a popup, runs the action of the button tapped there, and draws the
 * screen flash. CaptureScreenshot plays the flash first, then calls ShowPreview and polls
 * mPreviewPopupIsShowing until the popup has gone; ReleasePopupSlot then has ReleasePreview undo
 * the hooks. Taps act only while the preview is showing and no share is running. Saving to the
 * album needs two storage permissions, so SavePhoto either starts the save at once or leaves it to
 * the permission answer, which reaches LateUpdate through a flag guarded by mSaveLock.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Engine.UI.Localisation;
using Engine.UI.Panels;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// The preview popup, its buttons, and the white flash.
public sealed partial class GameScreenshotCapture
{
    public const int FlashPanelDepth = 9000;

    const string ReadStoragePermission = "android.permission.READ_EXTERNAL_STORAGE";
    const string WriteStoragePermission = "android.permission.WRITE_EXTERNAL_STORAGE";

    /// <summary>
    /// Holds just the buttons that stayed visible and were hooked, so it serves both for centring
    /// the row and for unhooking.
    /// </summary>
    readonly List<GameUISpriteIDButton> mPreviewButtons = [];
    SceneObject? mPreviewPopupObject;
    ZorviUITransitionPlayer? mPreviewPopup;
    /// <summary>
    /// The mask instance that was subscribed to, remembered so that ReleasePreview unhooks that
    /// same one.
    /// </summary>
    ZorviUIScreenMask? mHookedMask;
    SceneObject? mFlashObject;
    UITexture? mFlashWidget;
    /// <summary>
    /// Stays true through the closing transition; OnPreviewPopupDisappeared clears it, or
    /// ReleasePopupSlot when the capture is destroyed early.
    /// </summary>
    bool mPreviewPopupIsShowing;
    /// <summary>
    /// While set, the preview cannot be closed either, and ProcessBackEvent cancels the share
    /// instead of closing.
    /// </summary>
    bool mContentIsShareing;

    /// <summary>The preview is open; the capture waits for it to close.</summary>
    public bool PreviewIsShowing => mPreviewPopupIsShowing;

    /// <summary>A button's action is running; other taps are ignored meanwhile.</summary>
    public bool ContentIsSharing => mContentIsShareing;

    public SceneObject? PreviewPopupObject => mPreviewPopupObject;

    /// <summary>The buttons the preview offers, in their row order.</summary>
    public IReadOnlyList<GameUISpriteIDButton> PreviewButtons => mPreviewButtons;

    /// <summary>
    /// Builds the popup, fills and hooks it, then starts its transition. CaptureScreenshot must
    /// already hold the popup slot when it calls this.
    /// </summary>
    void ShowPreview()
    {
        var parent = mMainController?.ScreenRootTrans?.SceneObject;
        var popup = ZorviGlobalDefs.AddChild(parent, previewPopupObjectTemplate);
        if (popup == null)
        {
            // Returning here leaves mPreviewPopupIsShowing false, so the caller's wait ends at
            // once and Finish frees the popup slot.
            Log.Error($"GameScreenshotCapture->ShowPreview: no preview template \"{previewPopupObjectTemplate}\"; the photo is saved without a preview.");
            return;
        }
        mPreviewPopupObject = popup;
        mPreviewPopup = popup.GetComponent<ZorviUITransitionPlayer>();
        if (mPreviewPopup != null)
        {
            mPreviewPopup.onUIAppeared += OnPreviewPopupAppeared;
            mPreviewPopup.onUIDisappeared += OnPreviewPopupDisappeared;
        }
        var content = popup.GetComponentInChildren<GameUIPopupPhotoContent>(includeInactive: true);
        // The setter also resizes the popup to the photo's aspect, so it runs before the
        // transition starts.
        content?.TextureContent = mShot;

        mHookedMask = mMainController?.MainScreenMask;
        mHookedMask?.onMaskClicked += OnPopupOutsideClicked;

        var social = mPluginManager?.IsSocialAvailable ?? false;
        var walled = mPluginManager?.IsGFWCustomized ?? false;
        var music = mMainController?.MusicIsOn ?? true;
        foreach (var button in popup.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true))
        {
            // The two networks exclude each other: with social available, a walled build keeps
            // Share_SinaWeibo and drops Share_Facebook, and any other build does the reverse.
            // Without social, or without a plugin manager, both go. Buttons with other ids stay.
            var stays = button.buttonId switch
            {
                GameButtonId.Share_SinaWeibo => social && walled,
                GameButtonId.Share_Facebook => social && !walled,
                _ => true,
            };
            if (!stays)
            {
                button.SceneObject.SetActive(false);
                continue;
            }
            button.onWidgetClicked += OnPreviewPopupButtonClicked;
            button.onWidgetPressed += OnPreviewPopupButtonPressed;
            if (button.GetComponent<UIPlaySound>() is { } sound)
                sound.Enabled = music;
            mPreviewButtons.Add(button);
        }
        if (popup.GetComponentInChildren<UIGrid>(includeInactive: true) is { } grid)
        {
            var at = grid.Transform.LocalPosition;
            // Moves the grid left by half a cell for each button past the first, which centres a
            // row running right from the grid's origin: 5 buttons with a cell width of 100 give X
            // = 100 * (1 - 5) * 0.5 = -200. It needs the final button count, so it follows the
            // loop.
            grid.Transform.LocalPosition = at with { X = grid.CellWidth * (1 - mPreviewButtons.Count) * 0.5f };
            grid.Reposition();
        }

        mHookedMask?.ColliderEnabled = true;
        mMainController?.ScreenFadeMask(new Color(0f, 0f, 0f, 0.75f), 0.3f);
        // Must be set before this method returns, because CaptureScreenshot tests it straight
        // afterwards and would otherwise finish and destroy the popup.
        mPreviewPopupIsShowing = true;
        if (mPreviewPopup != null)
            mPreviewPopup.Appear();
    }

    /// <summary>
    /// Undoes ShowPreview's subscriptions and destroys the popup. It leaves mPreviewPopupIsShowing
    /// alone, since ReleasePopupSlot reads that flag next to decide whether the mask must still be
    /// cleared.
    /// </summary>
    void ReleasePreview()
    {
        mHookedMask?.onMaskClicked -= OnPopupOutsideClicked;
        mHookedMask = null;
        if (mPreviewPopup != null)
        {
            mPreviewPopup.onUIAppeared -= OnPreviewPopupAppeared;
            mPreviewPopup.onUIDisappeared -= OnPreviewPopupDisappeared;
        }
        foreach (var button in mPreviewButtons)
        {
            button.onWidgetClicked -= OnPreviewPopupButtonClicked;
            button.onWidgetPressed -= OnPreviewPopupButtonPressed;
        }
        mPreviewButtons.Clear();
        // The popup may already have been destroyed along with its level, hence the IsDestroyed
        // test.
        if (mPreviewPopupObject is { IsDestroyed: false } popup)
            World.Destroy(popup);
        mPreviewPopupObject = null;
        mPreviewPopup = null;
    }

    void OnPreviewPopupAppeared(ZorviUITransitionPlayer pPlayer)
    {
    }

    /// <summary>
    /// Ends the preview. Clearing the flag lets CaptureScreenshot go on to Finish, which destroys
    /// this component's object.
    /// </summary>
    void OnPreviewPopupDisappeared(ZorviUITransitionPlayer pPlayer)
    {
        if (IsSaveToAlbum && mPluginManager != null && mMainController != null)
        {
            mPluginManager.IsSavingToAlbum = true;
            SavePhoto(mMainController.ScreenshotPath);
        }
        mPreviewPopupIsShowing = false;
    }

    void OnPreviewPopupButtonPressed(ZorviUIWidget<ZorviUISpriteButtonData> pButton, bool pIsDown)
    {
        if (mPreviewPopupIsShowing && !mContentIsShareing)
            pButton.Pressed = pIsDown;
    }

    /// <summary>
    /// The event passes the general widget type, so the cast is what gives access to buttonId.
    /// </summary>
    void OnPreviewPopupButtonClicked(ZorviUIWidget<ZorviUISpriteButtonData> pButton)
    {
        if (!mPreviewPopupIsShowing || mContentIsShareing || pButton is not GameUISpriteIDButton button)
            return;
        if (button.buttonId == GameButtonId.Share_Closed)
            OnPopupOutsideClicked();
        else
            StartRoutine(ShareContentByButton(button.buttonId), nameof(ShareContentByButton));
    }

    /// <summary>A tap on the dimmed screen, the close button or the back key: the preview goes away.</summary>
    void OnPopupOutsideClicked()
    {
        // Closing during a share is refused because it would lead to Finish, which destroys the
        // object the share routine runs on.
        if (!mPreviewPopupIsShowing || mContentIsShareing)
            return;
        mHookedMask?.ColliderEnabled = false;
        mMainController?.ScreenFadeMask(new Color(0f, 0f, 0f, 0f), 0.3f);
        // Without a transition player no disappeared event will come, so the handler is called
        // directly; otherwise the capture would wait for ever. The handler ignores its argument,
        // so null does no harm.
        if (mPreviewPopup != null)
            mPreviewPopup.Disappear();
        else
            OnPreviewPopupDisappeared(null!);
    }

    /// <summary>
    /// Runs one button's action and waits for the plugin routine behind it. Without a plugin
    /// manager the guarded cases do not match, so the tap does nothing and the flag falls again.
    /// </summary>
    IEnumerator<Wait?> ShareContentByButton(GameButtonId pId)
    {
        mContentIsShareing = true;
        try
        {
            var plugins = mPluginManager;
            var path = mMainController?.ScreenshotPath ?? string.Empty;
            switch (pId)
            {
                case GameButtonId.Share_PhotoAlbum:
                    // SavePhoto only starts the save or the permission request, so this case does
                    // not hold the sharing flag until the file is stored.
                    SavePhoto(path);
                    break;
                case GameButtonId.Share_Btn when plugins != null:
                    yield return Wait.For(ShareBySheet(plugins, path));
                    break;
                case GameButtonId.Share_Mail when plugins != null:
                    // The mail routine asks a grown-up itself, once.
                    yield return Wait.For(plugins.ShareContentByMail(path, Localization.Get("txt_share_mail_title"),
                        Text("txt_share_mail_content") + " " + plugins.AppHyperlink + "<br>", true, null));
                    break;
                case GameButtonId.Share_Contest when plugins != null:
                    yield return Wait.For(plugins.ShareContentByMail(path, Localization.Get("txt_share_contest_title"),
                        Text("txt_share_contest_content"), true, Localization.Get("txt_share_contest_toaddress")));
                    break;
                case GameButtonId.Share_Facebook when plugins != null:
                    yield return Wait.For(plugins.ShareContentByFacebook(path, Localization.Get("txt_share_facebook_title"), Text("txt_share_facebook_content") + " " + plugins.AppLink));
                    break;
                case GameButtonId.Share_SinaWeibo when plugins != null:
                    yield return Wait.For(plugins.ShareContentBySinaWeibo(path, Localization.Get("txt_share_sinaweibo_title"), Text("txt_share_sinaweibo_content") + " " + plugins.AppLink));
                    break;
            }
        }
        finally
        {
            // In a finally block so that a share that throws cannot leave the preview locked
            // against taps and closing.
            mContentIsShareing = false;
        }
    }

    // The desktop share copies the photo out of the game, so a grown-up agrees first; it carries the game's own
    // texts, never placeholder words.
    IEnumerator<Wait?> ShareBySheet(GamePluginManager pPlugins, string pPath)
    {
        var verified = false;
        // A routine cannot return a value, so the gate hands its answer to the callback, which is
        // read once the wait is over.
        yield return Wait.For(pPlugins.ShowParentalGate(passed => verified = passed));
        if (!verified)
            yield break;
        var shared = ShareManager.Instance.ShareScreenShot(pPath, Localization.Get("txt_share_mail_title"), Text("txt_share_mail_content"), Localization.Get("txt_share_mail_title"));
        pPlugins.ShowPromptMessage(Localization.Get(shared ? "txt_prompt_info_share_copied" : "txt_prompt_info_share_facebook_failed"), 1.5f);
    }

    /// <summary>
    /// An empty result, or the key itself handed back, counts as a missing text and becomes an
    /// empty string, so no raw key ends up in a shared message.
    /// </summary>
    static string Text(string pKey) => Localization.Get(pKey) is { Length: > 0 } text && text != pKey ? text : string.Empty;

    void SavePhoto(string pPath)
    {
        var permissions = AndroidPermissionsWrapper.Instance;
        if (permissions.CheckSelfPermission(ReadStoragePermission) && permissions.CheckSelfPermission(WriteStoragePermission))
        {
            // Started on the plugin manager rather than on this component, which is destroyed soon
            // after the preview closes.
            mPluginManager?.StartRoutine(mPluginManager.PhotoAlbumSaveImage(pPath));
            return;
        }
        // Subscribed before the request goes out, so an answer that arrives during the call is not
        // missed.
        permissions.OnRequestPermissionsResultEvent += HandlePermissionRequest;
        permissions.RequestPermissions([ReadStoragePermission, WriteStoragePermission]);
    }

    void HandlePermissionRequest(string[] pPermissions, bool[] pGranted)
    {
        // Unhooks first, so one request is handled once; the next SavePhoto that has to ask
        // subscribes again.
        AndroidPermissionsWrapper.Instance.OnRequestPermissionsResultEvent -= HandlePermissionRequest;
        if (WasPermissionGranted(ReadStoragePermission, pPermissions, pGranted) && WasPermissionGranted(WriteStoragePermission, pPermissions, pGranted))
        {
            // Only leaves a note for LateUpdate, which takes and clears it under the same lock and
            // starts the save from there. If either permission is refused, nothing is saved.
            lock (mSaveLock)
                _savePhotoOnNextUpdate = true;
        }
    }

    /// <summary>
    /// The two arrays run in parallel. A permission that is absent, or whose index lies past the
    /// end of the results, counts as refused: with two permissions and a single result, the second
    /// one is refused.
    /// </summary>
    static bool WasPermissionGranted(string pPermission, string[] pPermissions, bool[] pGranted)
    {
        var index = Array.IndexOf(pPermissions, pPermission);
        return index >= 0 && index < pGranted.Length && pGranted[index];
    }

    void ShowFlash()
    {
        var root = mMainController?.ScreenRootTrans;
        if (root == null)
            return;
        mFlashObject = ZorviGlobalDefs.AddChild(root.SceneObject, "Screenshot Flash", (string?)null);
        if (mFlashObject == null)
            return;
        mFlashObject.AddComponent<UIPanel>().Depth = FlashPanelDepth;
        // Uses the UI root's own units when there is a root, else screen pixels.
        var size = UIRoot.Find(root)?.ActiveSize ?? new Vector2(World.ScreenWidth, World.ScreenHeight);
        mFlashWidget = mFlashObject.AddComponent<UITexture>();
        mFlashWidget.Texture = flashTexture;
        // The casts drop fractions; the 4 extra units more than make up for that, so no edge stays
        // uncovered.
        mFlashWidget.SetSize((int)size.X + 4, (int)size.Y + 4);
        // Sets the colour now, so the flash does not depend on a later LateUpdate for its first
        // tint.
        UpdateFlash();
    }

    /// <summary>
    /// LateUpdate calls this every frame, so without a flash it returns at once. The clip's
    /// strength scales the colour's own alpha: 0.8 at strength 0.5 gives 0.4.
    /// </summary>
    void UpdateFlash()
    {
        if (mFlashWidget == null)
            return;
        mFlashWidget.Color = flashColor with { A = flashColor.A * Math.Clamp(FlashAlpha, 0f, 1f) };
    }

    /// <summary>
    /// Runs after the flash and again from OnDestroyed; clearing both fields makes the second call
    /// harmless.
    /// </summary>
    void RemoveFlash()
    {
        if (mFlashObject is { IsDestroyed: false } flash)
            World.Destroy(flash);
        mFlashObject = null;
        mFlashWidget = null;
    }
}
