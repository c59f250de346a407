/*
 * Registers the templates the wedding dance is assembled from and builds most of them in code. The
 * manager template holds only names: its fields point to the UI root, popups, buttons, dancer,
 * name label and score panel, so the templates must be registered under exactly those names.
 * BuildUiRoot lays out the screen with its animation clips, while BuildTutorial and BuildPause
 * make popups on a higher panel. Many objects carry names or tags taken from constants in
 * GameDanceSceneManager, which tie this layout to the code that drives it.
 */
using System.Numerics;
using Encore.Content.Rig;
using Encore.Content.Shell;
using Encore.Content.TestLevels;
using Encore.Game;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Layout;
using Engine.UI.Widgets;
using AnimationComponent = Engine.Animation.Animation;

namespace Encore.Content.Wedding;

/// <summary>
/// The wedding dance "scene_manager_weddingdance": its manager, the UI (ranking, combo, countdown, show-time banner,
/// pause button, difficulty choice), the tutorial and pause popups, the score panel, the name label and the hand trail.
/// </summary>
static class DanceGameContent
{
    public const string ManagerName = "scene_manager_weddingdance";
    public const string UiRootName = "ui_root_weddingdance";
    public const string TutorialName = "popup_dance_tutorial";
    public const string PauseName = "popup_dance_pause";
    public const string ScorePanelName = "dance_score_panel";
    public const string NameLabelName = "dance_name_label";
    public const string TrailName = "TrailBox";
    /// <summary>
    /// The names above are template keys; these are names of button objects inside the built UI.
    /// </summary>
    public const string BeginnerButtonName = "Button Beginner";
    public const string MasterButtonName = "Button Master";
    public const string TutorialCloseButtonName = "Button Tutorial Close";
    public const string ContinueButtonName = "Button Continue";
    public const string PauseMapButtonName = "Button Pause Map";

    /// <summary>Six moves of four seconds, four times over: longer than the charts' last beat.</summary>
    static readonly string[] DanceOrder = [.. Enumerable.Range(0, 24).Select(i => $"wedding_dance_{i % 6 + 1:00}")];

    /// <summary>
    /// Registers builders under their names. The button templates come from DanceButtonContent and
    /// the score panel from DanceScorePanelContent, while the doll template named below is not
    /// registered here.
    /// </summary>
    public static void Register(World pWorld)
    {
        pWorld.Resources.RegisterTemplate(ManagerName, static world =>
        {
            var obj = new SceneObject(ManagerName, world);
            var manager = obj.AddComponent<GameDanceSceneManager>();
            manager.uiRootObjectTemplate = UiRootName;
            manager.mPopupDanceTutorial = TutorialName;
            manager.mPopupDancePause = PauseName;
            manager.singleClickBtn = DanceButtonContent.SingleName;
            manager.doubleClickBtn = DanceButtonContent.DoubleName;
            manager.dancerTemplate = RigContent.DollTemplate;
            manager.danceNameTemplate = NameLabelName;
            manager.scorePanelTemplate = ScorePanelName;
            // Entry i names move i % 6 + 1 in two digits: 0 gives wedding_dance_01, 5 gives
            // wedding_dance_06 and 6 starts again at 01. The 24 entries of four seconds last 96
            // seconds.
            manager.mDanceOrder1 = DanceOrder;
            return obj;
        });
        pWorld.Resources.RegisterTemplate(UiRootName, BuildUiRoot);
        pWorld.Resources.RegisterTemplate(TutorialName, BuildTutorial);
        pWorld.Resources.RegisterTemplate(PauseName, BuildPause);
        pWorld.Resources.RegisterTemplate(ScorePanelName, DanceScorePanelContent.Build);
        // The name label template is a bare object; its content has to be added after it is
        // created.
        pWorld.Resources.RegisterTemplate(NameLabelName, static world => new SceneObject("dance name", world));
        pWorld.Resources.RegisterTemplate(TrailName, BuildTrail);
        DanceButtonContent.Register(pWorld);
    }

