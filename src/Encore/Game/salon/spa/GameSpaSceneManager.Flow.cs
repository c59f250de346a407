/*
 * Moves the spa from one operation to the next and animates the face and the framing around that
 * change. A choice by the player (OnCategoryChosen) or by the order of operations
 * (OnSomeOperationFinished) records the old and new names in mLastItemDataName and
 * mCurrItemDataName and sets mPlayStatus to DressIconPrepare. ClickSwitchCategory clears what the
 * old operation left, while switchCategory fills the tray and starts the focus. The tool panel's
 * callbacks trigger that refill, so the last name must be set before they run. The remaining
 * routines play face clips and switch mCharacterAnimationPlayer off and on around them.
 */
using System.Numerics;
using Engine.Routines;
using Engine.Scene;
using Engine.Timing;
using Engine.Tweening;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// Between operations: choosing one, tidying up after the last, building the tray, the focus and the reactions.
public sealed partial class GameSpaSceneManager
{
    const float FocusSeconds = 0.3f;
    const float NozzleMoveSeconds = 0.5f;
    /// <summary>
    /// Both nozzle positions are local to the nozzle's parent, because MoveNozzle tweens in local
    /// space.
    /// </summary>
    static readonly Vector3 NozzleHidden = new(-0.3f, 0f, 0f);
    static readonly Vector3 NozzleOut = Vector3.Zero;

    bool mUICategoryPanelShouldReload = true;
    string mCurrItemDataName = string.Empty;
    /// <summary>
    /// Empty until a first operation has been left. That emptiness decides whether
    /// ClickSwitchCategory or the panel callback lays out the tray.
    /// </summary>
    string mLastItemDataName = string.Empty;
    string? mSelectedCategory;
    /// <summary>
    /// Tells OnDressIconPanelDisappeared that the panel went away for a category change and has to
    /// come back.
    /// </summary>
    bool mIsClickSwitchCategory;
    /// <summary>
    /// Tools whose buttons are in the tray now, null before the first layout. The nozzle code reads
    /// it to match layers and to decide whether there is cream to erase.
    /// </summary>
    List<SpaItemPropModel>? resTargets;
    bool isAutoToNexting;
    /// <summary>
    /// True while a ThenPause clip runs, so that an overlapping ThenReStart routine does not switch
    /// the idle player back on.
    /// </summary>
    bool isAnimationThenPauseing;
    Routine? mFocusRoutine;

    /// <summary>An operation has just finished and the next one is being brought in.</summary>
    public bool IsAutoAdvancing => isAutoToNexting;

    /// <summary>Opens the one category step: the first spa category with a button becomes the one to apply.</summary>
    void SwitchDressUICategoryStep()
    {
        var available = AvailableCategories();
        // With no category available this stays null, and switchCategory falls back to "cleanser".
        mSelectedCategory = available.Count > 0 ? available[0] : null;
        mPlayStatus = PlayStatus.DressIconPrepare;
        mUICategoryPanelShouldReload = true;
    }

    SpaCategoryPropModel? FindCategory(string pName)
    {
        foreach (var model in mSpaCategoryPropModels)
        {
            if (model.category == pName)
                return model;
        }
        return null;
    }

    /// <summary>A category button was clicked: the tool panel goes and comes back with that operation's tools.</summary>
    void OnCategoryChosen(string pName)
    {
        // Choosing the selected category again is ignored, so its tray is not rebuilt in the
        // middle of the operation.
        if (!AllowUITouch || pName == mSelectedCategory)
            return;
        SelectCategoryButton(pName);
        // The old name has to be saved before it is overwritten two lines down, since the cleanup
        // in ClickSwitchCategory depends on it.
        mLastItemDataName = mCurrItemDataName;
        mUICategoryPanelShouldReload = false;
        mCurrItemDataName = pName;
        if (mToolPanel == null || mToolPanel.IsHided)
        {
            // With no visible panel there is nothing to hide, so the handler is called directly.
            // The flag must already be true, or the handler would do nothing more than clear
            // mIsCurrentMaskFinished.
            mIsClickSwitchCategory = true;
            OnDressIconPanelDisappeared(mToolPanel);
        }
        else
        {
            mToolPanel.Disappear();
        }
        mIsClickSwitchCategory = true;
        mPlayStatus = PlayStatus.DressIconPrepare;
    }

