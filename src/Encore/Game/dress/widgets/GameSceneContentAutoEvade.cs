using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>
/// Keeps a scene's content clear of a panel: the content root stands the animated offset (in viewport units) away
/// from the screen place it had when it was set. It sits on the panel's transition object, whose clips drive the offset.
/// </summary>
public class GameSceneContentAutoEvade : Component
{
    const float UnchangedDistanceSquared = 1e-10f;

    public Transform? evadedRootTrans;
    public bool evadedHorizontally;
    public bool evadedVertically;
    public Vector2 evadedOffset;
    protected Vector3 mEvadedRootOriginPos;
    protected Vector3 mEvadedRootOriginViewportPoint;
    protected Vector2 mLastOffset;
    protected Camera? mEvadedRootInCamera;

    public Transform? EvadedRootTrans
    {
        get => evadedRootTrans;
        set
        {
            evadedRootTrans = value;
            if (value == null)
                return;
            mEvadedRootOriginPos = value.Position;
            mEvadedRootInCamera = Camera.ForLayer(value.SceneObject.Layer);
            if (mEvadedRootInCamera != null)
                mEvadedRootOriginViewportPoint = mEvadedRootInCamera.WorldToViewportPoint(mEvadedRootOriginPos);
        }
    }

    /// <summary>The offset's x, as a number the panel's clips can animate.</summary>
    public float EvadedOffsetX
    {
        get => evadedOffset.X;
        set => evadedOffset.X = value;
    }

    public float EvadedOffsetY
    {
        get => evadedOffset.Y;
        set => evadedOffset.Y = value;
    }

    protected override void Start()
    {
        if (evadedRootTrans == null)
            EvadedRootTrans = Transform;
    }

    protected override void Update() => Evade();

    public void Evade()
    {
        if (evadedRootTrans == null || mEvadedRootInCamera == null)
            return;
        if (Vector2.DistanceSquared(evadedOffset, mLastOffset) < UnchangedDistanceSquared)
            return;
        var target = ZorviGlobalDefs.GetWorldPosFromViewport(mEvadedRootInCamera,
            mEvadedRootOriginViewportPoint.X + evadedOffset.X, mEvadedRootOriginViewportPoint.Y + evadedOffset.Y, mEvadedRootOriginPos.Z);
        var current = evadedRootTrans.Position;
        var x = evadedHorizontally ? (evadedOffset.X == 0f ? mEvadedRootOriginPos.X : target.X) : current.X;
        var y = evadedVertically ? (evadedOffset.Y == 0f ? mEvadedRootOriginPos.Y : target.Y) : current.Y;
        evadedRootTrans.Position = new Vector3(x, y, mEvadedRootOriginPos.Z);
        mLastOffset = evadedOffset;
    }
}
