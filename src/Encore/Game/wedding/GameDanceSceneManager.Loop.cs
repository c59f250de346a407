/*
 * Runs the dance from loading its chart to handing over to the awards. InitDanceData starts the
 * download, DanceDataDownloadFinished stores the chart and starts StartDance, and that routine
 * calls Tick until it returns false, then changes the status to GetAwards. Tick works from shared
 * state: mClipCounters says how far each dancer is in the clip list, mCurDanceBtnIndex how far the
 * chart has been spawned, and mStartDanceTime is the zero for button and event times. AddScore
 * feeds mMissCount, which Tick turns into the bride's stumble and Rejoin clears.
 */
using Engine.Logging;
using Engine.Particles;
using Engine.Routines;
using Engine.Scene;
using Engine.Storage;
using Engine.Tweening;
using Engine.UI.Widgets;
using ZorviCommon.EmbeddedAdvertising;
using ZorviCommon.GlobalCommon;
using AnimationComponent = Engine.Animation.Animation;

namespace Encore.Game;

// The dance: the chart's load, then a tick each frame that keeps the camera on the dance, walks every dancer
// through the clip list, spawns the buttons one second before their beat, punishes three misses in a row and
// plays the countdowns and show times.
public sealed partial class GameDanceSceneManager
{
    /// <summary>The dance clip list; scene content.</summary>
    public string[] mDanceOrder1 = [];

    /// <summary>Each event's time, in the order the tick looks at them.</summary>
    public static readonly (string Key, float Seconds)[] EventTable =
    [
        ("firsShowtRead321", 5f), ("firstShowTimeStart", 33.33f), ("firstShowTimeEnd", 48f), ("secondShowRead321", 46f),
        ("secondShowTimeStart", 66.8f), ("secondShowTimeEnd", 84f), ("thirdShowRead321", 82.1f),
    ];

    readonly Dictionary<string, float> mEventTimes = [];
    /// <summary>
    /// Flag i belongs to row i of EventTable and keeps that event from firing twice in one dance.
    /// </summary>
    readonly bool[] mEventFlags = new bool[EventTable.Length];
    ZorviDanceButtonIndexData? mDanceIndexData;
    int mCurDanceBtnIndex;
    float mStartDanceTime;
    bool mIsDancing;
    string[] mCurDanceOrder = [];
    /// <summary>
    /// Index of the clip each dancer takes next. Slot 0 is the bride, 1 the lead bridesmaid, 4 the
    /// groom; the lower slots match the positions in mDancerAnims.
    /// </summary>
    readonly int[] mClipCounters = new int[5];
    /// <summary>
    /// True from the third miss in a row until the bride's stumble clip has ended; meanwhile
    /// NextClip leaves her out so that Rejoin can place her.
    /// </summary>
    bool isAngery;
    bool mIsShowTimed;
    bool mComboShowingBeforeShowtime;
    SceneObject? mShowTime;
    SceneObject? mCameraDanceTrans;
    SceneObject? mCameraDancePosTrans;
    SceneObject? mCameraDanceFocusTrans;
    UILabel? mZorviName;
    UILabel? mZorviScoreLabel;
    SceneObject? mDancePositionObj;

    public bool IsDancing => mIsDancing;

    public bool IsStumbling => isAngery;

    public bool IsShowTime => mIsShowTimed;

    public int SpawnedEntries => mCurDanceBtnIndex;

    public float DanceSeconds => mIsDancing ? Engine.Timing.Time.GameTime - mStartDanceTime : 0f;

    void InitEventTimes()
    {
        mEventTimes.Clear();
        foreach (var (key, seconds) in EventTable)
            mEventTimes[key] = seconds;
    }

    public void InitDanceData()
    {
        mShowTime = World.FindWithTag("DanceShowTime");
        mCameraDanceTrans = World.FindWithTag("CameraDance");
        mCameraDancePosTrans = World.FindWithTag("CameraDance_Pos");
        mCameraDanceFocusTrans = World.FindWithTag("CameraDance_Focus");
        mDancePositionObj = World.FindWithTag("DanceButtonPos");
        mZorviName?.Text = mPlayerName.ElementAtOrDefault(0) ?? string.Empty;
        mZorviScoreLabel?.Text = mDancerScores[0].ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A dance still running from an earlier load must not go on ticking while its chart is
        // replaced.
        StopRoutine(nameof(StartDance));
        var path = Path.Combine(Folders.ReadOnlyData, "StreamingAssets", mDanceDataFile);
        StartRoutine(new ZorviDanceDataManager().DownloadDanceData(path, DanceDataDownloadFinished), nameof(ZorviDanceDataManager.DownloadDanceData));
    }

