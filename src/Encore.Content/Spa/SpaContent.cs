using System.Numerics;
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
    const float TraySlideSeconds = 0.3f;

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
        manager.categoryButtonTemplate = SpaTrayContent.CategoryButtonTemplate;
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

        var left = UiBuild.Edge(root, UIAnchorSide.Left);
        var category = UiBuild.Child(left, "dressCategory", new Vector3(-600f, 200f, 0f));
        var clip = UiBuild.Panel(category, 3);
        clip.Clipping = UIClipping.SoftClip;
        clip.BaseClipRegion = new Vector4(0f, -290f, 120f, 720f);
        container.dressCategory = category;

        var right = UiBuild.Edge(root, UIAnchorSide.Right);
        var toolPanel = UiBuild.Child(right, "dressIcon");
        UiBuild.Panel(toolPanel, 4);
        var transition = toolPanel.AddComponent<ZorviUITransitionPlayer>();
        transition.appearCoroutneFunc = (start, done) => Slide(toolPanel, TraySlide, 0f, start, done);
        transition.disappearCoroutneFunc = (start, done) => Slide(toolPanel, 0f, TraySlide, start, done);
        SpaUiKit.Sprite(UiBuild.Child(toolPanel, "Tray Background", new Vector3(530f, 40f, 0f)), "spa_tray_bg", 1, 150, 560);
        // The tray's origin is the screen's centre, where the tools are laid on the face.
        container.spaTray = UiBuild.Child(toolPanel, "spaTray");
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
