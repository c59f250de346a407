/*
 * Checks how a camera maps between world, viewport and screen space, how it sizes its picture, and
 * which camera serves a layer. MakeCamera places a camera in a fresh TestWorld with fixed lens
 * values, the tests turn, resize or mask it, and Near compares the results within a tolerance. The
 * expected pixels rest on a 1366 by 768 screen, so its middle is (683, 384). The Z of a screen or
 * viewport point is the depth along the camera's forward, measured from the camera itself.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The tolerance is the length of the whole difference, so an error in depth counts as much as
    /// one in X or Y.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Sets both lens sizes whichever projection is asked for, so one helper serves both kinds. The
    /// 60 degrees are the full vertical angle, 30 up and 30 down, and the 5 is half the height of
    /// the orthographic view.
    /// </summary>
    static Camera MakeCamera(TestWorld t, bool orthographic = false, Vector3? position = null)
    {
        var obj = t.Object("camera");
        obj.Transform.Position = position ?? new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.FieldOfView = 60f;
        camera.OrthographicSize = 5f;
        return camera;
    }

    [Fact]
    public void A_perspective_camera_behind_the_origin_sees_it_in_the_middle_with_x_to_the_right()
    {
        using var t = new TestWorld();
        var camera = MakeCamera(t);
        // The camera stands at z -10 and looks along +Z, so the origin lies 10 in front of it.
        Near(new Vector3(683, 384, 10), camera.WorldToScreenPoint(Vector3.Zero));
        Assert.True(camera.WorldToScreenPoint(new Vector3(1, 0, 0)).X > 683);
        // A higher world point gives a larger screen Y, so screen Y counts upwards from the
        // bottom.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 1, 0)).Y > 384);
        // The top edge of the view at depth 10 is 10 * tan(30 degrees) up.
        Near(new Vector3(0.5f, 1f, 10f), camera.WorldToViewportPoint(new Vector3(0, 10f * MathF.Tan(MathF.PI / 6f), 0)));
    }

    [Theory]
    [InlineData(false, 1.5f, -2f, 4f)]
    [InlineData(false, -3f, 2.5f, 20f)]
    [InlineData(true, 1.5f, -2f, 4f)]
    [InlineData(true, -6f, 4.5f, 0f)]
    public void Screen_and_world_points_convert_both_ways(bool orthographic, float x, float y, float z)
    {
        using var t = new TestWorld();
        var camera = MakeCamera(t, orthographic, new Vector3(1, 2, -10));
        // Turning on three axes at once keeps a wrong rotation order or a swapped axis from
        // cancelling out on the way back.
        camera.Transform.EulerAngles = new Vector3(10, -20, 5);
        var world = new Vector3(x, y, z);
        var screen = camera.WorldToScreenPoint(world);
        // The way back works only because screen.Z still carries the depth; X and Y alone would
        // fix no more than a line through the world.
        Near(world, camera.ScreenToWorldPoint(screen));
        var viewport = camera.ScreenToViewportPoint(screen);
        Near(screen, camera.ViewportToScreenPoint(viewport));
    }

    [Fact]
    public void An_orthographic_camera_spans_its_size_up_and_size_times_aspect_across()
    {
        using var t = new TestWorld();
        var camera = MakeCamera(t, orthographic: true);
        var aspect = 1366f / 768f;
        // Half the height is 5 and half the width is 5 * 1366 / 768, about 8.89, so this point is
        // the top right corner. Its depth is 0 - (-10) = 10.
        Near(new Vector3(1, 1, 10), camera.WorldToViewportPoint(new Vector3(5 * aspect, 5, 0)));
        // The opposite corner stays at (0, 0) although it lies at depth 30, because distance does
        // not shrink an orthographic view.
        Near(new Vector3(0, 0, 30), camera.WorldToViewportPoint(new Vector3(-5 * aspect, -5, 20)));
    }

    [Fact]
    public void Rays_start_on_the_near_plane_and_pass_through_the_point_under_the_pixel()
    {
        using var t = new TestWorld();
        var camera = MakeCamera(t);
        var centre = camera.ScreenPointToRay(new Vector2(683, 384));
        // The ray starts at the near plane, not at the camera, so its origin lies NearClipPlane
        // beyond z -10.
        Near(new Vector3(0, 0, -10 + camera.NearClipPlane), centre.Origin);
        Near(Vector3.UnitZ, centre.Direction);

        var corner = new Vector3(100, 600, 0);
        var ray = camera.ScreenPointToRay(corner);
        var target = camera.ScreenToWorldPoint(corner with { Z = 25 });
        // Projecting the target onto the direction gives the distance along the ray, provided the
        // direction has length one. A ray that missed the target would end at the nearest point
        // instead, and the comparison would fail.
        var along = Vector3.Dot(target - ray.Origin, ray.Direction);
        Near(target, ray.GetPoint(along));

        var ortho = MakeCamera(t, orthographic: true);
        var parallel = ortho.ScreenPointToRay(corner);
        Near(Vector3.UnitZ, parallel.Direction);
        // Orthographic rays are parallel, so the pixel moves the origin across the near plane and
        // leaves the direction alone.
        Near(ortho.ScreenToWorldPoint(corner with { Z = ortho.NearClipPlane }), parallel.Origin);
    }

    [Fact]
    public void A_turned_camera_looks_along_its_forward()
    {
        using var t = new TestWorld();
        var camera = MakeCamera(t, position: Vector3.Zero);
        camera.Transform.EulerAngles = new Vector3(0, 90, 0);
        // Turned to face +X: a point ahead on +X is in the middle, and -Z (its right) shows to the right.
        Near(new Vector3(683, 384, 5), camera.WorldToScreenPoint(new Vector3(5, 0, 0)));
        Assert.True(camera.WorldToScreenPoint(new Vector3(5, 0, -1)).X > 683);
    }

    [Fact]
    public void Pixel_size_follows_the_target_texture_and_the_viewport_rectangle()
    {
        using var t = new TestWorld();
        var camera = MakeCamera(t);
        // The texture replaces the screen as the measure of pixels: the middle of 200 by 100 is
        // (100, 50), while the depth stays 10.
        camera.TargetTexture = new RenderTexture(200, 100);
        Assert.Equal((200, 100), (camera.PixelWidth, camera.PixelHeight));
        Near(new Vector3(100, 50, 10), camera.WorldToScreenPoint(Vector3.Zero));

        // The texture has to go first, or the rectangle would be taken as a share of 200 by 100
        // and not of the screen.
        camera.TargetTexture = null;
        camera.Rect = new Rect(0.5f, 0f, 0.5f, 1f);
        Assert.Equal((683, 768), (camera.PixelWidth, camera.PixelHeight));
        // The right half starts at pixel 683 and is 683 wide, so its middle is 683 + 341.5 =
        // 1024.5. Screen points count from the corner of the screen, not from that of the
        // rectangle.
        Near(new Vector3(683 + 341.5f, 384, 10), camera.WorldToScreenPoint(Vector3.Zero));
    }

    [Fact]
    public void The_camera_for_a_layer_is_the_main_camera_when_it_draws_it_else_the_first_that_does()
    {
        using var t = new TestWorld();
        var main = MakeCamera(t);
        main.SceneObject.Tag = Camera.MainCameraTag;
        main.CullingMask = 1 << 0;
        main.Depth = 5;
        var ui = MakeCamera(t);
        ui.CullingMask = 1 << 8;
        ui.IsUI = true;
        var other = MakeCamera(t);
        other.CullingMask = (1 << 8) | 1;
        other.Depth = 1;

        Assert.Same(main, Camera.Main);
        // Both main and other draw layer 0, and other comes earlier by depth, yet the main camera
        // wins.
        Assert.Same(main, Camera.ForLayer(0));
        // Main does not draw layer 8, so the first in drawing order that does is taken: other,
        // ahead of ui.
        Assert.Same(other, Camera.ForLayer(8));
        Assert.Null(Camera.ForLayer(3));
        // Depth puts other (1) before main (5), and the UI camera comes after both.
        Assert.Equal([other, main, ui], Camera.AllCameras);
    }
}
