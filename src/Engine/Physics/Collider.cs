using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// A shape that rays can hit. Only enabled colliders on active objects are hit; an object may carry several.
/// A ray that starts inside a solid shape (box, sphere, capsule) does not hit it.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Casts against this collider alone, whatever its layer.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!IsActiveAndEnabled || !ray.IsValid || float.IsNaN(maxDistance) || maxDistance < 0f)
            return false;
        return CastShape(ray, maxDistance, out hit);
    }

    internal abstract bool CastShape(Ray ray, float maxDistance, out RaycastHit hit);

    protected internal sealed override void OnEnabled() => ColliderRegistry.Add(this);

    protected internal sealed override void OnDisabled() => ColliderRegistry.Remove(this);
}
