/*
 * Builds the concert's popup panels in code and registers each one under a name as a template.
 * Every template runs in two steps: Frame creates the root with its background and title ribbon,
 * then the builder for that panel adds its content to the same root and returns it. Buttons carry
 * only a GameButtonId, so what a press does is decided elsewhere. Parts that change during play
 * start neutral: stars unlit, scores at "0", the counting sound silent and the star animation
 * waiting to be played by clip name.
 */
using System.Numerics;
using Encore.Content.Shell;
using Encore.Game;
using Engine.Animation;
using Engine.Assets;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Widgets;
using AnimationComponent = Engine.Animation.Animation;

namespace Encore.Content.Concert;

/// <summary>The concert's six panels: difficulty, instrument, pause, tutorial, try again and the score panel.</summary>
static class ConcertPanels
{
    public const string DifficultyName = "concert_panel_difficulty";
    public const string InstrumentName = "concert_panel_instrument";
    public const string PauseName = "concert_panel_pause";
    public const string TutorialName = "concert_panel_tutorial";
    public const string TryAgainName = "concert_panel_try_again";
    public const string ScoreName = "concert_panel_score";
    /// <summary>
    /// Shared by all six panels, since Frame passes it to UiBuild.Panel for each root.
    /// </summary>
    const int Depth = 30;

    /// <summary>
    /// Hands the registry one factory per panel. Nothing is built here: each lambda runs when the
    /// registry calls it with a world, and Frame, being the argument, finishes before the panel's
    /// own builder starts.
    /// </summary>
    public static void Register(ResourceRegistry pResources)
    {
        pResources.RegisterTemplate(DifficultyName, world => Difficulty(Frame(world, "Difficulty Popup", "txt_concert_level", 560, 380)));
        pResources.RegisterTemplate(InstrumentName, world => Instrument(Frame(world, "Instrument Panel", "txt_concert_choose", 640, 400)));
        pResources.RegisterTemplate(PauseName, world => Pause(Frame(world, "Pause Panel", "txt_concert_paused", 520, 320)));
        pResources.RegisterTemplate(TutorialName, world => Tutorial(Frame(world, "Tutorial Panel", "txt_concert_tutorial_title", 640, 420)));
        pResources.RegisterTemplate(TryAgainName, world => TryAgain(Frame(world, "Try Again Panel", "txt_concert_try_again", 520, 320)));
        pResources.RegisterTemplate(ScoreName, world => Score(Frame(world, "Score Panel", "txt_concert_results", 620, 500)));
    }

    /// <summary>
    /// Makes the part the panels have in common. The size given here also fixes where the title
    /// goes, while the builders place their content with offsets of their own, so a changed width
    /// or height means checking those offsets too.
    /// </summary>
    static SceneObject Frame(Engine.World pWorld, string pName, string pTitleKey, int pWidth, int pHeight)
    {
        var root = new SceneObject(pName, pWorld) { Layer = (int)GameLayer.Screen };
        UiBuild.Panel(root, Depth);
        UiBuild.Sprite(UiBuild.Child(root, "Frame"), "panel_popup", 1, pWidth, pHeight);
        // The ribbon is centred 6 units above the frame's top edge: a panel 380 high puts it at
        // 380 / 2 + 6 = 196.
        var ribbon = UiBuild.Child(root, "Title", new Vector3(0f, pHeight / 2f + 6f, 0f));
        UiBuild.Sprite(ribbon, "ribbon_title", 3, 440, 86);
        UiBuild.Label(UiBuild.Child(ribbon, "Label", new Vector3(0f, 8f, 0f)), pTitleKey, 32, Color.White, 4, 330, 46);
        return root;
    }

    /// <summary>
    /// Adds five star slots, each with an empty star, a lit star and a heart, and the start button
    /// below them. Both the lit stars and the hearts start switched off.
    /// </summary>
    static SceneObject Difficulty(SceneObject pRoot)
    {
        var stars = UiBuild.Child(pRoot, "Star", new Vector3(0f, 40f, 0f));
        for (var n = 1; n <= 5; n++)
        {
            // Subtracting 3 centres the row on its third star, so the five sit at x = -180, -90,
            // 0, 90 and 180.
            var star = UiBuild.Child(stars, "Star_" + n, new Vector3((n - 3) * 90f, 0f, 0f));
            UiBuild.Sprite(UiBuild.Child(star, "Empty"), "star_empty", 3, 78, 78);
            // The lit sprite is on the star object itself and only that component is disabled.
            // Disabling the whole object would also hide its children, the empty star and the
            // heart.
            UiBuild.Sprite(star, "star", 4, 78, 78).Enabled = false;
            var level = UiBuild.Child(star, "Sprite_level", new Vector3(0f, -70f, 0f));
            UiBuild.Sprite(level, "heart", 4, 40, 40).Enabled = false;
        }
        UiBuild.Caption(UiBuild.IdButton(pRoot, "Button Start", GameButtonId.Dance_Start, "btn_start", new Vector3(0f, -110f, 0f), 6).SceneObject, "txt_concert_start", -66f, 6);
        return pRoot;
    }

