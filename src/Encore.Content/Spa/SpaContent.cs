using System.Numerics;
using Encore.Content.DressPanels;
using Encore.Content.Shell;
using Encore.Game;
using Engine;
using Engine.Routines;
using Engine.Scene;
using Engine.Timing;
using Engine.UI.Layout;
using Engine.UI.Panels;
using ZorviCommon.GlobalCommon;

namespace Encore.Content.Spa;

/// <summary>
/// The spa's scene manager "scene_manager_spa" and its UI root: Back and Next, the category panel down the left,
/// the tool tray on the right that slides out and in between operations, and the progress bar with the points.
/// </summary>
public static class SpaContent
{
    public const string ManagerName = "scene_manager_spa";
    public const string UiRootName = "spa/ui_root";
    public const string BackgroundTemplate = "spa/background";
    const float TraySlide = 420f;

    /// <summary>Where the tray's origin lies so that the slice and strip places it holds fall on her eyes and nose.</summary>
    static readonly Vector3 TrayOrigin = new(14f, 60f, 0f);
    const float TraySlideSeconds = 0.3f;

    /// <summary>Tabs down the left edge, the tool column on the right; nothing glides aside.</summary>
    public static readonly DressPanelsLayout PanelsLayout = new()
    {
        TemplatePrefix = "spa",
        Side = UIAnchorSide.Right,
        CategoryPosition = new Vector3(-608f, -20f, 0f),
        CategoryCellSize = 88f,
        CategoryClipSize = new Vector2(100f, 620f),
        CategorySlide = new Vector3(-300f, 0f, 0f),
        IconPosition = new Vector3(530f, 20f, 0f),
        IconColumns = 1,
        IconCellWidth = 130f,
        IconCellHeight = 130f,
        IconClipSize = new Vector2(120f, 500f),
        ContentEvadeX = 0f,
        PanelDepth = 3,
    };

    public static void Register(World pWorld)
    {
        pWorld.Resources.RegisterTemplate(ManagerName, BuildManager);
        pWorld.Resources.RegisterTemplate(UiRootName, BuildUiRoot);
        pWorld.Resources.RegisterTemplate(BackgroundTemplate, static world =>
        {
            var background = new SceneObject("spa background", world) { Layer = (int)GameLayer.Environment };
            var panel = background.AddComponent<UIPanel>();
            // The room draws before the heroine.
            panel.Depth = -100;
            UiBuild.Texture(background, null, 0, 2, 2);
            return background;
        });
        SpaTrayContent.Register(pWorld.Resources);
        SpaPropContent.Register(pWorld.Resources);
    }

    static SceneObject BuildManager(World pWorld)
    {
        var obj = new SceneObject(ManagerName, pWorld);
        var manager = obj.AddComponent<GameSpaSceneManager>();
        manager.uiRootObjectTemplate = UiRootName;
        manager.sceneBackgroundObjectTemplate = BackgroundTemplate;
        manager.steamEffectTemplate = SpaPropContent.SteamTemplate;
        manager.perfumeEffectTemplate = SpaPropContent.PerfumeTemplate;
        manager.faceEffectTemplate = SpaPropContent.FaceEffectTemplate;
        manager.pimpleFinishedEffectTemplate = SpaPropContent.PimpleEffectTemplate;
        manager.ringProgressBarTemplate = SpaTrayContent.RingTemplate;
        manager.cukeTemplate = SpaTrayContent.CukeTemplate;
        manager.pimpleUiSignTemplate = SpaTrayContent.PimpleSignTemplate;
        manager.categoryButtonTemplate = DressPanelsContent.RegisterTemplates(pWorld, PanelsLayout).CategoryTab;
        manager.noseStripTemplates = SpaTrayContent.NoseStripTemplates;
        manager.UiSpriteButtonSpaCleanserIcon = "spa/tray_cleanser";
        manager.UiSpriteButtonSpaMaskIcon = "spa/tray_mask";
        manager.UiSpriteButtonSpaCukeIcon = "spa/tray_cuke";
        manager.UiSpriteButtonSpaPimpleIcon = "spa/tray_pimple";
        manager.UiSpriteButtonSpaCottonIcon = "spa/tray_cotton";
        manager.UiSpriteButtonSpaNoseStripIcon = "spa/tray_nosestrip";
        manager.UiSpriteButtonSpaSteamIcon = "spa/tray_steam";
        manager.UiSpriteButtonSpaPouchIcon = "spa/tray_pouch";
        manager.UiSpriteButtonSpaConcealerIcon = "spa/tray_concealer";
        manager.UiSpriteButtonSpaPerfumeIcon = "spa/tray_perfume";
        return obj;
    }

