/*
 * Builds the score panel as a tree of named objects and returns its root, with the scores at "0"
 * and nothing set to play by itself. Build lays out the card, rows, total and badge, then calls
 * Stars for the star row. The panel and the star row each get an Animation component of their own,
 * so the slide and the star fills can run independently. Only the root is returned, so object and
 * clip names are the handles to everything inside.
 */
using System.Numerics;
using Encore.Content.Shell;
using Encore.Game;
using Engine;
using Engine.Animation;
using Engine.Scene;
using Engine.UI.Widgets;
using AnimationComponent = Engine.Animation.Animation;

namespace Encore.Content.Wedding;

/// <summary>The dance's score panel: the four part scores, the bride's total, one to five stars in halves and the best-score badge.</summary>
static class DanceScorePanelContent
{
    static readonly (string Name, string Caption)[] Rows =
    [
        ("UI - Label - ScoreDance", "txt_score_dance"), ("UI - Label - ScoreDressUp", "txt_score_dressup"),
        ("UI - Label - ScoreMakeUp", "txt_score_makeup"), ("UI - Label - ScoreSpa", "txt_score_spa"),
    ];

    public static SceneObject Build(World pWorld)
    {
        var panel = UiBuild.Root(pWorld, "Dance Score Panel", GameLayer.UI);
        UiBuild.Panel(panel, 50);
        UiBuild.Sprite(UiBuild.Child(panel, "Card"), "panel_popup", 51, 520, 560);
        for (var i = 0; i < Rows.Length; i++)
        {
            // Rows step down by 62, giving 190, 128, 66 and 4; a fifth would land at -58, on top
            // of the total at -70.
            var y = 190f - 62f * i;
            UiBuild.Label(UiBuild.Child(panel, "Caption " + i, new Vector3(-110f, y, 0f)), Rows[i].Caption, 30, ShellPalette.Ink, 53, 220, 40);
            UiBuild.PlainLabel(UiBuild.Child(panel, Rows[i].Name, new Vector3(120f, y, 0f)), "0", 34, ShellPalette.PinkDeep, 53, 160, 42);
        }
        UiBuild.Label(UiBuild.Child(panel, "Caption Total", new Vector3(-110f, -70f, 0f)), "txt_score_total", 36, ShellPalette.Ink, 53, 220, 46);
        var total = UiBuild.Child(panel, "UI - Label - ScoreTotal", new Vector3(120f, -70f, 0f));
        UiBuild.PlainLabel(total, "0", 46, ShellPalette.PinkDeep, 53, 180, 54);
        // This source sits on its own child, apart from the panel's and the badge's, so one sound
        // can be changed or stopped without the others.
        var count = UiBuild.Child(total, "Count Sound").AddComponent<Engine.Audio.AudioSource>();
        count.PlayOnAwake = false;
        Stars(panel);
        var high = UiBuild.Child(panel, "UI - Sprite - NewHigh", new Vector3(150f, 250f, 0f));
        var badge = UiBuild.Label(high, "txt_dance_new_high", 30, Engine.Rendering.Color.White, 56, 260, 40);
        badge.Effect = UILabelEffect.Outline;
        badge.EffectColor = ShellPalette.PinkDeep;
        high.Transform.LocalEulerAngles = new Vector3(0f, 0f, -12f);
        high.AddComponent<Engine.Audio.AudioSource>().PlayOnAwake = false;
        var slide = new AnimationClip("score_panel_in") { WrapMode = WrapMode.ClampForever };
        // Moves x from 1000 to 0 in 0.6 seconds; ClampForever then holds it at 0.
        slide.SetTransformCurve("", "localPosition.x", AnimationCurve.EaseInOut(0f, 1000f, 0.6f, 0f));
        var animation = panel.AddComponent<AnimationComponent>();
        animation.PlayAutomatically = false;
        animation.AddClip(slide);
        animation.Clip = slide;
        panel.AddComponent<Engine.Audio.AudioSource>().PlayOnAwake = false;
        return panel;
    }

    /// <summary>Five stars whose fills the eight clips "Dance_UI_Star1" to "Dance_UI_Star5" set, each a half star a step.</summary>
    static void Stars(SceneObject pPanel)
    {
        var stars = UiBuild.Child(pPanel, "UI - Obj - Stars", new Vector3(0f, -170f, 0f));
        for (var i = 0; i < 5; i++)
        {
            var star = UiBuild.Child(stars, "Star " + i, new Vector3((i - 2) * 78f, 0f, 0f));
            UiBuild.Sprite(star, "star_empty", 53, 70, 70);
            var fill = UiBuild.Child(star, "Fill");
            UiBuild.Sprite(fill, "star", 54, 70, 70);
            fill.Transform.LocalScale = Vector3.Zero;
        }
        var animation = stars.AddComponent<AnimationComponent>();
        animation.PlayAutomatically = false;
        foreach (var (name, halves) in new[] { ("Dance_UI_Star1", 2), ("Dance_UI_Star2", 4), ("Dance_UI_Star2_5", 5), ("Dance_UI_Star3", 6),
            ("Dance_UI_Star3_5", 7), ("Dance_UI_Star4", 8), ("Dance_UI_Star4_5", 9), ("Dance_UI_Star5", 10) })
        {
            var clip = new AnimationClip(name) { WrapMode = WrapMode.ClampForever };
            for (var i = 0; i < 5; i++)
            {
                // Star i takes what is left after two halves for each earlier star: 5 halves give
                // 1, 1, 0.5, 0, 0. A half is shown as a fill at half size, not as a star cut in
                // two.
                var size = Math.Clamp(halves - 2 * i, 0, 2) * 0.5f;
                var start = 0.15f * i;
                // Each star starts 0.15 seconds after the one before, overshoots to 1.2 times its
                // size and settles, the last at 0.9 seconds. The extra 0.001 keeps the first two
                // key times apart for star 0, whose start is 0. Unearned stars get a curve of
                // zeros, which also clears a fill left by another clip.
                var curve = AnimationCurve.Linear((0f, 0f), (start + 0.001f, 0f), (start + 0.2f, size * 1.2f), (start + 0.3f, size));
                clip.SetTransformCurve($"Star {i}/Fill", "localScale.x", curve);
                clip.SetTransformCurve($"Star {i}/Fill", "localScale.y", curve);
            }
            animation.AddClip(clip);
        }
    }
}
