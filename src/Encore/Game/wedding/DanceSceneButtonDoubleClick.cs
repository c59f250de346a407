/*
 * Runs a pair of tap buttons that are scored separately but destroyed together. init finds the
 * halves and the line and subscribes to presses, and setButtonPosition lays them out. Each press
 * goes through PressHalf, which scores that half and starts its effect. When the rings' show ends,
 * onButtonShowEnd counts the halves still untouched as misses. A half moves from untouched to
 * running to ended, and the object goes either when both have ended or a second after a miss.
 */
using System.Numerics;
using Engine.Routines;
using Engine.Scene;
using Engine.UI.Events;
using Engine.UI.Widgets;
using ZorviCommon.EmbeddedAdvertising;

namespace Encore.Game;

/// <summary>A double button: two halves joined by a line (its first widget's width is the line's length at scale 1), each judged once by itself.</summary>
public sealed class DanceSceneButtonDoubleClick : DanceSceneButton
{
    public const string Half1Name = "UI - Sprite Button - Dance - DoubleClick1";
    public const string Half2Name = "UI - Sprite Button - Dance - DoubleClick2";
    public const string FlashName = "Obj - flash";
    const float EffectSeconds = 1f;

    public SceneObject? mDanceButton1;
    public SceneObject? mDanceButton2;
    public SceneObject? mCurClickButton;
    public SceneObject? mFlash;
    /// <summary>
    /// Divisor for the line's scale. It stays 1 unless init finds a widget with a width above zero,
    /// so the division is never by zero through init.
    /// </summary>
    public float mFlashWidth = 1f;
    public SceneObject? mBtnScoreObj;
    /// <summary>
    /// True while a half's effect runs, or once it has been missed; button1Clicked and
    /// button2Clicked turn true only when a tapped half's effect is over.
    /// </summary>
    public bool isButton1Clicked;
    public bool isButton2Clicked;
    public bool button1Clicked;
    public bool button2Clicked;
    public bool mDanceEffectOver;
    /// <summary>
    /// Index 0 belongs to the first half and index 1 to the second, in this and the other three
    /// score arrays.
    /// </summary>
    public SceneObject?[] mScorePerfect = new SceneObject?[2];
    public SceneObject?[] mScoreGood = new SceneObject?[2];
    public SceneObject?[] mScoreCool = new SceneObject?[2];
    public SceneObject?[] mScoreMiss = new SceneObject?[2];

    /// <summary>
    /// Set once DestroyLater has taken over the removal, so that showClickEffects does not destroy
    /// the object as well.
    /// </summary>
    bool mDestroyPending;

    public void init()
    {
        mDanceButton1 = Transform.FindDeep(Half1Name)?.SceneObject;
        mDanceButton2 = Transform.FindDeep(Half2Name)?.SceneObject;
        mFlash = Transform.FindDeep(FlashName)?.SceneObject;
        if (mFlash?.GetComponentInChildren<UIWidget>(includeInactive: true) is { Width: > 0 } line)
            mFlashWidth = line.Width;
        if (mDanceButton1 != null)
            UIEventListener.Get(mDanceButton1).OnPress += onButton1Press;
        if (mDanceButton2 != null)
            UIEventListener.Get(mDanceButton2).OnPress += onButton2Press;
    }

    public void setButtonPosition(ZorviDanceTwoButtonClickData pButtonData, bool pCanClick)
    {
        var (x1, y1, x2, y2) = (pButtonData.Button1PosX, pButtonData.Button1PosY, pButtonData.Button2PosX, pButtonData.Button2PosY);
        if (mDanceButton1 != null)
            mDanceButton1.Transform.LocalPosition = new Vector3(x1, y1, mDanceButton1.Transform.LocalPosition.Z);
        if (mDanceButton2 != null)
            mDanceButton2.Transform.LocalPosition = new Vector3(x2, y2, mDanceButton2.Transform.LocalPosition.Z);
        if (mFlash != null)
        {
            var line = mFlash.Transform;
            // The line is centred between the halves, then turned and stretched to reach both. For
            // halves at (0, 0) and (100, 100) the centre is (50, 50), the angle 45 and the length
            // about 141.4; with a line width of 50 the X scale becomes about 2.83.
            line.LocalPosition = new Vector3((x1 + x2) / 2f, (y1 + y2) / 2f, line.LocalPosition.Z);
            var angle = LineAngle(x1, y1, x2, y2);
            line.LocalEulerAngles = new Vector3(line.LocalEulerAngles.X, line.LocalEulerAngles.Y, angle);
            var length = MathF.Sqrt((x2 - x1) * (x2 - x1) + (y2 - y1) * (y2 - y1));
            line.LocalScale = new Vector3(length / mFlashWidth, line.LocalScale.Y, line.LocalScale.Z);
        }
        mIsCanClick = pCanClick;
        if (pCanClick)
            return;
        foreach (var half in new[] { mDanceButton1, mDanceButton2 })
        {
            if (half?.GetComponent<UISprite>() is { } sprite)
                sprite.SpriteName = MissSprite;
            DisableTouch(half);
        }
    }

