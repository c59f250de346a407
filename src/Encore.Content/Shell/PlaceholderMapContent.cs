using System.Numerics;
using Encore.Game;
using Engine;
using Engine.Scene;
using Engine.UI.Layout;

namespace Encore.Content.Shell;

/// <summary>PLACEHOLDER map content: "scene_manager_map" and its UI root, until the map subsystem brings the real map.</summary>
static class PlaceholderMapContent
{
    public const string ManagerName = "scene_manager_map";
    public const string UiRootName = "ui_root_map_placeholder";

    public static void Register(Engine.Assets.ResourceRegistry pRegistry)
    {
        pRegistry.RegisterTemplate(ManagerName, BuildManager);
        pRegistry.RegisterTemplate(UiRootName, BuildUiRoot);
    }

    static SceneObject BuildManager(World pWorld)
    {
        var obj = new SceneObject(ManagerName, pWorld);
        obj.AddComponent<PlaceholderMapSceneManager>().uiRootObjectTemplate = UiRootName;
        return obj;
    }

    static SceneObject BuildUiRoot(World pWorld)
    {
        var root = UiBuild.Root(pWorld, "UI Root (Map)", GameLayer.UI);
        UiBuild.Panel(root, 1);
        // The background is left without a texture here; PlaceholderMapSceneManager.InitUI loads
        // the painted town into it.
        UiBuild.Background(root, null, 0);
        var home = UiBuild.IdButton(UiBuild.Edge(root, UIAnchorSide.TopLeft), "Button Home", GameButtonId.Common_Home, "btn_home", new Vector3(-600f, 300f, 0f), 10);
        UiBuild.Caption(home.SceneObject, "txt_button_back", -66f, 10);
        // The position is a plain 600, without the 20/19 factor that the cover page applies to its
        // music button.
        UiBuild.IdSwitch(UiBuild.Edge(root, UIAnchorSide.TopRight), "Button Music", GameButtonId.Common_Music, "btn_music_on", "btn_music_off", new Vector3(600f, 300f, 0f), 10);
        return root;
    }
}
