/*
 * Registers three templates by name: the groom chooser's manager, its UI root and the sparkle for
 * a choice. The manager template holds the names of the other two as strings, so the objects are
 * tied together by these constants and not by references. Registering only stores the builders;
 * each one runs with the world it is handed when its template is built.
 */
using System.Numerics;
using Encore.Content.Shell;
using Encore.Content.TestLevels;
using Encore.Game;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Layout;

namespace Encore.Content.Wedding;

/// <summary>The groom chooser "scene_manager_groomdress": its manager, the UI with the map and confirm buttons, and the choice sparkle.</summary>
static class GroomDressContent
{
    public const string ManagerName = "scene_manager_groomdress";
    public const string UiRootName = "ui_root_groomdress";
    public const string ClickEffectName = "groomdress_click_effect";
    public const string MapButtonName = "Button Map";
    public const string ConfirmButtonName = "Button Confirm";
    const string BackgroundTexture = "map/map_sky";

    public static void Register(World pWorld)
    {
        // A static lambda can't capture pWorld, so the object is made in the world passed to the
        // builder.
        pWorld.Resources.RegisterTemplate(ManagerName, static world =>
        {
            var obj = new SceneObject(ManagerName, world);
            var manager = obj.AddComponent<GameGroomDressSceneManager>();
            manager.uiRootObjectTemplate = UiRootName;
            manager.backgroundResourceName = BackgroundTexture;
            manager.groomClickEffect = ClickEffectName;
            // The manager receives a function instead of a finished picture, so it supplies the
            // world and texture itself while the place and the 5.4 by 2.9 size stay fixed here.
            manager.backdropFactory = static (w, texture) =>
                WeddingBackdrop.Picture(w, "GroomDress Backdrop", texture, new Vector3(0f, 0.35f, 1.2f), 5.4f, 2.9f, Color.White);
            return obj;
        });
        pWorld.Resources.RegisterTemplate(UiRootName, BuildUiRoot);
        pWorld.Resources.RegisterTemplate(ClickEffectName, BuildClickEffect);
    }

    static SceneObject BuildUiRoot(World pWorld)
    {
        var root = UiBuild.Root(pWorld, "UI Root (GroomDress)", GameLayer.UI);
        UiBuild.Panel(root, 1);
        var top = UiBuild.Edge(root, UIAnchorSide.Top);
        var title = UiBuild.Label(UiBuild.Child(top, "Title", new Vector3(0f, 330f, 0f)), "txt_choose_groom", 34, ShellPalette.PinkDeep, 12, 700, 48);
        title.Effect = Engine.UI.Widgets.UILabelEffect.Outline;
        title.EffectColor = Color.White;
        var topLeft = UiBuild.Edge(root, UIAnchorSide.TopLeft);
        // The button carries both an object name and a GameButtonId; the two are separate handles,
        // so renaming the object leaves the id as it was.
        UiBuild.IdButton(topLeft, MapButtonName, GameButtonId.Common_Map, "btn_map", new Vector3(-600f, 316f, 0f), 10);
        var bottomRight = UiBuild.Edge(root, UIAnchorSide.BottomRight);
        UiBuild.IdButton(bottomRight, ConfirmButtonName, GameButtonId.Role_Confirm, "btn_ok", new Vector3(600f, -306f, 0f), 10);
        return root;
    }

    /// <summary>Glints rising in front of the chosen groom.</summary>
    static SceneObject BuildClickEffect(World pWorld)
    {
        var obj = new SceneObject("groom click effect", pWorld);
        var sparkle = obj.AddComponent<ParticleSystem>();
        // With lifetimes of 0.6 to 1.2 seconds, 14 glints a second keep roughly 8 to 17 alive at
        // once. At the top speed of 0.08 a glint travels less than 0.1, so the cloud stays close
        // to its 0.12 sphere.
        sparkle.EmissionRate = 14f;
        sparkle.StartLifetime = new FloatRange(0.6f, 1.2f);
        sparkle.StartSpeed = new FloatRange(0.03f, 0.08f);
        sparkle.StartSize = new FloatRange(0.02f, 0.05f);
        sparkle.Shape = ParticleShape.Sphere;
        sparkle.ShapeRadius = 0.12f;
        sparkle.SortOrder = 100;
        sparkle.SharedMaterial = new Material(Shaders.Additive) { Name = "groom sparkle", MainTexture = IdleTestArt.Sparkle() };
        return obj;
    }
}
