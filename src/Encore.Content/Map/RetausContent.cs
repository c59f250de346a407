/*
 * Registers templates for an app-rating prompt: a controller object and the two popups it refers
 * to by name. Card builds what both popups share, namely panel, texts and scale transitions, and
 * Pill adds captioned buttons that carry a GameButtonId to tell presses apart. The transition
 * player is given functions that start the Scale coroutine, which calls back when it has finished.
 */
using System.Numerics;
using Encore.Content.Shell;
using Encore.Game;
using Engine;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace Encore.Content.Map;

/// <summary>"common_retaus" and its two popups: the rate-us card (rate, feedback, close, ask-again switch) and the thank-you card.</summary>
static class RetausContent
{
    public const string PopupName = "common_retaus_popup";
    public const string FeedbackName = "common_retaus_feedback";
    /// <summary>
    /// Base depth for both cards: the card sprite sits at 30, title and message at 32, pills at 34,
    /// and pill captions and the close button at 36. Raising one step alone can put a caption
    /// behind its button.
    /// </summary>
    const int Depth = 30;

    public static void Register(World pWorld)
    {
        pWorld.Resources.RegisterTemplate(GameMapSceneManager.RetausResourceName, world =>
        {
            var obj = new SceneObject(GameMapSceneManager.RetausResourceName, world);
            obj.AddComponent<GameRateusData>();
            var retaus = obj.AddComponent<GameRetaus>();
            retaus.previewPopupObjectTemplate = PopupName;
            retaus.feedbackPopupObjectTemplate = FeedbackName;
            return obj;
        });
        pWorld.Resources.RegisterTemplate(PopupName, BuildPopup);
        pWorld.Resources.RegisterTemplate(FeedbackName, BuildFeedback);
    }

    static SceneObject BuildPopup(World pWorld)
    {
        var root = Card(pWorld, "Rate Us Popup", 620, 420, "txt_rate_title", "txt_rate_content");
        Pill(root, "Button Rate", GameButtonId.Gutaus_GoGutaus, "button_pill_pink", "txt_rate_yes", new Vector3(-140f, -90f, 0f));
        Pill(root, "Button Feedback", GameButtonId.Gutaus_FeedBack, "button_pill_sky", "txt_rate_no", new Vector3(140f, -90f, 0f));
        UiBuild.IdButton(root, "Button Close", GameButtonId.Gutaus_Close, "btn_close", new Vector3(290f, 190f, 0f), Depth + 6);
        var point = UiBuild.IdSwitch(root, "Switch Ask Again", GameButtonId.Gutaus_Point, "checkbox_on", "checkbox_off", new Vector3(-150f, -170f, 0f), Depth + 4);
        var caption = UiBuild.Child(point.SceneObject, "Caption", new Vector3(170f, 0f, 0f));
        UiBuild.Label(caption, "txt_rate_ask_again", 24, ShellPalette.Ink, Depth + 5, 280, 40);
        return root;
    }

    static SceneObject BuildFeedback(World pWorld)
    {
        var root = Card(pWorld, "Feedback Popup", 560, 340, "txt_feedback_title", "txt_feedback_message");
        Pill(root, "Button Feedback Close", GameButtonId.FeedBack_Close, "button_pill_mint", "txt_feedback_ok", new Vector3(0f, -100f, 0f));
        return root;
    }

    static SceneObject Card(World pWorld, string pName, int pWidth, int pHeight, string pTitleKey, string pMessageKey)
    {
        var root = UiBuild.Root(pWorld, pName, GameLayer.Screen);
        UiBuild.Panel(root, Depth);
        var player = root.AddComponent<ZorviUITransitionPlayer>();
        player.appearCoroutneFunc = (start, end) => Scale(root.Transform, start, 0.6f, 1f, end);
        player.disappearCoroutneFunc = (start, end) => Scale(root.Transform, start, 1f, 0.6f, end);
        // Starts at the size the appear transition begins from, so the card is not seen at full
        // size before the first step.
        root.Transform.LocalScale = new Vector3(0.6f);
        UiBuild.Sprite(UiBuild.Child(root, "Card"), "panel_popup", Depth, pWidth, pHeight);
        var title = UiBuild.Child(root, "Title", new Vector3(0f, pHeight / 2f - 60f, 0f));
        UiBuild.Label(title, pTitleKey, 40, ShellPalette.PinkDeep, Depth + 2, pWidth - 140, 56);
        var message = UiBuild.Child(root, "Message", new Vector3(0f, pHeight / 2f - 150f, 0f));
        UiBuild.Label(message, pMessageKey, 28, ShellPalette.Ink, Depth + 2, pWidth - 100, 110);
        return root;
    }

    static void Pill(SceneObject pRoot, string pName, GameButtonId pId, string pSprite, string pCaption, Vector3 pPosition)
    {
        var button = UiBuild.IdButton(pRoot, pName, pId, pSprite, pPosition, Depth + 4);
        button.target!.SetSize(240, 84);
        // The collider is 10 narrower and 8 lower than the 240 by 84 sprite, so the touch area
        // must be changed along with SetSize.
        button.GetComponent<Engine.Physics.BoxCollider>()!.Size = new Vector3(230f, 76f, 0f);
        var caption = UiBuild.Child(button.SceneObject, "Caption", new Vector3(0f, 4f, 0f));
        UiBuild.Label(caption, pCaption, 30, Color.White, Depth + 6, 210, 44);
    }

    /// <summary>A quick ease-out scale from where an interrupted transition left off.</summary>
    static IEnumerator<Wait?> Scale(Transform pTarget, float pStart, float pFrom, float pTo, Action pEnd)
    {
        const float Seconds = 0.25f;
        // pStart is a fraction of the time, not a scale. Resuming to appear at 0.4 gives t = 0.1
        // and k = 1 - 0.6 * 0.6 = 0.64, hence a scale of 0.856; at 1 or more the loop is skipped.
        // Unscaled time keeps the card moving while game time is paused.
        for (var t = pStart * Seconds; t < Seconds; t += Engine.Timing.Time.UnscaledDeltaTime)
        {
            var k = 1f - (1f - t / Seconds) * (1f - t / Seconds);
            pTarget.LocalScale = new Vector3(pFrom + (pTo - pFrom) * k);
            yield return Wait.NextFrame;
        }
        // The loop ends without reaching k = 1, so the exact end size is set here, before pEnd
        // reports the end.
        pTarget.LocalScale = new Vector3(pTo);
        pEnd();
    }
}
