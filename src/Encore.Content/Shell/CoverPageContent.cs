/*
 * Registers the cover page's scene manager and the UI root that the manager names as its template.
 * The UI root layers a background, two logo halves under a width-fitted parent, the start button,
 * and corner buttons hung on edge anchors. The start button is assembled apart from the others
 * because it carries its own appear clip, which ZorviUITransitionPlayer is given by name.
 */
using System.Numerics;
using Encore.Game;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Layout;
using ZorviCommon.GlobalCommon;

namespace Encore.Content.Shell;

/// <summary>The cover page: its scene manager object and its UI root with background, logo and buttons.</summary>
static class CoverPageContent
{
    public const string ManagerName = "scene_manager_main";
    public const string UiRootName = "ui_root_main";
    public const string StartButtonAppearClip = "appear";

    public static void Register(Engine.Assets.ResourceRegistry pRegistry)
    {
        pRegistry.RegisterTemplate(ManagerName, BuildManager);
        pRegistry.RegisterTemplate(UiRootName, BuildUiRoot);
    }

    static SceneObject BuildManager(World pWorld)
    {
        var obj = new SceneObject(ManagerName, pWorld);
        obj.AddComponent<AudioSource>().PlayOnAwake = false;
        var manager = obj.AddComponent<GameMainSceneManager>();
        manager.uiRootObjectTemplate = UiRootName;
        manager.startAudio = "ui_whoosh";
        return obj;
    }

    static SceneObject BuildUiRoot(World pWorld)
    {
        var root = UiBuild.Root(pWorld, "UI Root (Cover Page)", GameLayer.UI);
        UiBuild.Panel(root, 1);
        // No texture is passed, so the picture is not chosen in this builder.
        UiBuild.Background(root, null, 0);
        // The logos shrink together in a window narrower than 16:9, so they stay whole.
        var logos = UiBuild.Child(root, "Logos");
        logos.AddComponent<UIFitWidth>().DesignWidth = 820f;
        // The page places the halves by language when it starts.
        Logo(logos, "logo_left", "cover_logo_left", Vector3.Zero);
        // Both halves start at the same point and would overlap if nothing placed them later.
        Logo(logos, "logo_right", "cover_logo_right", Vector3.Zero);

        StartButton(root);
        var topLeft = UiBuild.Edge(root, UIAnchorSide.TopLeft);
        var topRight = UiBuild.Edge(root, UIAnchorSide.TopRight);
        var bottomLeft = UiBuild.Edge(root, UIAnchorSide.BottomLeft);
        var bottomRight = UiBuild.Edge(root, UIAnchorSide.BottomRight);
        // Positions are relative to the edge anchor, and the returned button is kept so that a
        // caption can be hung on its object.
        var parents = UiBuild.IdButton(topLeft, "Button For Parents", GameButtonId.Main_ForParents, "btn_parents", new Vector3(-600f, 300f, 0f), 10);
        UiBuild.Caption(parents.SceneObject, "txt_button_for_parents", -66f, 10);
        // The contest and music buttons move in by a twentieth at set-up; placed so they land on the corner grid.
        var contest = UiBuild.IdButton(bottomLeft, "Button Contest", GameButtonId.Main_Contest, "btn_contest", new Vector3(-600f * 20f / 19f, -285f, 0f), 10);
        UiBuild.Caption(contest.SceneObject, "txt_button_contest", -66f, 10);
        var terms = UiBuild.IdButton(bottomLeft, "Button Terms", GameButtonId.Main_TermsOfUse, "btn_terms", new Vector3(-460f, -285f, 0f), 10);
        UiBuild.Caption(terms.SceneObject, "txt_button_terms", -66f, 10);
        // The factor 20/19 cancels the later move: 600 * 20 / 19 is about 631.6, and a twentieth
        // less is 600 again.
        UiBuild.IdSwitch(topRight, "Button Music", GameButtonId.Common_Music, "btn_music_on", "btn_music_off", new Vector3(600f * 20f / 19f, 300f, 0f), 10);
        UiBuild.IdButton(bottomRight, "Button More Games", GameButtonId.Main_MoreGame, "btn_more_apps", new Vector3(600f, -285f, 0f), 10);
        UiBuild.IdButton(bottomRight, "Button Facebook", GameButtonId.Main_Facebook, "btn_share", new Vector3(480f, -285f, 0f), 10);
        return root;
    }

    static void Logo(SceneObject pRoot, string pName, string pTexture, Vector3 pPosition)
    {
        var texture = ZorviPlatformSpecialSettings.LoadResourceMatchDevice<Texture2D>(pTexture);
        // The 2 by 2 size is only a starting value; MakePixelPerfect then takes the size from the
        // texture.
        var widget = UiBuild.Texture(UiBuild.Child(pRoot, pName, pPosition), texture, 3, 2, 2);
        widget.MakePixelPerfect();
        // When a device suffix is in use, the logo is shown at half its pixel size, so a picture
        // 1000 wide takes 500 units. Without a texture, or with an empty suffix, the size is left
        // alone.
        if (texture != null && texture.Height > 0 && ZorviPlatformSpecialSettings.DeviceAssetSuffix.Length > 0)
            widget.SetSize(widget.Width / 2, widget.Height / 2);
    }

    /// <summary>
    /// The start button pops in when play starts: its picture grows from nothing, overshoots a little and settles.
    /// The clip moves the picture, not the button, so the button keeps its resting scale for its pressed look.
    /// </summary>
    static void StartButton(SceneObject pRoot)
    {
        var obj = UiBuild.Child(pRoot, "Button Start", new Vector3(0f, -170f, 0f));
        var picture = UiBuild.Child(obj, "Picture");
        var sprite = UiBuild.Sprite(picture, "btn_start", 12);
        // The collider sits on the button and not on the picture, so the touch area keeps its size
        // while the picture scales. It covers 85 percent of the sprite each way.
        obj.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(sprite.Width * 0.85f, sprite.Height * 0.85f, 0f);
        UiBuild.AddClickSound(obj);
        var button = obj.AddComponent<GameUISpriteIDButton>();
        button.buttonId = GameButtonId.Main_Start;
        button.target = sprite;
        button.contentData = new ZorviUISpriteButtonData("btn_start", string.Empty);
        // Zero in x and y hides the picture until the clip plays. The clip has no curve for z, so
        // z must already be 1.
        picture.Transform.LocalScale = new Vector3(0f, 0f, 1f);

        var animation = obj.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        var clip = new AnimationClip(StartButtonAppearClip) { WrapMode = WrapMode.Once };
        // The scale reaches 1.12 at 0.3 seconds, dips to 0.96 at 0.45 and rests at 1 at 0.55.
        var scale = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 1.12f), new Keyframe(0.45f, 0.96f), new Keyframe(0.55f, 1f));
        // The curve finds its target by name below the object that holds the Animation, so the
        // picture has to stay a child of the button. One curve serves x and y, which keeps the
        // proportions.
        clip.SetTransformCurve(picture.Name, "localScale.x", scale);
        clip.SetTransformCurve(picture.Name, "localScale.y", scale);
        // The event shares its time with the last key, so it comes when the scale has settled at
        // 1; if that key moves, move this too.
        clip.AddEvent(0.55f, nameof(ZorviUITransitionPlayer.OnAppeared));
        animation.AddClip(clip);
        obj.AddComponent<ZorviUITransitionPlayer>().appearAnimationClip = StartButtonAppearClip;
    }
}
