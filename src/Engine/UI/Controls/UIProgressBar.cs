using System.Numerics;
using Engine.Scene;
using Engine.UI.Widgets;

namespace Engine.UI.Controls;

/// <summary>
/// Shows a value from 0 to 1 by filling <see cref="Foreground"/> (a filled sprite's fill amount, else the part
/// of the widget drawn) and placing <see cref="Thumb"/> at the value's point. With <see cref="NumberOfSteps"/>
/// of 2 or more the value snaps to that many evenly spaced steps.
/// </summary>
public class UIProgressBar : Component
{
    float value = 1f;
    int numberOfSteps;
    UIProgressFill fillDirection;
    UIWidget? foreground;
    Transform? thumb;

    public float Value
    {
        get => value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The number of distinct values; 0 or 1 for a smooth bar.</summary>
    public int NumberOfSteps
    {
        get => numberOfSteps;
        set
        {
            numberOfSteps = Math.Max(0, value);
            SetValue(this.value, notify: true);
        }
    }

    public UIProgressFill FillDirection
    {
        get => fillDirection;
        set
        {
            fillDirection = value;
            ForceUpdate();
        }
    }

    public UIWidget? Foreground
    {
        get => foreground;
        set
        {
            foreground = value;
            ForceUpdate();
        }
    }

    /// <summary>The widget whose area the value spans; the foreground when not set.</summary>
    public UIWidget? Background { get; set; }

    public Transform? Thumb
    {
        get => thumb;
        set
        {
            thumb = value;
            OnThumbChanged();
            ForceUpdate();
        }
    }

    /// <summary>Raised after the value changed.</summary>
    public event Action? OnChange;

    /// <summary>Raised when a finger that was moving the value lets go.</summary>
    public event Action? OnDragFinished;

    /// <summary>Sets the value without raising <see cref="OnChange"/>.</summary>
    public void SetValueSilently(float newValue) => SetValue(newValue, notify: false);

    /// <summary>Brings the foreground and thumb in line with the value.</summary>
    public void ForceUpdate()
    {
        if (foreground is UISprite { Type: UISpriteType.Filled } filled)
        {
            filled.FillDirection = fillDirection is UIProgressFill.LeftToRight or UIProgressFill.RightToLeft ? UIFillDirection.Horizontal : UIFillDirection.Vertical;
            filled.Invert = fillDirection is UIProgressFill.RightToLeft or UIProgressFill.TopToBottom;
            filled.FillAmount = value;
        }
        else if (foreground != null)
        {
            foreground.DrawRegion = fillDirection switch
            {
                UIProgressFill.LeftToRight => new Vector4(0f, 0f, value, 1f),
                UIProgressFill.RightToLeft => new Vector4(1f - value, 0f, 1f, 1f),
                UIProgressFill.BottomToTop => new Vector4(0f, 0f, 1f, value),
                _ => new Vector4(0f, 1f - value, 1f, 1f),
            };
        }
        if (thumb != null && SpanWidget is { } span)
        {
            var local = PointAt(span, value);
            var world = span.Transform.TransformPoint(new Vector3(local, 0f));
            thumb.Position = world with { Z = thumb.Position.Z };
        }
    }

    /// <summary>The value at a screen point, by where it falls along the bar.</summary>
    public float ValueAtScreenPoint(Vector2 screen)
    {
        if (SpanWidget is not { } span)
            return value;
        var camera = UICamera.CurrentCamera ?? UICamera.FindCameraForLayer(span.SceneObject.Layer);
        if (camera == null)
            return value;
        var local = span.Transform.InverseTransformPoint(camera.ScreenToWorldPoint(new Vector3(screen, 0f)));
        var r = span.LocalRect;
        return fillDirection switch
        {
            UIProgressFill.LeftToRight => r.Width > 0f ? (local.X - r.X) / r.Width : 0f,
            UIProgressFill.RightToLeft => r.Width > 0f ? (r.XMax - local.X) / r.Width : 0f,
            UIProgressFill.BottomToTop => r.Height > 0f ? (local.Y - r.Y) / r.Height : 0f,
            _ => r.Height > 0f ? (r.YMax - local.Y) / r.Height : 0f,
        };
    }

    protected void RaiseDragFinished() => OnDragFinished?.Invoke();

    /// <summary>A new thumb was set.</summary>
    protected virtual void OnThumbChanged()
    {
    }

    protected internal override void Start() => ForceUpdate();

    UIWidget? SpanWidget => Background ?? foreground;

    Vector2 PointAt(UIWidget span, float v)
    {
        var r = span.LocalRect;
        return fillDirection switch
        {
            UIProgressFill.LeftToRight => new(r.X + r.Width * v, r.Center.Y),
            UIProgressFill.RightToLeft => new(r.XMax - r.Width * v, r.Center.Y),
            UIProgressFill.BottomToTop => new(r.Center.X, r.Y + r.Height * v),
            _ => new(r.Center.X, r.YMax - r.Height * v),
        };
    }

    float Snap(float v)
    {
        v = Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f);
        if (numberOfSteps > 1)
            v = MathF.Round(v * (numberOfSteps - 1)) / (numberOfSteps - 1);
        return v;
    }

    void SetValue(float newValue, bool notify)
    {
        var snapped = Snap(newValue);
        if (snapped == value)
            return;
        value = snapped;
        ForceUpdate();
        if (notify && OnChange is { } change && SceneObject != null)
            World.Invoke(this, _ => change(), nameof(OnChange));
    }
}
