using System.Numerics;

namespace Engine.Physics;

/// <summary>A half-line from <see cref="Origin"/> along <see cref="Direction"/>, which is kept at unit length.</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        var lengthSquared = direction.LengthSquared();
        Direction = lengthSquared > 0f && float.IsFinite(lengthSquared) ? direction / MathF.Sqrt(lengthSquared) : Vector3.Zero;
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    /// <summary>False for a ray built from a zero or non-finite direction; such a ray hits nothing.</summary>
    public bool IsValid => Direction != Vector3.Zero && float.IsFinite(Origin.X + Origin.Y + Origin.Z);

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
