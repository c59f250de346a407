using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Scene;

namespace ZorviCommon.GlobalCommon;

/// <summary>
/// Makes its object (normally a camera) trail a target at a kept distance and direction, look at a focal point near
/// the target, step in front of obstacles, orbit around the target and zoom between limits. Inert until a target
/// is set.
/// </summary>
public sealed class ZorviSceneObjectFollow : Component
{
    public const string MarkerName = "_follow_target_object";

    public float followDistanceMin = 10f;
    public float followDistanceMax = 20f;
    public float followDumpping = 4f;
    public float rotationElevationAngleMin = -20f;
    public float rotationElevationAngleMax = 85f;
    public int obstructionLayerMask;

    Transform? mFollowTrans;
    Vector3 mFollowFocalPointOffset;
    Vector3 mFollowPos;
    Vector3 mExpectedOffset;
    float mExpectedDistance;
    Transform? mExpectedTargetTrans;
    bool mInited;

    /// <summary>The distance kept to the focal point.</summary>
    public float ExpectedDistance => mExpectedDistance;

    public Vector3 ExpectedOffset => mExpectedOffset;

    /// <summary>Where the object is heading this frame.</summary>
    public Vector3? ExpectedPosition => mExpectedTargetTrans?.Position;

    /// <summary>Sets the target; the offset and distance are taken once, on the first frame with a target.</summary>
    public void SetFollowTarget(Transform? pTargetTrans, Vector3 pFocalPointOffset)
    {
        mFollowTrans = pTargetTrans;
        mFollowFocalPointOffset = pFocalPointOffset;
    }

    /// <summary>Orbits about the focal point: x degrees around the world up axis, y around the object's right axis.</summary>
    public void Rotate(Vector2 pAngle)
    {
        if (!IsSetUp(nameof(Rotate)))
            return;
        var marker = mExpectedTargetTrans!;
        var turned = false;
        if (pAngle.X != 0f)
        {
            marker.RotateAround(mFollowPos, Vector3.UnitY, pAngle.X);
            turned = true;
        }
        if (pAngle.Y != 0f)
        {
            var before = marker.Position;
            marker.RotateAround(mFollowPos, Transform.Right, pAngle.Y);
            var elevation = Elevation(before - mFollowPos, marker.Position - mFollowPos);
            if ((pAngle.Y > 0f && elevation > rotationElevationAngleMax) || (pAngle.Y < 0f && elevation < rotationElevationAngleMin))
                marker.Position = before;
            else
                turned = true;
        }
        if (!turned)
            return;
        var offset = marker.Position - mFollowPos;
        if (offset.LengthSquared() > 0f)
            mExpectedOffset = offset * (mExpectedDistance / offset.Length());
        marker.Position = mFollowPos + mExpectedOffset;
    }

    /// <summary>Changes the kept distance within the limits; the object glides there.</summary>
    public void Zoom(float pDelta)
    {
        if (pDelta == 0f || !IsSetUp(nameof(Zoom)))
            return;
        var distance = Math.Clamp(mExpectedDistance + pDelta, followDistanceMin, followDistanceMax);
        if (distance == mExpectedDistance || mExpectedDistance <= 0f)
            return;
        mExpectedOffset *= distance / mExpectedDistance;
        mExpectedDistance = distance;
        mExpectedTargetTrans!.Position = mFollowPos + mExpectedOffset;
    }

    protected override void LateUpdate()
    {
        if (mFollowTrans == null || mFollowTrans.SceneObject.IsDestroyed)
            return;
        if (!mInited)
            SetUp();
        mFollowPos = mFollowTrans.Position + mFollowFocalPointOffset;
        var wanted = mFollowPos + mExpectedOffset;
        if (mExpectedDistance > 0f && FirstObstacle(out var obstacle))
            wanted = obstacle;
        mExpectedTargetTrans!.Position = wanted;
        var t = Math.Clamp(followDumpping * World.Time.DeltaTime, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, t);
        Transform.LookAt(mFollowPos);
    }

    /// <summary>The nearest obstacle between the focal point and the camera's place, looking through the target's own colliders.</summary>
    bool FirstObstacle(out Vector3 pPoint)
    {
        const int MaxOwnHits = 8;
        const float StepThrough = 1e-3f;
        var direction = Vector3.Normalize(mExpectedOffset);
        var origin = mFollowPos;
        var left = mExpectedDistance;
        for (var i = 0; i < MaxOwnHits && left > 0f; i++)
        {
            if (!Physics.Raycast(World, new Ray(origin, direction), out var hit, left, obstructionLayerMask))
                break;
            if (hit.Transform != mFollowTrans)
            {
                pPoint = hit.Point;
                return true;
            }
            var travelled = hit.Distance + StepThrough;
            origin += direction * travelled;
            left -= travelled;
        }
        pPoint = default;
        return false;
    }

    protected override void OnDestroyed()
    {
        if (mExpectedTargetTrans != null)
            World.Destroy(mExpectedTargetTrans.SceneObject);
        mExpectedTargetTrans = null;
    }

    void SetUp()
    {
        if (mExpectedTargetTrans == null)
        {
            var marker = new SceneObject(MarkerName, World);
            World.DontDestroyOnLoad(marker);
            mExpectedTargetTrans = marker.Transform;
        }
        mExpectedTargetTrans.Position = Transform.Position;
        mFollowPos = mFollowTrans!.Position + mFollowFocalPointOffset;
        mExpectedOffset = mExpectedTargetTrans.Position - mFollowPos;
        mExpectedDistance = mExpectedOffset.Length();
        mInited = true;
    }

    // Orbit and zoom move the marker, which exists only from the first frame with a target.
    bool IsSetUp(string pOperation)
    {
        if (mInited && mExpectedTargetTrans != null)
            return true;
        Log.Warning($"ZorviSceneObjectFollow->{pOperation}: {Name} has no target yet; nothing moves.");
        return false;
    }

    static float Elevation(Vector3 pBefore, Vector3 pAfter)
    {
        var horizontal = pBefore with { Y = 0f };
        if (horizontal.LengthSquared() == 0f || pAfter.LengthSquared() == 0f)
            return 0f;
        var cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(horizontal), Vector3.Normalize(pAfter)), -1f, 1f);
        var angle = MathF.Acos(cos) * 180f / MathF.PI;
        return pAfter.Y < 0f ? -angle : angle;
    }
}
