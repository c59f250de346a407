/*
 * Composes the running game's object tree in code. Build makes the outfit, face and make-up
 * controllers, then calls SceneRoot for the 3D side and UserInterface for the 2D side, and finally
 * hands their results to GameMainController, which therefore comes last. The two sides are kept
 * apart by layers: the main camera's mask names only scene layers, the UI camera's only UI and
 * Screen. Scene objects are mostly made through Child, which copies the parent's layer at that
 * moment.
 */
using System.Numerics;
using Encore.Content.Dress;
using Encore.Content.Rig;
using Encore.Content.Shell;
using Encore.Game;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Layout;
using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;
using ZorviCommon.SceneManagement;

namespace Encore.Content.Levels;

/// <summary>
/// Level 1: the game's persistent objects: the application controller with its music source and gesture
/// recognisers, the outfit controller, the scene roots with the heroine, the camera and the camera rigs, and the UI
/// root with the scene UI anchor and the screen root (screen mask, gesture prompts, more-apps button).
/// </summary>
static class GameLevel
{
    public const string HeroineTemplate = RigContent.SkeletonTemplate;
    /// <summary>
    /// The main camera's culling mask, one bit per layer number. UI and Screen are left out so that
    /// the scene view does not draw them; a new layer for scene objects must be added here to
    /// become visible.
    /// </summary>
    const int SceneLayers = (1 << (int)GameLayer.Default) | (1 << (int)GameLayer.Dress_Effect) | (1 << (int)GameLayer.Environment)
        | (1 << (int)GameLayer.SceneContent) | (1 << (int)GameLayer.InteractArea);

    /// <summary>
    /// GesturePanel splits these pairs into two arrays matched by index, and uses the string both
    /// as sprite name and as object name.
    /// </summary>
    static readonly (ZorviGestureType Gesture, string Sprite)[] GesturePrompts =
    [
        (ZorviGestureType.Tap, "gesture_tap"), (ZorviGestureType.Down, "gesture_down"), (ZorviGestureType.Up, "gesture_up"),
        (ZorviGestureType.Drag, "gesture_drag"), (ZorviGestureType.Swipe, "gesture_swipe"), (ZorviGestureType.Pinch, "gesture_pinch"),
        (ZorviGestureType.TwoFingerDrag, "gesture_twofingerdrag"),
    ];

    /// <summary>
    /// SceneRoot and UserInterface must run before the controller is filled in, since its fields
    /// take the transforms, effect and panel they return.
    /// </summary>
    public static void Build(World pWorld)
    {
        ShellUiKit.ConfigureStyle(pWorld);
        var dress = new SceneObject("Dress Controller", pWorld).AddComponent<ZorviDressController>();
        dress.CharacterShadowObjectTemplate = DressEffectContent.ShadowTemplate;
        dress.DressLightEffectObjectTemplate = DressEffectContent.LightEffectTemplate;
        dress.BasicOutfitTemplate = RigContent.BasicDollTemplate;
        new SceneObject("Face Controller", pWorld).AddComponent<GameFaceController>();
        new SceneObject("Makeup Controller", pWorld).AddComponent<GameMakeupController>();
        var sceneRoot = SceneRoot(pWorld, out var holder, out var suitEffect);
        var (uiAnchor, screenRoot, gesturePanel) = UserInterface(pWorld);
        // The holder sits on the Scene Root object itself, so the whole scene tree, heroine and
        // cameras included, hangs below the object kept here.
        pWorld.DontDestroyOnLoad(holder.SceneObject);

        var controllerObject = new SceneObject("GameMainController", pWorld);
        var music = controllerObject.AddComponent<AudioSource>();
        // The source has no clip yet; music starts only when code plays it, and then loops.
        music.PlayOnAwake = false;
        music.Loop = true;
        // Made before GameMainController is added, under the name that class defines, so the child
        // is already in place when the component arrives.
        new SceneObject(GameMainController.GestureRecognizerRootName, pWorld).Transform.SetParent(controllerObject.Transform, false);
        var controller = controllerObject.AddComponent<GameMainController>();
        controller.sceneRoot = holder;
        controller.mSceneRootTrans = sceneRoot.Transform;
        controller.mUIRootTrans = uiAnchor.Transform;
        controller.mScreenRootTrans = screenRoot.Transform;
        controller.mSceneMainCharacterSuitEffect = suitEffect;
        controller.mGesturePanel = gesturePanel;
    }