    void OnDressIconPanelDisappeared(ZorviUITransitionPlayer? pPlayer)
    {
        // The finished mark belongs to the operation being left. Clearing it here keeps the next
        // rinse from completing on the strength of the old one.
        mIsCurrentMaskFinished = false;
        if (mIsClickSwitchCategory)
        {
            if (mToolPanel != null)
                mToolPanel.Appear();
            else
                OnDressIconPanelAppeared(null);
        }
    }

    void OnDressIconPanelAppeared(ZorviUITransitionPlayer? pPlayer)
    {
        // On the first operation ClickSwitchCategory fills the tray itself, so a panel appearing
        // then must not fill it a second time.
        if (mLastItemDataName.Length == 0)
            return;
        switchCategory();
        mIsClickSwitchCategory = false;
    }

    /// <summary>Tidies up after the operation that was current and gets the new one ready.</summary>
    void ClickSwitchCategory()
    {
        if (mCurrItemDataName.Length == 0)
            mCurrItemDataName = "mask";
        // These two operations use the nozzle and leave cream and water on the face, so both are
        // cleared when one of them was last.
        if (mLastItemDataName is "cleanser" or "mask")
        {
            MoveNozzle(NozzleHidden, NozzleMoveSeconds);
            CleanMask();
            CleanWater();
        }
        // The "or" joins the two names inside the pattern, so both also need a live player. Its
        // idle animation is restarted because these operations may leave it switched off.
        if (mLastItemDataName is "mask" or "nosestrip" && mCharacterAnimationPlayer is { } player)
        {
            player.Enabled = true;
            player.SwitchAnimation(true);
        }
        // The nozzle comes out when the operation really changes. Entering "mask" from "cleanser"
        // first sends it away above and then brings it back here.
        if (mCurrItemDataName is "mask" or "cleanser" && mNozzleRes != null && mLastItemDataName != mCurrItemDataName)
            MoveNozzle(NozzleOut, NozzleMoveSeconds);
        CleanSign();
        // The general idle set is loaded first; a case below replaces it with the eye set when
        // that operation's sign is still to be shown.
        mCharacterAnimationPlayer?.UpdateAnimationDatas(GameData.SharedData.CharacterSpaAnimPlayerData, true, true);
        switch (mCurrItemDataName)
        {
            // Each sign case applies until its Used flag is set, so an operation that has already
            // shown its sign keeps the general idle set.
            case "pouch" when !mPouchSignUsed:
                mCharacterAnimationPlayer?.UpdateAnimationDatas(GameData.SharedData.CharacterSpaEyeAnimPlayerData, true, true);
                StartRoutine(CreatSignObj("pouch", SignPouch), nameof(CreatSignObj));
                break;
            case "concealer" when !mConcealerSignUsed:
                mCharacterAnimationPlayer?.UpdateAnimationDatas(GameData.SharedData.CharacterSpaEyeAnimPlayerData, true, true);
                AddSign(SignConcealer);
                break;
            case "nosestrip" when !mNoseStripSignUsed:
                mCharacterAnimationPlayer?.UpdateAnimationDatas(GameData.SharedData.CharacterSpaEyeAnimPlayerData, true, true);
                AddSign(SignNoseStrip);
                break;
        }
        ClearItemObjFun();
        mCukeFinished = false;
        // Covers the first operation, for which OnDressIconPanelAppeared returns early. Later
        // operations get their tray from that callback.
        if (mLastItemDataName.Length == 0)
            switchCategory();
    }

