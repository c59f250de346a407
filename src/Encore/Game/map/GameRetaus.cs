/*
 * Runs the rate-us flow from start to self-removal. Start decides from the stored switch and the
 * version flag whether to show the first popup, whose buttons lead to the store page, the feedback
 * popup or a plain close. Both popups share one cycle: instantiate, subscribe, dim, Appear, then
 * tear down in the disappeared handler. The appeared handlers raise the showing flags and the
 * disappeared handlers lower them, and the routines wait on those flags before moving on. Every
 * branch ends in DestroyRetaus, which raises the finished event and destroys the object.
 */
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using Engine.Storage;
using Engine.UI.Controls;
using Engine.UI.Localisation;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>
/// The rate-us process on "common_retaus": shows the rate-us popup when the stored switch allows it (or once after
/// an update), then maybe the feedback popup, stores whether to ask again, raises
/// <see cref="onRetausProcessFinished"/> and removes itself.
/// </summary>
public sealed partial class GameRetaus : Component
{
    /// <summary>
    /// The stored number runs against the key's name: 0 means ask again and 1 means stay quiet.
    /// </summary>
    public const string ShowPopupLaterKey = "isShowPopupLater";
    public const string NoStoreTextKey = "txt_rate_no_store";
    static readonly Color DimColor = new(0f, 0f, 0f, 0.75f);

    public delegate void OnRetausProcessFinished();

    public event OnRetausProcessFinished? onRetausProcessFinished;

    public string? previewPopupObjectTemplate;
    public string? feedbackPopupObjectTemplate;

    /// <summary>
    /// Raised only once the popup has fully appeared and lowered after its teardown, so it is still
    /// true while the popup is disappearing.
    /// </summary>
    bool mRetausPopupIsShowing;
    bool mFeedBackPopupIsShowing;
    /// <summary>
    /// Several DestroyRetaus routines can be waiting at once, for example from a button and the
    /// back key; this lets only the first one finish the process.
    /// </summary>
    bool mFinished;
    GameMainController? mMainController;
    ZorviUITransitionPlayer? mPreviewPopup;
    SceneObject? previewPopupObj;
    ZorviUITransitionPlayer? mFeedBackPopup;
    SceneObject? feedbackPopupObj;
    /// <summary>
    /// The pending decision, replaced in Start and changed by the buttons. It reaches storage only
    /// when the first popup has disappeared.
    /// </summary>
    bool mIsShowPopupLater = true;

    public bool RetausPopupIsShowing => mRetausPopupIsShowing;

    public bool FeedBackPopupIsShowing => mFeedBackPopupIsShowing;

    protected override void Start()
    {
        mMainController = GameMainController.SharedController;
        mIsShowPopupLater = Prefs.GetInt(ShowPopupLaterKey) == 0;
        Log.Warning("mIsShowPopupLater :" + mIsShowPopupLater);
        var data = GameData.SharedData;
        // The first start after an update asks even if 1 is stored. Clearing the flag makes the
        // next start follow the stored value again.
        if (data.IsFristCheckNewVersion)
        {
            mIsShowPopupLater = true;
            data.IsFristCheckNewVersion = false;
        }
        // When the popup cannot be built, control falls through to DestroyRetaus, so listeners
        // still get their finished event.
        if (mIsShowPopupLater && ShowRetausPopup())
            return;
        StartRoutine(DestroyRetaus());
    }

