using Engine.Scene;
using Engine.UI.Widgets;

namespace Engine.UI.Layout;

/// <summary>
/// Sizes its widget to cover the whole screen at any window shape, keeping the picture's proportions: the
/// picture is cut at two edges rather than leaving bars. The widget should sit at the screen's centre.
/// </summary>
public sealed class UIFillScreen : Component
{
    /// <summary>The picture's proportions as a design size; the widget's size when first seen if not set.</summary>
    public int DesignWidth { get; set; }

    public int DesignHeight { get; set; }

    protected internal override void LateUpdate() => Apply();

    /// <summary>Sizes the widget now.</summary>
    public void Apply()
    {
        if (GetComponent<UIWidget>() is not { } widget || UIRoot.Find(Transform) is not { } root)
            return;
        if (DesignWidth <= 0 || DesignHeight <= 0)
        {
            DesignWidth = Math.Max(1, widget.Width);
            DesignHeight = Math.Max(1, widget.Height);
        }
        var screen = root.ActiveSize;
        var scale = MathF.Max(screen.X / DesignWidth, screen.Y / DesignHeight);
        var width = (int)MathF.Ceiling(DesignWidth * scale);
        var height = (int)MathF.Ceiling(DesignHeight * scale);
        if (widget.Width != width || widget.Height != height)
            widget.SetSize(width, height);
    }
}
