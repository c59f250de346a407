using System.Runtime.CompilerServices;
using Engine;

namespace ZorviCommon.GlobalCommon;

/// <summary>
/// The one instance of a service for each running world, so the game's world and every test world keep their own.
/// Outside any world the instance is process-wide.
/// </summary>
public static class ZorviSharedInstance<T>
    where T : class
{
    static readonly ConditionalWeakTable<World, T> PerWorld = new();
    static T? outsideAnyWorld;

    /// <summary>The current world's instance, or null when none was made yet.</summary>
    public static T? Current
    {
        get
        {
            var world = World.CurrentOrNull;
            if (world == null)
                return outsideAnyWorld;
            return PerWorld.TryGetValue(world, out var instance) ? instance : null;
        }
    }

    public static T GetOrCreate(Func<T> create)
    {
        var world = World.CurrentOrNull;
        if (world == null)
            return outsideAnyWorld ??= create();
        // Looked up first, and the factory's closure made elsewhere: here it would be made on every call, every frame.
        return PerWorld.TryGetValue(world, out var instance) ? instance : Create(world, create);
    }

    static T Create(World world, Func<T> create) => PerWorld.GetValue(world, _ => create());

    /// <summary>Makes <paramref name="instance"/> the current world's one; null forgets it.</summary>
    public static void Set(T? instance)
    {
        var world = World.CurrentOrNull;
        if (world == null)
        {
            outsideAnyWorld = instance;
            return;
        }
        if (instance == null)
            PerWorld.Remove(world);
        else
            PerWorld.AddOrUpdate(world, instance);
    }
}
