/*
 * Runs the band popup from opening to cleanup. CreatePopup makes it from the template, starts its
 * flight from the map button, hooks its buttons and darkens the screen. DistoryPopup flies it
 * back, and OnComplete then unhooks, destroys and undoes the darkening. ShowPopup waits on
 * mIsProcessing throughout, so a path that ends the popup has to clear that flag. The opening and
 * closing flights are the same Fly routine, started under one name so that one can stop the other.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using Engine.Storage;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Controls;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>
/// Opens the band popup out of the map's band button with a bounce, dims the screen behind it, handles its buttons,
/// and flies it back into the button when it closes.
/// </summary>
public sealed class GameUIPopupMyBandManager : Component
{
    public const string BandButtonTag = "mapbandbtn";
    public const string ScreenRootTag = "Screen_Root";
    public const string FirstFromBandKey = "firstFromBand";

    GameMainController? mMainController;
    GameData? mData;
    bool mIsProcessing;
    SceneObject? mPopup;
    SceneObject? mParent;
    GameUIPopupMyBandController? mBandController;
    /// <summary>
    /// Kept after opening, because the closing flight returns to the same point.
    /// </summary>
    Vector3 mStartPos;
    Vector3 mEndPos;
    /// <summary>
    /// The buttons that carry the click handler, remembered so OnComplete can take it off the same
    /// ones.
    /// </summary>
    readonly List<GameUISpriteIDButton> mHookedButtons = [];

    /// <summary>The popup's template name.</summary>
    public string? myBandPopup;

    public static GameUIPopupMyBandManager? Instance => ZorviSharedComponent<GameUIPopupMyBandManager>.Current;

    /// <summary>A popup is open or flying.</summary>
    public bool Procressing => mIsProcessing;

    public SceneObject? Popup => mPopup;

    public GameUIPopupMyBandController? BandController => mBandController;

    protected override void OnCreated()
    {
        if (!ZorviSharedComponent<GameUIPopupMyBandManager>.Claim(this))
            World.Destroy(SceneObject);
    }

    protected override void Start()
    {
        mMainController = GameMainController.SharedController;
        mData = GameData.SharedData;
        // The tagged object is preferred over the main controller's root; if both are missing,
        // CreatePopup looks again.
        mParent = World.FindWithTag(ScreenRootTag) ?? mMainController?.ScreenRootTrans?.SceneObject;
    }

    protected override void OnDestroyed()
    {
        ZorviSharedComponent<GameUIPopupMyBandManager>.Release(this);
        // No flight is possible any more, so the cleanup runs directly; otherwise the screen would
        // stay dark and its mask collider on.
        if (mPopup != null)
            OnComplete();
    }

    /// <summary>A routine: opens the popup (on the photo tab when asked) and ends when it has closed.</summary>
    public IEnumerator<Wait?> ShowPopup(bool pShowPhotos)
    {
        // A call made while a popup is open ends at once instead of making a second one.
        if (mIsProcessing)
            yield break;
        mIsProcessing = true;
        CreatePopup(!pShowPhotos);
        // CreatePopup clears the flag when it fails, so this loop then ends without waiting a
        // frame.
        while (mIsProcessing)
            yield return Wait.NextFrame;
        // The key limits this to once. It comes after the wait, so FirstFromBand is set when the
        // popup is gone, not when it opens.
        if (!Prefs.HasKey(FirstFromBandKey))
        {
            (mData ?? GameData.SharedData).FirstFromBand = true;
            Prefs.SetInt(FirstFromBandKey, 1);
            (mData ?? GameData.SharedData).SaveRecord();
        }
    }

    /// <summary>Makes the popup and flies it in; on the ranking tab when <paramref name="pRanking"/>.</summary>
    public void CreatePopup(bool pRanking)
    {
        mParent ??= World.FindWithTag(ScreenRootTag) ?? GameMainController.SharedController?.ScreenRootTrans?.SceneObject;
        var button = World.FindWithTag(BandButtonTag);
        if (button == null)
        {
            Log.Warning("can't find start pos");
            // Nothing flies, so nothing would ever clear the busy flag; the map must not wait for a popup that never opens.
            mIsProcessing = false;
            return;
        }
        var popup = ZorviGlobalDefs.AddChild(mParent, myBandPopup);
        if (popup == null)
        {
            Log.Error($"GameUIPopupMyBandManager->CreatePopup: no template \"{myBandPopup}\".");
            mIsProcessing = false;
            return;
        }
        mPopup = popup;
        var buttonCamera = UICamera.FindCameraForLayer(button.Layer);
        var popupCamera = UICamera.FindCameraForLayer(popup.Layer);
        mStartPos = button.Transform.Position;
        mEndPos = popup.Transform.Position;
        if (buttonCamera != null && popupCamera != null)
        {
            // The button and the popup may be seen by different cameras, so the button's place is
            // taken to screen space and back through the popup's camera. Without both cameras the
            // plain world positions above are used.
            mStartPos = popupCamera.ScreenToWorldPoint(buttonCamera.WorldToScreenPoint(button.Transform.Position));
            // The middle of the popup camera's view, put back on the plane Z = 0.
            mEndPos = popupCamera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 0.5f)) with { Z = 0f };
        }
        mBandController = popup.GetComponent<GameUIPopupMyBandController>();
        // Otherwise the controller's default, the photo tab, stands.
        if (pRanking && mBandController != null)
            mBandController.popupStatus = GameUIPopupMyBandController.myBandPopupStatus.RankingShowing;

        popup.Transform.Position = mStartPos;
        // Matches the flight's starting scale, so the popup isn't seen at full size before the
        // flight first moves it.
        popup.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        StopRoutine(nameof(Fly));
        StartRoutine(Fly(mStartPos, mEndPos, 0.01f, 1f, 1f, Ease.OutBounce, null), nameof(Fly));

        if (!ZorviGlobalDefs.Settings_MusicIsOn)
        {
            // Sounds are switched off here and not on again, so a change of the setting takes
            // effect with the next popup.
            foreach (var sound in popup.GetComponentsInChildren<UIPlaySound>(includeInactive: true))
                sound.Enabled = false;
        }
        foreach (var id in popup.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true))
        {
            id.onWidgetClicked += OnPreviewPopupButtonClicked;
            mHookedButtons.Add(id);
        }
        var controller = mMainController ?? GameMainController.SharedController;
        // Half-black at once. The mask and its collider are a pair that OnComplete has to undo.
        controller?.ScreenFadeMask(new Color(0f, 0f, 0f, 0.5f), 0f);
        controller?.MainScreenMask?.ColliderEnabled = true;
    }

    /// <summary>Flies the popup back into the band button.</summary>
    public void DistoryPopup()
    {
        if (mPopup == null)
            return;
        StopRoutine(nameof(Fly));
        // Starts from the present position and scale, so closing during the opening bounce doesn't
        // jump. Closing again restarts the flight from where it is, and OnComplete is left to the
        // last one.
        StartRoutine(Fly(mPopup.Transform.Position, mStartPos, mPopup.Transform.LocalScale.X, 0.001f, 0.3f, Ease.Linear, OnComplete), nameof(Fly));
    }

    public void OnComplete()
    {
        foreach (var button in mHookedButtons)
            button.onWidgetClicked -= OnPreviewPopupButtonClicked;
        mHookedButtons.Clear();
        mIsProcessing = false;
        // The popup may already have been destroyed elsewhere, for instance when OnDestroyed calls
        // this.
        if (mPopup is { IsDestroyed: false } popup)
            World.Destroy(popup);
        mPopup = null;
        mBandController = null;
        var controller = mMainController ?? GameMainController.SharedController;
        controller?.ScreenFadeMask(new Color(0f, 0f, 0f, 0f), 0f);
        controller?.MainScreenMask?.ColliderEnabled = false;
    }

    /// <summary>The back key: closes an open popup and is consumed; without one it is passed on.</summary>
    public bool ProcessBackEvent()
    {
        if (mPopup == null)
            return false;
        // Also consumed during the closing flight, since mPopup is kept until OnComplete.
        DistoryPopup();
        return true;
    }

    public void OnPreviewPopupButtonClicked(ZorviUIWidget<ZorviUISpriteButtonData> pButton)
    {
        if (pButton is not GameUISpriteIDButton button)
            return;
        switch (button.buttonId)
        {
            case GameButtonId.MyBand_Close:
                DistoryPopup();
                break;
            case GameButtonId.MyBand_PhotoNav when mBandController != null:
                // Writing the status is enough; the controller's next Update switches the tab.
                mBandController.popupStatus = GameUIPopupMyBandController.myBandPopupStatus.PhotoShowing;
                ZorviAdRewardController.SharedController.ActivitiesNumberCount("Band", new Dictionary<string, string> { ["Clicks"] = "Photos" });
                break;
            case GameButtonId.MyBand_RankingNav when mBandController != null:
                mBandController.popupStatus = GameUIPopupMyBandController.myBandPopupStatus.RankingShowing;
                ZorviAdRewardController.SharedController.ActivitiesNumberCount("Band", new Dictionary<string, string> { ["Clicks"] = "Ranking" });
                break;
            case GameButtonId.MyBand_LeftMove:
                mBandController?.LeftMove();
                break;
            case GameButtonId.MyBand_RightMove:
                mBandController?.RightMove();
                break;
        }
    }

    IEnumerator<Wait?> Fly(Vector3 pFrom, Vector3 pTo, float pScaleFrom, float pScaleTo, float pDuration, Ease pEase, Action? pDone)
    {
        // Held locally so this flight stays with its own popup whatever happens to the field.
        var popup = mPopup;
        for (var time = 0f; popup is { IsDestroyed: false }; time += World.Time.DeltaTime)
        {
            // Clamped so the last step is exactly 1: at 0.32 s of a 0.3 s flight, t is 1 and not
            // 1.07.
            var t = Math.Clamp(time / pDuration, 0f, 1f);
            var eased = Easing.Evaluate(pEase, t);
            popup.Transform.Position = Vector3.Lerp(pFrom, pTo, eased);
            var scale = pScaleFrom + (pScaleTo - pScaleFrom) * eased;
            popup.Transform.LocalScale = new Vector3(scale, scale, scale);
            if (t >= 1f)
                break;
            yield return Wait.NextFrame;
        }
        // Also reached when the popup was destroyed in mid-flight, so OnComplete still clears the
        // busy flag.
        pDone?.Invoke();
    }
}
