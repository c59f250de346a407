using System.Numerics;

namespace Engine.Rendering;

public enum OverlayItemKind
{
    Texture,
    Text,
}

/// <summary>
/// One thing drawn over the finished frame, in screen pixels from the bottom-left: a texture stretched over
/// <see cref="Area"/>, or a line of text whose baseline box starts at <see cref="Area"/>'s lower-left corner.
/// </summary>
public readonly record struct OverlayItem(OverlayItemKind Kind, Rect Area, Color Color, Texture? Texture = null, string? Text = null, float FontSize = 20f)
{
    public Vector2 Position => new(Area.X, Area.Y);
}
