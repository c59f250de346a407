/*
 * Draws one line of overlay text whose size follows an animation clip. Configure builds the clip
 * on the component that OnCreated adds, and OnOverlay draws only while that clip plays, taking
 * position and size from the object's local transform.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scene;
using AnimationComponent = Engine.Animation.Animation;

namespace Encore.Content.TestLevels.Lanes;

/// <summary>
/// A first-time hint label ("Press", "Press_Hold"): its position is in UI units (768 high, centred) and it shows
/// while its animation plays, swelling a little.
/// </summary>
sealed class LaneHint : Component
{
    const float UiHeight = 768f;

    public string Text = "";
    public string ClipName = "";

    AnimationComponent? animation;

    protected override void OnCreated()
    {
        animation = SceneObject.AddComponent<AnimationComponent>();
        animation.PlayAutomatically = false;
    }

    public void Configure(string text, string clipName)
    {
        Text = text;
        ClipName = clipName;
        var clip = new AnimationClip(clipName) { WrapMode = WrapMode.Once, Length = 2.4f };
        // The empty path aims the curve at this object itself. Only localScale.x is keyed, because
        // OnOverlay reads X alone as the size of the whole text.
        clip.SetTransformCurve("", "localScale.x", Pulse());
        animation!.AddClip(clip, clipName);
    }

    protected override void OnOverlay()
    {
        if (animation == null || !animation.IsPlaying(ClipName))
            return;
        var scale = World.ScreenHeight / UiHeight;
        var p = Transform.LocalPosition;
        var size = 34f * scale * Transform.LocalScale.X;
        // Shifting left by 0.27 of the size per letter approximates half the text's width: "Tap!"
        // at size 34 starts 34 × 4 × 0.27, about 37 pixels, left of its centre.
        var screen = new Vector2(World.ScreenWidth / 2f + p.X * scale - size * Text.Length * 0.27f, World.ScreenHeight / 2f + p.Y * scale + 4f * scale);
        Overlay.DrawText(Text, screen + new Vector2(2, -2), size, new Color(0.15f, 0.05f, 0.25f, 0.8f));
        Overlay.DrawText(Text, screen, size, Color.FromHex("#FFF3A6"));
    }

    static AnimationCurve Pulse() => new([new Keyframe(0f, 0.7f), new Keyframe(0.25f, 1.15f), new Keyframe(0.5f, 1f), new Keyframe(2.4f, 1f)]);
}
