/*
 * Builds the dance's two tap buttons as templates, one with a single heart and one with two.
 * Register files both builders under their names, and DanceGameContent hands the same names to the
 * scene manager. Each builder calls Face for the tappable heart with its ring and Judgements for
 * the four words, then stores the words in the button component's fields. The words are left
 * switched off with a clip ready to play.
 */
using System.Numerics;
using Encore.Content.Shell;
using Encore.Game;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Scene;
using Engine.UI.Widgets;
using AnimationComponent = Engine.Animation.Animation;

namespace Encore.Content.Wedding;

/// <summary>The dance's single and double tap buttons: a heart in a shrinking ring, and the four judgement words.</summary>
static class DanceButtonContent
{
    public const string SingleName = "dance_button_single";
    public const string DoubleName = "dance_button_double";
    const int Size = 96;

    public static void Register(World pWorld)
    {
        pWorld.Resources.RegisterTemplate(SingleName, BuildSingle);
        pWorld.Resources.RegisterTemplate(DoubleName, BuildDouble);
    }

    static SceneObject BuildSingle(World pWorld)
    {
        var obj = new SceneObject("UI - Sprite Button - Dance", pWorld) { Layer = (int)GameLayer.UI };
        Face(obj);
        var button = obj.AddComponent<DanceSceneButtonClick>();
        (button.mScoreGood, button.mScoreCool, button.mScorePerfect, button.mScoreMiss) = Judgements(obj);
        // Comes after Face, so the ring child already exists when this component is added.
        obj.AddComponent<DanceButtonRingShow>();
        return obj;
    }

    static SceneObject BuildDouble(World pWorld)
    {
        var obj = new SceneObject("UI - Sprite Button - Dance - Double", pWorld) { Layer = (int)GameLayer.UI };
        var line = UiBuild.Child(obj, DanceSceneButtonDoubleClick.FlashName);
        UiBuild.Sprite(line, "white", 40, 100, 10).Color = ShellPalette.PinkDeep.WithAlpha(0.8f);
        var button = obj.AddComponent<DanceSceneButtonDoubleClick>();
        // Each half gets its own heart, ring and words, and index 0 or 1 puts those words into the
        // matching slot of the four arrays. The arrays belong to the component, which is why it is
        // added before the loop.
        foreach (var (name, index) in new[] { (DanceSceneButtonDoubleClick.Half1Name, 0), (DanceSceneButtonDoubleClick.Half2Name, 1) })
        {
            var half = UiBuild.Child(obj, name);
            Face(half);
            (button.mScoreGood[index], button.mScoreCool[index], button.mScorePerfect[index], button.mScoreMiss[index]) = Judgements(half);
        }
        obj.AddComponent<DanceButtonRingShow>();
        return obj;
    }

    static void Face(SceneObject pObj)
    {
        UiBuild.Sprite(pObj, "heart", 42, Size, Size);
        pObj.AddComponent<BoxCollider>().Size = new Vector3(Size * 1.1f, Size * 1.1f, 0f);
        UiBuild.AddClickSound(pObj);
        var ring = UiBuild.Child(pObj, DanceSceneButton.RingName);
        // The ring is built at 1.6 times the heart, 96 * 1.6 = 153.6 cut to 153, and lies one step
        // behind it (41 against 42).
        UiBuild.Sprite(ring, "star_empty", 41, (int)(Size * 1.6f), (int)(Size * 1.6f)).Color = ShellPalette.PinkDeep;
    }

    static (SceneObject Good, SceneObject Cool, SceneObject Perfect, SceneObject Miss) Judgements(SceneObject pParent) =>
        (Word(pParent, "txt_good", new(0.45f, 0.8f, 1f)), Word(pParent, "txt_cool", new(0.5f, 0.85f, 0.55f)),
         Word(pParent, "txt_perfect", new(1f, 0.75f, 0.2f)), Word(pParent, "txt_miss", new(0.6f, 0.6f, 0.65f)));

    static SceneObject Word(SceneObject pParent, string pKey, Engine.Rendering.Color pColor)
    {
        var word = UiBuild.Child(pParent, pKey);
        var label = UiBuild.Label(word, pKey, 34, pColor, 46, 220, 46);
        label.Effect = UILabelEffect.Outline;
        label.EffectColor = Engine.Rendering.Color.White;
        var clip = new AnimationClip(DanceSceneButton.JudgementClip) { WrapMode = WrapMode.ClampForever };
        // The word climbs 70 units in 0.8 s. Meanwhile it swells from 0.4 to 1.2 times its size by
        // 0.15 s and settles at 1 by 0.3 s; ClampForever then holds that last pose.
        clip.SetTransformCurve("", "localPosition.y", AnimationCurve.EaseInOut(0f, 0f, 0.8f, 70f));
        clip.SetTransformCurve("", "localScale.x", AnimationCurve.Linear((0f, 0.4f), (0.15f, 1.2f), (0.3f, 1f)));
        clip.SetTransformCurve("", "localScale.y", AnimationCurve.Linear((0f, 0.4f), (0.15f, 1.2f), (0.3f, 1f)));
        var animation = word.AddComponent<AnimationComponent>();
        animation.PlayAutomatically = false;
        animation.AddClip(clip);
        // Whoever shows a word has to activate it and also start its clip, since automatic play is
        // off.
        word.SetActive(false);
        return word;
    }
}
