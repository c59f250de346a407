/*
 * Registers the templates the bride chooser is made of: scene manager, UI root, stand and figure.
 * The manager refers to the others only by template name, so the constants here are both the
 * registration keys and the values handed to it. Its background template comes from
 * RoleBackgroundContent, which RoleContent.Register registers as well. The stand and the figure
 * are separate objects that share FigureScale.
 */
using System.Numerics;
using Encore.Content.Dress;
using Encore.Content.Rig;
using Encore.Content.Shell;
using Encore.Game;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Layout;

namespace Encore.Content.Role;

/// <summary>The bride chooser "scene_manager_playerchoose": its UI root, the stand and the figure.</summary>
static class PlayerChooseContent
{
    public const string ManagerName = "scene_manager_playerchoose";
    public const string UiRootName = "ui_root_playerchoose";
    public const string StandName = "playerchoose/role_stand";
    public const string CharacterName = "playerchoose/role_character";
    /// <summary>
    /// Passed to the manager as the figure's scale and used by BuildStand to size the capsule, so
    /// both follow a change made here.
    /// </summary>
    public const float FigureScale = 0.32f;

    /// <summary>The doll stands about this tall at scale 1.</summary>
    const float DollHeight = 1.96f;

    /// <summary>Where the plates sit under the four figures, in UI units.</summary>
    public static readonly float[] PlateX = [420f, 140f, -140f, -420f];

    public static void Register(World pWorld)
    {
        pWorld.Resources.RegisterTemplate(ManagerName, static world =>
        {
            var obj = new SceneObject(ManagerName, world);
            var manager = obj.AddComponent<GamePlayerChooseSceneManager>();
            manager.uiRootObjectTemplate = UiRootName;
            manager.sceneBackgroundObjectTemplate = RoleBackgroundContent.TemplateName;
            manager.backgroundResourceName = "role/bg_playerchoose";
            manager.roleStandTemplate = StandName;
            manager.roleCharacterTemplate = CharacterName;
            manager.roleCharacterScale = FigureScale;
            return obj;
        });
        pWorld.Resources.RegisterTemplate(UiRootName, BuildUiRoot);
        pWorld.Resources.RegisterTemplate(StandName, BuildStand);
        pWorld.Resources.RegisterTemplate(CharacterName, static world =>
        {
            // If the skeleton template yields nothing, an empty object takes its place, so a named
            // object with an Animation is still returned.
            var figure = world.Instantiate(RigContent.SkeletonTemplate) ?? new SceneObject("role character", world);
            figure.Name = "role character";
            // An Animation that came with the skeleton keeps its own settings; automatic play is
            // switched off just on one added here.
            if (figure.GetComponent<Animation>() == null)
                figure.AddComponent<Animation>().PlayAutomatically = false;
            return figure;
        });
    }

    /// <summary>A stand the size of a figure, tapped and dragged through its capsule, with a blob shadow.</summary>
    static SceneObject BuildStand(World pWorld)
    {
        var stand = new SceneObject("role stand", pWorld) { Layer = (int)GameLayer.SceneContent };
        var capsule = stand.AddComponent<CapsuleCollider>();
        // The centre lies at half the capsule's height, so the capsule rises from the stand's
        // origin instead of straddling it: 1.96 * 0.32 is about 0.627 tall, centred at about
        // 0.314.
        capsule.Center = new Vector3(0f, 0.5f * DollHeight * FigureScale, 0f);
        capsule.Radius = 0.1f;
        capsule.Height = DollHeight * FigureScale;
        if (pWorld.Instantiate(DressEffectContent.ShadowTemplate) is { } shadow)
        {
            // The shadow's local placement is kept, so it follows the stand; the scale set next is
            // therefore relative to the stand.
            shadow.Transform.SetParent(stand.Transform, worldPositionStays: false);
            shadow.Transform.LocalScale = new Vector3(0.32f);
        }
        return stand;
    }

    static SceneObject BuildUiRoot(World pWorld)
    {
        var root = UiBuild.Root(pWorld, "UI Root (2D) - PlayerChoose", GameLayer.UI);
        UiBuild.Panel(root, 1);
        UiBuild.AddClickSound(root);
        var topLeft = UiBuild.Edge(root, UIAnchorSide.TopLeft);
        UiBuild.IdButton(topLeft, "Button Map", GameButtonId.Common_Map, "btn_map", new Vector3(-600f, 300f, 0f), 10);
        var bottomRight = UiBuild.Edge(root, UIAnchorSide.BottomRight);
        UiBuild.IdButton(bottomRight, "Button Confirm", GameButtonId.Role_Confirm, "btn_ok", new Vector3(600f, -300f, 0f), 10);

        var names = UiBuild.Child(root, "RoleNames", new Vector3(0f, -318f, 0f));
        names.Tag = GamePlayerChooseSceneManager.RoleNamesTag;
        // PlateX needs an entry for each role, or the index runs past its end. Plate 0 is at 420
        // and each next one 280 further left, so indices run from right to left on screen.
        for (var i = 0; i < GamePlayerChooseSceneManager.RoleCount; i++)
        {
            var plate = UiBuild.Child(names, GamePlayerChooseSceneManager.RoleNamePrefix + i, new Vector3(PlateX[i], 0f, 0f));
            var sprite = RoleUi.Sprite(plate, "name_plate", 4, 190, 58);
            var toggle = plate.AddComponent<ToggleSprite>();
            // The normal name repeats the sprite the plate is built with, so the plate looks the
            // same before and after an unselected toggle state is applied.
            toggle.normal = "name_plate";
            toggle.selected = "name_plate_sel";
            toggle.uiSprite = sprite;
            UiBuild.PlainLabel(UiBuild.Child(plate, "Label", new Vector3(0f, 2f, 0f)), string.Empty, 30, ShellPalette.Ink, 6, 160, 40);
        }
        return root;
    }
}
