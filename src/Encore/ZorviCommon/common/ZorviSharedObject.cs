using Engine;
using Engine.Scene;

namespace ZorviCommon.GlobalCommon;

/// <summary>Shared components that make themselves on first use.</summary>
public static class ZorviSharedObject
{
    /// <summary>
    /// The world's shared <typeparamref name="T"/>, made first on an object of its own named
    /// <paramref name="objectName"/> that survives level loads.
    /// </summary>
    public static T Get<T>(string objectName)
        where T : Component, new()
    {
        if (ZorviSharedComponent<T>.Current is { } existing)
            return existing;
        var world = World.Current;
        var obj = new SceneObject(objectName, world);
        world.DontDestroyOnLoad(obj);
        return obj.AddComponent<T>();
    }
}
