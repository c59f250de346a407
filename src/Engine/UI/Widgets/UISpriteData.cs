namespace Engine.UI.Widgets;

/// <summary>
/// One sprite of an atlas: its rectangle in the atlas texture in pixels, x and y from the image's top-left
/// corner; the border that a sliced sprite keeps unstretched; and the transparent margins trimmed away when the
/// atlas was packed, which still count towards the sprite's native size.
/// </summary>
public sealed record UISpriteData(string Name, int X, int Y, int Width, int Height)
{
    public int BorderLeft { get; init; }

    public int BorderRight { get; init; }

    public int BorderTop { get; init; }

    public int BorderBottom { get; init; }

    public int PaddingLeft { get; init; }

    public int PaddingRight { get; init; }

    public int PaddingTop { get; init; }

    public int PaddingBottom { get; init; }

    public bool HasBorder => BorderLeft != 0 || BorderRight != 0 || BorderTop != 0 || BorderBottom != 0;

    public bool HasPadding => PaddingLeft != 0 || PaddingRight != 0 || PaddingTop != 0 || PaddingBottom != 0;

    /// <summary>The width before trimming.</summary>
    public int NativeWidth => Width + PaddingLeft + PaddingRight;

    /// <summary>The height before trimming.</summary>
    public int NativeHeight => Height + PaddingTop + PaddingBottom;
}
