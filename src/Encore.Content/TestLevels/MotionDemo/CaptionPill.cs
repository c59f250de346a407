using System.Numerics;
using Engine.Rendering;

namespace Encore.Content.TestLevels.MotionDemo;

/// <summary>
/// Draws a caption pill and its line of text over the frame, placed by an anchor: the point of the screen (0 to 1
/// from the bottom-left) where the same point of the pill sits, moved by an offset in pixels.
/// </summary>
sealed class CaptionPill(Vector2 size, Vector2 anchor, Vector2 offset, CaptionIcon icon)
{
    const float FontSize = 20f;

    Texture2D? texture;

    public void Draw(string text, int screenWidth, int screenHeight)
    {
        texture ??= CaptionArt.Pill((int)size.X, (int)size.Y, icon);
        var corner = anchor * new Vector2(screenWidth, screenHeight) - anchor * size + offset;
        Overlay.DrawTexture(new Rect(corner.X, corner.Y - CaptionArt.ShadowRoom, size.X, size.Y + CaptionArt.ShadowRoom), texture, Color.White);
        var textLeft = corner.X + size.Y + 8f;
        Overlay.DrawText(text, new Vector2(textLeft, corner.Y + (size.Y - FontSize) / 2f), FontSize, DemoPalette.Ink);
    }
}
