using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>The map's band button; the first instance is the shared one and a later one removes itself.</summary>
public sealed class UIRootMapContainer : Component
{
    sealed class Holder
    {
        public UIRootMapContainer? Shared;
    }

    public SceneObject? bandButton;

    public static UIRootMapContainer? SharedController =>
        ZorviSharedInstance<Holder>.Current?.Shared is { IsDestroyed: false } shared ? shared : null;

    protected override void OnCreated()
    {
        var holder = ZorviSharedInstance<Holder>.GetOrCreate(static () => new Holder());
        if (holder.Shared is { IsDestroyed: false } existing && existing != this)
        {
            World.Destroy(this);
            return;
        }
        holder.Shared = this;
    }
}