    static SceneObject SceneRoot(World pWorld, out UISceneRoot pHolder, out ParticleSystem pSuitEffect)
    {
        var root = new SceneObject("Scene Root", pWorld);
        pHolder = root.AddComponent<UISceneRoot>();
        // The same position as the "pos" point of every camera rig below, so a change here should
        // be matched in CameraRigs.
        var cameraObject = Child(root, "Main Camera", new Vector3(0f, 1.1f, -8f));
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.CullingMask = SceneLayers;
        camera.BackgroundColor = ShellPalette.Cream;

        pHolder.contentRoot = Child(root, "contentRoot", Vector3.Zero).Transform;
        var background = Child(root, "backgroundRoot", new Vector3(0f, 1.1f, 6f));
        background.Layer = (int)GameLayer.Environment;
        var backgroundCollider = background.AddComponent<BoxCollider>();
        backgroundCollider.Size = new Vector3(1f, 1f, 0.01f);
        // The collider is a unit square and starts disabled, so it takes no hits until something
        // enables it.
        backgroundCollider.Enabled = false;
        pHolder.backgroundRoot = background.Transform;
        var characterRoot = Child(root, "characterRoot", Vector3.Zero);
        pHolder.characterRoot = characterRoot.Transform;
        pHolder.propRoot = Child(root, "propRoot", Vector3.Zero).Transform;
        pHolder.noozleRoot = Child(root, "noozleRoot", Vector3.Zero).Transform;
        pHolder.panelInstrumentsRoot = Child(root, "panelInstrumentsRoot", Vector3.Zero).Transform;
        // Stage places as seen from the camera at z -8, where a smaller z is nearer: guitar and
        // keyboard mirror each other at x -1.2 and 1.2, the drums stand furthest back at 1.5 and
        // the microphone in front at -0.3.
        var instruments = Child(root, "instrumentsRoot", Vector3.Zero).AddComponent<InstrumentsComponents>();
        instruments.InstrumentsGuitarRoot = Child(instruments.SceneObject, "InstrumentsGuitarRoot", new Vector3(-1.2f, 0f, 0.5f)).Transform;
        instruments.InstrumentsDrumsRoot = Child(instruments.SceneObject, "InstrumentsDrumsRoot", new Vector3(0f, 0f, 1.5f)).Transform;
        instruments.InstrumentSampRoot = Child(instruments.SceneObject, "InstrumentSampRoot", new Vector3(1.8f, 0f, 1f)).Transform;
        instruments.InstrumentKeyboarderRoot = Child(instruments.SceneObject, "InstrumentKeyboarderRoot", new Vector3(1.2f, 0f, 0.5f)).Transform;
        instruments.InstrumentMinceophoneRoot = Child(instruments.SceneObject, "InstrumentMinceophoneRoot", new Vector3(0f, 0f, -0.3f)).Transform;
        pHolder.instrumentsRoot = instruments;

        var heroine = Heroine(pWorld);
        // The heroine is not made by Child, so she is parented here and keeps the layer she was
        // created with; only her local placement counts under the new parent.
        heroine.Transform.SetParent(characterRoot.Transform, worldPositionStays: false);
        var effect = Child(heroine, "Suit Effect", new Vector3(0f, 1f, 0f));
        effect.Layer = (int)GameLayer.Dress_Effect;
        pSuitEffect = effect.AddComponent<ParticleSystem>();
        pSuitEffect.PlayOnAwake = false;
        // Glints around her when an outfit is complete; the particle defaults would fill the screen with white squares.
        pSuitEffect.EmissionRate = 24f;
        // At 24 particles a second and a mean life of 0.9 seconds, about 22 glints are alive at
        // once. The fastest and longest lived drifts 0.3 * 1.2 = 0.36 units, so they stay close to
        // her.
        pSuitEffect.StartLifetime = new FloatRange(0.6f, 1.2f);
        pSuitEffect.StartSpeed = new FloatRange(0.1f, 0.3f);
        pSuitEffect.StartSize = new FloatRange(0.03f, 0.07f);
        pSuitEffect.Shape = ParticleShape.Sphere;
        pSuitEffect.ShapeRadius = 0.45f;
        pSuitEffect.SortOrder = 100;
        pSuitEffect.SharedMaterial = new Material(Shaders.Additive) { Name = "suit sparkle", MainTexture = Encore.Content.TestLevels.IdleTestArt.Sparkle() };
        CameraRigs(root);
        return root;
    }

