/*
 * Carries one message popup from request to report. PresentInvitation is the main path: it waits
 * for the shared screen flag, claims it, builds the popup, then idles until mPopupIsShowing falls.
 * A button click or PressClose records the button and starts the hiding, and OnComplete lowers
 * that flag. The routine then resumes, cleans up, releases the screen and hands the recorded
 * button to the callback.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Routines;
using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>One message popup's life: wait for the screen, show the variant, wait for a button, report it.</summary>
public sealed class GameInvitationPresent : Component
{
    public const string ScaleParentName = "ScaleParent";
    const float HideSeconds = 0.5f;

    public string? popupObjectTemplate;
    public string? popupSound;

    bool mPopupIsShowing;
    /// <summary>
    /// Blocks further clicks during the shrink, while mPopupIsShowing is still true, so the first
    /// button pressed is the one reported.
    /// </summary>
    bool mHiding;
    GameButtonId mClickGameButtonId = GameButtonId.None;
    GameMainController? mMainController;
    GameUISpriteIDButton? mCloseButton;
    SceneObject? popupObj;
    /// <summary>
    /// Remembers which buttons were hooked, so exactly these are unhooked at the end.
    /// </summary>
    readonly List<GameUISpriteIDButton> mButtons = [];

    public SceneObject? PopupObject => popupObj;

    public IEnumerator<Wait?> PresentInvitation(Action<GameButtonId> pClosed, PopupMessageTypes pType)
    {
        mMainController = GameMainController.SharedController;
        mClickGameButtonId = GameButtonId.None;
        // There is no yield between seeing the flag down and raising it, so two waiting messages
        // cannot both claim the screen.
        while (mMainController is { ScreenPopupIsShowing: true })
            yield return Wait.NextFrame;
        if (mMainController != null)
            mMainController.ScreenPopupIsShowing = true;
        popupObj = ZorviGlobalDefs.AddChild(mMainController?.mScreenRootTrans?.SceneObject, popupObjectTemplate);
        if (popupObj?.GetComponentInChildren<GameUiInvitationAutoController>(includeInactive: true) is { } auto)
            auto.PopupMessageType = pType;
        SetMask(true);
        if (mMainController?.MusicIsOn == true && !string.IsNullOrEmpty(popupSound) && GetComponent<AudioSource>() is { } source)
        {
            source.Clip = Engine.Assets.Resources.Load<AudioClip>(popupSound);
            source.Play();
        }
        if (popupObj != null)
        {
            foreach (var button in popupObj.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true))
            {
                button.onWidgetClicked += OnSpriteButtonClicked;
                mButtons.Add(button);
                if (button.buttonId == GameButtonId.Invitation_Close)
                    mCloseButton = button;
            }
        }
        // If no popup could be made, the loop is skipped and the cleanup runs at once, reporting
        // GameButtonId.None.
        mPopupIsShowing = popupObj != null;
        while (mPopupIsShowing)
            yield return Wait.NextFrame;
        SetMask(false);
        foreach (var button in mButtons)
            button.onWidgetClicked -= OnSpriteButtonClicked;
        mButtons.Clear();
        if (popupObj != null)
            World.Destroy(popupObj);
        popupObj = null;
        if (mMainController != null)
            mMainController.ScreenPopupIsShowing = false;
        // Called last, when the screen flag is free again, because GameInvitationController
        // destroys this object in its callback.
        pClosed(mClickGameButtonId);
    }

    void SetMask(bool pOn)
    {
        if (mMainController?.MainScreenMask is { } mask)
            mask.ColliderEnabled = pOn;
    }

    /// <summary>The close button's click, for the back key; before the popup shows it does nothing.</summary>
    public void PressClose()
    {
        if (mCloseButton != null && mPopupIsShowing)
            OnSpriteButtonClicked(mCloseButton);
    }

    /// <summary>
    /// Records the button and starts the hiding; the report itself waits for PresentInvitation to
    /// resume.
    /// </summary>
    void OnSpriteButtonClicked(ZorviUIWidget<ZorviUISpriteButtonData> pButton)
    {
        if (!mPopupIsShowing || mHiding || pButton is not GameUISpriteIDButton button)
            return;
        if (button.buttonId != GameButtonId.Invitation_Close)
            ZorviAdRewardController.SharedController.ActivitiesNumberCount("Phone", new Dictionary<string, string> { [""] = "Inner_Button_Clicked" });
        mClickGameButtonId = button.buttonId;
        HideAnim();
    }

    /// <summary>
    /// Shrinks the popup's own "ScaleParent" away, then lets the popup go. A popup without one closes at once, so
    /// a missing part never leaves the player stuck behind the mask.
    /// </summary>
    void HideAnim()
    {
        mHiding = true;
        popupObj?.GetComponentInChildren<GamePhoneInviationForFirstNew>()?.PlayAnimation(false);
        var scaleParent = popupObj?.Transform.FindDeep(ScaleParentName);
        if (scaleParent == null || !scaleParent.SceneObject.ActiveInHierarchy)
        {
            OnComplete();
            return;
        }
        StartRoutine(Shrink(scaleParent));
    }

    IEnumerator<Wait?> Shrink(Transform pTarget)
    {
        var from = pTarget.LocalScale;
        for (var t = 0f; t < HideSeconds; t += Engine.Timing.Time.DeltaTime)
        {
            var k = t / HideSeconds;
            // Ease-in-back: a small swell before it falls away.
            const float s = 1.70158f;
            // The value dips below zero first: at k = 0.5 it is about -0.088, and as Lerp does not
            // clamp, a scale of 1 swells to about 1.09. At k = 1 it reaches exactly 1.
            var e = k * k * ((s + 1f) * k - s);
            pTarget.LocalScale = Vector3.Lerp(from, new Vector3(0.001f), e);
            yield return Wait.NextFrame;
        }
        // The loop stops before k reaches 1, so the final size is set here.
        pTarget.LocalScale = new Vector3(0.001f);
        OnComplete();
    }

    /// <summary>
    /// Lowering mPopupIsShowing is what lets PresentInvitation leave its waiting loop and clean up.
    /// </summary>
    void OnComplete()
    {
        mPopupIsShowing = false;
        mHiding = false;
    }
}
