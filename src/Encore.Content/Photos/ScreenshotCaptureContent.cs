/*
 * Registers two templates: a capture object with shutter sound and flash animation, and a popup
 * that frames a photo above a row of share buttons. The capture object refers to the popup by
 * template name. The popup opens and closes with two clips from PopClip that scale its Box child
 * and are named to ZorviUITransitionPlayer; each clip ends with an event that tells the player the
 * transition is over, so clip names, object path and event times have to stay in step.
 */
using System.Numerics;
using Encore.Content.Shell;
using Encore.Game;
using Engine.Animation;
using Engine.Assets;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Layout;
using ZorviCommon.GlobalCommon;

namespace Encore.Content.Photos;

/// <summary>"common_screenshot_capture" with its shutter, flash and the preview popup it shows.</summary>
static class ScreenshotCaptureContent
{
    public const string PreviewTemplate = "popup_photo_preview";
    public const string ShutterSound = "camera_shutter";
    public const string FlashTexture = "texture_fade_white";
    public const string AppearClip = "PhotoPreview_Appear";
    public const string DisappearClip = "PhotoPreview_Disappear";
    public const int PhotoWidth = 640;
    public const int PhotoHeight = 360;
    public const float ButtonCellWidth = 128f;

    public static void Register(ResourceRegistry pRegistry)
    {
        pRegistry.RegisterTemplate(GameMainController.ScreenshotCaptureResourceName, BuildCapture);
        pRegistry.RegisterTemplate(PreviewTemplate, BuildPreview);
    }

    static SceneObject BuildCapture(Engine.World pWorld)
    {
        var obj = new SceneObject(GameMainController.ScreenshotCaptureResourceName, pWorld);
        obj.AddComponent<AudioSource>().PlayOnAwake = false;
        var animation = obj.AddComponent<Animation>();
        // Sound and flash are both kept from starting with the object, so building it causes no
        // click or flash; a capture has to start them.
        animation.PlayAutomatically = false;
        var flash = new AnimationClip(GameScreenshotCapture.FlashClipName) { WrapMode = WrapMode.Once };
        // FlashAlpha is driven by property name: full at 0, still 0.95 at 0.12 seconds, then down
        // to 0 at 0.5, so the flash has faded out by the clip's end.
        flash.SetCurve(string.Empty, typeof(GameScreenshotCapture), nameof(GameScreenshotCapture.FlashAlpha),
            new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.12f, 0.95f), new Keyframe(0.5f, 0f)));
        var capture = obj.AddComponent<GameScreenshotCapture>();
        animation.AddClip(flash);
        capture.captureSound = Resources.Load<AudioClip>(ShutterSound);
        capture.flashTexture = Resources.Load<Texture2D>(FlashTexture);
        capture.previewPopupObjectTemplate = PreviewTemplate;
        return obj;
    }

    static SceneObject BuildPreview(Engine.World pWorld)
    {
        var root = new SceneObject("Photo Preview", pWorld) { Layer = (int)GameLayer.Screen };
        UiBuild.Panel(root, 30);
        var box = UiBuild.Child(root, "Box");
        // Matches the first key of the appear clip, so the box is not seen at full size before the
        // clip starts; z stays 1 because the clips drive only x and y.
        box.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);

        var frame = UiBuild.Child(box, "Frame", new Vector3(0f, -20f, 0f));
        // Multiplying before dividing matters with integers: 640 * 166 / 1024 gives 103, so the
        // width is 743, whereas 166 / 1024 first would give 0 and no side margin.
        var background = UiBuild.Sprite(frame, "panel_popup", 1, PhotoWidth + PhotoWidth * 166 / 1024, PhotoHeight + 190);

        var photo = UiBuild.Child(box, "Photo", new Vector3(0f, 30f, 0f));
        var texture = UiBuild.Texture(photo, null, 3, PhotoWidth, PhotoHeight);
        var content = photo.AddComponent<GameUIPopupPhotoContent>();
        content.mUITexture = texture;
        content.photoBackground = background;

        var row = UiBuild.Child(box, "Buttons", new Vector3(0f, -PhotoHeight / 2f - 70f, 0f));
        var grid = row.AddComponent<UIGrid>();
        grid.CellWidth = ButtonCellWidth;
        grid.CellHeight = 120f;
        (GameButtonId Id, string Sprite)[] buttons =
        [
            (GameButtonId.Share_PhotoAlbum, "btn_save"),
            (GameButtonId.Share_Mail, "btn_mail"),
            (GameButtonId.Share_Contest, "btn_contest"),
            (GameButtonId.Share_Btn, "btn_share"),
            (GameButtonId.Share_Closed, "btn_close"),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            // Uses the same step as the grid's cell width, giving 0, 128 and so on up to 512. The
            // two-digit prefix keeps the array's order if the names are sorted.
            var button = UiBuild.IdButton(row, $"{i:D2} {buttons[i].Id}", buttons[i].Id, buttons[i].Sprite, new Vector3(i * ButtonCellWidth, 0f, 0f), 6);
            button.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        }

        var animation = root.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        animation.AddClip(PopClip(AppearClip, "Box", appearing: true));
        animation.AddClip(PopClip(DisappearClip, "Box", appearing: false));
        var player = root.AddComponent<ZorviUITransitionPlayer>();
        player.appearAnimationClip = AppearClip;
        player.disappearAnimationClip = DisappearClip;
        return root;
    }

    static AnimationClip PopClip(string pName, string pPath, bool appearing)
    {
        var clip = new AnimationClip(pName) { WrapMode = WrapMode.ClampForever };
        var scale = appearing
            ? new AnimationCurve(new Keyframe(0f, 0.01f), new Keyframe(0.22f, 1.08f), new Keyframe(0.32f, 0.97f), new Keyframe(0.4f, 1f))
            : new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.08f, 1.05f), new Keyframe(0.25f, 0.01f));
        clip.SetTransformCurve(pPath, "localScale.x", scale);
        clip.SetTransformCurve(pPath, "localScale.y", scale);
        // The event falls on the curve's last key, 0.4 or 0.25 seconds, and must move with it:
        // sent earlier, it would report the end while the box is still scaling. ClampForever then
        // holds the last size, 1 or 0.01.
        clip.AddEvent(appearing ? 0.4f : 0.25f, appearing ? nameof(ZorviUITransitionPlayer.OnAppeared) : nameof(ZorviUITransitionPlayer.OnDisappeared));
        return clip;
    }
}
