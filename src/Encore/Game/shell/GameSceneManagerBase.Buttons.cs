/*
 * Carries button events from the widgets to the scene's own click handler. The Bind methods attach
 * the On... handlers, which drop events while AllowUITouch is false and pass on buttons that
 * implement IGameUIButtonIdentifier. ProcessButtonClick is virtual: a scene handles its own ids
 * and hands the rest to this base version, which knows Home, Music and Map. Each Bind call needs
 * its matching Unbind, or the widget keeps calling the manager.
 */
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// Button dispatch: each scene has one click handler that switches on the button's id.
public abstract partial class GameSceneManagerBase
{
    public virtual void OnSpriteButtonClicked(ZorviUIWidget<ZorviUISpriteButtonData> pButton)
    {
        if (AllowUITouch && pButton is IGameUIButtonIdentifier identifier)
            ProcessButtonClick(identifier);
    }

    public virtual void OnSpriteButtonPressed(ZorviUIWidget<ZorviUISpriteButtonData> pButton, bool pIsDown)
    {
        if (!AllowUITouch)
            return;
        // The press hook runs first, so it still sees the button's previous Pressed value. Buttons
        // without an id skip the hook but still change their look.
        if (pButton is IGameUIButtonIdentifier identifier)
            ProcessButtonPress(identifier, pIsDown);
        pButton.Pressed = pIsDown;
    }

    public virtual void OnSwitchSpriteButtonClicked(ZorviUIWidget<ZorviUISwitchSpriteButtonData> pButton)
    {
        if (AllowUITouch && pButton is IGameUIButtonIdentifier identifier)
            ProcessButtonClick(identifier);
    }

    public virtual void OnSwitchSpriteButtonPressed(ZorviUIWidget<ZorviUISwitchSpriteButtonData> pButton, bool pIsDown)
    {
        // Switch buttons only change their look here; ProcessButtonPress is not called for them.
        if (AllowUITouch)
            pButton.Pressed = pIsDown;
    }

    /// <summary>The common buttons; returns true when it handled the id.</summary>
    public virtual bool ProcessButtonClick(IGameUIButtonIdentifier pButton)
    {
        switch (pButton.ButtonId)
        {
            case GameButtonId.Common_Home:
                // The id counts as handled even when the controller refuses the scene and nothing
                // happens.
                EnterGameScene(GameSceneId.Main);
                return true;
            case GameButtonId.Common_Music:
                if (mMainController != null)
                {
                    // Toggled before the report, so the label below names the new state: music
                    // that was on is reported as Sound_Off.
                    mMainController.MusicIsOn = !mMainController.MusicIsOn;
                    // Scenes other than Main all report under Map.
                    var eventName = SceneId == GameSceneId.Main ? "Cover_Page" : "Map";
                    var clicks = mMainController.MusicIsOn ? "Sound_On" : "Sound_Off";
                    ZorviAdRewardController.SharedController.ActivitiesNumberCount(eventName, new Dictionary<string, string> { ["Clicks"] = clicks });
                }
                return true;
            case GameButtonId.Common_Map:
                EnterGameScene(GameSceneId.Map);
                return true;
            default:
                return false;
        }
    }

    public virtual bool ProcessButtonPress(IGameUIButtonIdentifier pButton, bool pIsPressDown) => false;

    /// <summary>Binds the base's handlers to a sprite button's events.</summary>
    protected void BindSpriteButton(ZorviUISpriteButton pButton)
    {
        // Adding the handlers twice would run them twice for each click, so bind a button once per
        // Unbind.
        pButton.onWidgetClicked += OnSpriteButtonClicked;
        pButton.onWidgetPressed += OnSpriteButtonPressed;
    }

    protected void UnbindSpriteButton(ZorviUISpriteButton pButton)
    {
        pButton.onWidgetClicked -= OnSpriteButtonClicked;
        pButton.onWidgetPressed -= OnSpriteButtonPressed;
    }

    protected void BindSwitchButton(ZorviUISwitchSpriteButton pButton)
    {
        pButton.onWidgetClicked += OnSwitchSpriteButtonClicked;
        pButton.onWidgetPressed += OnSwitchSpriteButtonPressed;
    }

    protected void UnbindSwitchButton(ZorviUISwitchSpriteButton pButton)
    {
        pButton.onWidgetClicked -= OnSwitchSpriteButtonClicked;
        pButton.onWidgetPressed -= OnSwitchSpriteButtonPressed;
    }
}
