using Encore.Game;
using Engine.Logging;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace Encore.Content.Shell;

/// <summary>
/// PLACEHOLDER for the map scene, until the map subsystem brings the real one: a painted town, a Home button back
/// to the cover page and the music switch. The back key leads home too.
/// </summary>
public sealed class PlaceholderMapSceneManager : GameSceneManagerBase
{
    /// <summary>The painted town, made by the content build.</summary>
    public const string BackgroundResourceName = "placeholder_map_bg";

    /// <summary>
    /// Holds the buttons InitUI bound, so that CleanUI unbinds the same ones without searching the
    /// UI again.
    /// </summary>
    readonly List<GameUISpriteIDButton> mButtons = [];
    GameUISwitchSpriteIDButton? mMusicButton;
    bool mIsPlaying;

    protected override bool AllowUITouch => mIsPlaying && base.AllowUITouch;

    protected override void InitSceneElementTypes()
    {
        base.InitSceneElementTypes();
        // The flag is added to what the base class set, so its element types are kept.
        mOwnedSceneElementTypes |= SceneElementType.UI;
    }

    protected override void InitUI()
    {
        base.InitUI();
        if (mUiRootTrans == null)
            return;
        if (mUiRootTrans.FindDeep("BackGround")?.SceneObject.GetComponent<UITexture>() is { } background)
            background.Texture = Engine.Assets.Resources.Load<Engine.Rendering.Texture2D>(BackgroundResourceName);
        // Inactive objects are included, so a button hidden at set-up is bound as well.
        foreach (var button in mUiRootTrans.SceneObject.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true))
        {
            BindSpriteButton(button);
            mButtons.Add(button);
        }
        mMusicButton = mUiRootTrans.SceneObject.GetComponentInChildren<GameUISwitchSpriteIDButton>(includeInactive: true);
        if (mMusicButton != null)
            BindSwitchButton(mMusicButton);
    }

    protected override void CleanUI()
    {
        foreach (var button in mButtons)
            UnbindSpriteButton(button);
        mButtons.Clear();
        if (mMusicButton != null)
            UnbindSwitchButton(mMusicButton);
        base.CleanUI();
    }

    public override void SwitchSceneSound(bool pEnabled)
    {
        base.SwitchSceneSound(pEnabled);
        // Nothing is set while no music switch has been found, so this may be called before
        // InitUI.
        mMusicButton?.IsOn = pEnabled;
    }

    protected override void PlayStart()
    {
        base.PlayStart();
        mIsPlaying = true;
        Log.Info("PlaceholderMapSceneManager->PlayStart: the map is a placeholder until the map scene exists.");
        mGameMainController?.PlayBgMusic(GameData.SharedData.BgMusicResourceName(GameBgMusicType.CoverAndMap), true);
    }

    protected override void PlayEnd()
    {
        // Cleared before the base call, so touches are already refused while the base class ends
        // play.
        mIsPlaying = false;
        base.PlayEnd();
    }

    public override bool ProcessBackEvent()
    {
        // The base class gets the back key first, and the scene changes only if it did not use the
        // key. Outside play the result is false, which leaves the key unhandled.
        if (base.ProcessBackEvent())
            return true;
        if (!mIsPlaying)
            return false;
        EnterGameScene(GameSceneId.Main);
        return true;
    }
}