    /// <summary>The heroine as a bare skeleton, tagged "Player", with the main bone "doll Pelvis"; the outfit controller dresses her.</summary>
    static SceneObject Heroine(World pWorld)
    {
        var heroine = pWorld.Resources.HasTemplate(HeroineTemplate) ? pWorld.Instantiate(HeroineTemplate) : null;
        if (heroine == null)
        {
            heroine = new SceneObject("Heroine", pWorld);
            var doll = Child(heroine, GameData.RootBoneName, Vector3.Zero);
            Child(doll, GameMainController.MainBoneName, new Vector3(0f, 0.9f, 0f));
        }
        heroine.Tag = GameMainController.PlayerTag;
        // An Animation that came with the template is left with its own settings; only one added
        // here has automatic play switched off.
        if (heroine.GetComponent<Animation>() == null)
            heroine.AddComponent<Animation>().PlayAutomatically = false;
        return heroine;
    }

    /// <summary>
    /// Gives each rig a root with its own Animation and two points, "pos" and "focus". They start 8
    /// units apart at the same height, which makes a level view. The rig objects must already exist
    /// when the component has been added, because their members are assigned directly.
    /// </summary>
    static void CameraRigs(SceneObject pRoot)
    {
        var rigs = Child(pRoot, "Camera Rigs", Vector3.Zero).AddComponent<CameraComponentsController>();
        foreach (var (name, rig) in new[]
        {
            ("main", rigs.mainCamera), ("dance", rigs.danceCamera), ("dress", rigs.dressCamera), ("instruments", rigs.instrumentsCamera),
            ("makeup", rigs.makeupCamera), ("photo", rigs.photoCamera), ("role", rigs.roleCamera), ("spa", rigs.spaCamera),
        })
        {
            var rigRoot = Child(rigs.SceneObject, name + " camera", Vector3.Zero);
            rigRoot.AddComponent<Animation>().PlayAutomatically = false;
            rig.root = rigRoot.Transform;
            rig.pos = Child(rigRoot, "pos", new Vector3(0f, 1.1f, -8f)).Transform;
            rig.focus = Child(rigRoot, "focus", new Vector3(0f, 1.1f, 0f)).Transform;
        }
    }

    static (SceneObject UiAnchor, SceneObject ScreenRoot, GameGesturePanel GesturePanel) UserInterface(World pWorld)
    {
        var uiRoot = UiBuild.Root(pWorld, "UI Root (2D)", GameLayer.UI);
        // The splash level puts its UI root at x -5000 on the same UI layer, so distance, not
        // layer, keeps each UI camera from seeing the other's widgets.
        uiRoot.Transform.Position = new Vector3(5000f, 0f, 0f);
        uiRoot.AddComponent<UIRoot>();
        UiBuild.Child(uiRoot, "Camera").AddComponent<UICamera>().CullingMask = (1 << (int)GameLayer.UI) | (1 << (int)GameLayer.Screen);
        var uiAnchor = UiBuild.Child(uiRoot, "UIRoot");

        var screen = UiBuild.Child(uiRoot, "Screen");
        screen.Layer = (int)GameLayer.Screen;
        var panel = GesturePanel(screen);
        MoreAppsButton(screen);
        ScreenMask(screen);
        return (uiAnchor, screen, panel);
    }

