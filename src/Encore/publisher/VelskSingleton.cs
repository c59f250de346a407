using Engine;
using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace Plovex.Plugins.VELSK;

/// <summary>
/// A kit component that exists once per world on an object of its own named after the type, kept across level
/// loads. A second one, made by a later scene's content, removes itself at once and leaves the first in place.
/// </summary>
public abstract class VelskSingleton<T> : Component
    where T : VelskSingleton<T>, new()
{
    static readonly Lock CreateGate = new();

    public static T Instance
    {
        get
        {
            lock (CreateGate)
                return ZorviSharedObject.Get<T>(typeof(T).Name);
        }
    }

    public static bool Exists => ZorviSharedComponent<T>.Current != null;

    protected override void OnCreated()
    {
        if (!ZorviSharedComponent<T>.Claim((T)this))
            return;
        World.DontDestroyOnLoad(SceneObject);
    }

    protected override void OnDestroyed() => ZorviSharedComponent<T>.Release((T)this);
}
