using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// The UI's side of an orthographic <see cref="Rendering.Camera"/> on the same object (added, set up for UI,
/// when the object has none): it sends touch events to the colliders on the layers it draws and that are in
/// <see cref="EventReceiverMask"/>. It shows <see cref="OrthographicSize"/> world units above and below its
/// centre (1 under a <see cref="UIRoot"/>). Cameras of higher <see cref="Depth"/> draw later and are hit first.
/// </summary>
public sealed class UICamera : Component
{
    public const float DefaultDragThreshold = 8f;

    Camera? camera;

    /// <summary>Layers this camera sends events to (all by default), within those it draws.</summary>
    public int EventReceiverMask { get; set; } = -1;

    /// <summary>The camera that draws for this UI camera.</summary>
    public Camera Camera => camera ??= SetUpCamera();

    /// <summary>Layers this camera draws.</summary>
    public int CullingMask
    {
        get => Camera.CullingMask;
        set => Camera.CullingMask = value;
    }

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize
    {
        get => Camera.OrthographicSize;
        set
        {
            if (value > 0f)
                Camera.OrthographicSize = value;
        }
    }

    public float Depth
    {
        get => Camera.Depth;
        set
        {
            Camera.Depth = value;
            if (SceneObject?.World is { } world)
                SortCameras(UIContext.For(world));
        }
    }

    /// <summary>Mouse input reaches the UI through this camera.</summary>
    public bool UseMouse { get; set; } = true;

    /// <summary>Touch input reaches the UI through this camera.</summary>
    public bool UseTouch { get; set; } = true;

    public bool ReceivesInput => IsActiveAndEnabled && Camera.IsActiveAndEnabled && (UseMouse || UseTouch);

    /// <summary>The enabled UI cameras of the current world.</summary>
    public static IReadOnlyList<UICamera> All => UIContext.Current.Cameras;

    /// <summary>Pixels a pressed finger must move before the press becomes a drag.</summary>
    public static float DragThreshold
    {
        get => UIContext.Current.DragThreshold;
        set => UIContext.Current.DragThreshold = Math.Max(0f, value);
    }

    /// <summary>When off, only the first finger down reaches the UI.</summary>
    public static bool AllowMultiTouch
    {
        get => UIContext.Current.AllowMultiTouch;
        set => UIContext.Current.AllowMultiTouch = value;
    }

    /// <summary>Where the touch being handled (or the last one) is, in screen pixels.</summary>
    public static Vector2 LastTouchPosition => UIContext.Current.Events?.LastTouchPosition ?? Vector2.Zero;

    /// <summary>The object the last touch went down on, or null when it hit no UI collider.</summary>
    public static SceneObject? LastHitObject => UIContext.Current.Events?.LastHitObject;

    /// <summary>The object under the mouse.</summary>
    public static SceneObject? HoveredObject => UIContext.Current.Events?.HoveredObject;

    /// <summary>The camera that is sending the current event.</summary>
    public static UICamera? CurrentCamera => UIContext.Current.Events?.CurrentCamera;

    /// <summary>
    /// Whether the current touch (the first finger down, else the pointer) is over a UI collider. Computed when
    /// asked, so it holds for gesture handlers that run before the UI's events in a frame.
    /// </summary>
    public static bool IsTouchOverUI
    {
        get
        {
            if (World.CurrentOrNull is not { } world)
                return false;
            var touches = world.Input.Touches;
            var position = touches.Count > 0 ? touches[0].Position : world.Input.PointerPosition;
            return IsOverUI(position);
        }
    }

    /// <summary>Whether a UI collider that takes input is under the screen point.</summary>
    public static bool IsOverUI(Vector2 screenPosition) => Raycast(screenPosition) != null;

    /// <summary>The topmost UI collider under the screen point, or null.</summary>
    public static UIHit? Raycast(Vector2 screenPosition) =>
        World.CurrentOrNull is { } world ? UIHitTest.Raycast(world, screenPosition) : null;

    /// <summary>The first enabled UI camera that draws the layer, or null.</summary>
    public static UICamera? FindCameraForLayer(int layer)
    {
        foreach (var camera in UIContext.Current.Cameras)
        {
            if (camera.DrawsLayer(layer))
                return camera;
        }
        return null;
    }

    public bool DrawsLayer(int layer) => Camera.DrawsLayer(layer);

    public bool SendsEventsTo(int layer) => (CullingMask & EventReceiverMask & (1 << layer)) != 0;

    /// <summary>World units per screen pixel.</summary>
    public float WorldUnitsPerPixel => 2f * Camera.OrthographicSize / Camera.PixelHeight;

    /// <summary>A screen point (pixels, origin bottom-left; z = distance in front of the camera) in world space.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => Camera.ScreenToWorldPoint(screen);

    /// <summary>A world point in screen pixels; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => Camera.WorldToScreenPoint(world);

    /// <summary>A world point as a fraction of the view (0 to 1 from the bottom-left).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => Camera.WorldToViewportPoint(world);

    public Vector3 ViewportToWorldPoint(Vector3 viewport) => Camera.ViewportToWorldPoint(viewport);

    public Vector3 ScreenToViewportPoint(Vector3 screen) => Camera.ScreenToViewportPoint(screen);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => Camera.ViewportToScreenPoint(viewport);

    protected internal override void OnCreated() => camera ??= SetUpCamera();

    protected internal override void OnEnabled()
    {
        var context = UIContext.For(World);
        if (!context.Cameras.Contains(this))
        {
            context.Cameras.Add(this);
            SortCameras(context);
        }
        UIEventSystem.EnsureRunning(World);
    }

    protected internal override void OnDisabled() => UIContext.For(World).Cameras.Remove(this);

    /// <summary>The object's camera; one is added, orthographic and drawing after the scene, when it has none.</summary>
    Camera SetUpCamera()
    {
        if (GetComponent<Camera>() is { } existing)
        {
            existing.IsUI = true;
            return existing;
        }
        var added = SceneObject.AddComponent<Camera>();
        added.Orthographic = true;
        added.OrthographicSize = 1f;
        added.IsUI = true;
        added.ClearFlags = CameraClearFlags.Depth;
        // The UI lies about the camera's own plane; the view reaches well in front of it and behind it.
        added.NearClipPlane = -100f;
        added.FarClipPlane = 100f;
        added.CullingMask = 1 << SceneObject.Layer;
        return added;
    }

    // Deepest first: the order hits are tried in. Stable, so equal depths keep their order of enabling.
    static void SortCameras(UIContext context)
    {
        var sorted = context.Cameras.OrderByDescending(static c => c.Depth).ToList();
        context.Cameras.Clear();
        context.Cameras.AddRange(sorted);
    }
}
