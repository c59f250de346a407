using System.Numerics;
using Engine.Scene;

namespace Engine.UI.Widgets;

/// <summary>
/// The touch area of a UI object: a box around <see cref="Center"/> in the object's own space. UI cameras hit
/// it with touches and send the object its events. A widget with <see cref="UIWidget.AutoResizeBoxCollider"/>
/// keeps it its own size.
/// </summary>
public sealed class UIBoxCollider : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = new(100f, 100f, 0f);

    protected internal override void OnEnabled()
    {
        var colliders = UIContext.For(World).Colliders;
        if (!colliders.Contains(this))
            colliders.Add(this);
    }

    protected internal override void OnDisabled() => UIContext.For(World).Colliders.Remove(this);

    /// <summary>Where a ray meets the box's plane, if inside the box: the hit point in world space.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out Vector3 hitPoint, out float distance)
    {
        hitPoint = default;
        distance = 0f;
        var toLocal = Transform.WorldToLocalMatrix;
        var localOrigin = Vector3.Transform(origin, toLocal);
        var localDirection = Vector3.TransformNormal(direction, toLocal);
        if (MathF.Abs(localDirection.Z) < 1e-9f)
            return false;
        var t = (Center.Z - localOrigin.Z) / localDirection.Z;
        var p = localOrigin + localDirection * t;
        var half = Size / 2f;
        if (MathF.Abs(p.X - Center.X) > half.X || MathF.Abs(p.Y - Center.Y) > half.Y)
            return false;
        hitPoint = Transform.TransformPoint(p);
        distance = Vector3.Dot(hitPoint - origin, Vector3.Normalize(direction));
        return true;
    }
}