    /// <summary>Lays out the current operation's tools in the tray and turns the camera's attention to it.</summary>
    void switchCategory()
    {
        // The selected category wins over whatever name was stored before, so the tray matches the
        // highlighted button.
        mCurrItemDataName = mSelectedCategory ?? "cleanser";
        // The old buttons go before new ones are added to the same parent, otherwise two
        // operations' tools would share the tray.
        DestroyTrayButtons();
        // Smear progress starts over on every layout of these two operations, including a return
        // to one already tried.
        if (mCurrItemDataName == "pouch")
            mPouchSmearResult.AllReset();
        else if (mCurrItemDataName == "concealer")
            mConcealerSmearResult.AllReset();
        isNoseStriping = false;
        var tools = new List<SpaItemPropModel>();
        if (FindCategory(mCurrItemDataName) is { } category && PanelSpaItemParent != null)
        {
            foreach (var tool in category.Items)
            {
                var button = ZorviGlobalDefs.AddChild(PanelSpaItemParent, GetUiSpriteButtonSpaIcon(category.category, tool.name));
                // A tool whose button cannot be created is left out of the tray list as well, so
                // the tools in resTargets all have an Instance.
                if (button == null)
                    continue;
                button.Transform.LocalPosition = tool.texturePos;
                // These two icons are turned to lie properly in the tray; the others keep the
                // rotation they were created with.
                if (tool.name == "spa_01_pimple_01")
                    button.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
                else if (tool.name == "spa_01_pouch_01")
                    button.Transform.LocalEulerAngles = new Vector3(0f, 0f, 70f);
                if (button.GetComponent<GameUIDragButton>() is { } drag)
                    drag.ItemData = tool;
                tool.InitPaintKitDates();
                tool.Instance = button;
                tools.Add(tool);
                // An audio source already on the button is reused and one is added otherwise. A
                // tool without a voice gets a null clip.
                var source = button.GetComponent<Engine.Audio.AudioSource>() ?? button.AddComponent<Engine.Audio.AudioSource>();
                source.PlayOnAwake = false;
                source.Loop = false;
                source.Clip = string.IsNullOrEmpty(tool.voice) ? null : Engine.Assets.Resources.Load<Engine.Audio.AudioClip>(tool.voice);
                var listener = Engine.UI.Events.UIEventListener.Get(button);
                listener.OnPress = OnPressPropItem;
                listener.OnDragStart = OnDragStartPropItem;
                listener.OnDrag = OnDragUpdatePropItem;
                listener.OnDragEnd = OnDragEndPropItem;
            }
        }
        // Published once the loop is complete, so readers see the previous tray or the full new
        // one.
        resTargets = tools;
        FocusOnCurrentOperation();
    }

    /// <summary>The current operation's framing from the dress content; an operation without one keeps the framing it has.</summary>
    void FocusOnCurrentOperation()
    {
        if (mDressAssetManager?.GetDressCategoryInfo(mCurrItemDataName) is not { } info)
            return;
        // A new focus replaces a running one, so two never pull the same transforms at once.
        StopRoutine(mFocusRoutine);
        mFocusRoutine = StartRoutine(FocusSceneContent(info.focusPos, new Vector3(info.focusScale), info.focusAngle, FocusSeconds), nameof(FocusSceneContent));
    }

