using System.Numerics;
using Encore.Game;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace Encore.Content.Shell;

/// <summary>
/// The loading screen "UI Root (2D) - Transition": two striped curtain halves that close over the screen from both
/// sides ("close") and open again ("open"), and under the medallion the two pictures, the percentage and the bar.
/// </summary>
static class LoadingScreenContent
{
    const float HalfWidth = 683f / 2f;
    /// <summary>Far enough out that an open curtain stays hidden up to a 24:9 window (2048 units wide).</summary>
    const float OffScreen = HalfWidth + 1024f;
    /// <summary>Each curtain's plain backing reaches this far beyond its picture, so a closed pair covers 24:9.</summary>
    const int BackingWidth = 1100;
    const float CloseTime = 0.6f;
    const float OpenTime = 0.7f;
    const int CameraDepth = 10;

    public static void Register(Engine.Assets.ResourceRegistry pRegistry) =>
        pRegistry.RegisterTemplate(GameMainController.TransitionResourceName, Build);

    static SceneObject Build(World pWorld)
    {
        var root = UiBuild.Root(pWorld, GameMainController.TransitionResourceName, GameLayer.Transition);
        root.AddComponent<UIRoot>();
        var camera = UiBuild.Child(root, "Camera").AddComponent<UICamera>();
        camera.Depth = CameraDepth;
        camera.CullingMask = 1 << (int)GameLayer.Transition;

        var content = UiBuild.Child(root, "Loading");
        UiBuild.Panel(content, 50);
        // While the loading screen is up nothing under it can be touched.
        UiBuild.Child(content, "Blocker").AddComponent<BoxCollider>().Size = new Vector3(4000f, 2000f, 0f);

        var curtains = UiBuild.Child(content, GameMainController.LoadingAnimationName);
        var left = Curtain(curtains, "Curtain Left", "loading_left", -OffScreen);
        var right = Curtain(curtains, "Curtain Right", "loading_right", OffScreen);
        var info = Info(curtains);

        var animation = curtains.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        animation.AddClip(Clip(GameMainController.LoadingCloseClip, left.Name, right.Name, info.Name, closing: true));
        animation.AddClip(Clip(GameMainController.LoadingOpenClip, left.Name, right.Name, info.Name, closing: false));
        return root;
    }

    static SceneObject Curtain(SceneObject pParent, string pName, string pTexture, float pX)
    {
        var curtain = UiBuild.Child(pParent, pName, new Vector3(pX, 0f, 0f));
        // Wider than its picture on the outer side, so no window shape shows the screen's edge through it.
        var backing = UiBuild.Child(curtain, "Backing", new Vector3(MathF.Sign(pX) * (BackingWidth - 683f) / 2f, 0f, 0f));
        UiBuild.Texture(backing, Engine.UI.Dialogs.UIStyle.WhiteTexture, 0, BackingWidth, 800).Color = ShellPalette.PinkLight;
        var picture = UiBuild.Texture(UiBuild.Child(curtain, "Picture"), ZorviPlatformSpecialSettings.LoadResourceMatchDevice<Texture2D>(pTexture), 1, 683, 768);
        picture.Color = Color.White;
        return curtain;
    }

    /// <summary>The pictures the switch places by language, the percentage and the progress bar.</summary>
    static SceneObject Info(SceneObject pParent)
    {
        var info = UiBuild.Child(pParent, "Info", new Vector3(0f, -190f, 0f));
        info.Transform.LocalScale = Vector3.Zero;
        // The switch places the two pictures by language.
        AtlasPicture(info, "loading_right", "note", Vector3.Zero);
        AtlasPicture(info, "loading_left", "heart", Vector3.Zero);

        var bar = UiBuild.Child(info, "Progress", new Vector3(0f, -62f, 0f));
        var background = UiBuild.Sprite(bar, "progress_bg", 10, 440, 44);
        var fill = UiBuild.Sprite(UiBuild.Child(bar, "Fill"), "progress_fill", 11, 440, 44);
        var slider = bar.AddComponent<UISlider>();
        slider.Background = background;
        slider.Foreground = fill;
        slider.Value = 0f;

        var percent = UiBuild.Child(bar, "Percent", new Vector3(0f, 1f, 0f));
        var label = UiBuild.Label(percent, string.Empty, 26, Color.White, 13, 120, 34);
        label.Text = "0%";
        label.EffectColor = ShellPalette.PinkDeep;

        // After the bar, so the switch's progress display finds the percentage as the first label.
        var word = UiBuild.Child(info, "Word", new Vector3(-4f, 2f, 0f));
        UiBuild.Label(word, "txt_loading_info_processing", 30, Color.White, 12, 130, 40).EffectColor = ShellPalette.PinkDeep;
        return info;
    }

    /// <summary>A UI texture that shows one sprite of the common atlas.</summary>
    static void AtlasPicture(SceneObject pParent, string pName, string pSprite, Vector3 pPosition)
    {
        var atlas = ShellUiKit.Atlas(pParent.World!);
        var obj = UiBuild.Child(pParent, pName, pPosition);
        var texture = UiBuild.Texture(obj, atlas?.Texture, 12, 2, 2);
        if (atlas?.GetSprite(pSprite) is { } sprite)
        {
            var (min, max) = atlas.GetUV(sprite);
            texture.UVRect = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
        texture.MakePixelPerfect();
    }

    static AnimationClip Clip(string pName, string pLeft, string pRight, string pInfo, bool closing)
    {
        var clip = new AnimationClip(pName) { WrapMode = WrapMode.ClampForever };
        if (closing)
        {
            clip.SetTransformCurve(pLeft, "localPosition.x", Slide(0f, CloseTime, -OffScreen, -HalfWidth));
            clip.SetTransformCurve(pRight, "localPosition.x", Slide(0f, CloseTime, OffScreen, HalfWidth));
            clip.SetTransformCurve(pInfo, "localScale.x", Pop(CloseTime - 0.1f, CloseTime + 0.3f, 0f, 1f));
            clip.SetTransformCurve(pInfo, "localScale.y", Pop(CloseTime - 0.1f, CloseTime + 0.3f, 0f, 1f));
        }
        else
        {
            clip.SetTransformCurve(pInfo, "localScale.x", AnimationCurve.EaseInOut(0f, 1f, 0.25f, 0f));
            clip.SetTransformCurve(pInfo, "localScale.y", AnimationCurve.EaseInOut(0f, 1f, 0.25f, 0f));
            clip.SetTransformCurve(pLeft, "localPosition.x", Slide(0.15f, 0.15f + OpenTime, -HalfWidth, -OffScreen));
            clip.SetTransformCurve(pRight, "localPosition.x", Slide(0.15f, 0.15f + OpenTime, HalfWidth, OffScreen));
        }
        return clip;
    }

    static AnimationCurve Slide(float pStart, float pEnd, float pFrom, float pTo) => AnimationCurve.EaseInOut(pStart, pFrom, pEnd, pTo);

    static AnimationCurve Pop(float pStart, float pEnd, float pFrom, float pTo)
    {
        var span = pEnd - pStart;
        return new AnimationCurve(
            new Keyframe(pStart, pFrom),
            new Keyframe(pStart + span * 0.6f, pTo * 1.1f),
            new Keyframe(pEnd, pTo));
    }
}
