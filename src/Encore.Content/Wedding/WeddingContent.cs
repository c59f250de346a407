/*
 * Registers the ceremony's manager, UI root and ring icon as templates, and passes on to
 * WeddingLevel to register the 3D level. The manager template refers to the UI and the icon by
 * name only, so the constants must stay in step with the registrations. The UI root holds the map
 * and dance buttons at the corners and a ring panel that waits off to the right until its tween is
 * enabled. The icon is a separate template, sized to fit the panel's grid cells.
 */
using System.Numerics;
using Encore.Content.Shell;
using Encore.Game;
using Engine;
using Engine.Physics;
using Engine.Scene;
using Engine.UI.Layout;
using Engine.UI.Tweens;

namespace Encore.Content.Wedding;

/// <summary>The ceremony "scene_manager_wedding": its manager, the UI with the sliding ring panel, and the ring icon.</summary>
static class WeddingContent
{
    public const string ManagerName = "scene_manager_wedding";
    public const string UiRootName = "ui_root_wedding";
    public const string RingIconName = "wedding_ring_icon";
    public const string MapButtonName = "Button Map";
    public const string NextButtonName = "Button Next";
    public const string DanceButtonName = "Button Dance";
    const float PanelShownX = 470f;
    const float PanelHiddenX = 1000f;

    public static void Register(World pWorld)
    {
        pWorld.Resources.RegisterTemplate(ManagerName, static world =>
        {
            var obj = new SceneObject(ManagerName, world);
            var manager = obj.AddComponent<GameWeddingSceneManager>();
            manager.uiRootObjectTemplate = UiRootName;
            manager.BrideRingPerfeb = RingIconName;
            return obj;
        });
        pWorld.Resources.RegisterTemplate(UiRootName, BuildUiRoot);
        pWorld.Resources.RegisterTemplate(RingIconName, BuildRingIcon);
        WeddingLevel.Register(pWorld);
    }

    static SceneObject BuildUiRoot(World pWorld)
    {
        var root = UiBuild.Root(pWorld, "UI Root (Wedding)", GameLayer.UI);
        UiBuild.Panel(root, 1);
        UiBuild.AddClickSound(root);
        var topLeft = UiBuild.Edge(root, UIAnchorSide.TopLeft);
        UiBuild.IdButton(topLeft, MapButtonName, GameButtonId.Common_Map, "btn_map", new Vector3(-600f, 316f, 0f), 10);
        var topRight = UiBuild.Edge(root, UIAnchorSide.TopRight);
        UiBuild.IdButton(topRight, DanceButtonName, GameButtonId.Map_Dance, "btn_map_concert", new Vector3(600f, 316f, 0f), 10);

        var right = UiBuild.Edge(root, UIAnchorSide.Right);
        // The start position equals the tween's From, so the panel doesn't jump when the tween
        // begins. It then travels 530 to the left in half a second.
        var slider = UiBuild.Child(right, "Ring Panel", new Vector3(PanelHiddenX, 0f, 0f));
        var tween = slider.AddComponent<TweenPosition>();
        tween.From = new Vector3(PanelHiddenX, 0f, 0f);
        tween.To = new Vector3(PanelShownX, 0f, 0f);
        tween.Duration = 0.5f;
        tween.Method = UITweenMethod.EaseOut;
        // Switched off here so that the panel stays at PanelHiddenX until something enables the
        // tween.
        tween.Enabled = false;
        slider.Tag = "UIPanel_DressIcon";
        UiBuild.Panel(slider, 5);
        UiBuild.Sprite(UiBuild.Child(slider, "Panel"), "panel_cream", 20, 330, 560);
        UiBuild.Label(UiBuild.Child(slider, "Title", new Vector3(0f, 240f, 0f)), "txt_wedding_rings", 26, ShellPalette.PinkDeep, 22, 300, 40);
        // Two columns 150 wide, starting at -75, centre the icons on the panel at -75 and 75. The
        // 118 wide icons leave a gap of 32 across and 12 down.
        var grid = UiBuild.Child(slider, "Ring Grid", new Vector3(-75f, 160f, 0f)).AddComponent<UIGrid>();
        grid.CellWidth = 150f;
        grid.CellHeight = 130f;
        grid.MaxPerLine = 2;
        // A child of the sliding panel, so it comes into view together with the rings.
        UiBuild.IdButton(slider, NextButtonName, GameButtonId.Common_Next, "btn_next", new Vector3(0f, -222f, 0f), 24);
        return root;
    }

    static SceneObject BuildRingIcon(World pWorld)
    {
        var obj = new SceneObject("ring icon", pWorld) { Layer = (int)GameLayer.UI };
        var background = UiBuild.Sprite(obj, "panel_glass", 22, 118, 118);
        var mark = UiBuild.Sprite(UiBuild.Child(obj, "Selected", new Vector3(40f, 40f, 0f)), "heart", 26, 40, 40);
        // A new icon starts unselected; the heart exists already and only needs activating.
        mark.SceneObject.SetActive(false);
        // The icon sprite gets no picture here. Depth 24 puts it between the glass at 22 and the
        // heart at 26.
        var icon = new SceneObject("Icon", pWorld) { Layer = obj.Layer }.AddComponent<Engine.UI.Widgets.UISprite>();
        icon.Transform.SetParent(obj.Transform, false);
        icon.Depth = 24;
        obj.AddComponent<BoxCollider>().Size = new Vector3(110f, 110f, 0f);
        UiBuild.AddClickSound(obj);
        var button = obj.AddComponent<GameWeddingRingIcon>();
        // Hands the button its three sprites directly, so it needn't search its children for them.
        button.target = background;
        button.selectTarget = icon;
        button.selectedMark = mark;
        return obj;
    }
}
