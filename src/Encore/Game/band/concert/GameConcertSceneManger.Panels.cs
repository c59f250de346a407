/*
 * Opens and closes the concert's panels. ShowPanelPopup makes a panel, binds its buttons, stores
 * those the back key needs and turns on the screen mask; HidePanel reverses this for one panel,
 * and HideAllPanels for whatever is left. The callers own the fields that hold the panels and
 * clear them after hiding.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// The six panels: each pops in under the screen root over a dimmed screen and remembers its buttons for the back key.
public sealed partial class GameConcertSceneManger
{
    /// <summary>
    /// Holds every button bound by ShowPanelPopup and not yet released, so that HideAllPanels can
    /// unbind even those whose panel was destroyed elsewhere.
    /// </summary>
    readonly List<GameUISpriteIDButton> mPanelButtons = [];

    SceneObject? ShowPanelPopup(string? pTemplate, bool pLogStep = true)
    {
        if (pLogStep)
            VELSKAnimationScene("PopUp_Instrument_Opened");
        var controller = GameMainController.SharedController;
        var panel = ZorviGlobalDefs.AddChild(controller?.ScreenRootTrans?.SceneObject, pTemplate);
        if (panel == null)
        {
            Engine.Logging.Log.Warning($"GameConcertSceneManger->ShowPanelPopup: the panel \"{pTemplate}\" could not be made.");
            return null;
        }
        // Grows from a hundredth of the panel's own scale up to that scale, and ignores the time
        // scale so that it also plays while game time stands still.
        Tween.ScaleFrom(panel, new TweenArgs { Scale = panel.Transform.LocalScale * 0.01f, Time = 1f, Ease = Ease.OutBounce, IgnoreTimeScale = true, IsLocal = true });
        foreach (var button in panel.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true))
        {
            BindSpriteButton(button);
            mPanelButtons.Add(button);
            // Only the buttons that ProcessBackEvent may press are stored. A later panel with the
            // same id replaces the earlier button.
            switch (button.buttonId)
            {
                case GameButtonId.Common_Map:
                    mHomeButton = button;
                    break;
                case GameButtonId.Dance_Continue:
                    mContinueButton = button;
                    break;
                case GameButtonId.Dance_Tutorial_Close:
                    mTutorialButton = button;
                    break;
                case GameButtonId.Dance_ChooseGuitar:
                    mDanceChooseGuitarButton = button;
                    break;
                case GameButtonId.Dance_Start:
                    mDanceStartDiffButton = button;
                    break;
            }
        }
        if (controller != null)
        {
            controller.ScreenFadeMask(new Color(0f, 0f, 0f, 0.5f), 0.3f);
            // The mask's collider goes on together with the dimming, and HidePanel turns it off
            // again.
            if (controller.MainScreenMask != null)
                controller.MainScreenMask.ColliderEnabled = true;
        }
        return panel;
    }

    /// <summary>Takes a panel away; the mask clears in every case, so a panel already gone cannot leave the screen blocked.</summary>
    void HidePanel(SceneObject? pPanel)
    {
        if (pPanel is { IsDestroyed: false })
        {
            foreach (var button in pPanel.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true))
            {
                // Unbinding comes before the destruction, while the buttons can still be found
                // under the panel.
                UnbindSpriteButton(button);
                mPanelButtons.Remove(button);
            }
            foreach (var texture in pPanel.GetComponentsInChildren<UITexture>(includeInactive: true))
                texture.Texture = null;
            World.Destroy(pPanel);
        }
        var controller = GameMainController.SharedController;
        if (controller == null)
            return;
        controller.ScreenFadeMask(new Color(0f, 0f, 0f, 0f), 0f);
        if (controller.MainScreenMask != null)
            controller.MainScreenMask.ColliderEnabled = false;
    }

    void HideAllPanels()
    {
        foreach (var panel in new[] { mDanceDiffcultObj, mDanceChooseInstrumentObj, mDancePauseObj, mDanceScorePanelObj, mDanceTutorial, mTryAgainPanelObj })
        {
            // HidePanel clears the mask even for null, so the check leaves the mask alone when no
            // panel is open.
            if (panel != null)
                HidePanel(panel);
        }
        mDanceDiffcultObj = mDanceChooseInstrumentObj = mDancePauseObj = mDanceScorePanelObj = mDanceTutorial = mTryAgainPanelObj = null;
        // HidePanel has already removed the buttons it unbound, so this loop reaches only the
        // leftovers.
        foreach (var button in mPanelButtons)
            UnbindSpriteButton(button);
        mPanelButtons.Clear();
    }
}
