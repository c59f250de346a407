namespace Engine.Rendering;

/// <summary>
/// Draws nothing. A render texture remembers the colour its last camera cleared to, so a read-back gives a plain
/// picture of the right size.
/// </summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    /// <summary>Cameras drawn so far (tests look at the lists through the render system instead).</summary>
    public int DrawCount { get; private set; }

    public void Draw(CameraDrawList list)
    {
        DrawCount++;
        if (list.Target != null && list.ClearFlags == CameraClearFlags.SolidColor)
            list.Target.HeadlessFill = list.ClearColor;
    }

    public void DrawOverlay(IReadOnlyList<OverlayItem> items, int screenWidth, int screenHeight)
    {
    }

    public void ReadPixels(RenderTexture source, RectInt block, Texture2D destination, int destinationX, int destinationY)
    {
        var fill = source.HeadlessFill;
        for (var y = 0; y < block.Height; y++)
        {
            for (var x = 0; x < block.Width; x++)
                destination.SetPixel(destinationX + x, destinationY + y, fill);
        }
    }

    public void Release(object asset)
    {
    }
}
