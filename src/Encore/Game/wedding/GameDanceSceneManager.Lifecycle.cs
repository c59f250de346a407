/*
 * Finds the dance scene's UI objects by name and its stage objects by tag, keeps them in fields
 * for the dance and result code, and undoes the bindings on the way out. InitUI pairs with CleanUI
 * and InitContent with CleanContent, so a button bound or an event joined in one is released in
 * the other. Clean raises mTornDown, which CleanContent reads to decide whether to load the empty
 * level. A lookup may come back null, and the code carries on without that object.
 */
using Engine.Scene;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// Setting the scene's UI and content up and taking them down again.
public sealed partial class GameDanceSceneManager
{
    protected override void InitUI()
    {
        base.InitUI();
        var root = mUiRootTrans?.SceneObject;
        // Without a UI root the fields stay unset and no button is bound.
        if (root == null)
            return;
        mFinalScoreMenuObj = Named(root, ContinueName);
        mFinalScoreMenuObj_01 = Named(root, ContinueName + "_01");
        mSelectHardPopupObj = Named(root, HardSelectName);
        mSelectHardPopupObj_Tutorial = Named(root, HardSelectTutorialName);
        mDanceRanking = Named(root, "UI - Texture - Score BG");
        mReadGoObj = Named(root, "UI - Texture - Read GO");
        mRead321Obj = Named(root, "UI - Texture - 321");
        mHomeBtn = Named(root, "UI - Sprite Button (map)");
        mDanceMask = Named(root, MaskName);
        mCongratulationEffects = Named(root, "CongratulationParticle");
        mFireWorkEffects = Named(root, "FireWorkEffect");
        mCongratulationEffects?.SetActive(false);
        mFireWorkEffects?.SetActive(false);
        mDanceMask?.SetActive(false);
        mComboObj = Named(root, "Sprite - Combo")?.GetComponent<GameUIScoreEffects>();
        mAllComboObj = Named(root, "Sprite - AllCombo");
        mPauseDance = root.GetComponentInChildren<GameUISwitchSpriteIDButton>(includeInactive: true);
        if (mPauseDance != null)
            BindSwitchButton(mPauseDance);
        // Inactive children are included because menus and popups may be hidden, and their buttons
        // still need handlers.
        foreach (var button in root.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true))
            BindSpriteButton(button);
        foreach (var obj in new[] { mFinalScoreMenuObj, mFinalScoreMenuObj_01, mSelectHardPopupObj, mSelectHardPopupObj_Tutorial, mReadGoObj, mRead321Obj, mComboObj?.SceneObject, mAllComboObj })
            obj?.SetActive(false);
        mZorviScoreLabel = Named(root, "Label - Zorvi - Score")?.GetComponent<UILabel>();
        mZorviName = Named(root, "Label - Zorvi")?.GetComponent<UILabel>();
    }

    const string ConcertLanesCameraTag = "DanceCamera";

    /// <summary>
    /// Gives null when FindDeep has no match, which is why the results are used through
    /// null-conditional calls.
    /// </summary>
    static SceneObject? Named(SceneObject pRoot, string pName) => pRoot.Transform.FindDeep(pName)?.SceneObject;

    protected override void CleanUI()
    {
        mDanceNameObjects = null;
        Array.Clear(mDancerScores);
        if (mUiRootTrans != null)
        {
            // The buttons are looked up again rather than kept in a list, so this needs
            // mUiRootTrans and comes before base.CleanUI.
            foreach (var button in mUiRootTrans.SceneObject.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true))
                UnbindSpriteButton(button);
        }
        if (mPauseDance != null)
            UnbindSwitchButton(mPauseDance);
        base.CleanUI();
    }

    protected override void InitContent()
    {
        base.InitContent();
        mPlayStatus = PlayStatus.Init;
        mDanceResult = false;
        m3DSceneRoot = World.Find("3D_Scene_Root");
        mShowTimeEffects = World.FindWithTag("ShowTimeEffect");
        mAwardEffects = World.FindWithTag("BanJiangEffect");
        mDanceScene = World.FindWithTag("DanceScene");
        mDanceSceneEffect = World.FindWithTag("DanceSceneEffect");
        mShowTimeEffects?.SetActive(false);
        mAwardEffects?.SetActive(false);
        // The stage's level also holds the concert's lanes, whose camera draws over the stage.
        if (World.FindWithTag(ConcertLanesCameraTag)?.GetComponent<Engine.Rendering.Camera>() is { } lanes)
            lanes.Enabled = false;
        // The event hangs on the type, not on an instance, so it outlives this scene. CleanContent
        // must remove the handler added here, or an old one would go on receiving scores.
        DanceSceneButton.sendScore += AddScore;
        ChooseBridesmaidLooks();
        InitEventTimes();
        InitCharacters();
    }

    protected override void CleanContent()
    {
        mPlayStatus = PlayStatus.None;
        // TimeScale is global, so a scene left while time is slowed or stopped would pass that on
        // to the next.
        Engine.Timing.Time.TimeScale = 1f;
        HidePausePopup();
        HideDanceTutorial();
        mGameMainController?.PlayBgMusic(GameData.SharedData.BgMusicResourceName(GameBgMusicType.CoverAndMap), true);
        CleanCast();
        DanceSceneButton.sendScore -= AddScore;
        mGameMainController?.CopyDressStartPrepared = true;
        base.CleanContent();
        // A scene torn down with its world loads nothing into the next one.
        if (!mTornDown)
            World.Levels.Load(EmptyLevelName);
    }

    protected override void Clean()
    {
        // Raised before base.Clean so that a CleanContent run from there onwards already sees it
        // and skips the level load.
        mTornDown = true;
        base.Clean();
    }
}
