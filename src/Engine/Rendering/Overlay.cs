using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Immediate drawing over the finished frame, for components' overlay step: the queue empties every frame.
/// Positions are screen pixels from the bottom-left corner. Without a render system the calls do nothing.
/// </summary>
public static class Overlay
{
    public static void DrawTexture(Rect screenArea, Texture texture, Color tint) =>
        Queue(new OverlayItem(OverlayItemKind.Texture, screenArea, tint, texture));

    /// <summary>A line of text in the backend's built-in font, <paramref name="fontSize"/> pixels high.</summary>
    public static void DrawText(string text, Vector2 screenPosition, float fontSize, Color color) =>
        Queue(new OverlayItem(OverlayItemKind.Text, new Rect(screenPosition.X, screenPosition.Y, 0, fontSize), color, null, text, fontSize));

    static void Queue(OverlayItem item) => World.CurrentOrNull?.GetSystem<RenderSystem>()?.QueueOverlay(item);
}