    /// <summary>The line's turn in degrees, between -90 and 90; 90 when both halves share an x.</summary>
    public static float LineAngle(float pX1, float pY1, float pX2, float pY2) =>
        pX2 == pX1 ? 90f : MathF.Atan((pY2 - pY1) / (pX2 - pX1)) * 180f / MathF.PI;

    public void onButton1Press(SceneObject pObj, bool pPressed) => PressHalf(0, pObj, pPressed);

    public void onButton2Press(SceneObject pObj, bool pPressed) => PressHalf(1, pObj, pPressed);

    bool Running(int pHalf) => pHalf == 0 ? isButton1Clicked : isButton2Clicked;

    bool Ended(int pHalf) => pHalf == 0 ? button1Clicked : button2Clicked;

    SceneObject? Half(int pHalf) => pHalf == 0 ? mDanceButton1 : mDanceButton2;

    void SetRunning(int pHalf, bool pValue)
    {
        if (pHalf == 0)
            isButton1Clicked = pValue;
        else
            isButton2Clicked = pValue;
    }

    void PressHalf(int pHalf, SceneObject pObj, bool pPressed)
    {
        var half = Half(pHalf);
        // Refuses a half that is running, ended or missed, so it can score only once. The pObj
        // check also means that half is not null below.
        if (!mIsCanClick || Running(pHalf) || Ended(pHalf) || mDanceEffectOver || pObj != half || !pPressed)
            return;
        DisableTouch(half);
        SetRunning(pHalf, true);
        mCurClickButton = half;
        mBtnScoreObj = half!.Transform.FindDeep(RingName)?.SceneObject;
        // Exactly 0.3 still counts as perfect here, unlike on a single button. A missing ring
        // reads as 0 and gives 1.
        var score = JudgeRing(mBtnScoreObj?.Transform.LocalScale.X ?? 0f, pHalfOfDouble: true);
        mOnceScore = score;
        sendOnceScore(score);
        StartRoutine(showClickEffects(pHalf, score));
    }

    IEnumerator<Wait?> showClickEffects(int pHalf, int pScore)
    {
        ClearSprites(Half(pHalf));
        mFlash?.SetActive(false);
        PlayJudgement(pScore switch { 2 => mScoreCool[pHalf], 3 => mScorePerfect[pHalf], 1 => mScoreGood[pHalf], _ => mScoreMiss[pHalf] });
        PlayParticles(Half(pHalf));
        yield return Wait.Seconds(EffectSeconds);
        SetRunning(pHalf, false);
        if (pHalf == 0)
            button1Clicked = true;
        else
            button2Clicked = true;
        // The first half to finish leaves the object alive for the other one, which may still be
        // waiting for its tap.
        if (button1Clicked && button2Clicked && !mDestroyPending)
            World.Destroy(SceneObject);
    }

    public void onButtonShowEnd()
    {
        mOnceScore = 0;
        if (!mIsCanClick)
        {
            // Sent twice because each half counts as one judgement, as it does when the halves are
            // tapped.
            sendOnceScore(0);
            sendOnceScore(0);
            World.Destroy(SceneObject);
            return;
        }
        // Collects the halves nobody has tapped; a half that is running or ended has already sent
        // its score.
        var open = new List<int>(2);
        for (var half = 0; half < 2; half++)
            if (!Running(half) && !Ended(half))
                open.Add(half);
        if (open.Count == 0)
        {
            // Both halves were tapped, so nothing is missed and the last click effect to finish
            // destroys the object.
            mDanceEffectOver = true;
            return;
        }
        foreach (var half in open)
        {
            // Marking the half as running makes PressHalf ignore later presses. It is never marked
            // as ended, so the removal is left to DestroyLater.
            SetRunning(half, true);
            sendOnceScore(0);
            DisableTouch(Half(half));
            ClearSprites(Half(half));
            PlayJudgement(mScoreMiss[half]);
        }
        mFlash?.SetActive(false);
        mDestroyPending = true;
        StartRoutine(DestroyLater());
    }

    IEnumerator<Wait?> DestroyLater()
    {
        yield return Wait.Seconds(EffectSeconds);
        World.Destroy(SceneObject);
    }
}
