/*
 * Registers three templates for a photo scene: the manager object, a backdrop slot and the UI
 * tree. The manager gets the other two as template names, so the constants used in Register and
 * BuildManager must agree. BuildUiRoot hangs the buttons on anchored corner objects and fills one
 * GamePhotoGrid in two stages: Grid sets its shadows and lines, then Tip and Focus supply the last
 * two fields. Two buttons and the focus tween are built switched off and wait for other code to
 * turn them on.
 */
using System.Numerics;
using Encore.Content.Shell;
using Encore.Game;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Layout;
using Engine.UI.Panels;
using Engine.UI.Tweens;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace Encore.Content.Photos;

/// <summary>The photo booth "scene_manager_photo": its manager with the background controller, the backdrop slot and the booth's UI.</summary>
public static class PhotoBoothContent
{
    public const string ManagerName = "scene_manager_photo";
    public const string UiRootName = "ui_root_photo";
    public const string BackgroundTemplate = "photo_booth_background";
    public const string SwitchSound = "ui_whoosh";

    /// <summary>Backdrops draw before everything in front of them.</summary>
    public const int BackdropQueue = 1000;

    public static void Register(World pWorld)
    {
        pWorld.Resources.RegisterTemplate(ManagerName, BuildManager);
        pWorld.Resources.RegisterTemplate(UiRootName, BuildUiRoot);
        pWorld.Resources.RegisterTemplate(BackgroundTemplate, BuildBackground);
    }

    static SceneObject BuildManager(World pWorld)
    {
        var obj = new SceneObject(ManagerName, pWorld);
        var background = obj.AddComponent<GamePhotoSceneBgController>();
        background.switchBackgroundAudio = Engine.Assets.Resources.Load<AudioClip>(SwitchSound);
        var manager = obj.AddComponent<GamePhotoSceneManager>();
        manager.uiRootObjectTemplate = UiRootName;
        manager.sceneBackgroundObjectTemplate = BackgroundTemplate;
        manager.backCameraShader = Shaders.Unlit;
        manager.frontCameraShader = Shaders.Unlit;
        return obj;
    }

    /// <summary>One carousel slot: a texture widget on its own panel, seen by the scene camera behind the heroine.</summary>
    static SceneObject BuildBackground(World pWorld)
    {
        var obj = new SceneObject("Photo Background", pWorld) { Layer = (int)GameLayer.Environment };
        obj.AddComponent<UIPanel>().RenderQueue = BackdropQueue;
        var texture = obj.AddComponent<UITexture>();
        // No image is assigned here and 2 by 2 is only a starting size, so the slot needs both a
        // texture and a real size before it can fill the view.
        texture.SetSize(2, 2);
        return obj;
    }