    static SceneObject Instrument(SceneObject pRoot)
    {
        var guitar = UiBuild.IdButton(pRoot, "Button Guitar", GameButtonId.Dance_ChooseGuitar, "btn_instrument", new Vector3(-140f, 10f, 0f), 6);
        // Only x and y are enlarged; z stays at 1 because the panel is flat.
        guitar.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        UiBuild.Caption(guitar.SceneObject, "txt_concert_guitar", -70f, 6);
        var drums = UiBuild.IdButton(pRoot, "Button Drums", GameButtonId.Dance_ChooseDrums, "btn_play", new Vector3(140f, 10f, 0f), 6);
        drums.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        UiBuild.Caption(drums.SceneObject, "txt_concert_drums", -70f, 6);
        return pRoot;
    }

    static SceneObject Pause(SceneObject pRoot)
    {
        UiBuild.Caption(UiBuild.IdButton(pRoot, "Button Continue", GameButtonId.Dance_Continue, "btn_play", new Vector3(-100f, -10f, 0f), 6).SceneObject, "txt_concert_continue", -66f, 6);
        // The try again panel uses the same id for its map button, so a handler that sees only the
        // id cannot tell which of the two panels it came from.
        UiBuild.Caption(UiBuild.IdButton(pRoot, "Button Map", GameButtonId.Common_Map, "btn_map", new Vector3(100f, -10f, 0f), 6).SceneObject, "txt_concert_map", -66f, 6);
        return pRoot;
    }

    /// <summary>
    /// Shows the help text above a row of four coloured key caps, one for each lane, and a close
    /// button.
    /// </summary>
    static SceneObject Tutorial(SceneObject pRoot)
    {
        UiBuild.Label(UiBuild.Child(pRoot, "Text", new Vector3(0f, 50f, 0f)), "txt_concert_tutorial", 28, ShellPalette.Ink, 4, 540, 170);
        var keys = UiBuild.Child(pRoot, "Lanes", new Vector3(0f, -60f, 0f));
        // The count of four must fit both the letters "DFJK" and LaneArt.GuitarColours, as each is
        // indexed by lane and a longer loop would run past the letters.
        for (var lane = 0; lane < 4; lane++)
        {
            // An even count has no middle item, so 1.5 is subtracted: the caps sit at x = -129,
            // -43, 43 and 129.
            var key = UiBuild.Child(keys, "Lane " + (lane + 1), new Vector3((lane - 1.5f) * 86f, 0f, 0f));
            UiBuild.Sprite(key, "white", 3, 70, 52).Color = TestLevels.Lanes.LaneArt.GuitarColours[lane];
            UiBuild.PlainLabel(UiBuild.Child(key, "Key"), "DFJK"[lane].ToString(), 34, Color.White, 4, 60, 44);
        }
        UiBuild.IdButton(pRoot, "Button Close", GameButtonId.Dance_Tutorial_Close, "btn_ok", new Vector3(0f, -160f, 0f), 6);
        return pRoot;
    }

    static SceneObject TryAgain(SceneObject pRoot)
    {
        UiBuild.Caption(UiBuild.IdButton(pRoot, "Button Try Again", GameButtonId.Dance_TryAgain, "btn_retry", new Vector3(-100f, -10f, 0f), 6).SceneObject, "txt_concert_again", -66f, 6);
        UiBuild.Caption(UiBuild.IdButton(pRoot, "Button Map", GameButtonId.Common_Map, "btn_map", new Vector3(100f, -10f, 0f), 6).SceneObject, "txt_concert_map", -66f, 6);
        return pRoot;
    }

    /// <summary>
    /// Score rows from top to bottom. Label becomes the name of the object that holds the number,
    /// and Caption is the text key shown beside it, so renaming a Label breaks any lookup by that
    /// name.
    /// </summary>
    static readonly (string Label, string Caption)[] ScoreRows =
    [
        ("Label_makeup", "txt_concert_makeup"), ("Label_dressup", "txt_concert_dressup"), ("Label_spa", "txt_concert_spa"), ("Label_concert", "txt_concert_concert"),
    ];