    /// <summary>
    /// Receives the loaded chart. A null chart or one without slots logs a warning and returns, so
    /// no dance starts from here and an earlier chart stays in place.
    /// </summary>
    public void DanceDataDownloadFinished(ZorviDanceButtonIndexData? pData)
    {
        if (pData == null)
        {
            Log.Warning(nameof(GameDanceSceneManager) + "->DanceDataDownloadFinished: index data download failed.");
            return;
        }
        if (pData.AppDatas is not { Length: > 0 })
        {
            Log.Warning(nameof(GameDanceSceneManager) + "->DanceDataDownloadFinished: can NOT get app datas.");
            return;
        }
        // StartDance does its set-up only while this is false.
        mIsDancing = false;
        mDanceIndexData = pData;
        mCurDanceBtnIndex = 0;
        mStartDanceTime = 0f;
        // Length counts the empty slots as well. CalculateBrideScore uses the result to turn the
        // total into a level.
        mDanceHighScore = DanceResults.DanceHighScore(pData.AppDatas.Length);
        StartRoutine(StartDance(), nameof(StartDance));
    }

    IEnumerator<Wait?> StartDance()
    {
        if (mGameMainController?.MainScreenMask is { } mask)
        {
            yield return Wait.For(mask.FadeMask(Engine.Rendering.Color.White, 0.5f));
            yield return Wait.For(mask.FadeMask(Engine.Rendering.Color.TransparentWhite, 0.5f));
        }
        MovePauseButton(67f);
        Array.Clear(mClipCounters);
        if (!mIsDancing)
        {
            mCurDanceOrder = mDanceOrder1;
            mGameMainController?.PlayBgMusic(GameData.SharedData.BgMusicResourceName(GameBgMusicType.Dance_Music), false);
            foreach (var player in mCharacterAnimPlayers)
            {
                player?.StopAnimation();
                player?.Enabled = false;
            }
            // The entrance's loops would hold every dancer out of the list, which starts a dancer only when her clip ends.
            foreach (var animation in mDancerAnims)
                animation?.Stop();
            mGroomAnim?.Stop();
            mCameraDanceTrans?.GetComponent<AnimationComponent>()?.Play("dance");
            mIsDancing = true;
            Array.Clear(mEventFlags);
            mCurDanceBtnIndex = 0;
            // Button and event times are measured from here, so it is taken in the same step that
            // starts the music.
            mStartDanceTime = Engine.Timing.Time.GameTime;
            isAngery = false;
            mMissCount = 0;
            mCombo = 0;
            mDanceResult = false;
            mDanceRanking?.GetComponent<AnimationComponent>()?.Play("Dance_UI_Ranking_Appear");
            SetTrails(true);
        }
        while (Tick())
            yield return Wait.Seconds(0.01f);
        yield return Wait.EndOfFrame;
        ChangePlayStatus(PlayStatus.GetAwards);
    }

    /// <summary>One step of the dance; false once the dance has ended.</summary>
    bool Tick()
    {
        // The lead bridesmaid decides the end, since a stumble can take the bride out of the list.
        // Her counter reaches the length when the last clip starts, not when it ends, hence the
        // IsPlaying test: with 3 clips the counter is 3 throughout the third.
        var bridesmaid = mDancerAnims.ElementAtOrDefault(1);
        if (mClipCounters[1] >= mCurDanceOrder.Length && (bridesmaid == null || !bridesmaid.IsPlaying()))
        {
            EndDance();
            return false;
        }
        FollowCamera(mCameraDancePosTrans, mCameraDanceFocusTrans);
        HideWhenStill(mReadGoObj);
        HideWhenStill(mRead321Obj);
        // Comes before the NextClip loop. If bride and lead are both between clips, Rejoin makes
        // their counters equal and the loop can then start the same clip for both in this tick.
        Rejoin();
        for (var k = 0; k < mDancerNumber && k < mDancerAnims.Length; k++)
            NextClip(mDancerAnims[k], k);
        NextClip(mGroomAnim, 4);
        SpawnDueButtons();
        // isAngery makes this a single reaction: further misses during the stumble do not restart
        // the clip. Rejoin zeroes the count.
        if (mMissCount >= 3 && !isAngery)
        {
            if (mDancerAnims.ElementAtOrDefault(0) is { } bride && !bride.IsPlaying("daduan"))
                bride.Play("daduan");
            isAngery = true;
            SetTrails(false);
        }
        RunTimedEvents();
        return true;
    }

