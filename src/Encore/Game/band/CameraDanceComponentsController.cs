using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>Holds the concert's entrance camera rig; the first instance in a world is the shared one.</summary>
public sealed class CameraDanceComponentsController : Component
{
    public CameraComponents animationCamera = new();

    public static CameraDanceComponentsController? SharedController => ZorviSharedComponent<CameraDanceComponentsController>.Current;

    protected override void OnCreated() => ZorviSharedComponent<CameraDanceComponentsController>.Claim(this);

    protected override void OnDestroyed() => ZorviSharedComponent<CameraDanceComponentsController>.Release(this);
}