    /// <summary>
    /// Lays out the score rows, the total with its counting sound, and the row of stars with one
    /// clip for each possible star level.
    /// </summary>
    static SceneObject Score(SceneObject pRoot)
    {
        var scores = UiBuild.Child(pRoot, "Scores", new Vector3(0f, 120f, 0f));
        for (var i = 0; i < ScoreRows.Length; i++)
        {
            // Rows go down in steps of 52 from the parent at 120, so they land at 120, 68, 16 and
            // -36. A fifth would be at -88 and run into the total at -110.
            var y = -i * 52f;
            UiBuild.Label(UiBuild.Child(scores, "Caption " + i, new Vector3(-110f, y, 0f)), ScoreRows[i].Caption, 28, ShellPalette.Ink, 4, 250, 44);
            UiBuild.PlainLabel(UiBuild.Child(scores, ScoreRows[i].Label, new Vector3(140f, y, 0f)), "0", 32, ShellPalette.PinkDeep, 4, 200, 44);
        }
        var total = UiBuild.Child(pRoot, "Label_score", new Vector3(0f, -110f, 0f));
        UiBuild.PlainLabel(total, "0", 60, Color.FromHex("#FF8A3D"), 5, 400, 80);
        var count = UiBuild.Child(total, "Count Sound");
        var sound = count.AddComponent<AudioSource>();
        // The source must be started and stopped by whoever counts the score up: it does not play
        // by itself, and once started it loops.
        sound.PlayOnAwake = false;
        sound.Loop = true;
        // The clip is looked up while the panel is being built, not when the sound is first
        // played.
        sound.Clip = pRoot.World!.Resources.Load<AudioClip>("4.2");
        var stars = UiBuild.Child(pRoot, "UI - Obj - Stars", new Vector3(0f, -190f, 0f));
        // The animation sits on the parent of the stars because the paths in StarClip, such as
        // "Star 3/Lit", are relative to this object.
        var animation = stars.AddComponent<AnimationComponent>();
        animation.PlayAutomatically = false;
        for (var n = 1; n <= 5; n++)
        {
            // This name and "Lit" below are part of the clip paths in StarClip and have to change
            // together with them.
            var star = UiBuild.Child(stars, "Star " + n, new Vector3((n - 3) * 74f, 0f, 0f));
            UiBuild.Sprite(UiBuild.Child(star, "Empty"), "star_empty", 3, 64, 64);
            var lit = UiBuild.Child(star, "Lit");
            UiBuild.Sprite(lit, "star", 4, 64, 64);
            // Zero scale hides the lit star until a clip enlarges it. A clip for level 3 has no
            // curves for stars 4 and 5, so they stay hidden.
            lit.Transform.LocalScale = Vector3.Zero;
        }
        // Levels 1 to 5 get a clip. There is none for zero stars, which is simply how the panel
        // looks before any clip is played.
        for (var level = 1; level <= 5; level++)
            animation.AddClip(StarClip(level));
        return pRoot;
    }

    /// <summary>The stars up to the level pop in one after another.</summary>
    static AnimationClip StarClip(int pLevel)
    {
        // ClampForever holds the last frame, so the stars stay lit after the clip ends.
        var clip = new AnimationClip("Dance_UI_Star" + pLevel) { WrapMode = WrapMode.ClampForever };
        for (var n = 1; n <= pLevel; n++)
        {
            // Each star starts 0.25 s after the one before and takes 0.3 s, so neighbours overlap
            // slightly. Star 3 starts at 0.5, peaks at 1.35 times its size at 0.65 and settles at
            // 0.8; the clip for level 5 lasts 1.3 s.
            var start = (n - 1) * 0.25f;
            var curve = new AnimationCurve([new Keyframe(0f, 0f), new Keyframe(start, 0f), new Keyframe(start + 0.15f, 1.35f), new Keyframe(start + 0.3f, 1f)]);
            foreach (var axis in new[] { "x", "y" })
                clip.SetTransformCurve($"Star {n}/Lit", "localScale." + axis, curve);
            // Depth does not pop: it is held at 1 from the start, replacing the zero set when the
            // panel was built.
            clip.SetTransformCurve($"Star {n}/Lit", "localScale.z", AnimationCurve.Constant(0f, start + 0.3f, 1f));
        }
        return clip;
    }
}