    /// <summary>
    /// Builds the whole dance screen as one tree. Nothing is switched off here, not even the mask,
    /// the choice panels or the retry button, so deciding what shows at which moment is left to the
    /// code that uses the tree.
    /// </summary>
    static SceneObject BuildUiRoot(World pWorld)
    {
        var root = UiBuild.Root(pWorld, "UI Root (Dance)", GameLayer.UI);
        UiBuild.Panel(root, 1);
        UiBuild.AddClickSound(root);

        var topLeft = UiBuild.Edge(root, UIAnchorSide.TopLeft);
        UiBuild.IdButton(topLeft, "UI - Sprite Button (map)", GameButtonId.Common_Map, "btn_map", new Vector3(-600f, 316f, 0f), 10);
        var corner = UiBuild.Child(topLeft, "Pause Holder", new Vector3(-683f, 316f, 0f));
        // The holder's offset and the button's own add up to x -683 - 67 = -750, which puts pause
        // 150 units left of the map button at -600.
        UiBuild.IdSwitch(corner, "Button Pause", GameButtonId.Dance_Pause, "btn_pause", "btn_play", new Vector3(-67f, 0f, 0f), 10);

        var top = UiBuild.Edge(root, UIAnchorSide.Top);
        var ranking = UiBuild.Child(top, "UI - Texture - Score BG", new Vector3(0f, 320f, 0f));
        UiBuild.Sprite(ranking, "panel_cream", 8, 300, 96);
        UiBuild.PlainLabel(UiBuild.Child(ranking, "Label - Zorvi", new Vector3(0f, 18f, 0f)), string.Empty, 26, ShellPalette.PinkDeep, 9, 260, 34);
        UiBuild.PlainLabel(UiBuild.Child(ranking, "Label - Zorvi - Score", new Vector3(0f, -18f, 0f)), "0", 30, ShellPalette.Ink, 9, 260, 36);
        // The animation component has to be added before the clips, because AddClip fetches it
        // from the object and does not check for null.
        ranking.AddComponent<AnimationComponent>().PlayAutomatically = false;
        // The two clips mirror each other: the board drops from 420 to its resting height of 320
        // and rises back, 0.4 s each way. The resting height is the y given to the board above, so
        // change them together.
        AddClip(ranking, "Dance_UI_Ranking_Appear", "localPosition.y", 420f, 320f, 0.4f);
        AddClip(ranking, "Dance_UI_Ranking_DisAppear", "localPosition.y", 320f, 420f, 0.4f);

        var combo = UiBuild.Child(root, "Sprite - Combo", new Vector3(-470f, 120f, 0f));
        var counter = combo.AddComponent<GameUIScoreEffects>();
        // The counter takes its three digits from left to right, 36 units apart.
        counter.mFirstObj = Digit(combo, -36f);
        counter.mSecondObj = Digit(combo, 0f);
        counter.mThirdObj = Digit(combo, 36f);
        UiBuild.Label(UiBuild.Child(combo, "Caption", new Vector3(0f, -52f, 0f)), "txt_combo", 26, ShellPalette.PinkDeep, 12, 200, 32);
        var allCombo = UiBuild.Child(root, "Sprite - AllCombo", new Vector3(0f, 150f, 0f));
        Banner(allCombo, "txt_dance_all_combo", 44);
        allCombo.AddComponent<AnimationComponent>().PlayAutomatically = false;
        // Naming localScale.y as the extra property gives both axes the same curve, so the banner
        // grows without being distorted.
        AddClip(allCombo, "Dance_UI_ShowAllCombo", "localScale.x", 0.3f, 1f, 0.4f, "localScale.y");

        var countdown = UiBuild.Child(root, "UI - Texture - 321");
        Banner(countdown, "txt_ready", 64);
        var countdownAnimation = countdown.AddComponent<AnimationComponent>();
        countdownAnimation.PlayAutomatically = false;
        // The word shrinks from 1.8 times its size to normal in 0.4 s, holds for one second and
        // vanishes by 1.6 s. AddClip applies the same keys to the y scale.
        AddClip(countdown, "countdown", "", "localScale.x", [(0f, 1.8f), (0.4f, 1f), (1.4f, 1f), (1.6f, 0f)]);
        // The countdown is also set as the component's Clip, which the ranking and combo
        // animations leave unset.
        countdownAnimation.Clip = countdownAnimation.GetClip("countdown");
        var go = UiBuild.Child(root, "UI - Texture - Read GO");
        Banner(go, "txt_go", 64);

        var showTime = UiBuild.Child(root, "Show Time", new Vector3(0f, 200f, 0f));
        showTime.Tag = "DanceShowTime";
        var banner = UiBuild.Child(showTime, "Banner");
        Banner(banner, "txt_dance_show_time", 56);
        // The banner starts at zero scale and its clip begins and ends at zero, so it is visible
        // only while the clip runs. The clip sits on the tagged parent and reaches the banner
        // through the path "Banner"; renaming the child would break that link.
        banner.Transform.LocalScale = Vector3.Zero;
        showTime.AddComponent<AnimationComponent>().PlayAutomatically = false;
        AddClip(showTime, "Dance_UI_ShowTime_Appear", "Banner", "localScale.x", [(0f, 0f), (0.3f, 1.2f), (0.5f, 1f), (2.2f, 1f), (2.6f, 0f)]);

        // These two empty objects only mark places, and each is identified by its tag.
        UiBuild.Child(root, "Dance Buttons").Tag = "DanceButtonPos";
        UiBuild.Child(root, "Dance Score", new Vector3(-330f, 0f, 0f)).Tag = "DanceScorePos";

        var mask = UiBuild.Child(root, GameDanceSceneManager.MaskName);
        // At twice the design width and height, the shade still covers the view when the screen's
        // shape differs from the design's. Its depth of 30 lies above the score, combo and banners
        // (8 to 20) and below the choice cards (32 and up) and the retry button (36).
        UiBuild.Sprite(mask, "white", 30, (int)UiBuild.DesignWidth * 2, (int)UiBuild.DesignHeight * 2).Color = new Color(0f, 0f, 0f, 0.35f);

        var congratulation = UiBuild.Child(root, "CongratulationParticle", new Vector3(0f, 230f, 0f));
        // What hangs here is a text banner; this method adds no particle system to it or to the
        // empty firework object below.
        Banner(congratulation, "txt_congratulations", 54);
        UiBuild.Child(root, "FireWorkEffect");

        Choice(root, GameDanceSceneManager.HardSelectName);
        Choice(root, GameDanceSceneManager.HardSelectTutorialName);
        var again = UiBuild.Child(root, GameDanceSceneManager.ContinueName);
        UiBuild.IdButton(again, "Button Try Again", GameButtonId.Dance_TryAgain, "btn_retry", Vector3.Zero, 36);
        UiBuild.Child(root, GameDanceSceneManager.ContinueName + "_01");
        return root;
    }

