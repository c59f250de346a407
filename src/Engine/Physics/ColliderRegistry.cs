/*
 * Maps each world to its collider list through weak keys, so an entry does not keep its world
 * alive; Collider's enable and disable hooks fill and empty the lists.
 */
using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>The enabled colliders of each world, in the order they were enabled.</summary>
internal static class ColliderRegistry
{
    static readonly ConditionalWeakTable<World, List<Collider>> Worlds = new();

    public static List<Collider> Of(World world) => Worlds.GetValue(world, static _ => []);

    public static void Add(Collider collider)
    {
        var list = Of(collider.World);
        // Adding twice keeps the first position.
        if (!list.Contains(collider))
            list.Add(collider);
    }

    public static void Remove(Collider collider)
    {
        if (collider.SceneObject.World is { } world)
            Of(world).Remove(collider);
    }
}
