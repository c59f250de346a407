using System.Numerics;
using Engine.Physics;

namespace Encore.Game;

/// <summary>Where on the face mesh a texel lies: the inverse of a ray hit, read from the collider's mesh.</summary>
public static class SpaFacePoints
{
    /// <summary>The world point of the collider's surface that shows that texel; null when no triangle holds it.</summary>
    public static Vector3? WorldPointOfTexel(MeshCollider? pCollider, Vector2 pUv)
    {
        if (pCollider?.Mesh is not { UV: { } uvs } mesh)
            return null;
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if (a >= uvs.Length || b >= uvs.Length || c >= uvs.Length)
                continue;
            var (u, v, w) = Barycentric(pUv, uvs[a], uvs[b], uvs[c]);
            if (u < 0f || v < 0f || w < 0f)
                continue;
            var local = vertices[a] * u + vertices[b] * v + vertices[c] * w;
            return pCollider.Transform.TransformPoint(local);
        }
        return null;
    }

    static (float, float, float) Barycentric(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var v0 = b - a;
        var v1 = c - a;
        var v2 = p - a;
        var d = v0.X * v1.Y - v1.X * v0.Y;
        if (MathF.Abs(d) < 1e-12f)
            return (-1f, -1f, -1f);
        var v = (v2.X * v1.Y - v1.X * v2.Y) / d;
        var w = (v0.X * v2.Y - v2.X * v0.Y) / d;
        return (1f - v - w, v, w);
    }
}
