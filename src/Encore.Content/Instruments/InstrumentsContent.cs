/*
 * Registers the instrument shop's templates by name and builds the object behind each one.
 * Register binds seven names to seven builder methods. The manager that BuildManager makes holds
 * only the names of the other six templates and of the atlases, so the string constants are the
 * link between the parts and a name must be registered before it is looked up. BuildUiRoot lays
 * out empty panels and grids and stores them on a container component, while the button templates
 * are separate objects sized to fit those grids. Sprite and Quad are the shared helpers for atlas
 * images and for the flat meshes of the backdrop.
 */
using System.Numerics;
using Encore.Content.Shell;
using Encore.Game;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Layout;
using Engine.UI.Panels;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace Encore.Content.Instruments;

/// <summary>
/// The instrument shop: its scene manager object, the UI root (tabs on the left, models on the right, colours
/// along the bottom), the three button templates, the stage backdrop and the first-visit tip.
/// </summary>
static class InstrumentsContent
{
    /// <summary>
    /// The template names below are used twice, once as the key in Register and once as the name of
    /// the built object or as a value handed to the manager. Changing the constant changes both
    /// ends together, whereas a literal typed in one place would break the link.
    /// </summary>
    public const string ManagerName = "scene_manager_instruments";
    public const string UiRootName = "ui_root_instruments";
    public const string CategoryButtonName = "instruments_category_button";
    public const string ModelButtonName = "instruments_model_button";
    public const string MaterialButtonName = "instruments_material_button";
    public const string BackdropName = "instruments_stage_backdrop";
    public const string TipName = "instruments_tip";
    /// <summary>
    /// The local Sprite helper takes its images from this atlas, and the manager receives the same
    /// name as the atlas it needs matched. A sprite name passed to that helper is therefore looked
    /// up here, not in the atlases of the separate instrument kinds.
    /// </summary>
    public const string SceneAtlas = "uiatlas_instruments";
    const string StageTexture = "instruments/stage_bg";
    /// <summary>
    /// The tip's parts stack upwards from this value: the panel and card at 30, the guitar picture
    /// at 31, the text at 32 and the two buttons at 33. Raising it moves the whole tip while
    /// keeping that order.
    /// </summary>
    const int TipDepth = 30;

    /// <summary>
    /// Passes the builder methods themselves rather than finished objects, so a builder must be
    /// able to make a complete new object from nothing but the world it is given.
    /// </summary>
    public static void Register(World pWorld)
    {
        var resources = pWorld.Resources;
        resources.RegisterTemplate(ManagerName, BuildManager);
        resources.RegisterTemplate(UiRootName, BuildUiRoot);
        resources.RegisterTemplate(CategoryButtonName, BuildCategoryButton);
        resources.RegisterTemplate(ModelButtonName, BuildModelButton);
        resources.RegisterTemplate(MaterialButtonName, BuildMaterialButton);
        resources.RegisterTemplate(BackdropName, BuildBackdrop);
        resources.RegisterTemplate(TipName, BuildTip);
    }

    /// <summary>
    /// Adds the manager component and fills its settings with names only. No other template is
    /// built here, so the order of registration in Register does not matter to this method.
    /// </summary>
    static SceneObject BuildManager(World pWorld)
    {
        var obj = new SceneObject(ManagerName, pWorld);
        var manager = obj.AddComponent<GameInstrumentsSceneManager>();
        manager.uiRootObjectTemplate = UiRootName;
        manager.needMatchedUIAtlasResourceName = SceneAtlas;
        manager.UiCatagoryTemplates = CategoryButtonName;
        manager.UiModelTemplates = ModelButtonName;
        manager.UiTexTemplates = MaterialButtonName;
        // One atlas for each of the five instrument kinds. The endings are the same strings as the
        // kind constants in InstrumentModelTable, including "drums" in the plural and
        // "keyboarder".
        manager.StrumentsGuitarCatagoryAtlas = "uiatlas_instruments_guitar";
        manager.StrumentsDrumCatagoryAtlas = "uiatlas_instruments_drums";
        manager.StrumentsKeyboarderCatagoryAtlas = "uiatlas_instruments_keyboarder";
        manager.StrumentsMicrophoneCatagoryAtlas = "uiatlas_instruments_microphone";
        manager.StrumentsAmpCatagoryAtlas = "uiatlas_instruments_amp";
        manager.SceneBackgroundMolde = BackdropName;
        manager.InstrumentsTip = TipName;
        return obj;
    }

