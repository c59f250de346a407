using System.Numerics;
using Engine.Physics;
using Engine.Scene;

namespace Encore.Game;

/// <summary>A constant spin in turns per second about each axis; in the physics step when the object has a rigid body.</summary>
public sealed class Rotate : Component
{
    public Vector3 rotationsPerSecond = new(0f, 0.1f, 0f);
    public bool ignoreTimeScale;

    Transform? mTrans;
    Rigidbody? mRb;

    protected override void Start()
    {
        mTrans = Transform;
        mRb = GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        if (mRb == null && mTrans != null)
            ApplyDelta(ignoreTimeScale ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (mRb != null)
            ApplyDelta(World.Time.FixedDeltaTime);
    }

    /// <summary>One step of <paramref name="delta"/> seconds, after the current rotation.</summary>
    public void ApplyDelta(float delta)
    {
        var degrees = rotationsPerSecond * (360f * delta);
        var step = Quaternion.CreateFromYawPitchRoll(Radians(degrees.Y), Radians(degrees.X), Radians(degrees.Z));
        if (mRb != null)
            mRb.MoveRotation(mRb.Rotation * step);
        else if (mTrans != null)
            mTrans.Rotation *= step;
    }

    static float Radians(float degrees) => degrees * MathF.PI / 180f;
}