    /// <summary>
    /// Eases position, scale and Y angle towards the framing, then sets them exactly. A duration of
    /// zero or less skips the loop and lands at once.
    /// </summary>
    IEnumerator<Wait?> FocusSceneContent(Vector3 pPos, Vector3 pScale, float pAngle, float pDuration)
    {
        // The character may not be loaded yet, so the focus waits frame by frame until both
        // transforms exist.
        while (mStoogeTrans == null || mCharacterRootTrans == null)
            yield return Wait.NextFrame;
        var root = mCharacterRootTrans;
        // The framing's X is ignored and the root keeps its own, here and in every later step.
        var target = pPos with { X = root.LocalPosition.X };
        var euler = mStoogeTrans.LocalEulerAngles;
        // Both angles go through the same wrap before they are subtracted, so they are compared in
        // one range.
        var y = ZorviGlobalDefs.WrapAngle(euler.Y);
        var angle = ZorviGlobalDefs.WrapAngle(pAngle);
        for (var t = 0f; t < pDuration;)
        {
            yield return Wait.EndOfFrame;
            // The heroine can disappear during the wait, and the focus then ends without touching
            // her transforms.
            if (mStoogeTrans == null)
                yield break;
            t += Time.DeltaTime;
            target = target with { X = root.LocalPosition.X };
            // f is applied to the distance still left, so the motion runs ahead of linear. With
            // three 0.1 s frames in 0.3 s, f is about 1/3, 2/3 and 1, and an angle going from 0 to
            // 90 passes 30 and 70 before it reaches 90.
            var f = Math.Clamp(t / pDuration, 0f, 1f);
            root.LocalPosition += (target - root.LocalPosition) * f;
            root.LocalScale += (pScale - root.LocalScale) * f;
            y += (angle - y) * f;
            // X and Z are read afresh each frame, so changes made to them elsewhere survive. Y is
            // tracked in a local and overrides any turn made during the focus.
            var now = mStoogeTrans.LocalEulerAngles;
            mStoogeTrans.LocalEulerAngles = new Vector3(now.X, y, now.Z);
        }
        root.LocalPosition = new Vector3(root.LocalPosition.X, target.Y, target.Z);
        root.LocalScale = pScale;
        var last = mStoogeTrans.LocalEulerAngles;
        mStoogeTrans.LocalEulerAngles = new Vector3(last.X, angle, last.Z);
    }

    /// <summary>After an operation: selects the unfinished direct successor, if any, and brings its tools in.</summary>
    IEnumerator<Wait?> OnSomeOperationFinished()
    {
        mLastItemDataName = mCurrItemDataName;
        var next = SpaOperationOrder.NextOperation(mCurrItemDataName, mOperationsResults);
        // A successor without a category button is treated as no successor, and the player then
        // stays on the finished operation.
        var found = next.Length > 0 && HasCategoryButton(next);
        if (found)
        {
            SelectCategoryButton(next);
            mUICategoryPanelShouldReload = false;
            mCurrItemDataName = next;
            mPlayStatus = PlayStatus.DressIconPrepare;
            ScrollCategoryButtonIntoView(next);
        }
        // The panel returns half a second later, after the state above has changed, so its
        // callback already finds the new names.
        yield return Wait.Seconds(0.5f);
        if (found)
        {
            if (mToolPanel != null)
                mToolPanel.Appear();
            else
                OnDressIconPanelAppeared(null);
        }
        yield return Wait.Seconds(0.3f);
        // Cleared about 0.8 s after the start whether or not a successor was found. AllowUITouch
        // stays false until then.
        isAutoToNexting = false;
    }

    void MoveNozzle(Vector3 pTo, float pSeconds)
    {
        if (mNozzleRes == null)
            return;
        Tween.MoveTo(mNozzleRes, new TweenArgs { Position = pTo, Time = pSeconds, IsLocal = true, Ease = Ease.Linear });
    }

    Engine.Animation.Animation? StoogeAnimation => mStoogeTrans?.SceneObject.GetComponent<Engine.Animation.Animation>();

    bool ClipIsPlaying(ZorviRoleIdleAnimData? pData) => pData != null && StoogeAnimation?.IsPlaying(pData.AnimName) == true;

    /// <summary>
    /// Returns the clip's length so callers can wait for it, or 0 when nothing could be played,
    /// which makes their wait empty.
    /// </summary>
    float PlayClip(string? pName)
    {
        if (string.IsNullOrEmpty(pName) || StoogeAnimation is not { } animation || animation.GetClip(pName) is not { } clip)
            return 0f;
        animation.Play(pName);
        return clip.Length;
    }

    IEnumerator<Wait?> PalyOperationAnimation(ZorviRoleIdleAnimData? pData)
    {
        if (pData == null || string.IsNullOrEmpty(pData.AnimName))
            yield break;
        // The idle player is off while the clip runs, so it cannot start an idle clip over it.
        if (mCharacterAnimationPlayer != null)
            mCharacterAnimationPlayer.Enabled = false;
        var length = PlayClip(pData.AnimName);
        PlayAudio(pData.AnimAudioData);
        yield return Wait.Seconds(length);
        // Idling resumes unless the closed-eye clip has started meanwhile, since resuming would
        // open the eyes. The player is also checked for destruction, which can happen during the
        // wait.
        if (!ClipIsPlaying(GameData.SharedData.mCharacterCloseEyeAfterSteam) && mCharacterAnimationPlayer is { IsDestroyed: false } player)
        {
            player.Enabled = true;
            player.SwitchAnimation(true);
        }
    }

