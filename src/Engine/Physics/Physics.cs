using System.Numerics;

namespace Engine.Physics;

/// <summary>Ray casts against the enabled colliders of a world (the current one unless given).</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    /// <summary>The mask casts use when none is given: every layer.</summary>
    public const int DefaultRaycastLayers = AllLayers;

    /// <summary>The nearest hit within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(World.Current, ray, out hit, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(World.Current, new Ray(origin, direction), out hit, maxDistance, layerMask);

    public static bool Raycast(World world, Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        var found = false;
        foreach (var collider in ColliderRegistry.Of(world))
        {
            if (!OnLayers(collider, layerMask) || !collider.Raycast(ray, out var candidate, maxDistance))
                continue;
            if (!found || candidate.Distance < hit.Distance)
            {
                hit = candidate;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Every collider the ray meets (each once, at its nearest point), nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        RaycastAll(World.Current, ray, maxDistance, layerMask);

    public static RaycastHit[] RaycastAll(World world, Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var hits = new List<RaycastHit>();
        foreach (var collider in ColliderRegistry.Of(world))
        {
            if (OnLayers(collider, layerMask) && collider.Raycast(ray, out var hit, maxDistance))
                hits.Add(hit);
        }
        // A stable sort: equal distances keep the order the colliders were enabled in.
        return [.. hits.OrderBy(h => h.Distance)];
    }

    /// <summary>
    /// Like <see cref="RaycastAll(World, Ray, float, int)"/> into a list the caller keeps (cleared first), so a cast
    /// per frame allocates nothing; returns the number of hits.
    /// </summary>
    public static int RaycastAll(World world, Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        results.Clear();
        foreach (var collider in ColliderRegistry.Of(world))
        {
            if (!OnLayers(collider, layerMask) || !collider.Raycast(ray, out var hit, maxDistance))
                continue;
            // Insertion keeps equal distances in the order the colliders were enabled in.
            var at = results.Count;
            while (at > 0 && results[at - 1].Distance > hit.Distance)
                at--;
            results.Insert(at, hit);
        }
        return results.Count;
    }

    static bool OnLayers(Collider collider, int layerMask) => (layerMask & (1 << collider.SceneObject.Layer)) != 0;
}
