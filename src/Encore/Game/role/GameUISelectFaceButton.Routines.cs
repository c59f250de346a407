/*
 * Holds the routines that carry the face popup from opening to removal. StartShowSelectFacePopup
 * builds it, then waits on mSelectFacePopupIsShowing and cleans up; StartHideSelectFacePopup plays
 * the closing move and clears that flag, which lets the first routine finish. A choice goes
 * through UpdateCharacterInfo, which waits for the face controller before asking for the popup to
 * be hidden.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI.Controls;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// The popup's life: opening, waiting for a choice or a close, closing, and the face update after a choice.
public sealed partial class GameUISelectFaceButton
{
    public IEnumerator<Wait?> StartShowSelectFacePopup()
    {
        // The flag stays true until the closing move has ended, so a second tap cannot open
        // another popup over the first.
        if (mSelectFacePopupIsShowing)
            yield break;
        mSelectFacePopupIsShowing = true;
        mMainController ??= GameMainController.SharedController;
        mMainController?.ShowScreenMask(true);
        mHasSelectFace = false;
        var popup = ZorviGlobalDefs.AddChild(mSelectFaceTrans?.SceneObject, PopupSelectFace);
        if (popup == null)
        {
            // Nothing to wait for: lift the mask again so the scene stays usable.
            Log.Error($"GameUISelectFaceButton->StartShowSelectFacePopup: no popup from \"{PopupSelectFace}\".");
            mSelectFacePopupIsShowing = false;
            mMainController?.ShowScreenMask(false);
            onSelectFacePopupFinished?.Invoke(false);
            yield break;
        }
        mSelectFacePopupObject = popup;
        // Starts at zero size on the button's own spot, so it seems to grow out of the button.
        popup.Transform.LocalScale = Vector3.Zero;
        popup.Transform.Position = mPopupOriginPosition;
        var musicIsOn = ZorviGlobalDefs.Settings_MusicIsOn;
        foreach (var sound in popup.GetComponentsInChildren<UIPlaySound>(includeInactive: true))
            sound.Enabled = musicIsOn;
        // Kept so that the same buttons are unsubscribed at the end, even if some have been
        // deactivated meanwhile.
        var buttons = new List<GameUISpriteIDButton>();
        foreach (var button in popup.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: false))
        {
            button.onWidgetClicked += OnSpriteButtonClicked;
            button.onWidgetPressed += OnSpriteButtonPressed;
            buttons.Add(button);
        }
        yield return Wait.NextFrame;

        // Needs mSelectFacePopupObject, set above; without it the method returns and no preset is
        // marked.
        UpdateSelectFaceState((mData ?? GameData.SharedData).mCurrentPlayerType);
        var anchor = mSelectFaceTrans!.LocalPosition;
        Tween.ScaleTo(popup, Vector3.One, mTweenTime);
        // The popup is a child of the anchor, so the negated offset cancels it: an unscaled,
        // unrotated anchor at (100, 50) gives (-100, -50), which is its parent's origin.
        Tween.MoveTo(popup, new TweenArgs { Position = new Vector3(-anchor.X, -anchor.Y, 0f), Time = mTweenTime, Ease = Ease.OutExpo, IsLocal = true });
        yield return Wait.Seconds(mTweenTime);
        // Parked here while the popup is open; StartHideSelectFacePopup ends the loop.
        while (mSelectFacePopupIsShowing)
            yield return Wait.NextFrame;

        foreach (var button in buttons)
        {
            button.onWidgetClicked -= OnSpriteButtonClicked;
            button.onWidgetPressed -= OnSpriteButtonPressed;
        }
        mMainController?.ShowScreenMask(false);
        // Raised before the popup is destroyed, so a handler still finds SelectFacePopupObject
        // set, with the popup shrunk to nothing.
        onSelectFacePopupFinished?.Invoke(mHasSelectFace);
        World.Destroy(popup);
        mSelectFacePopupObject = null;
    }

    public IEnumerator<Wait?> StartHideSelectFacePopup(float pDelay)
    {
        if (pDelay > 0f)
            yield return Wait.Seconds(pDelay);
        if (mSelectFacePopupObject is not { IsDestroyed: false } popup)
            yield break;
        Tween.ScaleTo(popup, Vector3.Zero, mTweenTime);
        // A world position, unlike the local target of the opening move, because
        // mPopupOriginPosition is kept in world space.
        Tween.MoveTo(popup, new TweenArgs { Position = mPopupOriginPosition, Time = mTweenTime, Ease = Ease.OutExpo });
        yield return Wait.Seconds(mTweenTime);
        // Cleared after the tween has had its time; earlier, the popup would be destroyed in
        // mid-move.
        mSelectFacePopupIsShowing = false;
    }

    /// <summary>
    /// The chosen preset is already stored in the game data when this starts. Without a face
    /// controller it goes straight to hiding.
    /// </summary>
    public IEnumerator<Wait?> UpdateCharacterInfo()
    {
        yield return Wait.NextFrame;
        var face = GameFaceController.SharedController;
        if (face != null)
        {
            face.ChanceFaceType = GameFaceController.PlayStatus.UpDate;
            // Ends when the controller reports Idle, or when it is destroyed, so the popup does
            // not hang on a controller that has gone.
            while (face is { IsDestroyed: false, ChanceFaceType: not GameFaceController.PlayStatus.Idle })
                yield return Wait.NextFrame;
        }
        HideSelectFacePopup(0.3f);
    }
}
