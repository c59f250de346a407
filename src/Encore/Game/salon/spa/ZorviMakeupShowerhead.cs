using System.Numerics;
using Engine.Scene;

namespace Encore.Game;

/// <summary>Keeps the nozzle's spray pointed at the face while it is enabled.</summary>
public sealed class ZorviMakeupShowerhead : Component
{
    public Transform? Target;

    /// <summary>Where the nozzle points in its own frame; its spray leaves along this axis.</summary>
    public Vector3 SprayAxis = Vector3.UnitY;

    protected override void LateUpdate()
    {
        if (Target == null || Target.SceneObject.IsDestroyed)
            return;
        var direction = Target.Position - Transform.Position;
        if (direction.LengthSquared() < 1e-8f)
            return;
        var from = Vector3.Normalize(Vector3.Transform(SprayAxis, Transform.Rotation));
        var to = Vector3.Normalize(direction);
        var axis = Vector3.Cross(from, to);
        var sin = axis.Length();
        if (sin < 1e-5f)
            return;
        var angle = MathF.Atan2(sin, Vector3.Dot(from, to));
        Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis / sin, angle) * Transform.Rotation);
    }
}
