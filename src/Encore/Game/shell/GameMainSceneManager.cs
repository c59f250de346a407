/*
 * Runs the cover page, with mPlayStatus deciding when it accepts input. InitUI loads the pictures,
 * binds the buttons and hides the heroine; PlayStart then sets the status to Play, which opens the
 * page to touches. Clicks arrive through the base's handlers at ProcessButtonClick, which either
 * leaves for the map through PlayEnd or starts a routine that puts the parental check before an
 * action. PlayEnd closes the page to touches again, and CleanUI undoes the bindings made in
 * InitUI.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Audio;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI.Controls;
using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>
/// The cover page: background, logo, Start, For-parents, Contest and Terms buttons and the music switch. Start
/// leads to the map; the back key quits the game. The heroine is hidden here.
/// </summary>
public sealed class GameMainSceneManager : GameSceneManagerBase
{
    public enum PlayStatus
    {
        None = 0,
        Play = 1,
        VerifyParentalGate = 2,
    }

    public string backgroundResourceName = "cover_page_bg";

    /// <summary>The clip played when the page is left; scene content.</summary>
    public string? startAudio;

    /// <summary>
    /// Touches pass only at Play. None covers the time before PlayStart and after PlayEnd, and
    /// VerifyParentalGate covers a running check, so no second button can act meanwhile.
    /// </summary>
    PlayStatus mPlayStatus = PlayStatus.None;
    GameUISwitchSpriteIDButton? mMusicButton;
    ZorviUITransitionPlayer? mStartButtonTransPlayer;
    /// <summary>
    /// The sprite buttons InitUI really bound, so that CleanUI unbinds exactly those and not the
    /// hidden ones.
    /// </summary>
    readonly List<GameUISpriteIDButton> mBoundButtons = [];

    public PlayStatus CurrentPlayStatus => mPlayStatus;

    protected override bool AllowUITouch => mPlayStatus == PlayStatus.Play && base.AllowUITouch;

    protected override void InitSceneElementTypes()
    {
        base.InitSceneElementTypes();
        mOwnedSceneElementTypes |= SceneElementType.UI;
    }

    protected override void InitUI()
    {
        base.InitUI();
        if (mUiRootTrans == null)
            return;
        // The widget keeps its own texture unless both the widget and a loaded picture are found.
        if (mUiRootTrans.FindDeep("BackGround")?.SceneObject.GetComponent<UITexture>() is { } background
            && ZorviPlatformSpecialSettings.LoadResourceMatchDevice<Texture2D>(backgroundResourceName) is { } texture)
        {
            background.Texture = texture;
            background.UVRect = new Rect(0f, 0f, 1f, 1f);
        }
        var plugins = GamePluginManager.ShareManager;
        mMusicButton = mUiRootTrans.SceneObject.GetComponentInChildren<GameUISwitchSpriteIDButton>(includeInactive: true);
        // The music switch is handled apart from the loop below because it raises the
        // switch-button events, which need their own pair of handlers.
        if (mMusicButton != null)
        {
            BindSwitchButton(mMusicButton);
            if (plugins.IsParentalGateEnabled)
                ScaleLocalX(mMusicButton.Transform, 19f / 20f);
        }
        foreach (var button in mUiRootTrans.SceneObject.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true))
        {
            switch (button.buttonId)
            {
                case GameButtonId.Common_Music or GameButtonId.Main_Contest:
                    ScaleLocalX(button.Transform, 19f / 20f);
                    break;
                case GameButtonId.Main_MoreGame or GameButtonId.Main_Facebook:
                    // The hidden buttons skip the binding after the switch, so they get no
                    // handlers and stay out of mBoundButtons.
                    button.SceneObject.SetActive(false);
                    continue;
                case GameButtonId.Main_Start:
                    mStartButtonTransPlayer = button.GetComponent<ZorviUITransitionPlayer>();
                    // A Start button with a transition player is hidden until PlayStart, which
                    // shows it and plays its appearance. Without a player it stays as it is, since
                    // PlayStart would not bring it back.
                    if (mStartButtonTransPlayer != null)
                        button.SceneObject.SetActive(false);
                    break;
            }
            BindSpriteButton(button);
            mBoundButtons.Add(button);
        }
        ZorviDressController.SharedController?.StopCharacterIdleAnimation(true);
        mCharacterRootTrans?.SceneObject.SetActive(false);
        var chinese = plugins.Language is GameLanguage.ChineseSimplified or GameLanguage.ChineseTraditional;
        PlaceLogo("logo_right", chinese ? new Vector3(174.6f, 251f, 0f) : new Vector3(191.3f, 260.4f, 0f));
        PlaceLogo("logo_left", chinese ? new Vector3(-143f, 262.8f, 0f) : new Vector3(-183f, 256.9f, 0f));
    }

    protected override void CleanUI()
    {
        // Unbinding needs the UI root, but the list is cleared either way: InitUI only appends to
        // it, so old buttons would otherwise remain beside the new ones.
        if (mUiRootTrans != null)
        {
            if (mMusicButton != null)
                UnbindSwitchButton(mMusicButton);
            foreach (var button in mBoundButtons)
                UnbindSpriteButton(button);
        }
        mBoundButtons.Clear();
        base.CleanUI();
    }

    /// <summary>The music switch shows the setting; its own click sound plays only while the music is off.</summary>
    public override void SwitchSceneSound(bool pEnabled)
    {
        base.SwitchSceneSound(pEnabled);
        if (mMusicButton == null)
            return;
        mMusicButton.IsOn = pEnabled;
        if (mMusicButton.GetComponent<UIPlaySound>() is { } sound)
            sound.Enabled = !pEnabled;
    }

    protected override void PlayStart()
    {
        base.PlayStart();
        mPlayStatus = PlayStatus.Play;
        mGameMainController?.PlayBgMusic(GameData.SharedData.BgMusicResourceName(GameBgMusicType.CoverAndMap), true);
        GamePluginManager.ShareManager.ShowMoreApps(true);
        mGameMainController?.ShowOrHideAppShelf(true);
        if (mStartButtonTransPlayer != null)
        {
            // The object is activated before Appear, because InitUI left it inactive.
            mStartButtonTransPlayer.SceneObject.SetActive(true);
            mStartButtonTransPlayer.Appear();
        }
    }

    protected override void PlayEnd()
    {
        // Closing the page to touches comes first, so a second click on Start cannot ask for
        // another switch while the page is being left.
        mPlayStatus = PlayStatus.None;
        mGameMainController?.ShowOrHideAppShelf(false);
        // The clip needs the music setting on, a name, an audio source on this object and a
        // loadable resource; if one is missing, the page leaves silently.
        if (ZorviGlobalDefs.Settings_MusicIsOn && !string.IsNullOrEmpty(startAudio)
            && GetComponent<AudioSource>() is { } source && Resources.Load<AudioClip>(startAudio) is { } clip)
            source.PlayOneShot(clip);
        base.PlayEnd();
    }

    public override bool ProcessButtonClick(IGameUIButtonIdentifier pButton)
    {
        var plugins = GamePluginManager.ShareManager;
        switch (pButton.ButtonId)
        {
            case GameButtonId.Main_Start:
                // The controller must accept the target before the page ends. If it refuses, the
                // click still counts as handled, but nothing is reported and the page stays open.
                if (mGameMainController == null || !mGameMainController.WillSwitchNextScene(GameSceneId.Map))
                    return true;
                CountCoverClick("Play");
                PlayEnd();
                return true;
            case GameButtonId.Main_ForParents:
                StartRoutine(VerifyParentalGateAndProcessAction(plugins.ShowForParents));
                // Counted at the click, whether or not the parental check is passed afterwards.
                CountCoverClick("For_Parents");
                return true;
            case GameButtonId.Main_Contest:
                // The contest page is outside the game too, so it asks a grown-up like the other pages.
                StartRoutine(VerifyParentalGateAndProcessAction(plugins.WebViewShowContest));
                return true;
            case GameButtonId.Main_TermsOfUse:
                StartRoutine(VerifyParentalGateAndProcessAction(plugins.ShowTermsOfUse));
                return true;
            case GameButtonId.Main_Facebook:
                return true;
            default:
                return base.ProcessButtonClick(pButton);
        }
    }

    /// <summary>On the playing page the back key quits the game, through the quit path that saves the record.</summary>
    public override bool ProcessBackEvent()
    {
        if (base.ProcessBackEvent())
            return true;
        // During a parental check or while leaving, the key is reported as unused and does not
        // quit the game.
        if (mPlayStatus != PlayStatus.Play)
            return false;
        mGameMainController?.WantEndGame();
        return true;
    }

    /// <summary>Runs the action once a grown-up passed the check (at once when the check is off).</summary>
    public IEnumerator<Wait?> VerifyParentalGateAndProcessAction(Action? pAction)
    {
        // Leaving before the status changes keeps the page open to touches when there is nothing
        // to run.
        if (pAction == null)
            yield break;
        mPlayStatus = PlayStatus.VerifyParentalGate;
        var plugins = GamePluginManager.ShareManager;
        // With the gate off this starts true, so the wait is skipped. With it on it starts false,
        // and only a callback with true lets the action run; a check that ends without one counts
        // as failed.
        var verified = !plugins.IsParentalGateEnabled;
        if (!verified)
            yield return Wait.For(plugins.ShowParentalGate(pVerified => verified = pVerified));
        if (verified)
            pAction();
        // Restored after a failed check too, or the page would stay closed to touches.
        mPlayStatus = PlayStatus.Play;
    }

    static void CountCoverClick(string pClicks) =>
        ZorviAdRewardController.SharedController.ActivitiesNumberCount("Cover_Page", new Dictionary<string, string> { ["Clicks"] = pClicks });

    void PlaceLogo(string pName, Vector3 pPosition)
    {
        if (mUiRootTrans?.FindDeep(pName) is not { } logo)
            return;
        logo.LocalPosition = pPosition;
        logo.SceneObject.GetComponent<UIWidget>()?.MakePixelPerfect();
    }

    /// <summary>
    /// Changes the position along x, not the size: with 19/20, a button at x = 200 moves to 190 and
    /// one at -200 to -190, both towards the parent's origin.
    /// </summary>
    static void ScaleLocalX(Engine.Scene.Transform pTransform, float pFactor) =>
        pTransform.LocalPosition = pTransform.LocalPosition with { X = pTransform.LocalPosition.X * pFactor };
}
