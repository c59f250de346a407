using System.Runtime.CompilerServices;
using Engine;
using Engine.Scene;

namespace ZorviCommon.GlobalCommon;

/// <summary>Finds, per world, the component whose object runs the download routines of asset references.</summary>
static class ZorviAssetRefRoutineHost
{
    static readonly ConditionalWeakTable<World, Component> Hosts = new();

    public static Component? Find()
    {
        var world = World.CurrentOrNull;
        return world != null && Hosts.TryGetValue(world, out var host) ? host : null;
    }

    internal static void Use(World world, Component host) => Hosts.AddOrUpdate(world, host);
}