    static SceneObject BuildUiRoot(World pWorld)
    {
        var root = UiBuild.Root(pWorld, "UI Root (Photo)", GameLayer.UI);
        // Depths under this root run from 2 for shadows and lines, through 10 for buttons, 12 and
        // 13 for the drag tip, to 20 for the focus mark, so the viewfinder strips stay behind the
        // controls.
        UiBuild.Panel(root, 1);
        UiBuild.AddClickSound(root);
        var grid = root.AddComponent<GamePhotoGrid>();
        Grid(root, grid);

        // Positions under a corner are measured from the edge or corner it is anchored to, so they
        // point inwards: here positive x goes right and negative y goes down, while the right-hand
        // groups use negative x.
        var topLeft = Corner(root, "Top Left", UIAnchorSide.TopLeft);
        var map = UiBuild.IdButton(topLeft, "Button Map", GameButtonId.Common_Map, "btn_map", new Vector3(83f, -68f, 0f), 10);
        UiBuild.Caption(map.SceneObject, "txt_button_back", -66f, 10);
        UiBuild.IdButton(topLeft, "Button Back", GameButtonId.Common_Back, "btn_home", new Vector3(203f, -68f, 0f), 10);

        var topRight = Corner(root, "Top Right", UIAnchorSide.TopRight);
        UiBuild.IdSwitch(topRight, "Button Music", GameButtonId.Common_Music, "btn_music_on", "btn_music_off", new Vector3(-83f, -68f, 0f), 10);

        var right = Corner(root, "Right", UIAnchorSide.Right);
        var shoot = UiBuild.IdButton(right, "Button Shoot", GameButtonId.Common_Shoot, "btn_camera", new Vector3(-96f, 200f, 0f), 10);
        shoot.Transform.LocalScale = new Vector3(1.25f);
        UiBuild.IdButton(right, "Button Effect", GameButtonId.Common_Effect, "btn_photo_effect", new Vector3(-90f, 66f, 0f), 10);
        UiBuild.IdButton(right, "Button Sparkle", GameButtonId.Photo_Effect, "btn_photo_sparkle", new Vector3(-90f, -54f, 0f), 10);
        // The first sprite is the manager's own constant, so the picture built here and the one
        // the manager names cannot drift apart.
        UiBuild.IdButton(right, "Button Pose", GameButtonId.Photo_SingleToDouble, GamePhotoSceneManager.DoublePoseSprite, new Vector3(-90f, -174f, 0f), 10);

        var left = Corner(root, "Left", UIAnchorSide.Left);
        UiBuild.IdSwitch(left, "Button Mode", GameButtonId.Photo_ModeSwitch, "btn_photo_mode_camera", "btn_photo_mode_image", new Vector3(90f, 140f, 0f), 10);
        var album = UiBuild.IdButton(left, "Button Album", GameButtonId.Photo_ImageAlbum, "btn_photo_album", new Vector3(90f, 10f, 0f), 10);
        // Album and camera switch share the position (90, 10), so both start inactive and at most
        // one should be shown at a time; with both active they would lie on top of each other.
        album.SceneObject.SetActive(false);
        var flip = UiBuild.IdButton(left, "Button Camera Switch", GameButtonId.Photo_CameraSwitch, "btn_photo_camera_switch", new Vector3(90f, 10f, 0f), 10);
        flip.SceneObject.SetActive(false);

        var bottomLeft = Corner(root, "Bottom Left", UIAnchorSide.BottomLeft);
        UiBuild.IdButton(bottomLeft, "Button Prev", GameButtonId.Photo_ImagePrev, "btn_photo_prev", new Vector3(90f, 84f, 0f), 10);
        var bottomRight = Corner(root, "Bottom Right", UIAnchorSide.BottomRight);
        UiBuild.IdButton(bottomRight, "Button Next", GameButtonId.Photo_ImageNext, "btn_photo_next", new Vector3(-90f, 84f, 0f), 10);

        grid.TipsMoveBackground = Tip(Corner(root, "Bottom", UIAnchorSide.Bottom));
        grid.PhotoFocusEffect = Focus(root);
        return root;
    }

