/*
 * Checks the mapping between UI units, world space and screen pixels, and the choice of camera for
 * a layer. The root is 768 units high and scaled to 2 world units, so a UI unit covers height /
 * 768 pixels whatever the window's shape.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UIRootTests
{
    [Theory]
    [InlineData(1366, 768)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(800, 1280)]
    public void The_root_is_768_units_high_at_any_window_size_and_its_width_follows_the_aspect(int width, int height)
    {
        using var scene = new UIScene(width, height);
        Assert.Equal(2f / 768f, scene.RootObject.Transform.LocalScale.X, 6);
        Assert.Equal(768f, scene.Root.ActiveSize.Y);
        // Only the width varies: an 800 x 1280 window is 768 * 800 / 1280 = 480 units wide.
        Assert.Equal(768f * width / height, scene.Root.ActiveSize.X, 3);
        Assert.Equal(height / 768f, scene.Root.PixelsPerUnit, 5);

        // A UI point lands on the pixel the scale promises, and back.
        var uiPoint = new Vector3(200f, -150f, 0f);
        var screen = scene.Camera.WorldToScreenPoint(scene.RootObject.Transform.TransformPoint(uiPoint));
        // Screen coordinates start at the bottom left with y upward, and the root sits in the
        // middle. At 1920 x 1080, x is 960 + 200 * 1080 / 768 = 1241.25.
        Assert.Equal(width / 2f + 200f * height / 768f, screen.X, 2);
        Assert.Equal(height / 2f - 150f * height / 768f, screen.Y, 2);
        var back = scene.RootObject.Transform.InverseTransformPoint(scene.Camera.ScreenToWorldPoint(screen));
        Assert.Equal(uiPoint.X, back.X, 2);
        Assert.Equal(uiPoint.Y, back.Y, 2);
    }

    [Fact]
    public void Viewport_points_run_from_the_bottom_left_corner_to_the_top_right()
    {
        using var scene = new UIScene();
        var corner = scene.Camera.ViewportToWorldPoint(new Vector3(1f, 1f, 0f));
        var local = scene.RootObject.Transform.InverseTransformPoint(corner);
        // Half of the scene's default 1366 x 768, since local coordinates start at the centre.
        Assert.Equal(683f, local.X, 2);
        Assert.Equal(384f, local.Y, 2);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), scene.Camera.WorldToViewportPoint(scene.RootObject.Transform.Position));
    }

    [Fact]
    public void The_camera_for_a_layer_is_the_first_ui_camera_that_draws_it()
    {
        using var scene = new UIScene();
        // Narrowed to layer 5, so the first camera can't also answer for layer 8. Layer 9 is in
        // neither mask and finds no camera.
        scene.Camera.CullingMask = 1 << 5;
        var other = scene.Child(scene.RootObject.Transform, "Other").AddComponent<UICamera>();
        other.CullingMask = 1 << 8;
        Assert.Same(scene.World, scene.Camera.World);
        Assert.Same(other, UICamera.FindCameraForLayer(8));
        Assert.Same(scene.Camera, UICamera.FindCameraForLayer(5));
        Assert.Null(UICamera.FindCameraForLayer(9));
    }
}
