/*
 * Holds a box as centre and half size and derives its corners from those on demand. FromPoints and
 * Encapsulate work on corners and convert back through FromMinMax, while Transform works on the
 * stored form directly.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>An axis-aligned box by centre and half size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Size => Extents * 2f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2f, (max - min) / 2f);

    public static Bounds FromPoints(ReadOnlySpan<Vector3> points)
    {
        // No points gives a zero-size box at the origin, so a later Encapsulate on that result
        // also takes in the origin.
        if (points.Length == 0)
            return default;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return FromMinMax(min, max);
    }

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    public Bounds Encapsulate(Vector3 p) => FromMinMax(Vector3.Min(Min, p), Vector3.Max(Max, p));

    /// <summary>The axis-aligned box around this box placed by <paramref name="matrix"/>.</summary>
    public Bounds Transform(Matrix4x4 matrix)
    {
        var center = Vector3.Transform(Center, matrix);
        var e = Extents;
        // Summing absolute contributions per world axis keeps every rotated corner inside: extents
        // (2, 1, 1) turned 90 degrees about Z become (1, 2, 1).
        var x = MathF.Abs(matrix.M11 * e.X) + MathF.Abs(matrix.M21 * e.Y) + MathF.Abs(matrix.M31 * e.Z);
        var y = MathF.Abs(matrix.M12 * e.X) + MathF.Abs(matrix.M22 * e.Y) + MathF.Abs(matrix.M32 * e.Z);
        var z = MathF.Abs(matrix.M13 * e.X) + MathF.Abs(matrix.M23 * e.Y) + MathF.Abs(matrix.M33 * e.Z);
        return new Bounds(center, new Vector3(x, y, z));
    }
}
