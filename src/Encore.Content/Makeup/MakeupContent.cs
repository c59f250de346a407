/*
 * Registers the make-up salon as templates and builds them on demand. Register prepares the shared
 * panel templates first, because both the icon templates and the manager need them. The manager
 * refers to the UI root by template name rather than by object, so the two are built separately.
 * BuildUiRoot lays out the corner buttons, lets MakeupPanels fill the container, and adds the
 * floating tool last.
 */
using System.Numerics;
using Encore.Content.Shell;
using Encore.Game;
using Engine;
using Engine.Physics;
using Engine.Scene;
using Engine.UI.Layout;
using Engine.UI.Widgets;
using Encore.Content.DressPanels;
using ZorviCommon.GlobalCommon;

namespace Encore.Content.Makeup;

/// <summary>The make-up salon's scene manager object and its UI root: corner buttons, the two panels, the floating tool.</summary>
static class MakeupContent
{
    /// <summary>
    /// Serves both as the template's key and as the name of the object built from it.
    /// </summary>
    public const string ManagerName = "scene_manager_makeup";
    public const string UiRootName = "ui_root_makeup";
    public const string AtlasName = "uiatlas_makeup";
    public const string BackdropName = "Makeup/makeup_salon_bg";

    public static void Register(World pWorld)
    {
        var shared = MakeupPanels.Templates(pWorld);
        MakeupPanels.RegisterIconTemplates(pWorld, shared);
        // The lambda captures the shared templates, so every manager instantiated later uses the
        // same set.
        pWorld.Resources.RegisterTemplate(ManagerName, world => BuildManager(world, shared));
        pWorld.Resources.RegisterTemplate(UiRootName, BuildUiRoot);
        MakeupHintContent.Register(pWorld);
    }

    /// <summary>
    /// Runs at each instantiation and only fills in fields; the UI root itself is not created here.
    /// </summary>
    static SceneObject BuildManager(World pWorld, DressPanelTemplates pShared)
    {
        var obj = new SceneObject(ManagerName, pWorld);
        var manager = obj.AddComponent<GameMakeUpSceneManager>();
        manager.uiRootObjectTemplate = UiRootName;
        manager.backgroundResourceName = BackdropName;
        // The tabs' pictures and frames are the salon's own.
        manager.needMatchedUIAtlasResourceName = AtlasName;
        manager.uiCategoryButtonTemplate = pShared.CategoryTab;
        manager.uiIconClearItemTemplate = pShared.IconClear;
        manager.uiIconItemTemplate_Cleaner = MakeupPanels.CleanerTemplate;
        // The string, not the field name, selects the icon template, and the two often differ:
        // pupil takes "eyecolor" and rouge takes "cheek". It has to agree with the names
        // MakeupPanels uses.
        manager.uiIconItemTemplate_eyebrows_shap = MakeupPanels.IconTemplate("eyebrow");
        manager.uiIconItemTemplate_eyelash = MakeupPanels.IconTemplate("eyelash");
        manager.uiIconItemTemplate_eyeline = MakeupPanels.IconTemplate("eyeliner");
        manager.uiIconItemTemplate_eyeshadow = MakeupPanels.IconTemplate("eyeshadow");
        manager.uiIconItemTemplate_lip_gloss = MakeupPanels.IconTemplate("lip_gloss");
        manager.uiIconItemTemplate_lipstick = MakeupPanels.IconTemplate("lipstick");
        manager.uiIconItemTemplate_painting = MakeupPanels.IconTemplate("painting");
        manager.uiIconItemTemplate_pupil = MakeupPanels.IconTemplate("eyecolor");
        manager.uiIconItemTemplate_rouge = MakeupPanels.IconTemplate("cheek");
        return obj;
    }

    static SceneObject BuildUiRoot(World pWorld)
    {
        var root = UiBuild.Root(pWorld, "UI Root (MakeUp)", GameLayer.UI);
        UiBuild.Panel(root, 2);
        UiBuild.AddClickSound(root);
        // Added before the panels are built, since MakeupPanels.Build takes it as an argument.
        var container = root.AddComponent<UIRootMakeUpContainer>();

        var topLeft = UiBuild.Edge(root, UIAnchorSide.TopLeft);
        UiBuild.IdButton(topLeft, "Button Home", GameButtonId.Common_Home, "btn_home", new Vector3(-600f, 316f, 0f), 10);
        UiBuild.IdButton(topLeft, "Button Map", GameButtonId.Common_Map, "btn_map", new Vector3(-480f, 316f, 0f), 10);
        var bottomLeft = UiBuild.Edge(root, UIAnchorSide.BottomLeft);
        UiBuild.IdButton(bottomLeft, "Button Back", GameButtonId.Common_Back, "btn_back", new Vector3(-600f, -310f, 0f), 10);
        var bottomRight = UiBuild.Edge(root, UIAnchorSide.BottomRight);
        UiBuild.IdButton(bottomRight, "Button Next", GameButtonId.Common_Next, "btn_next", new Vector3(600f, -310f, 0f), 10);

        MakeupPanels.Build(root, container);
        Tool(root);
        return root;
    }

    /// <summary>The floating tool, parked until a paint item is picked, with the shield it raises over the icons while dragged.</summary>
    static void Tool(SceneObject pRoot)
    {
        var layer = UiBuild.Child(pRoot, "Makeup Tool Layer");
        UiBuild.Panel(layer, 20);
        // Shield and tool are siblings under one layer, so moving the tool does not carry the
        // shield along; the controller reaches it through targetShieldTrans. Each starts at a
        // position defined by the controller class.
        var shield = UiBuild.Child(layer, "Tool Shield", GameMakeupToolController.RestingPosition);
        var tool = UiBuild.Child(layer, "Makeup Tool", GameMakeupToolController.ParkedPosition);
        var sprite = tool.AddComponent<UISprite>();
        sprite.Depth = 30;
        // A fixed hit box, as the sprite has no picture yet from which a size could be taken.
        tool.AddComponent<BoxCollider>().Size = new Vector3(90f, 220f, 0f);
        var controller = tool.AddComponent<GameMakeupToolController>();
        controller.targetShieldTrans = shield.Transform;
    }
}
