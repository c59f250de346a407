using Engine.Scene;

namespace ZorviCommon.GlobalCommon;

/// <summary>
/// A component that exists once per world: the first one created becomes the shared one, a later one removes
/// itself.
/// </summary>
public static class ZorviSharedComponent<T>
    where T : Component
{
    sealed class Holder
    {
        public T? Shared;
    }

    public static T? Current => ZorviSharedInstance<Holder>.Current?.Shared is { IsDestroyed: false } shared ? shared : null;

    /// <summary>Makes <paramref name="component"/> the shared one; false (and it is destroyed) when another already is.</summary>
    public static bool Claim(T component)
    {
        var holder = ZorviSharedInstance<Holder>.GetOrCreate(static () => new Holder());
        if (holder.Shared is { IsDestroyed: false } existing && existing != component)
        {
            component.World.Destroy(component);
            return false;
        }
        holder.Shared = component;
        return true;
    }

    /// <summary>Frees the shared slot if <paramref name="component"/> holds it.</summary>
    public static void Release(T component)
    {
        var holder = ZorviSharedInstance<Holder>.Current;
        if (holder?.Shared == component)
            holder.Shared = null;
    }
}