    static SceneObject BuildUiRoot(World pWorld)
    {
        var root = UiBuild.Root(pWorld, GameSpaSceneManager.UiRootName, GameLayer.UI);
        UiBuild.Panel(root, 1);
        UiBuild.AddClickSound(root);
        var container = root.AddComponent<UIRootSpaContainer>();

        var topLeft = UiBuild.Edge(root, UIAnchorSide.TopLeft);
        UiBuild.IdButton(topLeft, "Button Back", GameButtonId.Common_Back, "btn_back", new Vector3(-600f, 316f, 0f), 10);
        var topRight = UiBuild.Edge(root, UIAnchorSide.TopRight);
        UiBuild.IdButton(topRight, "Button Next", GameButtonId.Common_Next, "btn_next", new Vector3(600f, 316f, 0f), 10);

        // The shared dress-editing panels: the tab strip down the left, and on the right the column that holds the
        // tray's backing; the spa lays its tools out itself, so the icon grid stays empty.
        var panels = DressPanelsContent.Build(root, PanelsLayout);
        var left = UiBuild.Edge(root, UIAnchorSide.Left);
        panels.CategoryTransition.Transform.SetParent(left.Transform, worldPositionStays: false);
        container.dressCategory = panels.CategoryPanel;
        var toolPanel = panels.IconPanelRoot;
        var transition = toolPanel.GetComponent<ZorviUITransitionPlayer>()!;
        transition.appearCoroutneFunc = (start, done) => Slide(toolPanel, TraySlide, 0f, start, done);
        transition.disappearCoroutneFunc = (start, done) => Slide(toolPanel, 0f, TraySlide, start, done);
        // The tray's origin lies on the copy's face, where the slices and strips are laid.
        container.spaTray = UiBuild.Child(toolPanel, "spaTray", TrayOrigin);
        // Above the column's backing and grid, which are panels of their own.
        UiBuild.Panel(container.spaTray, PanelsLayout.PanelDepth + 3);
        container.dressIcon = toolPanel;

        var top = UiBuild.Edge(root, UIAnchorSide.Top);
        var bar = UiBuild.Child(top, "Score Bar", new Vector3(0f, 330f, 0f));
        var score = bar.AddComponent<SpaScoreBar>();
        SpaUiKit.Sprite(bar, "spa_bar_bg", 5, 260, 30);
        score.fill = SpaUiKit.Sprite(UiBuild.Child(bar, "fill", new Vector3(-120f, 0f, 0f)), "spa_bar_fill", 6, 28, 26);
        score.fill.Pivot = Engine.UI.Widgets.UIPivot.Left;
        score.fullWidth = 240;
        SpaUiKit.Sprite(UiBuild.Child(bar, "star", new Vector3(-150f, 0f, 0f)), "spa_star", 7);
        score.points = UiBuild.PlainLabel(UiBuild.Child(bar, "points", new Vector3(170f, 0f, 0f)), "0", 26, ShellPalette.PinkDeep, 7, 80, 32);
        return root;
    }

    static IEnumerator<Wait?> Slide(SceneObject pPanel, float pFrom, float pTo, float pStart, Action pDone)
    {
        for (var t = pStart * TraySlideSeconds; t < TraySlideSeconds; t += Time.DeltaTime)
        {
            pPanel.Transform.LocalPosition = new Vector3(pFrom + (pTo - pFrom) * (t / TraySlideSeconds), 0f, 0f);
            yield return Wait.NextFrame;
        }
        pPanel.Transform.LocalPosition = new Vector3(pTo, 0f, 0f);
        pDone();
    }
}
