/*
 * Shows one timed message at a time. Show builds the panel, label and background under the host
 * that UIParts picks, then records the toast in the world's UI context. Update drives the panel's
 * alpha from the elapsed time and destroys the object when that time is up.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI.Panels;
using Engine.UI.Widgets;

namespace Engine.UI.Dialogs;

/// <summary>
/// A short message near the bottom of the screen for about two seconds, fading in and out. It takes no
/// touches. A new toast replaces the one showing.
/// </summary>
public sealed class UIToast : Component
{
    public const float DefaultSeconds = 2f;

    const float FadeIn = 0.15f;
    const float FadeOut = 0.35f;
    const int MaxTextWidth = 700;

    float shown;
    float seconds = DefaultSeconds;

    public string Text { get; private set; } = string.Empty;

    /// <summary>The toast showing in the current world, or null.</summary>
    public static UIToast? Current => UIContext.Current.Toast is { IsDestroyed: false } t ? t : null;

    public static UIToast Show(string text, float seconds = DefaultSeconds)
    {
        var world = World.Current;
        var context = UIContext.For(world);
        if (Current is { } previous)
            world.Destroy(previous.SceneObject);
        var style = context.Style;
        var (parent, center) = UIParts.Host(world);
        var size = UIRoot.Find(parent)?.ActiveSize ?? new Vector2(world.ScreenWidth, world.ScreenHeight);
        var obj = UIParts.Child(parent, "UI Toast");
        obj.Transform.Position = center with { Z = parent.Position.Z };
        // Down half the root's height, then up 110: at height 720 the toast sits 250 below the
        // centre.
        obj.Transform.LocalPosition += new Vector3(0f, -size.Y / 2f + 110f, 0f);
        var panel = obj.AddComponent<UIPanel>();
        // Dialog depths rise from PanelDepth in steps of 10, so this stays above the first 50
        // stacked dialogs.
        panel.Depth = UIDialog.PanelDepth + 500;
        panel.Alpha = 0f;
        var toast = obj.AddComponent<UIToast>();
        toast.Text = text ?? string.Empty;
        toast.seconds = seconds > 0f ? seconds : DefaultSeconds;
        var labelObject = UIParts.Child(obj.Transform, "Text");
        var label = UIParts.Label(labelObject, style, toast.Text, 28, style.ToastTextColor, 1);
        label.Overflow = UILabelOverflow.ResizeFreely;
        // The label first takes its natural width; only beyond 700 is the width fixed and the
        // height left to grow.
        if (label.Width > MaxTextWidth)
        {
            label.Overflow = UILabelOverflow.ResizeHeight;
            label.Width = MaxTextWidth;
        }
        UIParts.Box(obj, style, style.ToastSprite, style.ToastColor, label.Width + 56, label.Height + 30, 0);
        context.Toast = toast;
        return toast;
    }

    protected internal override void Update()
    {
        shown += World.Time.UnscaledDeltaTime;
        // With 2 seconds, alpha is 0.5 at 0.075, 1 from 0.15 to 1.65 and 0.5 again at 1.825; past
        // the end it turns negative, hence the clamp.
        var alpha = shown < FadeIn ? shown / FadeIn : shown > seconds - FadeOut ? (seconds - shown) / FadeOut : 1f;
        if (GetComponent<UIPanel>() is { } panel)
            panel.Alpha = Math.Clamp(alpha, 0f, 1f);
        if (shown >= seconds)
            World.Destroy(SceneObject);
    }

    protected internal override void OnDestroyed()
    {
        var context = UIContext.For(World);
        // A replaced toast must not clear the record of its successor.
        if (context.Toast == this)
            context.Toast = null;
    }
}
