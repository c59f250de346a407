/*
 * Runs the first-visit tip as one routine, from opening it to bringing the shop's UI into view.
 * ShowInstrumentsTip waits on mInstrumentTipShowing, which a tip button, the close button or the
 * back event clears. InitUI has already moved the camera and the two UI parents aside, and the
 * routine slides them back unless the player is leaving for the map.
 */
using System.Numerics;
using Engine.Routines;
using Engine.Scene;
using Engine.Storage;
using Engine.Tweening;
using Engine.UI.Controls;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// The first-visit tip: shown once, its key written when it opens; while it shows the UI waits out of view.
public sealed partial class GameInstrumentsSceneManager
{
    const float SlideSeconds = 0.3f;

    SceneObject? mTexBg;
    Transform? mBottomUIParent;
    Transform? mRightUIParent;
    SceneObject? mTip;
    readonly List<GameUISpriteIDButton> mTipButtons = [];
    bool mIsFirstInScene;
    /// <summary>
    /// Set by PlayUpdate once it has looked at the key, so the tip is considered once.
    /// </summary>
    bool mCheckTip;
    bool mInstrumentTipShowing;
    /// <summary>
    /// Cleared when the tip's map button is clicked, which keeps the shop's UI out of view on the
    /// way out.
    /// </summary>
    bool mIsNeedShowUI = true;

    public bool IsTipShowing => mInstrumentTipShowing;

    IEnumerator<Wait?> ShowInstrumentsTip()
    {
        if (string.IsNullOrEmpty(InstrumentsTip))
            yield break;
        mInstrumentTipShowing = true;
        if (mMainController?.MusicIsOn ?? false)
            UISound.Play(TipSound);
        Prefs.SetInt(TipShowedKey, 1);
        GameData.SharedData.SaveRecord();
        mGameMainController?.MainScreenMask?.ColliderEnabled = true;
        mTip = AddSceneChild(mGameMainController?.ScreenRootTrans?.SceneObject, InstrumentsTip);
        if (mTip != null)
        {
            foreach (var button in mTip.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true))
            {
                button.onWidgetClicked += OnTipButtonClicked;
                // Kept so that the same buttons can be unsubscribed after the wait.
                mTipButtons.Add(button);
            }
        }
        while (mInstrumentTipShowing)
            yield return Wait.EndOfFrame;
        foreach (var button in mTipButtons)
            button.onWidgetClicked -= OnTipButtonClicked;
        mTipButtons.Clear();
        mGameMainController?.MainScreenMask?.ColliderEnabled = false;
        mTip?.SetActive(false);
        mIsFirstInScene = false;
        yield return Wait.NextFrame;
        if (!mIsNeedShowUI)
        {
            Engine.Logging.Log.Warning("mIsNeedShowUI false");
            yield break;
        }
        if (mMainCamera != null)
        {
            var camera = mMainCamera.Transform.LocalPosition;
            // Only X travels, from the 0 set by InitUI to -0.95; height and depth stay as they
            // are.
            Slide(mMainCamera.SceneObject, camera with { X = CameraPosition.X });
        }
        if (mBottomUIParent != null)
            Slide(mBottomUIParent.SceneObject, Vector3.Zero);
        if (mRightUIParent != null)
            Slide(mRightUIParent.SceneObject, Vector3.Zero);
    }

    static void Slide(SceneObject pObject, Vector3 pTarget) =>
        Tween.MoveTo(pObject, new TweenArgs { Position = pTarget, Time = SlideSeconds, Ease = Ease.OutQuad, IsLocal = true });

    void OnTipButtonClicked(ZorviUIWidget<ZorviUISpriteButtonData> pButton)
    {
        // The waiting routine resumes after this handler has returned, so it sees mIsNeedShowUI as
        // set below.
        mInstrumentTipShowing = false;
        if (pButton is not IGameUIButtonIdentifier identifier)
            return;
        if (identifier.ButtonId == GameButtonId.Common_Map)
            mIsNeedShowUI = false;
        ProcessButtonClick(identifier);
    }
}