    static void ScreenMask(SceneObject pScreen)
    {
        var mask = UiBuild.Child(pScreen, "Screen Mask");
        UiBuild.Panel(mask, 20);
        UiBuild.Texture(mask, Engine.UI.Dialogs.UIStyle.WhiteTexture, 0, 4000, 2000).Color = Color.White;
        // The collider matches the 4000 by 2000 texture, so the mask covers the same area for
        // input as for the eye; change both together.
        mask.AddComponent<BoxCollider>().Size = new Vector3(4000f, 2000f, 0f);
        mask.AddComponent<ZorviUIScreenMask>().fadeCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    }

    static GameGesturePanel GesturePanel(SceneObject pScreen)
    {
        var obj = UiBuild.Child(pScreen, "Gesture Panel", new Vector3(-330f, 300f, 0f));
        UiBuild.Panel(obj, 15);
        var panel = obj.AddComponent<GameGesturePanel>();
        var icons = new List<Transform>();
        foreach (var (_, sprite) in GesturePrompts)
        {
            var icon = UiBuild.Child(obj, sprite);
            UiBuild.Sprite(icon, sprite, 1);
            // The icons share one spot under the panel, so they start inactive rather than being
            // drawn on top of each other.
            icon.SetActive(false);
            icons.Add(icon.Transform);
        }
        // Entry i here must belong to icon i in the next array; both come from GesturePrompts in
        // the same order.
        panel.gestureTypes = [.. GesturePrompts.Select(p => p.Gesture)];
        panel.gestureIconTranses = [.. icons];
        return panel;
    }

    /// <summary>The more-apps button waits below the bottom-right corner until the publisher's shelf is ready.</summary>
    static void MoreAppsButton(SceneObject pScreen)
    {
        var corner = UiBuild.Child(pScreen, "Bottom Right");
        corner.AddComponent<UIAnchor>().Side = UIAnchorSide.BottomRight;
        // The hit box is 100 high and centred 101 below the corner, so its top edge is still 51
        // below it and the waiting button is out of view and out of reach.
        var button = UiBuild.Child(corner, "More Apps", new Vector3(-62f, -101f, 0f));
        button.Tag = GameMainController.MoreAppsTag;
        UiBuild.Panel(button, 12);
        var texture = UiBuild.Child(button, GameMainController.MoreAppsTextureName);
        // If the atlas or the sprite is missing, the button has no picture but still gets its
        // collider, listener and sound below.
        if (ShellUiKit.Atlas(pScreen.World!) is { } atlas && atlas.GetSprite("btn_more_apps") is { } sprite)
        {
            var widget = UiBuild.Texture(texture, atlas.Texture, 1, sprite.Width, sprite.Height);
            var (min, max) = atlas.GetUV(sprite);
            // GetUV gives two corners while Rect wants a corner and a size: a range from 0.25 to
            // 0.5 becomes a width of 0.25.
            widget.UVRect = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
            widget.MakePixelPerfect();
        }
        texture.AddComponent<BoxCollider>().Size = new Vector3(100f, 100f, 0f);
        texture.AddComponent<UIEventListener>();
        UiBuild.AddClickSound(texture);
    }

    /// <summary>
    /// The position is local to the parent. The layer is copied once, so changing the parent's
    /// layer later does not reach children already made.
    /// </summary>
    static SceneObject Child(SceneObject pParent, string pName, Vector3 pPosition)
    {
        var obj = new SceneObject(pName, pParent.World) { Layer = pParent.Layer };
        obj.Transform.SetParent(pParent.Transform, worldPositionStays: false);
        obj.Transform.LocalPosition = pPosition;
        return obj;
    }
}