    /// <summary>A dancer whose clip has ended takes the next; one at the end of the list holds its last pose.</summary>
    void NextClip(AnimationComponent? pAnimation, int pCounter)
    {
        if (pAnimation == null || pAnimation.IsPlaying() || (pCounter == 0 && isAngery))
            return;
        if (mClipCounters[pCounter] >= mCurDanceOrder.Length)
            return;
        pAnimation.Play(mCurDanceOrder[mClipCounters[pCounter]]);
        mClipCounters[pCounter]++;
    }

    /// <summary>
    /// Once the stumble clip has ended, puts the bride back in step with the lead. With no lead she
    /// goes on from her own counter.
    /// </summary>
    void Rejoin()
    {
        if (!isAngery || mDancerAnims.ElementAtOrDefault(0) is not { } bride || bride.IsPlaying())
            return;
        isAngery = false;
        SetTrails(true);
        mMissCount = 0;
        if (mDancerAnims.ElementAtOrDefault(1) is not { } lead)
            return;
        foreach (var clip in mCurDanceOrder)
        {
            if (!lead.IsPlaying(clip))
                continue;
            // The lead's counter already points past the clip she is playing, so it can be copied
            // in mid-clip: with clip 4 running it holds 5, and both take clip 5 next.
            mClipCounters[0] = mClipCounters[1];
            bride.Play(clip);
            // Starting the same clip is not enough; the bride must also stand at the same fraction
            // of it as the lead.
            if (bride[clip] is { } state && lead[clip] is { } leadState)
                state.NormalizedTime = leadState.NormalizedTime;
            return;
        }
        // Between two of the lead's clips there is none to join: the bride picks up at the lead's next one.
        mClipCounters[0] = mClipCounters[1];
    }

    void SpawnDueButtons()
    {
        var slots = mDanceIndexData?.AppDatas;
        if (slots == null)
            return;
        var now = Engine.Timing.Time.GameTime - mStartDanceTime;
        // Walks on until it meets an entry not yet due, so a late tick catches up on several. This
        // relies on the chart being in ShowTime order: an early entry behind a later one would
        // wait for it.
        while (mCurDanceBtnIndex < slots.Length)
        {
            // An item of the chart that was no entry leaves an empty slot; it is passed over.
            if (slots[mCurDanceBtnIndex] is not { } entry)
            {
                mCurDanceBtnIndex++;
                continue;
            }
            // An entry with ShowTime 12.5 is spawned once now reaches 11.5.
            if (entry.ShowTime - 1.0f > now)
                break;
            foreach (var single in entry.oneButtonClickDatas ?? [])
            {
                var obj = ZorviGlobalDefs.AddChild(mDancePositionObj, singleClickBtn);
                if (obj?.GetComponent<DanceSceneButtonClick>() is not { } button)
                    continue;
                button.Init();
                button.SetButtonPosition(single, !isAngery);
                MuteIfSilent(obj);
            }
            foreach (var pair in entry.twoButtonClickDatas ?? [])
            {
                var obj = ZorviGlobalDefs.AddChild(mDancePositionObj, doubleClickBtn);
                if (obj?.GetComponent<DanceSceneButtonDoubleClick>() is not { } button)
                    continue;
                button.init();
                button.setButtonPosition(pair, !isAngery);
                MuteIfSilent(obj);
            }
            mCurDanceBtnIndex++;
        }
    }

