/*
 * Checks that a screenshot has the requested size and format and that the camera gets its own
 * render target back. The camera starts with a small target of its own, so a capture that forgot
 * to restore it would be noticed.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Screenshots;

namespace Engine.Tests.Rendering;

public class ScreenshotTests
{
    [Fact]
    public void A_capture_has_the_asked_size_and_leaves_the_cameras_target_as_it_was()
    {
        using var t = new TestWorld();
        var obj = t.Object("camera");
        obj.Transform.Position = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.BackgroundColor = new Color(1, 0.5f, 0, 0.25f);
        var own = new RenderTexture(8, 8);
        camera.TargetTexture = own;

        var shot = Screenshot.Capture(camera, 40, 30);
        Assert.Equal((40, 30), (shot.Width, shot.Height));
        Assert.Equal(TextureFormat.RGB24, shot.Format);
        Assert.Same(own, camera.TargetTexture);
        // Headless, the picture is the colour the camera clears to; an RGB shot is opaque.
        Assert.Equal(Color.FromBytes(255, 128, 0), shot.GetPixel(20, 15));
        var decoded = PngCodec.Decode(Screenshot.CapturePng(camera, 4, 2));
        Assert.Equal((4, 2), (decoded.Width, decoded.Height));
    }
}
