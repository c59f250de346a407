/*
 * Registers the templates from which the dress-up scene is built: a manager object, a UI root and
 * a backdrop. The manager refers to everything else by template name, so building it creates
 * neither the UI nor the backdrop. BuildUiRoot takes the tab strip and icon grid from
 * DressPanelsContent and adds Back, Next and the colour row itself. Manager and panels share
 * Layout, whose prefix determines the names of the cell templates.
 */
using System.Numerics;
using Encore.Content.DressPanels;
using Encore.Content.Shell;
using Encore.Game;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Layout;
using Engine.UI.Panels;
using Engine.UI.Tweens;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace Encore.Content.DressUp;

/// <summary>The dress-up scene's manager object, its UI root (tabs, icon grid, colour row, Back and Next) and its backdrop template.</summary>
public static class DressUpContent
{
    public const string ManagerName = "scene_manager_dress";
    public const string UiRootName = "ui_root_dress";
    public const string BackgroundTemplateName = "dress_background";

    /// <summary>
    /// Register, BuildManager and BuildUiRoot must all use this layout; another prefix in one of
    /// them would make the manager name different templates from those built for the panels.
    /// </summary>
    public static readonly DressPanelsLayout Layout = new() { TemplatePrefix = "dressup" };

    /// <summary>The preset colours of the colour row; the first is the default.</summary>
    static readonly Color[] PresetColors =
    [
        Color.White, Color.FromBytes(0xFF, 0x8F, 0xB8, 0xFF), Color.FromBytes(0xB3, 0x8C, 0xFF, 0xFF),
        Color.FromBytes(0x6C, 0xC8, 0xFF, 0xFF), Color.FromBytes(0x6E, 0xDC, 0x9E, 0xFF), Color.FromBytes(0xFF, 0xD2, 0x4F, 0xFF),
    ];

    /// <summary>
    /// Call this for each world, since templates live in that world's registry. Nothing is built
    /// here; the Build methods run when a template is asked for.
    /// </summary>
    public static void Register(World pWorld)
    {
        pWorld.Resources.RegisterTemplate(ManagerName, BuildManager);
        pWorld.Resources.RegisterTemplate(UiRootName, BuildUiRoot);
        pWorld.Resources.RegisterTemplate(BackgroundTemplateName, BuildBackground);
        DressPanelsContent.RegisterTemplates(pWorld, Layout);
    }

    static SceneObject BuildManager(World pWorld)
    {
        var obj = new SceneObject(ManagerName, pWorld);
        var manager = obj.AddComponent<GameDressSceneManager>();
        manager.uiRootObjectTemplate = UiRootName;
        manager.sceneBackgroundObjectTemplate = BackgroundTemplateName;
        // Called for the names; templates already registered are left alone.
        var templates = DressPanelsContent.RegisterTemplates(pWorld, Layout);
        manager.uiCategoryButtonObjectTemplate = templates.CategoryTab;
        manager.uiIconItemObjectTemplate = templates.IconItem;
        manager.uiIconItemEmptyObjectTemplate = templates.IconEmpty;
        manager.uiIconClearItemObjectTemplate = templates.IconClear;
        return obj;
    }

    /// <summary>
    /// The backdrop lies outside the UI root and on the environment layer, so it brings its own
    /// panel. Its texture starts at 2 by 2 with no image assigned here.
    /// </summary>
    static SceneObject BuildBackground(World pWorld)
    {
        var obj = new SceneObject("Dress Background", pWorld) { Layer = (int)GameLayer.Environment };
        obj.AddComponent<UIPanel>();
        obj.AddComponent<UITexture>().SetSize(2, 2);
        return obj;
    }

    static SceneObject BuildUiRoot(World pWorld)
    {
        var root = UiBuild.Root(pWorld, "UI Root (Dress)", GameLayer.UI);
        // Depth 1 keeps the root's own widgets below the dress panels, which use 19 to 21 with
        // this layout.
        UiBuild.Panel(root, 1);
        var container = root.AddComponent<UIRootDressContainer>();
        var panels = DressPanelsContent.Build(root, Layout);
        // The container gets the inner clipped tab panel but the outer icon root, so the tab
        // strip's transition player has to be looked up among the ancestors, while the icon
        // panel's is on the object itself.
        container.panelDressCategory = panels.CategoryPanel;
        container.panelDressIcon = panels.IconPanelRoot;

        var topLeft = UiBuild.Edge(root, UIAnchorSide.TopLeft);
        var back = UiBuild.IdButton(topLeft, "Button Back", GameButtonId.Common_Back, "btn_back", new Vector3(-600f, 316f, 0f), 10);
        UiBuild.Caption(back.SceneObject, "txt_button_back", -66f, 10);
        var bottomRight = UiBuild.Edge(root, UIAnchorSide.BottomRight);
        UiBuild.IdButton(bottomRight, "Button Next", GameButtonId.Common_Next, "btn_next", new Vector3(600f, -318f, 0f), 10);
        ColorRow(UiBuild.Edge(root, UIAnchorSide.Bottom));
        return root;
    }

    /// <summary>The preset colours under the heroine; each pops in and out by its scale.</summary>
    static void ColorRow(SceneObject pEdge)
    {
        var row = UiBuild.Child(pEdge, "Color Buttons", new Vector3(-250f, -322f, 0f));
        for (var i = 0; i < PresetColors.Length; i++)
        {
            // Dividing by 2f keeps an even number of dots centred: six colours run from -2.5 * 70
            // = -175 to 175, with 10 units between dots 60 wide.
            var obj = UiBuild.Child(row, "Color " + i, new Vector3((i - (PresetColors.Length - 1) / 2f) * 70f, 0f, 0f));
            var sprite = obj.AddComponent<UISprite>();
            sprite.SpriteName = "color_dot";
            sprite.Depth = 12;
            sprite.Color = PresetColors[i];
            sprite.SetSize(60, 60);
            obj.AddComponent<BoxCollider>().Size = new Vector3(60f, 60f, 0f);
            UiBuild.AddClickSound(obj);
            var tween = obj.AddComponent<TweenScale>();
            tween.From = Vector3.Zero;
            tween.To = Vector3.One;
            tween.Duration = 0.25f;
            // The tween is disabled and the scale set to zero, so each dot stays invisible until
            // something plays the tween; it then grows to full size in a quarter of a second.
            tween.Enabled = false;
            obj.Transform.LocalScale = Vector3.Zero;
            var button = obj.AddComponent<GameDressColorButton>();
            button.target = sprite;
            button.mainColor = PresetColors[i];
            // Exactly one button is the default, the first, so reordering PresetColors also
            // changes the default colour.
            button.isDefult = i == 0;
            // Off here, unlike on the icon cells, as the tween already drives this object's scale.
            button.isUsingScale = false;
            button.contentData = new ZorviUISpriteButtonData("color_dot", "color_dot_xz");
        }
    }
}