    /// <summary>Soft shadows along the edges and thin lines on the thirds, as in a camera's viewfinder.</summary>
    static void Grid(SceneObject pRoot, GamePhotoGrid pGrid)
    {
        var frame = UiBuild.Child(pRoot, "Grid");
        var shade = new Color(0.1f, 0.05f, 0.2f, 0.22f);
        var line = new Color(1f, 1f, 1f, 0.28f);
        const int width = (int)UiBuild.DesignWidth;
        const int height = (int)UiBuild.DesignHeight;
        // Shadows are 28 thick and moved in by half of that, 14, so that their outer edge meets
        // the edge of the design area.
        pGrid.mShadowTop = Strip(frame, "Shadow Top", new Vector3(0f, height / 2f - 14f, 0f), width, 28, shade);
        pGrid.mShadowBottom = Strip(frame, "Shadow Bottom", new Vector3(0f, -height / 2f + 14f, 0f), width, 28, shade);
        pGrid.mShadowLeft = Strip(frame, "Shadow Left", new Vector3(-width / 2f + 14f, 0f, 0f), 28, height, shade);
        pGrid.mShadowRight = Strip(frame, "Shadow Right", new Vector3(width / 2f - 14f, 0f, 0f), 28, height, shade);
        // A sixth of the size either side of the centre marks the thirds: with a height of 720 the
        // lines would lie at 120 and -120, leaving three bands of 240. The f suffix avoids integer
        // division.
        pGrid.mLineTop = Strip(frame, "Line Top", new Vector3(0f, height / 6f, 0f), width, 2, line);
        pGrid.mLineBottom = Strip(frame, "Line Bottom", new Vector3(0f, -height / 6f, 0f), width, 2, line);
        pGrid.mLineLeft = Strip(frame, "Line Left", new Vector3(-width / 6f, 0f, 0f), 2, height, line);
        pGrid.mLineRight = Strip(frame, "Line Right", new Vector3(width / 6f, 0f, 0f), 2, height, line);
        // The side shadows keep to the window's edges at any shape.
        Pin(pGrid.mShadowLeft, UIAnchorSide.Left, 14f);
        Pin(pGrid.mShadowRight, UIAnchorSide.Right, -14f);
    }

    /// <summary>
    /// Keeps a sprite at a fixed distance from a side, with positive offsets going right. The
    /// callers' 14 and -14 are half the shadow's width, so they must change with it; the sprite's
    /// height is not adjusted.
    /// </summary>
    static void Pin(UISprite pSprite, UIAnchorSide pSide, float pOffsetX)
    {
        var anchor = pSprite.SceneObject.AddComponent<UIAnchor>();
        anchor.Side = pSide;
        anchor.Offset = new Vector2(pOffsetX, 0f);
    }

    static UISprite Strip(SceneObject pParent, string pName, Vector3 pPosition, int pWidth, int pHeight, Color pColor)
    {
        var sprite = UiBuild.Sprite(UiBuild.Child(pParent, pName, pPosition), "white", 2, pWidth, pHeight);
        sprite.Color = pColor;
        return sprite;
    }

    static SceneObject Tip(SceneObject pBottom)
    {
        // The pieces are measured to meet: taking positions as centres, the 460 panel spans -230
        // to 230, the hand -216 to -144 and the text -144 to 216. Widening one means moving its
        // neighbour.
        var tip = UiBuild.Child(pBottom, "Tip Move Background", new Vector3(0f, 84f, 0f));
        UiBuild.Sprite(UiBuild.Child(tip, "Panel"), "panel_glass", 12, 460, 84);
        UiBuild.Sprite(UiBuild.Child(tip, "Hand", new Vector3(-180f, 0f, 0f)), "gesture_drag", 13, 72, 72);
        UiBuild.Label(UiBuild.Child(tip, "Text", new Vector3(36f, 0f, 0f)), "txt_photo_tip_drag", 26, ShellPalette.PinkDeep, 13, 360, 40);
        return tip;
    }

    static SceneObject Focus(SceneObject pRoot)
    {
        var focus = UiBuild.Child(pRoot, "Focus Effect");
        UiBuild.Sprite(focus, "photo_focus", 20, 96, 96);
        var tween = focus.AddComponent<TweenScale>();
        tween.From = new Vector3(1.6f);
        tween.To = Vector3.One;
        tween.Duration = 0.35f;
        // Off at build time so that the effect does not play by itself; once enabled, it shrinks
        // the 96 mark from 153.6 to its own size in 0.35 seconds.
        tween.Enabled = false;
        return focus;
    }

    static SceneObject Corner(SceneObject pParent, string pName, UIAnchorSide pSide)
    {
        var corner = UiBuild.Child(pParent, pName);
        corner.AddComponent<UIAnchor>().Side = pSide;
        return corner;
    }
}
