using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Draws the renderers whose object layer is in <see cref="CullingMask"/>, from its object's placement, into the
/// window or into <see cref="TargetTexture"/>. Screen points are pixels from the bottom-left corner of the target;
/// viewport points run 0 to 1 across <see cref="Rect"/>; the z of either is the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The vertical field of view in degrees, for perspective cameras.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>One bit per layer; the camera draws objects whose layer bit is set.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Cameras draw in increasing depth.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 0f);

    /// <summary>Where the camera draws; null draws to the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The part of the target the camera fills, in 0 to 1.</summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>UI cameras draw after every scene camera, whatever their depth.</summary>
    public bool IsUI { get; set; }

    /// <summary>The first enabled camera tagged "MainCamera" in the current world.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in AllCameras)
            {
                if (camera.SceneObject.CompareTag(MainCameraTag))
                    return camera;
            }
            return null;
        }
    }

    /// <summary>The enabled cameras of the current world, in drawing order.</summary>
    public static List<Camera> AllCameras
    {
        get
        {
            var world = World.CurrentOrNull;
            if (world == null)
                return [];
            var cameras = world.FindAll<Camera>();
            cameras.RemoveAll(static c => !c.Enabled);
            SortForDrawing(cameras);
            return cameras;
        }
    }

    public int PixelWidth => Math.Max(1, (int)MathF.Round(TargetWidth * Rect.Width));

    public int PixelHeight => Math.Max(1, (int)MathF.Round(TargetHeight * Rect.Height));

    /// <summary>The camera's area of its target, in pixels from the bottom-left.</summary>
    public Rect PixelRect => new(TargetWidth * Rect.X, TargetHeight * Rect.Y, PixelWidth, PixelHeight);

    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>World to camera space: +X right, +Y up, +Z forward (left-handed), scale ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>Camera space to clip space with depth -1 (near) to 1 (far).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var near = NearClipPlane;
            var far = MathF.Max(FarClipPlane, near + 1e-3f);
            if (Orthographic)
            {
                var halfHeight = MathF.Max(OrthographicSize, 1e-6f);
                var halfWidth = halfHeight * Aspect;
                return new Matrix4x4(
                    1f / halfWidth, 0, 0, 0,
                    0, 1f / halfHeight, 0, 0,
                    0, 0, 2f / (far - near), 0,
                    0, 0, -(far + near) / (far - near), 1);
            }
            var f = 1f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (far + near) / (far - near), 1,
                0, 0, -2f * far * near / (far - near), 0);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => WorldToCameraMatrix * ProjectionMatrix;

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>The camera that draws <paramref name="layer"/>: the main camera when it does, else the first in drawing order.</summary>
    public static Camera? ForLayer(int layer)
    {
        var main = Main;
        if (main != null && main.DrawsLayer(layer))
            return main;
        foreach (var camera in AllCameras)
        {
            if (camera.DrawsLayer(layer))
                return camera;
        }
        return null;
    }

    /// <summary>Viewport x, y in 0 to 1 and z the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w + 1f) / 2f, (clip.Y / w + 1f) / 2f, view.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var x = viewport.X * 2f - 1f;
        var y = viewport.Y * 2f - 1f;
        Vector3 local;
        if (Orthographic)
        {
            local = new Vector3(x * OrthographicSize * Aspect, y * OrthographicSize, viewport.Z);
        }
        else
        {
            var tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
            local = new Vector3(x * tan * Aspect * viewport.Z, y * tan * viewport.Z, viewport.Z);
        }
        return CameraToWorld(local);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var pixels = PixelRect;
        return new Vector3((screen.X - pixels.X) / pixels.Width, (screen.Y - pixels.Y) / pixels.Height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var pixels = PixelRect;
        return new Vector3(pixels.X + viewport.X * pixels.Width, pixels.Y + viewport.Y * pixels.Height, viewport.Z);
    }

    /// <summary>The ray from the near plane through a viewport point (along the view for orthographic cameras).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var onNear = ViewportToWorldPoint(viewport with { Z = NearClipPlane });
        if (Orthographic)
            return new Ray(onNear, Transform.Forward);
        return new Ray(onNear, onNear - Transform.Position);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    /// <summary>Draws this camera once now, into <see cref="TargetTexture"/> (or the window).</summary>
    public void Render()
    {
        var list = new CameraDrawList();
        DrawListBuilder.Build(World, this, list);
        RenderBackend.Current.Draw(list);
    }

    /// <summary>Scene cameras by depth, then UI cameras by depth; ties keep their order.</summary>
    internal static void SortForDrawing(List<Camera> cameras)
    {
        // Insertion sort: stable, and camera counts are tiny.
        for (var i = 1; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(cameras[j], camera))
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = camera;
        }
    }

    static bool DrawsAfter(Camera a, Camera b) => a.IsUI != b.IsUI ? a.IsUI : a.Depth > b.Depth;

    int TargetWidth => TargetTexture?.Width ?? SceneObject.World?.ScreenWidth ?? 1366;

    int TargetHeight => TargetTexture?.Height ?? SceneObject.World?.ScreenHeight ?? 768;

    Vector3 CameraToWorld(Vector3 local) => Transform.Position + Vector3.Transform(local, Transform.Rotation);
}
