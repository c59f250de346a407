/*
 * Turns button results into scores during the dance, then plays the celebration and the score
 * panel after it. AddScore keeps the running totals and streaks, some of which Tick reads.
 * ShowAward calls CalculateBrideScore first, since GoodResult, the stars and the panel rest on its
 * numbers, and ends by changing the status to ShowScore. ShowDressScore fills the panel, counts
 * the total up and saves a new best. For a good result ShowAward creates the screenshot capture
 * and ShowDressScore releases it; with no capture to release, ShowDressScore calls
 * OnScreenshotProcessFinished itself.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using Engine.Storage;
using Engine.Tweening;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;
using AnimationComponent = Engine.Animation.Animation;

namespace Encore.Game;

// Scoring the taps, the celebration, the score panel with its count-up, stars and best, and the result photo.
public sealed partial class GameDanceSceneManager
{
    public const string HighScoreKey = "HighScore";

    /// <summary>
    /// The camera stands 4 units from the focus along Z, with the same X and 0.2 higher, so it
    /// looks straight ahead and very slightly down.
    /// </summary>
    static readonly Vector3 ScorePanelView = new(-0.9f, 1.25f, -3.4f);
    static readonly Vector3 ScorePanelFocus = new(-0.9f, 1.05f, 0.6f);

    /// <summary>The score panel's template; scene content.</summary>
    public string? scorePanelTemplate;

    /// <summary>One slot a dancer, although only the bride's is ever scored.</summary>
    int[] mDancerScores = new int[4];
    int mPerfectCount;
    int mCoolCount;
    int mGoodCount;
    /// <summary>
    /// A streak, not a total: a hit in AddScore or the bride's return in Rejoin puts it back to
    /// zero.
    /// </summary>
    int mMissCount;
    int mCombo;
    bool mAllCombo = true;
    /// <summary>
    /// Used if no chart has arrived; DanceDataDownloadFinished replaces it with a figure based on
    /// the chart's length.
    /// </summary>
    int mDanceHighScore = DanceResults.DanceHighScoreBeforeChart;
    int mBrideSPAScore;
    int mBrideMakeupScore;
    int mBrideDressScore;
    int mBrideDanceScore;
    int mBrideTotalScore;
    float mBrideScoreLevel;
    SceneObject? mNo1ScoreTotalObj;

    public int BrideDanceScore => mBrideDanceScore;

    public int BrideTotalScore => mBrideTotalScore;

    public float BrideScoreLevel => mBrideScoreLevel;

    public int MissCount => mMissCount;

    public int Combo => mCombo;

    public bool AllCombo => mAllCombo;

    public (int Perfect, int Cool, int Good) Judgements => (mPerfectCount, mCoolCount, mGoodCount);

    public SceneObject? ScorePanel => mNo1ScoreTotalObj;

    /// <summary>
    /// Handles DanceSceneButton.sendScore. A pScore of 0 is a miss, 1 good, 2 cool, and other
    /// values count as perfect.
    /// </summary>
    public void AddScore(int pScore, bool pCanClick)
    {
        if (pScore == 0)
        {
            mAllCombo = false;
            // A miss with pCanClick false breaks the combo but does not bring the bride closer to
            // a stumble.
            if (pCanClick)
                mMissCount++;
            mCombo = 0;
            mComboObj?.hideEffect();
        }
        else
        {
            switch (pScore)
            {
                case 1:
                    mGoodCount++;
                    break;
                case 2:
                    mCoolCount++;
                    break;
                default:
                    mPerfectCount++;
                    break;
            }
            mMissCount = 0;
            mCombo++;
            // The effect appears from the second hit in a row and is held back in a show time. The
            // first hit passes 0 to addScoreEffect, the third passes 2.
            if (mCombo >= 2 && mComboObj is { IsEffectShowing: false } && !mIsShowTimed)
                mComboObj.showEffect();
            mComboObj?.addScoreEffect(mCombo - 1);
        }
        mDancerScores[0] += pScore;
        mBrideDanceScore = mDancerScores[0];
        mZorviScoreLabel?.Text = mBrideDanceScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reads the three other scenes' scores afresh and adds the dance. It must run after the last
    /// tap, as the total and level do not follow later changes. Scene scores of 10, 20 and 30 with
    /// a dance of 40 give a total of 100.
    /// </summary>
    public void CalculateBrideScore()
    {
        var scores = GameScoreManager.SharedScore;
        mBrideSPAScore = scores.SceneScore(GameSceneNames.SPA);
        mBrideMakeupScore = scores.SceneScore(GameSceneNames.MakeUp);
        mBrideDressScore = scores.SceneScore(GameSceneNames.DressUp);
        mBrideTotalScore = mBrideSPAScore + mBrideMakeupScore + mBrideDressScore + mBrideDanceScore;
        mBrideScoreLevel = DanceResults.Level(mBrideTotalScore, mDanceHighScore);
    }

    /// <summary>
    /// Meaningful once CalculateBrideScore has set the level.
    /// </summary>
    bool GoodResult => DanceResults.IsGoodResult(mBrideScoreLevel);

    /// <summary>
    /// Without a mask it ends at once, so the callers carry on unfaded.
    /// </summary>
    IEnumerator<Wait?> Fade(Color pColor)
    {
        if (mGameMainController?.MainScreenMask is { } mask)
            yield return Wait.For(mask.FadeMask(pColor, 0.5f));
    }

    IEnumerator<Wait?> ShowAward()
    {
        CalculateBrideScore();
        var rig = World.FindWithTag("CameraCelebrate");
        var pos = World.FindWithTag("CameraCelebrate_Pos");
        var focus = World.FindWithTag("CameraCelebrate_Focus");
        var award = World.FindWithTag("PositionAward");
        mGameMainController?.PlayBgMusic(GameData.SharedData.BgMusicResourceName(GameBgMusicType.Dance_Finished), false);
        foreach (var label in mDanceNameObjects ?? [])
            label?.SetActive(false);
        // The poses, the groom's position and the effects below change behind the white.
        yield return Wait.For(Fade(Color.White));

        foreach (var player in mCharacterAnimPlayers)
        {
            player?.StopAnimation();
            player?.Enabled = false;
        }
        // Starts at 1 because slot 0 is the bride, who shares a clip with the groom below.
        for (var k = 1; k < mDancerAnims.Length; k++)
            mDancerAnims[k]?.Play("clap");
        if (mGroomTrans != null)
            mGroomTrans.LocalPosition = Vector3.Zero;
        mDancerAnims.ElementAtOrDefault(0)?.Stop();
        mGroomAnim?.Stop();
        mDancerAnims.ElementAtOrDefault(0)?.Play("shengli");
        mGroomAnim?.Play("shengli");
        var animation = rig?.GetComponent<AnimationComponent>();
        animation?.Play();
        award?.GetComponent<AnimationComponent>()?.Play();
        if (GoodResult)
        {
            mAwardEffects?.SetActive(true);
            mCongratulationEffects?.SetActive(true);
            mFireWorkEffects?.SetActive(true);
        }
        yield return Wait.Seconds(0.3f);
        yield return Wait.For(Fade(Color.TransparentWhite));
        if (ZorviGlobalDefs.Settings_MusicIsOn)
            rig?.GetComponent<Engine.Audio.AudioSource>()?.Play();
        if (mMainCamera != null)
            mMainCamera.Transform.Position = Vector3.Zero;
        // The next status waits for the rig's clip to end; without a rig or its animation the loop
        // is skipped.
        while (animation != null && animation.IsPlaying())
        {
            FollowCamera(pos, focus);
            yield return Wait.NextFrame;
        }
        if (GoodResult)
        {
            if (mGameScreenshotCapture != null)
                Log.Warning("mGameScreenshotCapture is not null !!");
            var capture = ZorviGlobalDefs.AddChild(mGameMainController?.ScreenRootTrans?.SceneObject, screenshotCaptureObjectResourceName)?.GetComponent<GameScreenshotCapture>();
            if (capture != null)
            {
                mGameScreenshotCapture = capture;
                // Held back here and released near the end of ShowDressScore, after the panel has
                // been shown and mDanceMask switched off.
                capture.delayShotCapture = true;
                capture.onScreenshotProcessFinished += OnScreenshotProcessFinished;
                mIsScreenshotCapturing = true;
            }
            yield return Wait.Seconds(1f);
        }
        ChangePlayStatus(PlayStatus.ShowScore);
    }

    IEnumerator<Wait?> ShowDressScore()
    {
        if (mData != null)
            mData.canShowRetausPopup = true;
        yield return Wait.For(Fade(Color.White));
        if (GoodResult)
        {
            mAwardEffects?.SetActive(false);
            mCongratulationEffects?.SetActive(false);
            mFireWorkEffects?.SetActive(false);
        }
        // Starts at 1, so the first player stays disabled as ShowAward left it.
        for (var k = 1; k < mCharacterAnimPlayers.Length; k++)
        {
            if (mCharacterAnimPlayers[k] is not { } player)
                continue;
            player.Enabled = true;
            player.UpdateAnimationDatas(mData?.CharacterDancePoseAnimPlayerData, true, true);
        }
        // The panel stands beside the couple, seen from the hall.
        if (mMainCamera != null)
        {
            mMainCamera.Transform.Position = ScorePanelView;
            mMainCamera.Transform.LookAt(ScorePanelFocus);
        }
        // Runs alongside this routine, so the couple's poses change while the panel is being
        // prepared.
        StartRoutine(PlayAnimOnScoreLink(), nameof(PlayAnimOnScoreLink));
        yield return Wait.Seconds(0.3f);
        mGameMainController?.PlayBgMusic(GameData.SharedData.BgMusicResourceName(GameBgMusicType.Dance_Finished), false);
        yield return Wait.For(Fade(Color.TransparentWhite));

        mDanceMask?.SetActive(true);
        if (mNo1ScoreTotalObj != null)
            World.Destroy(mNo1ScoreTotalObj);
        mNo1ScoreTotalObj = ZorviGlobalDefs.AddChild(World.FindWithTag("DanceScorePos"), scorePanelTemplate);
        var panel = mNo1ScoreTotalObj?.Transform;
        panel?.LocalPosition = new Vector3(1000f, 0f, 0f);
        panel?.SceneObject.GetComponent<AnimationComponent>()?.Play();
        PlaySound(panel?.SceneObject);
        var newHigh = panel?.FindDeep("UI - Sprite - NewHigh")?.SceneObject;
        newHigh?.SetActive(false);
        // Order matters: label i takes values[i] below, 0 to 2 are revealed one by one, then 3 and
        // 4 together. A missing label becomes null and is passed over.
        var labels = new[] { "UI - Label - ScoreDance", "UI - Label - ScoreDressUp", "UI - Label - ScoreMakeUp", "UI - Label - ScoreSpa", "UI - Label - ScoreTotal" }
            .Select(n => panel?.FindDeep(n)?.SceneObject.GetComponent<UILabel>()).ToArray();
        int[] values = [mBrideDanceScore, mBrideDressScore, mBrideMakeupScore, mBrideSPAScore, 0];
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i]?.Text = values[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
            labels[i]?.Enabled = false;
        }
        yield return Wait.Seconds(1f);
        yield return Wait.Seconds(0.3f);
        for (var i = 0; i < 3; i++)
        {
            labels[i]?.Enabled = true;
            yield return Wait.Seconds(0.3f);
        }
        labels[3]?.Enabled = true;
        labels[4]?.Enabled = true;

        var countSound = labels[4]?.SceneObject.GetComponentInChildren<Engine.Audio.AudioSource>(includeInactive: true);
        if (ZorviGlobalDefs.Settings_MusicIsOn)
            countSound?.Play();
        var count = 0f;
        // Takes about 1.8 seconds whatever the total, as the step grows with it: a total of 900
        // and a frame of 0.02 seconds add 10. Min stops the count on the total, and a total of 0
        // skips the loop.
        while (count < mBrideTotalScore)
        {
            count = MathF.Min(count + Engine.Timing.Time.DeltaTime * mBrideTotalScore / 1.8f, mBrideTotalScore);
            labels[4]?.Text = ((int)count).ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return Wait.NextFrame;
        }
        countSound?.Stop();
        yield return Wait.Seconds(0.3f);

        panel?.FindDeep("UI - Obj - Stars")?.SceneObject.GetComponent<AnimationComponent>()?.Play(DanceResults.StarClip(mBrideScoreLevel));
        yield return Wait.Seconds(1f);

        // An equal score is no new best, and with nothing stored yet a score must be above 0. The
        // record is saved even if the panel has no badge to show.
        if (Prefs.GetInt(HighScoreKey, 0) < mBrideTotalScore)
        {
            if (newHigh != null)
            {
                newHigh.SetActive(true);
                PlaySound(newHigh);
                Tween.ScaleFrom(newHigh, new TweenArgs { Scale = newHigh.Transform.LocalScale * 10f, Time = 0.3f, Ease = Ease.OutCubic });
            }
            yield return Wait.Seconds(0.3f);
            Prefs.SetInt(HighScoreKey, mBrideTotalScore);
            mData?.SaveRecord();
        }
        yield return Wait.For(Fade(Color.TransparentWhite));
        ChangePlayStatus(PlayStatus.ShowScoreFinished);
        yield return Wait.Seconds(3f);

        mDanceMask?.SetActive(false);
        // The first branch reaches OnScreenshotProcessFinished through the handler ShowAward
        // subscribed, once the capture raises its event; the second calls it directly.
        if (GoodResult && mGameScreenshotCapture != null)
        {
            mGameScreenshotCapture.delayShotCapture = false;
            mDanceResult = true;
        }
        else
        {
            OnScreenshotProcessFinished();
        }
    }

    static void PlaySound(SceneObject? pObject)
    {
        if (ZorviGlobalDefs.Settings_MusicIsOn)
            pObject?.GetComponent<Engine.Audio.AudioSource>()?.Play();
    }

    /// <summary>
    /// Waits for the length of the bride's first clip and then changes both poses together, so the
    /// groom's timing follows hers. If she or the clip is missing the wait is 0 seconds.
    /// </summary>
    IEnumerator<Wait?> PlayAnimOnScoreLink()
    {
        yield return Wait.EndOfFrame;
        mGroomAnim?.Play("photo_001");
        mDancerAnims.ElementAtOrDefault(0)?.Play("photo_001");
        yield return Wait.Seconds(mDancerAnims.ElementAtOrDefault(0)?.GetClip("photo_001")?.Length ?? 0f);
        mGroomAnim?.Play("photo_003");
        mDancerAnims.ElementAtOrDefault(0)?.Play("photo_003");
    }
}
