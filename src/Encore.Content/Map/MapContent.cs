/*
 * Registers the templates the map scene is made from and builds its manager and its whole
 * on-screen UI. Register stores factories only; objects come into being when a template is
 * instantiated, and they refer to one another by template name or by tag. BuildUiRoot hangs the
 * buttons on anchored corner objects under one zoom object, so a transition can move them
 * together. Register also passes the world on to the level, Retaus and phone content, which makes
 * it the single entry point for the map.
 */
using System.Numerics;
using Encore.Content.Shell;
using Encore.Game;
using Engine;
using Engine.Scene;
using Engine.UI.Layout;
using ZorviCommon.GlobalCommon;

namespace Encore.Content.Map;

/// <summary>The map's scene manager object and its UI root: corner buttons, the phone, the band button and the scene buttons.</summary>
static class MapContent
{
    public const string ManagerName = "scene_manager_map";
    /// <summary>
    /// The manager stores this name as its UI root template, so the constant ties BuildManager to
    /// the factory in Register.
    /// </summary>
    public const string UiRootName = "ui_root_map";
    public const string BandPhotoItemName = "map_band_photo_item";

    /// <summary>The scene buttons along the bottom, left to right.</summary>
    static readonly (string Name, GameButtonId Id, string Sprite)[] SceneButtons =
    [
        ("Button Role", GameButtonId.Map_Role, "btn_map_role"),
        ("Button Spa", GameButtonId.Map_SPA, "btn_map_spa"),
        ("Button Makeup", GameButtonId.Map_Makeup, "btn_map_makeup"),
        ("Button Dressup", GameButtonId.Map_Dressup, "btn_map_dress"),
        ("Button Instruments", GameButtonId.Map_Instruments, "btn_instrument"),
        ("Button Photo", GameButtonId.Map_Photo, "btn_camera"),
        ("Button Dance", GameButtonId.Map_Dance, "btn_map_concert"),
    ];

    /// <summary>The portraits of the face presets, in preset order.</summary>
    static readonly string[] SenderHeads = ["phone_head_001", "phone_head_002", "phone_head_003", "phone_head_004", "phone_head_005", "phone_head_006"];

    /// <summary>
    /// Register the names here before the manager is instantiated, since it carries them as plain
    /// strings.
    /// </summary>
    public static void Register(World pWorld)
    {
        pWorld.Resources.RegisterTemplate(ManagerName, BuildManager);
        pWorld.Resources.RegisterTemplate(UiRootName, BuildUiRoot);
        pWorld.Resources.RegisterTemplate(BandPhotoItemName, world =>
        {
            var item = new SceneObject("Band Photo", world) { Layer = (int)GameLayer.UI };
            // The photo starts at 2 by 2 and the frame at 12 by 12, so a border of 5 shows on each
            // side. The frame's depth of 59 keeps it behind the photo at 60.
            var photo = UiBuild.Texture(item, null, 60, 2, 2);
            // A white print border round the flying photo.
            var frame = UiBuild.Texture(UiBuild.Child(item, "Photo Frame"), Engine.UI.Dialogs.UIStyle.WhiteTexture, 59, 12, 12);
            // Receives both textures, the photo as father and the frame as child; swapping them
            // would reverse the roles.
            var fit = item.AddComponent<GameUIMapPhotoTextureAuto>();
            fit.fatherUiTexture = photo;
            fit.ChildUiTexture = frame;
            return item;
        });
        MapLevel.Register(pWorld);
        RetausContent.Register(pWorld);
        MapPhoneContent.Register(pWorld);
    }

    /// <summary>
    /// Passes on template names instead of objects, including the phone's present, which
    /// MapPhoneContent registers under the same constant.
    /// </summary>
    static SceneObject BuildManager(World pWorld)
    {
        var obj = new SceneObject(ManagerName, pWorld);
        var manager = obj.AddComponent<GameMapSceneManager>();
        manager.uiRootObjectTemplate = UiRootName;
        manager.mapBandPhotoItem = BandPhotoItemName;
        obj.AddComponent<GameInvitationController>().dailyPresentObjectTemplate = MapPhoneContent.PresentName;
        return obj;
    }

