/*
 * Runs one tap button from placement to removal. Init finds the ring and subscribes to presses,
 * and SetButtonPosition places the button and decides whether it can be tapped. A press is judged
 * by the ring's current scale, while DanceButtonRingShow calls onButtonShowEnd when the ring has
 * shrunk away. isClicked keeps these two paths from both scoring the same button.
 */
using System.Numerics;
using Engine.Routines;
using Engine.Scene;
using Engine.UI.Events;
using Engine.UI.Widgets;
using ZorviCommon.EmbeddedAdvertising;

namespace Encore.Game;

/// <summary>A single tap button: judged once by a tap or at the end of its show, then gone after its effect.</summary>
public sealed class DanceSceneButtonClick : DanceSceneButton
{
    const float EffectSeconds = 1f;

    public bool isClicked;
    public SceneObject? mScorePerfect;
    public SceneObject? mScoreGood;
    public SceneObject? mScoreCool;
    public SceneObject? mScoreMiss;

    Transform? mRing;

    public void Init()
    {
        mRing = Transform.FindDeep(RingName);
        UIEventListener.Get(SceneObject).OnPress += OnButtonPress;
    }

    public void SetButtonPosition(ZorviDanceOneButtonClickData pButtonData, bool pCanClick)
    {
        Transform.LocalPosition = new Vector3(pButtonData.ButtonPosX, pButtonData.ButtonPosY, Transform.LocalPosition.Z);
        mIsCanClick = pCanClick;
        if (pCanClick)
            return;
        DisableTouch(SceneObject);
        if (GetComponent<UISprite>() is { } sprite)
            sprite.SpriteName = MissSprite;
    }

    public void OnButtonPress(SceneObject pObj, bool pPressed)
    {
        if (!mIsCanClick || pObj != SceneObject || !pPressed || isClicked)
            return;
        DisableTouch(SceneObject);
        // A ring scale of 0.5 gives 3, and exactly 0.3 gives 2 on a single button. Without a ring
        // the scale counts as 0, which gives 1.
        var score = JudgeRing(mRing?.LocalScale.X ?? 0f, pHalfOfDouble: false);
        mOnceScore = score;
        sendOnceScore(score);
        StartRoutine(ShowClickEffects(score), nameof(ShowClickEffects));
    }

    IEnumerator<Wait?> ShowClickEffects(int pScore)
    {
        // Marks the button as judged, so a show that ends during the effect sends no second score.
        isClicked = true;
        ClearSprites(SceneObject);
        PlayJudgement(pScore switch { 1 => mScoreGood, 2 => mScoreCool, 3 => mScorePerfect, _ => mScoreMiss });
        PlayParticles(SceneObject);
        yield return Wait.Seconds(EffectSeconds);
        isClicked = false;
        World.Destroy(SceneObject);
    }

    /// <summary>Called when the ring's show ends: an untapped button is a miss.</summary>
    public void onButtonShowEnd()
    {
        // The tap has already sent its score, and ShowClickEffects will destroy the button.
        if (mIsCanClick && isClicked)
            return;
        mOnceScore = 0;
        if (!mIsCanClick)
        {
            sendOnceScore(0);
            World.Destroy(SceneObject);
            return;
        }
        // Set before the score goes out, so a press arriving during the miss effect is ignored.
        isClicked = true;
        sendOnceScore(0);
        DisableTouch(SceneObject);
        StartRoutine(ShowMissEffect(), nameof(ShowMissEffect));
    }

    IEnumerator<Wait?> ShowMissEffect()
    {
        ClearSprites(SceneObject);
        PlayJudgement(mScoreMiss);
        yield return Wait.Seconds(EffectSeconds);
        World.Destroy(SceneObject);
    }
}
