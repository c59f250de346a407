using System.Numerics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// A line of text over the frame in the backend's built-in font: a stand-in until bitmap-font labels exist.
/// <see cref="Position"/> is in screen pixels from the bottom-left corner.
/// </summary>
public sealed class ScreenText : Component
{
    public string Text { get; set; } = "";

    public Vector2 Position { get; set; }

    public float FontSize { get; set; } = 32f;

    public Color Color { get; set; } = Color.White;

    protected internal override void OnOverlay()
    {
        if (Text.Length > 0)
            Overlay.DrawText(Text, Position, FontSize, Color);
    }
}