    /// <summary>
    /// Builds one difficulty card. It is called twice, and both cards contain buttons with the same
    /// names and ids, so a search by button name has to start from the wanted panel and not from
    /// the UI root.
    /// </summary>
    static void Choice(SceneObject pRoot, string pName)
    {
        var panel = UiBuild.Child(pRoot, pName);
        UiBuild.Sprite(UiBuild.Child(panel, "Card"), "panel_popup", 32, 560, 360);
        UiBuild.Label(UiBuild.Child(panel, "Title", new Vector3(0f, 120f, 0f)), "txt_dance_choose_level", 36, ShellPalette.PinkDeep, 34, 480, 48);
        var beginner = UiBuild.IdButton(panel, BeginnerButtonName, GameButtonId.Dance_Beginner, "btn_play", new Vector3(-130f, -10f, 0f), 34);
        UiBuild.Caption(beginner.SceneObject, "txt_dance_beginner", -74f, 34);
        var master = UiBuild.IdButton(panel, MasterButtonName, GameButtonId.Dance_Master, "btn_contest", new Vector3(130f, -10f, 0f), 34);
        UiBuild.Caption(master.SceneObject, "txt_dance_master", -74f, 34);
    }

    static SceneObject BuildTutorial(World pWorld)
    {
        // The object's name differs from its template key, so code looking for the live popup
        // cannot search for TutorialName. The same holds for the pause popup.
        var popup = UiBuild.Root(pWorld, "Dance Tutorial", GameLayer.UI);
        UiBuild.Panel(popup, 40);
        UiBuild.Sprite(UiBuild.Child(popup, "Card"), "panel_popup", 41, 620, 380);
        UiBuild.Label(UiBuild.Child(popup, "Title", new Vector3(0f, 120f, 0f)), "txt_dance_tutorial_rings", 32, ShellPalette.PinkDeep, 43, 540, 90);
        var sample = UiBuild.Child(popup, "Sample", new Vector3(0f, 10f, 0f));
        UiBuild.Sprite(sample, "heart", 43, 80, 80);
        // The sample ring has the heart's own size, 80 units, whereas a real button's ring is
        // built 1.6 times as large as its heart.
        UiBuild.Sprite(UiBuild.Child(sample, "Ring"), "star_empty", 42, 80, 80).Color = ShellPalette.PinkDeep;
        UiBuild.IdButton(popup, TutorialCloseButtonName, GameButtonId.Dance_Tutorial_Close, "btn_ok", new Vector3(0f, -120f, 0f), 44);
        return popup;
    }