    static SceneObject BuildUiRoot(World pWorld)
    {
        var root = UiBuild.Root(pWorld, "UI Root (Map)", GameLayer.UI);
        UiBuild.Panel(root, 1);
        UiBuild.AddClickSound(root);
        Band.BandPopupContent.AttachManager(root);
        // The anchor is a child of the root and not of "Scene Zoom", so the zoom object's
        // transform does not affect it. Its tag is a constant of the scene manager.
        UiBuild.Child(root, "Band Photo Anchor").Tag = GameMapSceneManager.BandPhotoAnchorTag;
        var zoom = UiBuild.Child(root, "Scene Zoom");
        zoom.AddComponent<ZorviUITransitionPlayer>();

        // Positions under a corner are offsets from that screen corner. At the top left, positive
        // x and negative y lead into the screen; at the top right x is negative, and at the bottom
        // y is positive.
        var topLeft = Corner(zoom, "Top Left", UIAnchorSide.TopLeft);
        var home = UiBuild.IdButton(topLeft, "Button Home", GameButtonId.Common_Home, "btn_home", new Vector3(83f, -68f, 0f), 10);
        UiBuild.Caption(home.SceneObject, "txt_button_back", -66f, 10);
        UiBuild.IdButton(topLeft, "Button For Parents", GameButtonId.Main_ForParents, "btn_parents", new Vector3(203f, -68f, 0f), 10);
        UiBuild.IdButton(topLeft, "Button Terms", GameButtonId.Main_TermsOfUse, "btn_terms", new Vector3(313f, -68f, 0f), 10);

        var topRight = Corner(zoom, "Top Right", UIAnchorSide.TopRight);
        UiBuild.IdSwitch(topRight, "Button Music", GameButtonId.Common_Music, "btn_music_on", "btn_music_off", new Vector3(-83f, -68f, 0f), 10);
        var band = UiBuild.IdButton(topRight, "Button Band", GameButtonId.Map_MyBand, "btn_band", new Vector3(-203f, -68f, 0f), 10);
        // The band button can be reached in two ways, by this tag and through the container's
        // bandButton field.
        band.SceneObject.Tag = "mapbandbtn";
        root.AddComponent<UIRootMapContainer>().bandButton = band.SceneObject;
        var phone = UiBuild.IdButton(topRight, "Button Phone", GameButtonId.Map_PhoneNews, "btn_phone", new Vector3(-323f, -68f, 0f), 10);
        // The news badge sits at the phone's upper right. Its counterpart "No News" is an empty
        // object that draws nothing, and both carry tags the scene manager defines.
        var news = UiBuild.Child(phone.SceneObject, "Has News", new Vector3(34f, 34f, 0f));
        news.Tag = GameMapSceneManager.HasNewsTag;
        UiBuild.Sprite(news, "badge_news", 12, 30, 30);
        UiBuild.Child(phone.SceneObject, "No News").Tag = GameMapSceneManager.NoNewsTag;
        var sender = phone.SceneObject.AddComponent<GameUIMapPhonePingPang>();
        // Who is calling: the sender's portrait on the phone's corner.
        sender.headUiSprite = UiBuild.Sprite(UiBuild.Child(phone.SceneObject, "Sender Head", new Vector3(-36f, -34f, 0f)), SenderHeads[0], 12, 54, 54);
        // The list keeps preset order because a portrait is picked by its place in it; the sprite
        // above starts with the first entry.
        sender.headName.AddRange(SenderHeads);
        BandPanel(topRight);

        var bottomLeft = Corner(zoom, "Bottom Left", UIAnchorSide.BottomLeft);
        UiBuild.IdButton(bottomLeft, "Button Player Choose", GameButtonId.Map_PlayerChoose, "btn_map_choose", new Vector3(83f, 78f, 0f), 10);

        var bottom = Corner(zoom, "Bottom", UIAnchorSide.Bottom);
        for (var i = 0; i < SceneButtons.Length; i++)
        {
            var (name, id, sprite) = SceneButtons[i];
            // Centres the row on the bottom anchor: with seven buttons the middle index is 3, so x
            // runs from -336 to 336 in steps of 112. The middle is divided as a float, so an even
            // count would also be centred.
            UiBuild.IdButton(bottom, name, id, sprite, new Vector3((i - (SceneButtons.Length - 1) / 2f) * 112f, 72f, 0f), 10);
        }
        return root;
    }

    /// <summary>The band's level, progress and fans, left of the phone.</summary>
    static void BandPanel(SceneObject pCorner)
    {
        // The panel is 300 wide around -560, so it spans -710 to -410 and ends left of the phone
        // button's centre at -323.
        var panel = UiBuild.Child(pCorner, "Band Panel", new Vector3(-560f, -66f, 0f));
        UiBuild.Sprite(UiBuild.Child(panel, "Panel"), "panel_cream", 8, 300, 96);
        var slider = panel.AddComponent<GameUIMapSlider>();
        // The level and fans labels start empty and are handed to GameUIMapSlider, so their text
        // has to be set at run time.
        slider.sliderLevel = UiBuild.Label(UiBuild.Child(panel, "Level", new Vector3(0f, 24f, 0f)), string.Empty, 24, ShellPalette.PinkDeep, 11, 260, 32);
        var bar = UiBuild.Child(panel, "Progress", new Vector3(0f, -4f, 0f));
        var background = UiBuild.Sprite(bar, "progress_bg", 9, 250, 22);
        // Same size as the background and one depth higher, so a full bar covers the background
        // completely.
        var fill = UiBuild.Sprite(UiBuild.Child(bar, "Fill"), "progress_fill", 10, 250, 22);
        var progress = bar.AddComponent<Engine.UI.Controls.UIProgressBar>();
        progress.Background = background;
        progress.Foreground = fill;
        slider.slider = progress;
        slider.fansNum = UiBuild.Label(UiBuild.Child(panel, "Fans", new Vector3(0f, -30f, 0f)), string.Empty, 22, ShellPalette.Ink, 11, 260, 28);
    }

    /// <summary>
    /// Makes an anchored holder whose children are placed relative to the given side of the screen.
    /// </summary>
    static SceneObject Corner(SceneObject pParent, string pName, UIAnchorSide pSide)
    {
        var corner = UiBuild.Child(pParent, pName);
        corner.AddComponent<UIAnchor>().Side = pSide;
        return corner;
    }
}