    /// <summary>
    /// Adds an image from the scene atlas to an existing object. The atlas and sprite name are set
    /// before the type, because choosing the type reads the sprite they resolve to.
    /// </summary>
    static UISprite Sprite(SceneObject pObject, string pSprite, int pDepth, int pWidth, int pHeight)
    {
        var sprite = pObject.AddComponent<UISprite>();
        sprite.Atlas = ZorviPlatformSpecialSettings.LoadResourceMatchDevice<UIAtlas>(SceneAtlas);
        sprite.SpriteName = pSprite;
        sprite.Depth = pDepth;
        // Art with a border is sliced, so its corners keep their shape when the sprite is
        // stretched. Comparing with true makes a sprite that was not found count as having no
        // border, and it ends up Simple instead of throwing.
        sprite.Type = sprite.Sprite?.HasBorder == true ? UISpriteType.Sliced : UISpriteType.Simple;
        sprite.SetSize(pWidth, pHeight);
        return sprite;
    }

    /// <summary>
    /// Builds the fixed frame of the shop. The grids and the colour panel are left empty here, and
    /// the five panels that other code needs are stored on the container as they are made.
    /// </summary>
    static SceneObject BuildUiRoot(World pWorld)
    {
        var root = UiBuild.Root(pWorld, "UI Root (Instruments)", GameLayer.UI);
        UiBuild.Panel(root, 1);
        UiBuild.AddClickSound(root);
        // Created before the panels so that each section below can store its own. A panel that is
        // replaced or renamed must still be assigned here, since the container holds object
        // references and not names.
        var container = root.AddComponent<UIRootInstrumentsContainer>();

        var topLeft = UiBuild.Edge(root, UIAnchorSide.TopLeft);
        var home = UiBuild.IdButton(topLeft, "Button Home", GameButtonId.Common_Home, "btn_home", new Vector3(-600f, 316f, 0f), 10);
        UiBuild.Caption(home.SceneObject, "txt_button_back", -66f, 10);
        UiBuild.IdButton(topLeft, "Button Map", GameButtonId.Common_Map, "btn_map", new Vector3(-480f, 316f, 0f), 10);

        // Tabs down the left edge.
        var left = UiBuild.Edge(root, UIAnchorSide.Left);
        var tabs = UiBuild.Child(left, "panelDressCategory", new Vector3(-600f, 170f, 0f));
        UiBuild.Panel(tabs, 2);
        tabs.AddComponent<ZorviUITransitionPlayer>();
        // Category buttons are 104 units square, so a cell height of 108 leaves a gap of 4 between
        // tabs.
        var tabGrid = UiBuild.Child(tabs, "Grid").AddComponent<UIGrid>();
        tabGrid.Arrangement = UIGridArrangement.Vertical;
        tabGrid.CellWidth = 112f;
        tabGrid.CellHeight = 108f;
        container.panelDressCategory = tabs;

        // Models on the right, slid in after the tip.
        var right = UiBuild.Child(UiBuild.Edge(root, UIAnchorSide.Right), "RigthContentParent");
        UiBuild.IdButton(right, "Button Next", GameButtonId.Common_Next, "btn_next", new Vector3(600f, 316f, 0f), 10);
        var side = UiBuild.Child(right, "Model Panel Back", new Vector3(538f, -20f, 0f));
        Sprite(side, "instruments_panel_side", 3, 296, 560);
        // Shares the position of the backing sprite above, so the clipped list lies centred on it.
        // The backing is a sibling outside this object, so a transition that moves this panel does
        // not carry the backing along.
        var models = UiBuild.Child(right, "panelDressIcon", new Vector3(538f, -20f, 0f));
        models.AddComponent<ZorviUITransitionPlayer>();
        var clip = UiBuild.Child(models, "Model Clip");
        var clipPanel = UiBuild.Panel(clip, 3);
        clipPanel.Clipping = UIClipping.SoftClip;
        // The visible window is 280 by 540 on a backing of 296 by 560, which leaves a margin of 8
        // at the sides and 10 at the top and bottom.
        clipPanel.BaseClipRegion = new Vector4(0f, 0f, 280f, 540f);
        clip.AddComponent<UIScrollView>().Movement = UIScrollMovement.Vertical;
        // Two columns 134 apart starting at x -66 have their centres at -66 and 68. A slot 140
        // wide then reaches from -136 to 138, just inside the clip's -140 to 140, so a wider cell
        // or slot would be cut at the edge.
        var modelGrid = UiBuild.Child(clip, "Grid", new Vector3(-66f, 200f, 0f)).AddComponent<UIGrid>();
        modelGrid.Arrangement = UIGridArrangement.Horizontal;
        modelGrid.MaxPerLine = 2;
        modelGrid.CellWidth = 134f;
        container.panelDressIcon = models;

        // Colours along the bottom, under the stage.
        var bottom = UiBuild.Child(UiBuild.Edge(root, UIAnchorSide.Bottom), "BottomContentParent");
        // The transition player sits on the strip, and both the background and the colour panel
        // are its children, so they move as one. The container still gets all three, which lets
        // them be handled separately.
        var strip = UiBuild.Child(bottom, "panelInstrumentsBottomPanel", new Vector3(-120f, -316f, 0f));
        strip.AddComponent<ZorviUITransitionPlayer>();
        container.panelInstrumentsBottomPanel = strip;
        var backdrop = UiBuild.Child(strip, "panelInstrumentsTextBackground");
        Sprite(backdrop, "instruments_tex_bg", 3, 700, 100);
        container.panelInstrumentsTextBackground = backdrop;
        var colours = UiBuild.Child(strip, "panelInstrumentsText");
        // The icons get a panel of their own with the value 4, above the 1 given to the root's
        // panel, so that they are ordered apart from the strip's background.
        UiBuild.Panel(UiBuild.Child(colours, "Colour Icons"), 4);
        container.panelInstrumentsText = colours;
        return root;
    }

