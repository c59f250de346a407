using Engine.Rendering;

namespace Engine.Screenshots;

/// <summary>Pictures of what a camera sees, at any size, independent of the window.</summary>
public static class Screenshot
{
    /// <summary>
    /// Draws <paramref name="camera"/> once into a render texture of <paramref name="width"/> × <paramref name="height"/>
    /// and reads it back into a new texture (applied). The camera's own target is restored afterwards.
    /// </summary>
    public static Texture2D Capture(Camera camera, int width, int height, TextureFormat format = TextureFormat.RGB24)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var target = new RenderTexture(width, height);
        var previous = camera.TargetTexture;
        try
        {
            camera.TargetTexture = target;
            camera.Render();
            var shot = new Texture2D(width, height, format) { Name = "screenshot" };
            shot.ReadPixels(target, new RectInt(0, 0, width, height), 0, 0);
            shot.Apply();
            return shot;
        }
        finally
        {
            camera.TargetTexture = previous;
            target.Release();
        }
    }

    /// <summary>The capture encoded as PNG.</summary>
    public static byte[] CapturePng(Camera camera, int width, int height) => PngCodec.Encode(Capture(camera, width, height));
}