    /// <summary>
    /// Returns false, with nothing subscribed or dimmed, when the template gives no usable popup.
    /// </summary>
    bool ShowRetausPopup()
    {
        previewPopupObj = Instance(previewPopupObjectTemplate, out mPreviewPopup);
        if (previewPopupObj == null || mPreviewPopup == null)
            return false;
        // Subscribed before Appear, so the transition's events cannot be raised unheard.
        mPreviewPopup.onUIAppeared += OnPreviewPopupAppeared;
        mPreviewPopup.onUIDisappeared += OnPreviewPopupDisappeared;
        foreach (var button in previewPopupObj.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true))
            button.onWidgetClicked += OnPreviewPopupButtonClicked;
        foreach (var button in previewPopupObj.GetComponentsInChildren<GameUISwitchSpriteIDButton>(includeInactive: true))
            button.onWidgetClicked += OnPreviewPopupSwitchButtonClicked;
        Dim(true);
        mPreviewPopup.Appear();
        return true;
    }

    /// <summary>An instance of a popup template under the screen root, its click sounds following the music switch.</summary>
    SceneObject? Instance(string? pTemplate, out ZorviUITransitionPlayer? pPlayer)
    {
        pPlayer = null;
        var parent = mMainController?.mScreenRootTrans?.SceneObject;
        if (parent == null || string.IsNullOrEmpty(pTemplate) || ZorviGlobalDefs.AddChild(parent, pTemplate) is not { } instance)
        {
            Log.Warning($"GameRetaus->Instance: the popup {pTemplate} cannot be shown.");
            return null;
        }
        pPlayer = instance.GetComponent<ZorviUITransitionPlayer>();
        // Without a main controller the music counts as off and the click sounds are disabled.
        var musicOn = mMainController?.MusicIsOn ?? false;
        foreach (var sound in instance.GetComponentsInChildren<UIPlaySound>(includeInactive: true))
            sound.Enabled = musicOn;
        if (pPlayer == null)
        {
            // Without a player no disappeared event would ever come to trigger the teardown, so
            // the instance is destroyed here at once.
            Log.Warning($"GameRetaus->Instance: the popup {pTemplate} has no transition player.");
            World.Destroy(instance);
            return null;
        }
        return instance;
    }

    /// <summary>
    /// Switches the mask's collider and the fade together. Each Dim(true) is paired with the
    /// Dim(false) in that popup's teardown.
    /// </summary>
    void Dim(bool pOn)
    {
        if (mMainController?.MainScreenMask is { } mask)
            mask.ColliderEnabled = pOn;
        mMainController?.ScreenFadeMask(pOn ? DimColor : new Color(0f, 0f, 0f, 0f), 0.3f);
    }

    void OnPreviewPopupAppeared(ZorviUITransitionPlayer pPlayer) => mRetausPopupIsShowing = true;

    void OnPreviewPopupButtonClicked(ZorviUIWidget<ZorviUISpriteButtonData> pButton)
    {
        if (!mRetausPopupIsShowing || pButton is not GameUISpriteIDButton button)
            return;
        switch (button.buttonId)
        {
            case GameButtonId.Gutaus_GoGutaus:
                // Set before Disappear, because the disappeared handler writes this value to
                // storage.
                mIsShowPopupLater = false;
                mPreviewPopup?.Disappear();
                StartRoutine(OpenStorePage());
                break;
            case GameButtonId.Gutaus_FeedBack:
                mIsShowPopupLater = false;
                mPreviewPopup?.Disappear();
                StartRoutine(ShowFeedBackPopup());
                break;
            case GameButtonId.Gutaus_Close:
                // The decision is left as the switch made it, so an untouched popup stores 0 and
                // asks again next time.
                mPreviewPopup?.Disappear();
                StartRoutine(DestroyRetaus());
                break;
        }
    }

    void OnPreviewPopupSwitchButtonClicked(ZorviUIWidget<ZorviUISwitchSpriteButtonData> pButton)
    {
        if (!mRetausPopupIsShowing || pButton is not GameUISwitchSpriteIDButton { buttonId: GameButtonId.Gutaus_Point } point)
            return;
        // The click handler flips the switch itself and copies the result: on means ask again, off
        // means stay quiet.
        point.IsOn = !point.IsOn;
        mIsShowPopupLater = point.IsOn;
    }

    /// <summary>The store page waits for the grown-up check; the desktop has no store, which the player is told.</summary>
    IEnumerator<Wait?> OpenStorePage()
    {
        var plugins = GamePluginManager.ShareManager;
        // Waits until the first popup is torn down and the decision saved before anything else is
        // shown.
        while (mRetausPopupIsShowing)
            yield return Wait.NextFrame;
        var verified = !plugins.IsParentalGateEnabled;
        // The callback writes into the captured local while this routine waits. A refused check
        // leaves it false, so no page opens, yet the process still ends below.
        if (!verified)
            yield return Wait.For(plugins.ShowParentalGate(ok => verified = ok));
        if (verified)
        {
            if (ZorviPlatformSpecialSettings.CanOpenUrl(plugins.appLinkUrl) && ZorviPlatformSpecialSettings.IsAndroid)
                ZorviPlatformSpecialSettings.OpenUrl(plugins.appLinkUrl, true);
            else
                plugins.ShowPromptMessage(Localization.Get(NoStoreTextKey), 2f);
        }
        yield return Wait.For(DestroyRetaus());
    }

    /// <summary>
    /// The flag is lowered last: the routines waiting on it resume only after the popup is gone,
    /// the screen undimmed and the decision saved.
    /// </summary>
    void OnPreviewPopupDisappeared(ZorviUITransitionPlayer pPlayer)
    {
        HideRetausPopup();
        Log.Warning("SetInt :" + mIsShowPopupLater);
        Prefs.SetInt(ShowPopupLaterKey, mIsShowPopupLater ? 0 : 1);
        Prefs.Save();
        mRetausPopupIsShowing = false;
    }

    /// <summary>
    /// Mirrors the subscriptions made in ShowRetausPopup, so a button hooked there must be unhooked
    /// here too.
    /// </summary>
    void HideRetausPopup()
    {
        if (mPreviewPopup != null)
        {
            mPreviewPopup.onUIAppeared -= OnPreviewPopupAppeared;
            mPreviewPopup.onUIDisappeared -= OnPreviewPopupDisappeared;
        }
        if (previewPopupObj != null)
        {
            foreach (var button in previewPopupObj.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true))
                button.onWidgetClicked -= OnPreviewPopupButtonClicked;
            foreach (var button in previewPopupObj.GetComponentsInChildren<GameUISwitchSpriteIDButton>(includeInactive: true))
                button.onWidgetClicked -= OnPreviewPopupSwitchButtonClicked;
            World.Destroy(previewPopupObj);
        }
        Dim(false);
        previewPopupObj = null;
        mPreviewPopup = null;
    }

    IEnumerator<Wait?> ShowFeedBackPopup()
    {
        // Both popups share one mask, so the first must have run its Dim(false) before this one
        // dims; otherwise it would undo the new dimming.
        while (mRetausPopupIsShowing)
            yield return Wait.NextFrame;
        feedbackPopupObj = Instance(feedbackPopupObjectTemplate, out mFeedBackPopup);
        if (feedbackPopupObj == null || mFeedBackPopup == null)
        {
            yield return Wait.For(DestroyRetaus());
            yield break;
        }
        mFeedBackPopup.onUIAppeared += OnFeedBackPopupAppeared;
        mFeedBackPopup.onUIDisappeared += OnFeedBackPopupDisappeared;
        foreach (var button in feedbackPopupObj.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true))
            button.onWidgetClicked += OnFeedBackPopupButtonClicked;
        Dim(true);
        mFeedBackPopup.Appear();
    }

    void OnFeedBackPopupAppeared(ZorviUITransitionPlayer pPlayer) => mFeedBackPopupIsShowing = true;

    void OnFeedBackPopupButtonClicked(ZorviUIWidget<ZorviUISpriteButtonData> pButton)
    {
        // Only the close button counts, and only once the popup has fully appeared.
        if (!mFeedBackPopupIsShowing || pButton is not GameUISpriteIDButton { buttonId: GameButtonId.FeedBack_Close })
            return;
        mFeedBackPopup?.Disappear();
        StartRoutine(DestroyRetaus());
    }

    /// <summary>
    /// Does the whole teardown for the feedback popup and lowers the flag at the end, which
    /// releases the waiting DestroyRetaus.
    /// </summary>
    void OnFeedBackPopupDisappeared(ZorviUITransitionPlayer pPlayer)
    {
        if (mFeedBackPopup != null)
        {
            mFeedBackPopup.onUIAppeared -= OnFeedBackPopupAppeared;
            mFeedBackPopup.onUIDisappeared -= OnFeedBackPopupDisappeared;
        }
        if (feedbackPopupObj != null)
        {
            foreach (var button in feedbackPopupObj.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true))
                button.onWidgetClicked -= OnFeedBackPopupButtonClicked;
            World.Destroy(feedbackPopupObj);
        }
        Dim(false);
        feedbackPopupObj = null;
        mFeedBackPopup = null;
        mFeedBackPopupIsShowing = false;
    }

    IEnumerator<Wait?> DestroyRetaus()
    {
        // Callers start this right after Disappear, so it holds back until the popup's own
        // teardown has lowered its flag.
        while (mRetausPopupIsShowing || mFeedBackPopupIsShowing)
            yield return Wait.EndOfFrame;
        if (mFinished)
            yield break;
        mFinished = true;
        // Raised before the destroy, so listeners run while this object still exists.
        onRetausProcessFinished?.Invoke();
        World.Destroy(SceneObject);
    }
}
