/*
 * Registers the role scene's manager and UI root. Register starts with the dress panels'
 * templates, because the manager template needs the names that call returns. BuildUiRoot later
 * passes the same Layout to DressPanelsContent.Build, so the panels and their item templates work
 * from one set of measures. The parts made here are handed on through UIRootRoleContainer, which
 * receives both panels and the header.
 */
using System.Numerics;
using Encore.Content.DressPanels;
using Encore.Content.Shell;
using Encore.Game;
using Engine;
using Engine.Physics;
using Engine.Scene;
using Engine.UI.Layout;

namespace Encore.Content.Role;

/// <summary>The role scene "scene_manager_role": its UI root with the header, the face-preset button, the panels and Next.</summary>
static class RoleSceneContent
{
    public const string ManagerName = "scene_manager_role";
    public const string UiRootName = "ui_root_role";

    /// <summary>The role panels fill the 376-unit strip along the right edge that the scene leaves to them.</summary>
    public static readonly DressPanelsLayout Layout = new()
    {
        TemplatePrefix = "role",
        CategoryPosition = new Vector3(372f, -10f, 0f),
        CategoryCellSize = 88f,
        CategoryClipSize = new Vector2(104f, 620f),
        CategorySlide = new Vector3(420f, 0f, 0f),
        IconPosition = new Vector3(552f, -10f, 0f),
        IconColumns = 2,
        IconCellWidth = 124f,
        IconCellHeight = 124f,
        IconClipSize = new Vector2(254f, 420f),
        ContentEvadeX = 0f,
    };

    public static void Register(World pWorld)
    {
        var templates = DressPanelsContent.RegisterTemplates(pWorld, Layout);
        // The lambda captures the template names returned above, so it cannot be static and must
        // come after that call.
        pWorld.Resources.RegisterTemplate(ManagerName, world =>
        {
            var obj = new SceneObject(ManagerName, world);
            var manager = obj.AddComponent<GameRoleSceneManager>();
            manager.uiRootObjectTemplate = UiRootName;
            manager.sceneBackgroundObjectTemplate = RoleBackgroundContent.TemplateName;
            manager.backgroundResourceName = "role/bg_role";
            manager.needMatchedUIAtlasResourceName = RoleUi.AtlasName;
            manager.uiDressCategoryButtonTemplate = templates.CategoryTab;
            // The plain, eye, dress and mouth icon buttons all take the same item template, so an
            // edit to that template shows in all four.
            manager.uiDressIconButtonTemplate = templates.IconItem;
            manager.uiDressEyeIconButtonTemplate = templates.IconItem;
            manager.uiDressDressIconButtonTemplate = templates.IconItem;
            manager.uiDressMouthIconButtonTemplate = templates.IconItem;
            return obj;
        });
        pWorld.Resources.RegisterTemplate(UiRootName, BuildUiRoot);
    }

    static SceneObject BuildUiRoot(World pWorld)
    {
        // This names the root object with the manager's own constant; the template key is the
        // separate UiRootName of this class.
        var root = UiBuild.Root(pWorld, GameRoleSceneManager.UiRootName, GameLayer.UI);
        UiBuild.Panel(root, 1);
        UiBuild.AddClickSound(root);
        var container = root.AddComponent<UIRootRoleContainer>();
        var panels = DressPanelsContent.Build(root, Layout);
        container.panelDressCategory = panels.CategoryPanel;
        container.panelDressIcon = panels.IconPanelRoot;

        var topLeft = UiBuild.Edge(root, UIAnchorSide.TopLeft);
        UiBuild.IdButton(topLeft, "Button Map", GameButtonId.Common_Map, "btn_map", new Vector3(-600f, 300f, 0f), 10);
        var header = UiBuild.Child(topLeft, "Home Header", new Vector3(-470f, 300f, 0f));
        // Preset numbers are zero-based while sprite names count from one, so Header(0) gives
        // "home_head_001" as the first picture.
        RoleUi.Sprite(header, RoleNames.Header(0), 10);
        container.homeHeader = header;

        var faceButton = UiBuild.Child(topLeft, "Button Select Face", new Vector3(-600f, 170f, 0f));
        var sprite = RoleUi.Sprite(faceButton, "btn_select_face", 10);
        // The touch area is 90 percent of the sprite each way. It reads the sprite's size, so it
        // has to come after RoleUi.Sprite, which sets that size from the atlas picture.
        faceButton.AddComponent<BoxCollider>().Size = new Vector3(sprite.Width * 0.9f, sprite.Height * 0.9f, 0f);
        UiBuild.AddClickSound(faceButton);
        var select = faceButton.AddComponent<GameUISelectFaceButton>();
        select.buttonId = GameButtonId.SelectFace;
        select.target = sprite;
        select.contentData = new ZorviCommon.GlobalCommon.ZorviUISpriteButtonData("btn_select_face", string.Empty);
        // This is the key under which SelectFacePopupContent registers the popup, so the button
        // and the popup are tied by that constant alone.
        select.PopupSelectFace = SelectFacePopupContent.TemplateName;

        var bottomLeft = UiBuild.Edge(root, UIAnchorSide.BottomLeft);
        UiBuild.IdButton(bottomLeft, "Button Next", GameButtonId.Common_Next, "btn_next", new Vector3(-600f, -300f, 0f), 10);

        // The child is empty and shows nothing; what it brings to the scene is its tag, so it must
        // not be dropped as unused.
        UiBuild.Child(root, "SelectFace").Tag = GameUISelectFaceButton.SelectFaceTag;
        return root;
    }
}
