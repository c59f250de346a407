/*
 * Keeps one flag per world in a weak table, so an entry does not keep its world alive. With no
 * current world, reads give true and writes are dropped.
 */
using System.Runtime.CompilerServices;
using Engine;

namespace ZorviCommon.GlobalCommon;

/// <summary>Whether music and sounds play, per world (on unless switched off).</summary>
static class ZorviMusicSetting
{
    sealed class Flag
    {
        public bool IsOn = true;
    }

    static readonly ConditionalWeakTable<World, Flag> Flags = new();

    public static bool IsOn
    {
        get => World.CurrentOrNull is not { } world || Flags.GetOrCreateValue(world).IsOn;
        set
        {
            if (World.CurrentOrNull is { } world)
                Flags.GetOrCreateValue(world).IsOn = value;
        }
    }
}
