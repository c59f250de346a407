using System.Numerics;
using Engine.Routines;
using Engine.Scene;

namespace ZorviCommon.GlobalCommon;

/// <summary>
/// A character's flat shadow: follows the root bone across the floor at the offset taken at start, keeps its own
/// height unless told to follow the root's, and drops by <see cref="tiptoeHeight"/> while the character stands on
/// tiptoe. The root bone must share the shadow's parent.
/// </summary>
public sealed class ZorviSceneObjectShadow : Component
{
    public Transform? followingRootTrans;

    public float tiptoeHeight = -0.24f;

    Vector3 mShadowOffsetPos;
    bool mIsTiptoe;
    float mShadowPositionY = -0.015f;
    bool mShadowPosYCanMove;

    public bool IsTiptoe
    {
        set
        {
            if (mIsTiptoe == value)
                return;
            mIsTiptoe = value;
            var change = value ? tiptoeHeight : -tiptoeHeight;
            var position = Transform.LocalPosition;
            Transform.LocalPosition = position with { Y = position.Y + change };
            mShadowOffsetPos.Y += change;
        }
    }

    /// <summary>The shadow's local height under the root; takes effect at the next reset.</summary>
    public float ShadowPositionY
    {
        set => mShadowPositionY = value;
    }

    public bool shadowPosYCanMove
    {
        set => mShadowPosYCanMove = value;
    }

    /// <summary>At the end of the frame, puts the shadow back under the root bone and takes its offset again.</summary>
    public IEnumerator<Wait?> ResetDancerShadowPos()
    {
        yield return Wait.EndOfFrame;
        TakeOffset();
    }

    protected override void Start()
    {
        TakeOffset();
        Transform.LocalScale = Vector3.One;
    }

    // After the animation step, so the shadow sits under this frame's pose.
    protected override void LateUpdate()
    {
        if (followingRootTrans == null || followingRootTrans.SceneObject.IsDestroyed)
            return;
        var wanted = followingRootTrans.LocalPosition + mShadowOffsetPos;
        var current = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(wanted.X, mShadowPosYCanMove ? wanted.Y : current.Y, wanted.Z);
    }

    void TakeOffset()
    {
        if (followingRootTrans == null)
            return;
        Transform.Position = followingRootTrans.Position;
        var position = Transform.LocalPosition;
        Transform.LocalPosition = position with { Y = mShadowPositionY };
        mShadowOffsetPos = Transform.LocalPosition - followingRootTrans.LocalPosition;
    }
}