    static SceneObject BuildPause(World pWorld)
    {
        var popup = UiBuild.Root(pWorld, "Dance Pause", GameLayer.UI);
        UiBuild.Panel(popup, 40);
        UiBuild.Sprite(UiBuild.Child(popup, "Card"), "panel_popup", 41, 520, 320);
        UiBuild.Label(UiBuild.Child(popup, "Title", new Vector3(0f, 90f, 0f)), "txt_dance_paused", 40, ShellPalette.PinkDeep, 43, 440, 56);
        var resume = UiBuild.IdButton(popup, ContinueButtonName, GameButtonId.Dance_Continue, "btn_play", new Vector3(-100f, -40f, 0f), 44);
        UiBuild.Caption(resume.SceneObject, "txt_dance_continue", -72f, 44);
        // This button carries Dance_Map and the one in the screen's corner Common_Map, so a
        // handler can tell the two ways to the map apart.
        UiBuild.IdButton(popup, PauseMapButtonName, GameButtonId.Dance_Map, "btn_map", new Vector3(100f, -40f, 0f), 44);
        return popup;
    }

    /// <summary>Glints that stream from the bride's hands while she dances.</summary>
    static SceneObject BuildTrail(World pWorld)
    {
        var trail = new SceneObject("TrailBox", pWorld);
        var particles = trail.AddComponent<ParticleSystem>();
        particles.EmissionRate = 30f;
        particles.StartLifetime = new FloatRange(0.3f, 0.6f);
        particles.StartSpeed = new FloatRange(0f, 0.05f);
        particles.StartSize = new FloatRange(0.02f, 0.045f);
        particles.StartColor = new Color(1f, 0.7f, 0.9f);
        // In world space the glints stay where they were emitted and draw a streak behind the
        // moving hand; in local space they would travel along with it. At 30 a second living at
        // most 0.6 s, about 18 exist at once.
        particles.SimulationSpace = SimulationSpace.World;
        particles.ShapeRadius = 0.02f;
        particles.SortOrder = 100;
        particles.SharedMaterial = new Material(Shaders.Additive) { Name = "hand trail", MainTexture = IdleTestArt.Sparkle() };
        return trail;
    }

    static SceneObject Digit(SceneObject pParent, float pX)
    {
        var digit = UiBuild.Child(pParent, "Digit", new Vector3(pX, 0f, 0f));
        var label = UiBuild.PlainLabel(digit, "0", 60, ShellPalette.PinkDeep, 12, 44, 70);
        label.Effect = UILabelEffect.Outline;
        label.EffectColor = Color.White;
        return digit;
    }

    /// <summary>
    /// Puts an outlined caption on the object itself, not on a child, so scaling the object scales
    /// the text. The box is 16 units taller than the font size, for example 80 for size 64.
    /// </summary>
    static void Banner(SceneObject pObject, string pKey, int pSize)
    {
        var label = UiBuild.Label(pObject, pKey, pSize, ShellPalette.PinkDeep, 20, 700, pSize + 16);
        label.Effect = UILabelEffect.Outline;
        label.EffectColor = Color.White;
    }

    /// <summary>
    /// Adds a clip that eases one property, and optionally a second with the same values, from
    /// pFrom to pTo. ClampForever keeps the end value, so a board that slid in stays in place.
    /// </summary>
    static void AddClip(SceneObject pObject, string pName, string pProperty, float pFrom, float pTo, float pSeconds, string? pAlso = null)
    {
        var clip = new AnimationClip(pName) { WrapMode = WrapMode.ClampForever };
        clip.SetTransformCurve("", pProperty, AnimationCurve.EaseInOut(0f, pFrom, pSeconds, pTo));
        if (pAlso != null)
            clip.SetTransformCurve("", pAlso, AnimationCurve.EaseInOut(0f, pFrom, pSeconds, pTo));
        pObject.GetComponent<AnimationComponent>()!.AddClip(clip);
    }

    /// <summary>
    /// Adds a clip that plays keyed values once on the object at pPath, where an empty path means
    /// the animated object itself. The keys always drive localScale.y too, so this overload suits
    /// only scaling, with localScale.x as pProperty.
    /// </summary>
    static void AddClip(SceneObject pObject, string pName, string pPath, string pProperty, (float, float)[] pKeys)
    {
        var clip = new AnimationClip(pName) { WrapMode = WrapMode.Once };
        clip.SetTransformCurve(pPath, pProperty, AnimationCurve.Linear(pKeys));
        clip.SetTransformCurve(pPath, "localScale.y", AnimationCurve.Linear(pKeys));
        pObject.GetComponent<AnimationComponent>()!.AddClip(clip);
    }
}
