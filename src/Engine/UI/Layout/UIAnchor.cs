using System.Numerics;
using Engine.Scene;

namespace Engine.UI.Layout;

/// <summary>
/// Keeps its object at a point of the screen: an edge, a corner or the centre, moved by a fraction of the
/// screen (<see cref="RelativeOffset"/>) and by <see cref="Offset"/> UI units, whatever the window's shape.
/// </summary>
public sealed class UIAnchor : Component
{
    public UIAnchorSide Side { get; set; } = UIAnchorSide.Center;

    /// <summary>Fractions of the screen's width and height added to the side's point.</summary>
    public Vector2 RelativeOffset { get; set; }

    /// <summary>UI units added after the relative offset.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Places the object once, at its first update, and then leaves it.</summary>
    public bool RunOnlyOnce { get; set; }

    /// <summary>The camera whose view it anchors to; the UI camera that draws its layer when not set.</summary>
    public UICamera? Camera { get; set; }

    bool placed;

    /// <summary>The side's point as a fraction of the screen from the bottom-left.</summary>
    public static Vector2 ViewportPoint(UIAnchorSide side) => side switch
    {
        UIAnchorSide.BottomLeft => new(0f, 0f),
        UIAnchorSide.Left => new(0f, 0.5f),
        UIAnchorSide.TopLeft => new(0f, 1f),
        UIAnchorSide.Top => new(0.5f, 1f),
        UIAnchorSide.TopRight => new(1f, 1f),
        UIAnchorSide.Right => new(1f, 0.5f),
        UIAnchorSide.BottomRight => new(1f, 0f),
        UIAnchorSide.Bottom => new(0.5f, 0f),
        _ => new(0.5f, 0.5f),
    };

    /// <summary>Moves the object to its anchor now.</summary>
    public void Apply()
    {
        var camera = Camera is { IsDestroyed: false } c ? c : UICamera.FindCameraForLayer(SceneObject.Layer);
        if (camera == null)
            return;
        var v = ViewportPoint(Side) + RelativeOffset;
        var screen = new Vector2(v.X * World.ScreenWidth, v.Y * World.ScreenHeight) + Offset * UIRoot.PixelsPerUnitFor(Transform);
        var target = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        var current = Transform.Position;
        // Only x and y follow the screen; depth stays the object's.
        var depthAxis = camera.Transform.Forward;
        var along = Vector3.Dot(current - target, depthAxis);
        var position = target + depthAxis * along;
        if (Vector3.DistanceSquared(position, current) > 1e-12f)
            Transform.Position = position;
        placed = true;
    }

    protected internal override void LateUpdate()
    {
        if (RunOnlyOnce && placed)
            return;
        Apply();
    }
}
