using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// What one camera draws in one frame, sorted: render queue, then sort order, then opaque items front to back and
/// blended items back to front. Built headless; a backend only reads it.
/// </summary>
public sealed class CameraDrawList
{
    public Camera Camera { get; internal set; } = null!;

    /// <summary>World to camera space (row vectors, left-handed).</summary>
    public Matrix4x4 View { get; internal set; }

    /// <summary>Camera to clip space, depth -1 to 1.</summary>
    public Matrix4x4 Projection { get; internal set; }

    /// <summary>The camera's area of its target in pixels, from the bottom-left.</summary>
    public Rect PixelRect { get; internal set; }

    /// <summary>Null draws to the window.</summary>
    public RenderTexture? Target { get; internal set; }

    public CameraClearFlags ClearFlags { get; internal set; }

    public Color ClearColor { get; internal set; }

    /// <summary>Seconds of game time, for shaders that move with time.</summary>
    public float Time { get; internal set; }

    public List<DrawItem> Items { get; } = [];
}
