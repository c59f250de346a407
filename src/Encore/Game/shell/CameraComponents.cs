using Engine.Scene;

namespace Encore.Game;

/// <summary>One camera rig: the object with the camera animation, the camera position target and the look-at target.</summary>
public sealed class CameraComponents
{
    public Transform? root;
    public Transform? pos;
    public Transform? focus;
}