    static void MuteIfSilent(SceneObject pButton)
    {
        if (ZorviGlobalDefs.Settings_MusicIsOn)
            return;
        foreach (var sound in pButton.GetComponentsInChildren<Engine.UI.Controls.UIPlaySound>(includeInactive: true))
            sound.Enabled = false;
    }

    void RunTimedEvents()
    {
        var now = Engine.Timing.Time.GameTime - mStartDanceTime;
        // The rows are not in time order, so the scan does not stop at the first one not due: row
        // 3 at 46 seconds fires before row 2 at 48.
        for (var i = 0; i < EventTable.Length; i++)
        {
            if (mEventFlags[i] || now < mEventTimes[EventTable[i].Key])
                continue;
            mEventFlags[i] = true;
            // The cases are row numbers of EventTable, so a row inserted or moved there means
            // changing them here. A new row at the end would fall to default and end a show time.
            switch (i)
            {
                case 0 or 3 or 6:
                    mRead321Obj?.SetActive(true);
                    mRead321Obj?.GetComponent<AnimationComponent>()?.Play();
                    break;
                case 1 or 4:
                    ShowTimeBegins();
                    break;
                default:
                    ShowTimeEnds();
                    break;
            }
        }
    }

    void ShowTimeBegins()
    {
        mIsShowTimed = true;
        // AddScore does not show the combo effect during a show time, so its state is kept here
        // for ShowTimeEnds to restore.
        mComboShowingBeforeShowtime = mComboObj?.IsEffectShowing ?? false;
        mComboObj?.hideEffect();
        // AddScore clears mAllCombo on a miss and ShowTimeEnds sets it again, so a miss in an
        // earlier stretch does not spoil this one.
        if (mAllCombo && mAllComboObj != null)
        {
            mAllComboObj.SetActive(true);
            mAllComboObj.GetComponent<AnimationComponent>()?.Play("Dance_UI_ShowAllCombo");
        }
        mShowTimeEffects?.SetActive(true);
        mShowTime?.GetComponent<AnimationComponent>()?.Play("Dance_UI_ShowTime_Appear");
        if (ZorviGlobalDefs.Settings_MusicIsOn)
            mShowTime?.GetComponent<Engine.Audio.AudioSource>()?.Play();
        foreach (var particles in mShowTime?.GetComponentsInChildren<ParticleSystem>(includeInactive: true) ?? [])
            particles.Play();
        mDanceRanking?.GetComponent<AnimationComponent>()?.Play("Dance_UI_Ranking_DisAppear");
    }

    void ShowTimeEnds()
    {
        mIsShowTimed = false;
        if (mComboShowingBeforeShowtime)
            mComboObj?.showEffect();
        if (mAllCombo)
            mAllComboObj?.SetActive(false);
        mAllCombo = true;
        mShowTimeEffects?.SetActive(false);
        mDanceRanking?.GetComponent<AnimationComponent>()?.Play("Dance_UI_Ranking_Appear");
    }

    void EndDance()
    {
        if (ZorviGlobalDefs.Settings_MusicIsOn)
            mCameraDanceTrans?.GetComponent<Engine.Audio.AudioSource>()?.Play();
        mDanceRanking?.GetComponent<AnimationComponent>()?.Play("Dance_UI_Ranking_DisAppear");
        SetTrails(false);
        mComboObj?.hideEffect();
        mAllComboObj?.SetActive(false);
        MovePauseButton(-67f);
    }

    void MovePauseButton(float pX)
    {
        if (mPauseDance?.SceneObject is { } pause)
            Tween.MoveTo(pause, new TweenArgs { Position = pause.Transform.LocalPosition with { X = pX }, Time = 0.2f, Ease = Ease.InOutElastic, IsLocal = true });
    }

    /// <summary>
    /// Hides an active object that has no animation, or one whose animation has stopped; a null
    /// object matches neither test. This takes the countdown off the screen after RunTimedEvents
    /// has switched it on.
    /// </summary>
    static void HideWhenStill(SceneObject? pObject)
    {
        if (pObject is { ActiveSelf: true } && pObject.GetComponent<AnimationComponent>() is not { } animation || pObject?.GetComponent<AnimationComponent>()?.IsPlaying() == false)
            pObject?.SetActive(false);
    }
}