    /// <summary>
    /// A tab with its background at depth 5 and the icon over it at 6. The collider is 100 square
    /// inside art of 104, so with cells 108 high the click areas of neighbouring tabs stay 8 apart.
    /// </summary>
    static SceneObject BuildCategoryButton(World pWorld)
    {
        var obj = new SceneObject(CategoryButtonName, pWorld) { Layer = (int)GameLayer.UI };
        Sprite(obj, "btn_iconbg", 5, 104, 104);
        Sprite(UiBuild.Child(obj, "Icon"), "jita", 6, 104, 104);
        obj.AddComponent<BoxCollider>().Size = new Vector3(100f, 100f, 0f);
        UiBuild.AddClickSound(obj);
        obj.AddComponent<GameInstrumentsCatagoryButton>();
        return obj;
    }

    /// <summary>
    /// A slot in the model list. The "default" and "select" frames cover exactly the same square at
    /// the same depth, and the icon lies over both at depth 8. The button component is given the
    /// icon as its target, so the icon has to be built first.
    /// </summary>
    static SceneObject BuildModelButton(World pWorld)
    {
        var obj = new SceneObject(ModelButtonName, pWorld) { Layer = (int)GameLayer.UI };
        var icon = Sprite(UiBuild.Child(obj, "Icon"), "btn_iconbg", 8, 124, 124);
        Sprite(UiBuild.Child(obj, "default"), "instruments_model_slot", 6, 140, 140);
        Sprite(UiBuild.Child(obj, "select"), "jita_bg", 6, 140, 140);
        obj.AddComponent<BoxCollider>().Size = new Vector3(128f, 128f, 0f);
        UiBuild.AddClickSound(obj);
        var button = obj.AddComponent<GameUIInstrumentsModelButton>();
        button.target = icon;
        button.isUsingScale = false;
        return obj;
    }