    IEnumerator<Wait?> PalyOperationAnimationWithAfterStatus(ZorviRoleIdleAnimData? pData, bool pIsPause)
    {
        if (pData == null || string.IsNullOrEmpty(pData.AnimName))
            yield break;
        // The pausing form leaves the idle player disabled and does not wait for the clip. The
        // other form, used at the end of an action, switches it back on.
        if (pIsPause)
        {
            if (mCharacterAnimationPlayer != null)
                mCharacterAnimationPlayer.Enabled = false;
            yield return Wait.NextFrame;
            PlayClip(pData.AnimName);
            yield break;
        }
        yield return Wait.Seconds(PlayClip(pData.AnimName));
        if (!ClipIsPlaying(GameData.SharedData.mCharacterCloseEyeAfterSteam) && mCharacterAnimationPlayer is { IsDestroyed: false } player)
            player.Enabled = true;
    }

    IEnumerator<Wait?> PalyOperationAnimationThenPause(string? pName)
    {
        if (string.IsNullOrEmpty(pName))
            yield break;
        isAnimationThenPauseing = true;
        if (mCharacterAnimationPlayer is { } player)
        {
            // The player stays disabled after this clip, so the face holds its pose until another
            // routine resumes it.
            player.StopAnimation();
            player.Enabled = false;
        }
        yield return Wait.Seconds(PlayClip(pName));
        isAnimationThenPauseing = false;
    }

    IEnumerator<Wait?> PalyOperationAnimationThenReStart(string? pName)
    {
        if (string.IsNullOrEmpty(pName))
            yield break;
        yield return Wait.Seconds(PlayClip(pName));
        // Guards against a quick release and press. If ClosedEyes starts while the opening clip
        // still runs, the flag or the closed-eye clip stops this routine from resuming idle under
        // the new pose.
        if (!ClipIsPlaying(GameData.SharedData.mCharacterCloseEyeAfterSteam) && !isAnimationThenPauseing && mCharacterAnimationPlayer is { IsDestroyed: false } player)
        {
            player.Enabled = true;
            player.SwitchAnimation(true);
        }
    }

    IEnumerator<Wait?> PalyOperationsAnimationThenPause(string? pFirst, string? pSecond)
    {
        if (string.IsNullOrEmpty(pFirst) || string.IsNullOrEmpty(pSecond))
            yield break;
        // The second clip starts when the first one's length has passed, and nothing here resumes
        // the idle player afterwards.
        yield return Wait.Seconds(PlayClip(pFirst));
        PlayClip(pSecond);
    }

    void PlayAnimationWithStatus(SpaItemPropModel pTool, bool pIsStart)
    {
        // Tools of other categories, such as "nosestrip", leave the eyes as they are.
        if (pTool.CategoryName is not ("steam" or "pouch" or "perfume" or "concealer" or "cleanser" or "mask"))
            return;
        var data = GameData.SharedData;
        StartRoutine(pIsStart
            ? PalyOperationAnimationWithAfterStatus(data.mCharacterCloseEyeAfterSteam, true)
            : PalyOperationAnimationWithAfterStatus(data.mCharacterOpenEyeAfterSteam, false), nameof(PalyOperationAnimationWithAfterStatus));
    }

    void ClosedEyes() => StartRoutine(PalyOperationAnimationThenPause(GameData.SharedData.mCharacterClosedEyes?.AnimName), nameof(PalyOperationAnimationThenPause));

    void OpenEyes() => StartRoutine(PalyOperationAnimationThenReStart(GameData.SharedData.mCharacterOpenEyes?.AnimName), nameof(PalyOperationAnimationThenReStart));
}
