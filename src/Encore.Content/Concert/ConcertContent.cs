/*
 * Registers the concert's templates and level, and builds its manager, its on-screen display and
 * the pop-up comment. Register names each builder in the world's resources and then lets
 * ConcertPanels and ConcertLevel add their own. BuildManager creates no panels or dancers; it
 * writes the same name constants into the manager's fields, so names are the only link between
 * them. BuildUiRoot and BuildComment take their scale animations from Pop and FeverClip.
 */
using System.Numerics;
using Encore.Content.Rig;
using Encore.Content.Shell;
using Encore.Game;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Layout;
using Engine.UI.Widgets;
using AnimationComponent = Engine.Animation.Animation;

namespace Encore.Content.Concert;

/// <summary>The concert's scene manager object, its UI root, its templates and the level "Dance".</summary>
static class ConcertContent
{
    public const string ManagerName = "scene_manager_dance";
    public const string UiRootName = "ui_root_dance";
    public const string DancerTemplate = "concert_dancer";
    public const string KeyTemplate = "concert_keyboard_player";
    public const string CommentTemplate = "concert_comment";

    public static void Register(World pWorld)
    {
        var resources = pWorld.Resources;
        resources.RegisterTemplate(ManagerName, BuildManager);
        resources.RegisterTemplate(UiRootName, BuildUiRoot);
        // The rig template is looked up when a dancer is made, not at registration, so it may be
        // registered later than this. If it yields null, an empty named object is returned, so the
        // caller still gets an object.
        resources.RegisterTemplate(DancerTemplate, world => world.Instantiate(RigContent.SkeletonTemplate) ?? new SceneObject("dancer", world));
        resources.RegisterTemplate(KeyTemplate, world => world.Instantiate(RigContent.BasicDollTemplate) ?? new SceneObject("keyboard player", world));
        resources.RegisterTemplate(CommentTemplate, BuildComment);
        ConcertPanels.Register(resources);
        ConcertLevel.Register(pWorld);
    }

    /// <summary>
    /// Every name set here must match a registered template or level, which is why the shared
    /// constants are used instead of literals.
    /// </summary>
    static SceneObject BuildManager(World pWorld)
    {
        var obj = new SceneObject(ManagerName, pWorld);
        var manager = obj.AddComponent<GameConcertSceneManger>();
        manager.uiRootObjectTemplate = UiRootName;
        manager.DanceDiffcultTemplate = ConcertPanels.DifficultyName;
        manager.DanceChooseInstrumentTemplate = ConcertPanels.InstrumentName;
        manager.DancePauseTemplate = ConcertPanels.PauseName;
        manager.DanceScorePanelTemplate = ConcertPanels.ScoreName;
        manager.DanceTutorialTemplate = ConcertPanels.TutorialName;
        manager.TryAgainTemplate = ConcertPanels.TryAgainName;
        manager.mDanceCommentsTemplate = CommentTemplate;
        manager.dancerTemplate = DancerTemplate;
        manager.keyTemplate = KeyTemplate;
        manager.DanceLevelName = ConcertLevel.Name;
        return obj;
    }

    /// <summary>Score and combo at the top, pause and map buttons in the corners, the countdown, the comments and the fever banner.</summary>
    static SceneObject BuildUiRoot(World pWorld)
    {
        var root = UiBuild.Root(pWorld, "UI Root (Dance)", GameLayer.UI);
        UiBuild.Panel(root, 1);
        UiBuild.AddClickSound(root);

        var topLeft = Corner(root, "Top Left", UIAnchorSide.TopLeft);
        // The object's name comes from the manager class, so renaming it there keeps both sides in
        // step.
        var map = UiBuild.IdButton(topLeft, GameConcertSceneManger.MapButtonName, GameButtonId.Common_Map, "btn_map", new Vector3(83f, -68f, 0f), 10);
        // The button is drawn but takes no clicks until this collider is enabled. The line relies
        // on UiBuild.IdButton having added a collider.
        map.SceneObject.GetComponent<Engine.Physics.Collider>()!.Enabled = false;
        var topRight = Corner(root, "Top Right", UIAnchorSide.TopRight);
        UiBuild.IdButton(topRight, "Button Pause", GameButtonId.Dance_Pause, "btn_pause", new Vector3(-83f, -68f, 0f), 10);

        var top = Corner(root, "Top", UIAnchorSide.Top);
        // Score and combo mirror each other at x -150 and 150; at 250 wide each, they leave 50
        // between them.
        var score = UiBuild.Child(top, "Sprite_Score", new Vector3(-150f, -62f, 0f));
        UiBuild.Sprite(score, "panel_glass", 4, 250, 76);
        UiBuild.Sprite(UiBuild.Child(score, "Note", new Vector3(-92f, 0f, 0f)), "note", 5, 46, 46);
        UiBuild.PlainLabel(UiBuild.Child(score, "Label_Score", new Vector3(22f, 0f, 0f)), "0", 40, Color.White, 6, 170, 56);

        var combo = UiBuild.Child(top, "Sprite_Combo", new Vector3(150f, -62f, 0f));
        UiBuild.Sprite(combo, "panel_glass", 4, 250, 76);
        UiBuild.PlainLabel(UiBuild.Child(combo, "Label_Combo", new Vector3(-50f, 0f, 0f)), "0", 42, Color.FromHex("#FFE14D"), 6, 110, 56);
        UiBuild.Label(UiBuild.Child(combo, "Caption", new Vector3(50f, 0f, 0f)), "txt_concert_combo", 26, Color.White, 6, 120, 40);
        var pulse = combo.AddComponent<AnimationComponent>();
        // Without this the counter could swell as soon as the screen appears; the clip is meant to
        // be started on demand.
        pulse.PlayAutomatically = false;
        pulse.AddClip(Pop("combo_pulse", 1.25f, 0.3f));

        var centre = UiBuild.Child(root, "Center_Panel", new Vector3(0f, 120f, 0f));
        UiBuild.Panel(centre, 5);

        var countdown = UiBuild.Child(root, "Sprite_CountDown", new Vector3(0f, 60f, 0f));
        var number = UiBuild.PlainLabel(countdown, "4", 200, Color.FromHex("#FFE14D"), 12, 300, 240);
        number.Effect = UILabelEffect.Outline;
        number.EffectColor = Color.FromHex("#7A1FA2");
        number.EffectDistance = new Vector2(4f, 4f);

        var fever = UiBuild.Child(root, "FeverTime", new Vector3(0f, 210f, 0f));
        var banner = UiBuild.Label(fever, "txt_concert_fever", 64, Color.FromHex("#FFF3A6"), 14, 620, 90);
        banner.Effect = UILabelEffect.Outline;
        banner.EffectColor = Color.FromHex("#FF3D6E");
        banner.EffectDistance = new Vector2(3f, 3f);
        // Zero scale hides the banner while its object stays active. FeverClip starts and ends at
        // zero in x and y, so it is hidden again once the clip has run.
        fever.Transform.LocalScale = Vector3.Zero;
        var feverAnimation = fever.AddComponent<AnimationComponent>();
        feverAnimation.PlayAutomatically = false;
        feverAnimation.AddClip(FeverClip());
        var feverSound = fever.AddComponent<AudioSource>();
        // Keeps the sound silent when the object wakes, so it has to be started together with the
        // banner.
        feverSound.PlayOnAwake = false;
        feverSound.Clip = pWorld.Resources.Load<AudioClip>("4.3");
        return root;
    }