    /// <summary>
    /// A colour swatch made of one icon, with a collider of the same 72 by 72 size. The icon is
    /// also the button's target, as in the model button, but here there are no frames around it.
    /// </summary>
    static SceneObject BuildMaterialButton(World pWorld)
    {
        var obj = new SceneObject(MaterialButtonName, pWorld) { Layer = (int)GameLayer.UI };
        var icon = Sprite(UiBuild.Child(obj, "Icon"), "btn_iconbg", 12, 72, 72);
        obj.AddComponent<BoxCollider>().Size = new Vector3(72f, 72f, 0f);
        UiBuild.AddClickSound(obj);
        obj.AddComponent<GameUIInstrumentsTextureIconSpriteButton>().target = icon;
        return obj;
    }

    /// <summary>The stage wall behind the instruments and a floor under them, drawn before everything else.</summary>
    static SceneObject BuildBackdrop(World pWorld)
    {
        var root = new SceneObject(BackdropName, pWorld);
        // The wall is 12.8 by 7.2, a 16:9 shape, and spans y 3.0 to 10.2. The floor below is
        // pitched by 90 degrees to lie flat at y 5.8 and covers z -8 to 0, so it runs on behind
        // the wall at z -7.5 and leaves no gap where they meet.
        var wall = Quad(root, "Stage Wall", new Vector3(-0.95f, 6.6f, -7.5f), new Vector3(0f, 180f, 0f), 12.8f, 7.2f);
        // Setting the texture on the shared material affects this wall alone, because Quad creates
        // a new material on each call.
        wall.SharedMaterial!.MainTexture = ZorviPlatformSpecialSettings.LoadResourceMatchDevice<Texture2D>(StageTexture);
        var floor = Quad(root, "Stage Floor", new Vector3(-0.95f, 5.8f, -4f), new Vector3(90f, 0f, 0f), 14f, 8f);
        floor.SharedMaterial!.Color = new Color(0.98f, 0.76f, 0.86f, 1f);
        return root;
    }

    /// <summary>
    /// Makes an unlit rectangle under the given root. The root must already belong to a world, and
    /// position and angles are set after parenting so that they count relative to the root.
    /// </summary>
    static MeshRenderer Quad(SceneObject pRoot, string pName, Vector3 pPosition, Vector3 pAngles, float pWidth, float pHeight)
    {
        var obj = new SceneObject(pName, pRoot.World!);
        obj.Transform.SetParent(pRoot.Transform, false);
        obj.Transform.LocalPosition = pPosition;
        obj.Transform.LocalEulerAngles = pAngles;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Quad(pWidth, pHeight);
        renderer.SharedMaterial = new Material(Shaders.Unlit) { Name = pName };
        return renderer;
    }

    /// <summary>A card over the screen mask: what to do here, a button that closes it and one back to the map.</summary>
    static SceneObject BuildTip(World pWorld)
    {
        // Lives on the Screen layer, unlike the shop's own UI root. Its map button carries the
        // same id as the one in the top left corner, while the close button has an id of its own.
        var root = UiBuild.Root(pWorld, "Instruments Tip", GameLayer.Screen);
        UiBuild.Panel(root, TipDepth);
        Sprite(UiBuild.Child(root, "Card"), "instruments_tip_card", TipDepth, 620, 300);
        UiBuild.Sprite(UiBuild.Child(root, "Guitar", new Vector3(-230f, 90f, 0f)), "btn_instrument", TipDepth + 1);
        // The text box is 460 wide and centred at x 30, so it covers -200 to 260 and stays inside
        // the card's -310 to 310.
        UiBuild.Label(UiBuild.Child(root, "Text", new Vector3(30f, 30f, 0f)), "txt_instruments_tip", 32, ShellPalette.Ink, TipDepth + 2, 460, 140);
        UiBuild.IdButton(root, "Button Tip Map", GameButtonId.Common_Map, "btn_map", new Vector3(-90f, -100f, 0f), TipDepth + 3);
        UiBuild.IdButton(root, "Button Tip Close", GameButtonId.InstrumentTip_Close, "btn_ok", new Vector3(90f, -100f, 0f), TipDepth + 3);
        return root;
    }
}
