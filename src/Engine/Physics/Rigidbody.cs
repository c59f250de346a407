using System.Numerics;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// A body moved by game code in the physics step. There is no simulation: a move sets the object's pose, so code that
/// moves a body in fixed updates keeps the fixed step's timing.
/// </summary>
public sealed class Rigidbody : Component
{
    public Vector3 Position => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = Quaternion.Normalize(rotation);
}
