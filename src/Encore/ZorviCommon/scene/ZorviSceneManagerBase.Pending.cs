/*
 * Leaves the gesture hooks, called when play starts or ends and on destruction, with bodies that
 * do nothing.
 */
namespace ZorviCommon.SceneManagement;

public abstract partial class ZorviSceneManagerBase
{
    protected virtual void SwitchSceneSound(bool pEnabled)
    {
    }

    void SetBackgroundColliderEnabled(bool pEnabled)
    {
    }

    bool IsTouchOverUI() => false;

    void RegisterGestureHandlers()
    {
    }

    void UnregisterGestureHandlers()
    {
    }
}
