namespace Engine.Rendering;

/// <summary>
/// What draws the engine's built lists: the desktop backend on the GPU, or the headless one in tests.
/// All calls come from the main thread.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Draws one camera's sorted list into its target (the window or a render texture).</summary>
    void Draw(CameraDrawList list);

    /// <summary>Draws the frame's overlay (textures and text in screen pixels) over everything.</summary>
    void DrawOverlay(IReadOnlyList<OverlayItem> items, int screenWidth, int screenHeight);

    /// <summary>Copies a block of a render texture's pixels (from its bottom-left) into the texture's CPU pixels.</summary>
    void ReadPixels(RenderTexture source, RectInt block, Texture2D destination, int destinationX, int destinationY);

    /// <summary>Frees what the backend holds for a texture or mesh now.</summary>
    void Release(object asset);
}
