using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>
/// The camera rigs of the scenes the map's buildings lead to; the first instance is the shared one and a later
/// one removes itself.
/// </summary>
public sealed class CameraComponentsController : Component
{
    sealed class Holder
    {
        public CameraComponentsController? Shared;
    }

    public CameraComponents mainCamera = new();
    public CameraComponents danceCamera = new();
    public CameraComponents dressCamera = new();
    public CameraComponents instrumentsCamera = new();
    public CameraComponents makeupCamera = new();
    public CameraComponents photoCamera = new();
    public CameraComponents roleCamera = new();
    public CameraComponents spaCamera = new();

    public static CameraComponentsController? SharedController =>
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
