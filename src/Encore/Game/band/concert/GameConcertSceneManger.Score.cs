/*
 * Turns each judgement from the lanes into score, combo, comment, fever and miss counts, and ends
 * the concert when the misses pile up. ScoreAdd is the way in: InitUI subscribes it to sendScore,
 * and it may call StartFever, StopFever or DisplayFailPanel before ShowNumbers redraws the labels.
 * DisplayFailPanel waits for the fail clips, then runs OpenEndPnale, which works out the totals
 * with CalculateScore, counts them up on the panel and books fans and concerts in mData. Fever and
 * the panel run as routines that read mPlayStatus while they wait.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Particles;
using Engine.Routines;
using Engine.Scene;
using Engine.Timing;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// What the concert makes of the judgements: score, combo, comments, fever, failure, and the score panel.
public sealed partial class GameConcertSceneManger
{
    public const int FeverHits = 20;
    public const int FailMisses = 10;
    public const float FeverSeconds = 10f;

    // Decimal texts made once, so a running score and combo do not allocate a string per judgement.
    const int TextCacheSize = 4096;
    static readonly string[] NumberTexts = [.. Enumerable.Range(0, TextCacheSize).Select(static n => n.ToString(System.Globalization.CultureInfo.InvariantCulture))];
    /// <summary>
    /// Entries are already multiplied: index n holds the text of n * ConcertScoreTable.Multiplier,
    /// so the raw score serves as the index.
    /// </summary>
    static readonly string[] ScoreTexts = [.. Enumerable.Range(0, TextCacheSize).Select(static n => (n * ConcertScoreTable.Multiplier).ToString(System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>
    /// The keys are the names ScoreAdd passes to CreateDanceComments; a name not listed here leaves
    /// the former text and colour in place.
    /// </summary>
    static readonly Dictionary<string, (string Text, Engine.Rendering.Color Colour)> CommentLooks = new()
    {
        ["perfect"] = ("Perfect!", Engine.Rendering.Color.FromHex("#FFE14D")),
        ["cool"] = ("Cool!", Engine.Rendering.Color.FromHex("#7CF3FF")),
        ["good"] = ("Good", Engine.Rendering.Color.FromHex("#B8FF8A")),
        ["miss"] = ("Miss", Engine.Rendering.Color.FromHex("#FF7A9A")),
    };

    /// <summary>
    /// Raw points, before Multiplier; ShowNumbers multiplies them for the label, while
    /// CalculateScore takes the raw value.
    /// </summary>
    public float Score;
    public int ComboCount;
    public int MissCount;
    public int FeverCombo;
    public bool isFeverTiming;
    public int Multiplier = ConcertScoreTable.Multiplier;

    int mDanceScore;
    int mDressScore;
    int mMakeupScore;
    int mSpaScore;
    int mTotalScore;
    int mScoreLevel;
    bool mDanceResult;
    int mEarnedFans;

    UILabel? mComboLabel;
    UILabel? mScoreLabel;
    SceneObject? mComboObject;
    Animation? mComboAnimation;
    SceneObject? mScoreObject;
    SceneObject? mComment;
    UILabel? mCommentLabel;
    ClickCommentsDisplay? mCommentDisplay;
    Animation? mCommentAnimation;
    readonly List<ParticleSystem> mFeverParticles = [];
    Animation? mFeverTimeAnimation;
    AudioSource? mFeverTimeAudio;

    public int ScoreLevel => mScoreLevel;

    public int TotalScore => mTotalScore;

    public int EarnedFans => mEarnedFans;

    public bool DanceResult => mDanceResult;

    /// <summary>The photo after a good win is being taken or looked at.</summary>
    public bool IsTakingPhoto => isSceenShotting;

    public string? ShownComment => mComment is { ActiveSelf: true } ? mCommentLabel?.Text : null;

    void FindScoreWidgets()
    {
        mComboLabel = World.Find("Label_Combo")?.GetComponent<UILabel>();
        mScoreLabel = World.Find("Label_Score")?.GetComponent<UILabel>();
        mComboObject = World.Find("Sprite_Combo");
        mComboAnimation = mComboObject?.GetComponent<Animation>();
        mScoreObject = World.Find("Sprite_Score");
        mComboObject?.SetActive(false);
        mScoreObject?.SetActive(false);
        mFeverParticles.Clear();
        if (World.Find("Fever") is { } fever)
            mFeverParticles.AddRange(ParticleSystem.AllUnder(fever));
        var feverTime = World.Find("FeverTime");
        mFeverTimeAnimation = feverTime?.GetComponent<Animation>();
        mFeverTimeAudio = feverTime?.GetComponent<AudioSource>();
    }

    /// <summary>
    /// Resets the running numbers only; FeverCombo and the panel scores stay as they are.
    /// </summary>
    void ResetGameStateValues()
    {
        Score = 0f;
        ComboCount = 0;
        MissCount = 0;
        ShowNumbers();
    }

    /// <summary>
    /// Handles one judgement. Values 1, 3 and 5 raise the combo and show a comment; another
    /// positive value only adds points. For example, a 5 after two combo hits makes ComboCount 3,
    /// clears MissCount, adds 5 to Score and shows the combo sprite. The hold, miss and failed-hold
    /// values are tested only once v is known not to be positive. While the status is None the
    /// judgement is dropped.
    /// </summary>
    void ScoreAdd(float v, int pLane)
    {
        if (mPlayStatus == PlayStatus.None)
            return;
        // The increment sits behind the other two tests, so hits during a fever and values under 1
        // do not count towards the next one.
        if (v >= 1f && !isFeverTiming && ++FeverCombo >= FeverHits)
            StartFever();
        if (v == 1f || v == 3f || v == 5f)
        {
            ComboCount++;
            CreateDanceComments(pLane, v == 5f ? "perfect" : v == 3f ? "cool" : "good");
        }
        if (v > 0f)
        {
            MissCount = 0;
            Score += v;
            if (ComboCount >= 3 && mComboObject != null)
            {
                mComboObject.SetActive(true);
                if (mComboAnimation != null)
                {
                    mComboAnimation.Stop();
                    mComboAnimation.Play();
                }
            }
        }
        else if (v == GuitarGamePlay.HoldTickValue)
        {
            // A hold tick earns one point but leaves the combo and miss counts as they are.
            Score += 1f;
        }
        else if (v == GuitarGamePlay.MissValue || v == GuitarGamePlay.HoldFailedValue)
        {
            PlayAnimFlowAudio("4.13", false);
            var neck = mGuitarGamePlay?.GuitarNeckObject?.GetComponent<Animation>();
            neck?.Stop();
            neck?.Play();
            MissCount++;
            ComboCount = 0;
            mComboObject?.SetActive(false);
            // A failed hold costs the same as a miss but shows no comment.
            if (v == GuitarGamePlay.MissValue)
                CreateDanceComments(pLane, "miss");
            StopFever();
        }
        // Misses count in a row, since a positive judgement clears them. DisplayFailPanel sets
        // isLose itself, so further misses do not start a second ending.
        if (MissCount >= FailMisses && !isLose)
            StartRoutine(DisplayFailPanel(), nameof(DisplayFailPanel));
        ShowNumbers();
    }

    void ShowNumbers()
    {
        mComboLabel?.Text = Text(NumberTexts, ComboCount, 1);
        // The cast drops a fraction before the lookup, so a score of 7.5 is shown as 7 times the
        // multiplier.
        mScoreLabel?.Text = Text(ScoreTexts, (int)Score, Multiplier);
    }

    /// <summary>
    /// Reads the text from the cache while the value is a valid index. The uint cast turns a
    /// negative value into a huge one, so -1 falls through to the computed text just as 4096 does.
    /// pFactor is used only there and has to agree with the factor the cache was built with.
    /// </summary>
    static string Text(string[] pCache, int pValue, int pFactor) =>
        (uint)pValue < pCache.Length ? pCache[pValue] : (pValue * pFactor).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>One comment at a time: the last one is taken over by the next, so judgements make no new objects.</summary>
    void CreateDanceComments(int pLane, string pSpriteName)
    {
        if (mComment is not { IsDestroyed: false })
        {
            mComment = ZorviGlobalDefs.AddChild(mCenterUIPanelObj, mDanceCommentsTemplate);
            if (mComment == null)
                return;
            mCommentLabel = mComment.GetComponentInChildren<UILabel>(includeInactive: true);
            mCommentDisplay = mComment.GetComponent<ClickCommentsDisplay>();
            // Keeps the object alive when its showing ends, which the reuse depends on.
            mCommentDisplay?.HideInsteadOfDestroy = true;
            mCommentAnimation = mComment.GetComponent<Animation>();
        }
        mComment.Transform.LocalPosition = new System.Numerics.Vector3(0f, 40f, 0f);
        mComment.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        mComment.Transform.LocalScale = System.Numerics.Vector3.One;
        if (mCommentLabel != null && CommentLooks.TryGetValue(pSpriteName, out var look))
        {
            mCommentLabel.Text = look.Text;
            mCommentLabel.Color = look.Colour;
        }
        if (mCommentDisplay != null)
            mCommentDisplay.Restart();
        else
            mComment.SetActive(true);
        if (mCommentAnimation != null)
        {
            mCommentAnimation.Stop();
            mCommentAnimation.Play();
        }
    }

    void StartFever()
    {
        // Set before the countdown starts, because that loop runs only while the flag is true.
        isFeverTiming = true;
        foreach (var particles in mFeverParticles)
            particles.Play(withChildren: false);
        if (mFeverTimeAnimation != null)
        {
            mFeverTimeAnimation.SceneObject.SetActive(true);
            mFeverTimeAnimation.Play("FeverTimeAni");
        }
        if (ZorviGlobalDefs.Settings_MusicIsOn)
            mFeverTimeAudio?.Play();
        PlayAnimFlowAudio("4.3", false);
        StartRoutine(CountDownFeverTime(), nameof(CountDownFeverTime));
    }

    /// <summary>Ten seconds of unpaused game time, whatever the frame rate.</summary>
    IEnumerator<Wait?> CountDownFeverTime()
    {
        var elapsed = 0f;
        while (isFeverTiming && elapsed < FeverSeconds)
        {
            if (mPlayStatus != PlayStatus.Pause)
                elapsed += Time.DeltaTime;
            yield return Wait.NextFrame;
        }
        StopFever();
    }

    /// <summary>
    /// Also runs when no fever is on: the hit count is zeroed then too, but the closing sound is
    /// heard only if one was running, which is why the flag is tested before it is cleared. The
    /// countdown calls this when its time is up; the stop by name ends the countdown when a miss or
    /// a failure cuts the fever short.
    /// </summary>
    void StopFever()
    {
        if (isFeverTiming)
            PlayAnimFlowAudio("4.4", false);
        StopRoutine(nameof(CountDownFeverTime));
        FeverCombo = 0;
        isFeverTiming = false;
        foreach (var particles in mFeverParticles)
            particles.Stop(withChildren: false);
    }

    void PauseFever()
    {
        foreach (var particles in mFeverParticles)
            particles.Pause(withChildren: false);
        if (mFeverTimeAnimation != null && mFeverTimeAnimation.IsPlaying() && mFeverTimeAnimation["FeverTimeAni"] is { } state)
            state.Speed = 0f;
    }

    void ResumeFever()
    {
        foreach (var particles in mFeverParticles)
            particles.Play(withChildren: false);
        if (mFeverTimeAnimation != null && mFeverTimeAnimation.IsPlaying() && mFeverTimeAnimation["FeverTimeAni"] is { } state)
            state.Speed = 1f;
    }

    IEnumerator<Wait?> DisplayFailPanel()
    {
        isLose = true;
        isPlayingConcert = false;
        mComboObject?.SetActive(false);
        mScoreObject?.SetActive(false);
        // Despite its name, true means the ending is still running. PlayFailEndAnimation and
        // PlayingCameraEndAnimation both clear it, so it has to be set before they start, and the
        // first to finish lets the loop below go on.
        isFailedAnimationEnd = true;
        PauseDance();
        StopFever();
        StopAnimFlowAudio();
        PlayAnimFlowAudio("4.5", false);
        PauseCharacterAnimation();
        // Frees the main camera: the concert rig and the fail rig would otherwise both move it
        // each frame.
        StopRoutine(nameof(StartConcertAnimation));
        StartRoutine(PlayFailEndAnimation(), nameof(PlayFailEndAnimation));
        while (isFailedAnimationEnd)
            yield return Wait.NextFrame;
        StopAnimFlowAudio();
        PlayAnimFlowAudio("music08", true);
        SetMapButton(collider: false, sprite: null);
        yield return Wait.For(OpenEndPnale());
        if (IsReplay)
            OnScreenshotProcessFinished();
        else
            ChangePlayStatus(PlayStatus.ShowTryAgain);
    }

    /// <summary>
    /// Hands the raw concert score and the three other scene scores to ConcertScoreTable and
    /// spreads the result over the fields. OpenEndPnale fills its labels from those fields, so this
    /// comes first.
    /// </summary>
    void CalculateScore()
    {
        var scores = GameScoreManager.SharedScore;
        var result = ConcertScoreTable.Calculate(mOskelType, Score,
            scores.SceneScore(GameSceneNames.SPA), scores.SceneScore(GameSceneNames.MakeUp), scores.SceneScore(GameSceneNames.DressUp));
        (mSpaScore, mMakeupScore, mDressScore, mDanceScore, mTotalScore, mScoreLevel) = (result.Spa, result.Makeup, result.Dress, result.Dance, result.Total, result.Level);
    }

    IEnumerator<Wait?> OpenEndPnale()
    {
        ChangePlayStatus(PlayStatus.ShowScorePanle);
        PauseCharacterAnimation();
        while (mDanceScorePanelObj == null)
        {
            // A change of status while waiting ends the routine, so no totals are worked out and
            // no fans are booked.
            if (mPlayStatus != PlayStatus.ShowScorePanle)
                yield break;
            yield return Wait.NextFrame;
        }
        CalculateScore();
        var panel = mDanceScorePanelObj;
        var scores = panel.Transform.Find("Scores");
        var makeup = ScoreLabel(scores, "Label_makeup", mMakeupScore);
        var dress = ScoreLabel(scores, "Label_dressup", mDressScore);
        var spa = ScoreLabel(scores, "Label_spa", mSpaScore);
        var concert = ScoreLabel(scores, "Label_concert", mDanceScore);
        var total = panel.Transform.Find("Label_score")?.SceneObject.GetComponent<UILabel>();
        if (total != null)
        {
            total.Text = "0";
            total.SceneObject.SetActive(false);
        }
        yield return Wait.Seconds(1.3f);
        makeup?.SceneObject.SetActive(true);
        yield return Wait.Seconds(0.3f);
        dress?.SceneObject.SetActive(true);
        yield return Wait.Seconds(0.3f);
        spa?.SceneObject.SetActive(true);
        yield return Wait.Seconds(0.3f);
        concert?.SceneObject.SetActive(true);
        total?.SceneObject.SetActive(true);
        var countSound = total?.SceneObject.GetComponentInChildren<AudioSource>(includeInactive: true);
        if (ZorviGlobalDefs.Settings_MusicIsOn)
            countSound?.Play();
        var shown = 0f;
        while (shown < mTotalScore)
        {
            // Counts up to the total in about 1.8 seconds at any frame rate: with a total of 900
            // and frames of 0.02 s, each step is 0.02 * 900 / 1.8 = 10 points, so 90 frames. The
            // Min stops the last step from overshooting.
            shown = MathF.Min(mTotalScore, shown + Time.DeltaTime * mTotalScore / 1.8f);
            total?.Text = ((int)shown).ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return Wait.NextFrame;
        }
        total?.Text = mTotalScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        countSound?.Stop();
        if (panel is { IsDestroyed: false } && FindDeep(panel.Transform, "UI - Obj - Stars")?.SceneObject.GetComponent<Animation>() is { } stars)
            stars.Play("Dance_UI_Star" + mScoreLevel);
        var (min, max) = ConcertScoreTable.FansOf(mScoreLevel);
        mEarnedFans = World.Random.Range(min, max + 1);
        // A lost concert is counted and earns fans as well; only the rank step needs level 2 or
        // more and no failure.
        if (mData != null)
        {
            mData.addBandFans = mEarnedFans;
            mData.bandConcerts += 1;
            if (mScoreLevel >= 2 && !isLose)
                mData.bandRank -= 1;
            mData.RandomBandFans(true, true);
        }
        yield return Wait.Seconds(3.5f);
    }

    /// <summary>
    /// Writes the value and hides the label, so that the caller can reveal it in its turn; gives
    /// null if the group or the label is missing.
    /// </summary>
    UILabel? ScoreLabel(Engine.Scene.Transform? pScores, string pName, int pValue)
    {
        if (pScores?.Find(pName)?.SceneObject.GetComponent<UILabel>() is not { } label)
            return null;
        label.Text = pValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.SceneObject.SetActive(false);
        return label;
    }

    /// <summary>
    /// Searches depth first, the root included, and returns the first match in child order.
    /// </summary>
    static Engine.Scene.Transform? FindDeep(Engine.Scene.Transform pRoot, string pName)
    {
        if (pRoot.SceneObject.Name == pName)
            return pRoot;
        for (var i = 0; i < pRoot.ChildCount; i++)
        {
            if (FindDeep(pRoot.GetChild(i), pName) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Lights the difficulty popup's stars up to the count; nothing is switched off.</summary>
    void SetStarActive(int pCount)
    {
        if (mDanceDiffcultObj == null || FindDeep(mDanceDiffcultObj.Transform, "Star") is not { } group)
            return;
        // The number after the first underscore of a child's name decides. With a count of 2,
        // children numbered 1 and 2 get their own sprite enabled, and only number 2 its
        // Sprite_level; names without such a number are passed over.
        for (var i = 0; i < group.ChildCount; i++)
        {
            var child = group.GetChild(i);
            var parts = child.SceneObject.Name.Split('_');
            if (parts.Length < 2 || !int.TryParse(parts[1], out var number))
                continue;
            if (number <= pCount && child.SceneObject.GetComponent<UISprite>() is { } sprite)
                sprite.Enabled = true;
            if (number == pCount && child.Find("Sprite_level")?.SceneObject.GetComponent<UISprite>() is { } level)
                level.Enabled = true;
        }
    }
}
