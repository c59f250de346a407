using System.Numerics;

namespace Engine.UI.Widgets;

/// <summary>The point of a widget that sits on its transform's position.</summary>
public enum UIPivot
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

public static class UIPivotExtensions
{
    /// <summary>The pivot as a fraction of the widget's size from its bottom-left corner.</summary>
    public static Vector2 ToOffset(this UIPivot pivot) => pivot switch
    {
        UIPivot.TopLeft => new(0f, 1f),
        UIPivot.Top => new(0.5f, 1f),
        UIPivot.TopRight => new(1f, 1f),
        UIPivot.Left => new(0f, 0.5f),
        UIPivot.Center => new(0.5f, 0.5f),
        UIPivot.Right => new(1f, 0.5f),
        UIPivot.BottomLeft => new(0f, 0f),
        UIPivot.Bottom => new(0.5f, 0f),
        _ => new(1f, 0f),
    };
}
