using System.Runtime.CompilerServices;
using Engine;
using Engine.Scene;

namespace ZorviCommon.GlobalCommon;

/// <summary>
/// Finds the component whose object runs the download routines of asset references: the outfit controller,
/// unless a test put another host in its place for its world.
/// </summary>
static class ZorviAssetRefRoutineHost
{
    static readonly ConditionalWeakTable<World, Component> Hosts = new();

    public static Component? Find()
    {
        var world = World.CurrentOrNull;
        if (world != null && Hosts.TryGetValue(world, out var host))
            return host;
        return ZorviCommon.DressOrganization.ZorviDressController.SharedController;
    }

    internal static void Use(World world, Component host) => Hosts.AddOrUpdate(world, host);
}