    /// <summary>
    /// Builds one outlined comment with empty text, to be filled in for each use. Unlike the combo
    /// and fever animations, this one leaves PlayAutomatically at its default.
    /// </summary>
    static SceneObject BuildComment(World pWorld)
    {
        var comment = new SceneObject("Comment", pWorld) { Layer = (int)GameLayer.UI };
        var label = UiBuild.PlainLabel(comment, "", 72, Color.White, 8, 420, 100);
        label.Effect = UILabelEffect.Outline;
        label.EffectColor = Color.FromHex("#3A1260");
        label.EffectDistance = new Vector2(3f, 3f);
        comment.AddComponent<ClickCommentsDisplay>();
        var animation = comment.AddComponent<AnimationComponent>();
        animation.AddClip(Pop("comment_pop", 1.4f, 0.25f));
        return comment;
    }

    /// <summary>A quick swell from 0.6 past the peak back to full size.</summary>
    static AnimationClip Pop(string pName, float pPeak, float pSeconds)
    {
        var clip = new AnimationClip(pName) { WrapMode = WrapMode.Once };
        // The peak comes at 40 percent of the duration: the combo pulse reaches 1.25 at 0.12 s and
        // settles at 1 by 0.3 s. One curve drives both x and y, so the shape is not distorted, and
        // the empty path targets the object that holds the animation.
        var curve = new AnimationCurve([new Keyframe(0f, 0.6f), new Keyframe(pSeconds * 0.4f, pPeak), new Keyframe(pSeconds, 1f)]);
        clip.SetTransformCurve("", "localScale.x", curve);
        clip.SetTransformCurve("", "localScale.y", curve);
        return clip;
    }

    /// <summary>The banner bursts in, throbs for the fever's ten seconds, and shrinks away.</summary>
    static AnimationClip FeverClip()
    {
        var clip = new AnimationClip("FeverTimeAni") { WrapMode = WrapMode.Once };
        var keys = new List<Keyframe> { new(0f, 0f), new(0.25f, 1.3f), new(0.45f, 1f) };
        // Adds keys from 1 to 9.5 s. Doubling t gives an even number on whole seconds, so t = 1
        // gives 1.08 and t = 1.5 gives 1, one throb a second. The limit of 9.6 keeps the keys in
        // time order before those at 9.7 and 10.
        for (var t = 1f; t < 9.6f; t += 0.5f)
            keys.Add(new Keyframe(t, (int)(t * 2) % 2 == 0 ? 1.08f : 1f));
        keys.Add(new Keyframe(9.7f, 1.1f));
        keys.Add(new Keyframe(10f, 0f));
        var curve = new AnimationCurve([.. keys]);
        clip.SetTransformCurve("", "localScale.x", curve);
        clip.SetTransformCurve("", "localScale.y", curve);
        // The banner's scale starts at zero on all axes, so z needs its own constant curve;
        // without it z would stay 0 while x and y grow.
        clip.SetTransformCurve("", "localScale.z", AnimationCurve.Linear(0f, 1f, 10f, 1f));
        return clip;
    }

    /// <summary>
    /// Makes an empty child anchored to one side of the screen. Its children are placed by offsets
    /// from there, so they point inwards: positive x on the left, negative x on the right and
    /// negative y below the top.
    /// </summary>
    static SceneObject Corner(SceneObject pParent, string pName, UIAnchorSide pSide)
    {
        var corner = UiBuild.Child(pParent, pName);
        corner.AddComponent<UIAnchor>().Side = pSide;
        return corner;
    }
}
