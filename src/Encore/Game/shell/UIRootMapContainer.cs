using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>The map's band button; the first instance is the shared one and a later one removes itself.</summary>
public sealed class UIRootMapContainer : Component
{
    public SceneObject? bandButton;

    public static UIRootMapContainer? SharedController =>
        ZorviSharedComponent<UIRootMapContainer>.Current;

    protected override void OnCreated()
    {
        if (!ZorviSharedComponent<UIRootMapContainer>.Claim(this))
            return;
    }
}
