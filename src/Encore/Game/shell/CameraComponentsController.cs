using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>
/// The camera rigs of the scenes the map's buildings lead to; the first instance is the shared one and a later
/// one removes itself.
/// </summary>
public sealed class CameraComponentsController : Component
{
    public CameraComponents mainCamera = new();
    public CameraComponents danceCamera = new();
    public CameraComponents dressCamera = new();
    public CameraComponents instrumentsCamera = new();
    public CameraComponents makeupCamera = new();
    public CameraComponents photoCamera = new();
    public CameraComponents roleCamera = new();
    public CameraComponents spaCamera = new();

    public static CameraComponentsController? SharedController =>
        ZorviSharedComponent<CameraComponentsController>.Current;

    protected override void OnCreated()
    {
        if (!ZorviSharedComponent<CameraComponentsController>.Claim(this))
            return;
    }
}
