using System.Numerics;
using Engine.Physics;
using Engine.Scene;
using Engine.UI.Layout;
using Engine.UI.Widgets;

namespace Engine.UI.Events;

/// <summary>
/// An object the player drags: once a press moves past the drag threshold its collider goes off (so what lies
/// under the finger can be found), it moves under the <see cref="UIDragDropRoot"/> if there is one, and follows
/// the finger; at the end it returns under its parent with its collider on, and a grid there lays it out again.
/// Subclasses step in at each stage: <see cref="OnDragDropStart"/>, <see cref="OnDragDropMove"/>,
/// <see cref="OnDragDropRelease"/> and <see cref="OnDragDropEnd"/>.
/// </summary>
public class UIDragDropItem : Component, IUIPressHandler, IUIDragStartHandler, IUIDragHandler, IUIDragEndHandler
{
    Transform? restingParent;

    public bool IsDragging { get; private set; }

    /// <summary>The parent the item returns under after a drag.</summary>
    public Transform? RestingParent => restingParent;

    public virtual void OnPress(bool isPressed)
    {
    }

    public virtual void OnDragStart()
    {
        if (IsDragging || !IsActiveAndEnabled)
            return;
        IsDragging = true;
        OnDragDropStart();
    }

    public virtual void OnDrag(Vector2 delta)
    {
        if (IsDragging)
            OnDragDropMove(delta);
    }

    public virtual void OnDragEnd()
    {
        if (!IsDragging)
            return;
        IsDragging = false;
        var under = UICamera.Raycast(UICamera.LastTouchPosition);
        OnDragDropRelease(under?.Object);
        OnDragDropEnd();
    }

    /// <summary>Turns the collider off and lifts the item to the drag root.</summary>
    protected virtual void OnDragDropStart()
    {
        restingParent = Transform.Parent;
        if (GetComponent<BoxCollider>() is { } collider)
            collider.Enabled = false;
        if (UIDragDropRoot.Find(World) is { } root && root.Transform != Transform.Parent)
            Transform.SetParent(root.Transform, worldPositionStays: true);
    }

    /// <summary>Follows the finger by its movement in screen pixels.</summary>
    protected virtual void OnDragDropMove(Vector2 delta)
    {
        var camera = UICamera.CurrentCamera ?? UICamera.FindCameraForLayer(SceneObject.Layer);
        if (camera == null)
            return;
        var worldDelta = Vector3.Transform(new Vector3(delta * camera.WorldUnitsPerPixel, 0f), camera.Transform.Rotation);
        Transform.Position += worldDelta;
    }

    /// <summary>Puts the item back under its parent with its collider on; <paramref name="surface"/> is what it was dropped on.</summary>
    protected virtual void OnDragDropRelease(SceneObject? surface)
    {
        if (restingParent != null && !restingParent.SceneObject.IsDestroyed && Transform.Parent != restingParent)
            Transform.SetParent(restingParent, worldPositionStays: true);
        if (GetComponent<BoxCollider>() is { } collider)
            collider.Enabled = true;
        restingParent?.SceneObject.GetComponent<UIGrid>()?.RequestReposition();
    }

    /// <summary>The drag is over.</summary>
    protected virtual void OnDragDropEnd()
    {
    }
}
