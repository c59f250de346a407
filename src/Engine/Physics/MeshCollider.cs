/*
 * Finds the nearest triangle of a mesh along a ray by testing them all in local space, where t is
 * still the world distance. CastShape remembers the closest hit while it loops, and works out
 * texture coordinate and normal just once, for the winner. Triangles with bad indices are skipped
 * and reported through ReportBadTriangles.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>
/// The triangles of a mesh, placed by the object's transform. Triangles are hit from either side; a hit carries the
/// texture coordinate interpolated over the hit triangle. The mesh is read as it is at the moment of each cast.
/// </summary>
public sealed class MeshCollider : Collider
{
    bool reportedBadTriangles;

    public Mesh? Mesh { get; set; }

    internal override bool CastShape(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var mesh = Mesh;
        if (mesh == null || mesh.Vertices.Length == 0 || !LocalRay.TryCreate(Transform, ray, out var local))
            return false;
        var vertices = mesh.Vertices;
        // Starting at the cast's limit lets the one test t > best reject both triangles out of
        // range and those behind a nearer hit.
        var best = maxDistance;
        var found = false;
        var bestTriangle = -1;
        float bestU = 0f, bestV = 0f;
        int i0 = 0, i1 = 0, i2 = 0;
        // Makes triangle numbers run on across submeshes: after a first submesh of 12 indices, i =
        // 3 in the second gives 4 + 1 = 5. Skipped triangles count too.
        var triangleBase = 0;
        for (var sub = 0; sub < mesh.SubMeshCount; sub++)
        {
            var triangles = mesh.GetTriangles(sub);
            for (var i = 0; i + 2 < triangles.Length; i += 3)
            {
                int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
                // As uint a negative index becomes huge, so one comparison covers both ends.
                if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length)
                {
                    ReportBadTriangles(mesh);
                    continue;
                }
                if (!RayMath.Triangle(local.Origin, local.Direction, vertices[a], vertices[b], vertices[c], out var t, out var u, out var v) || t > best)
                    continue;
                found = true;
                best = t;
                bestTriangle = triangleBase + i / 3;
                (bestU, bestV, i0, i1, i2) = (u, v, a, b, c);
            }
            triangleBase += triangles.Length / 3;
        }
        if (!found)
            return false;

        // The weights of the three corners sum to 1; u belongs to the second corner, v to the
        // third.
        var w = 1f - bestU - bestV;
        var uv = mesh.UV;
        var textureCoord = uv != null && Math.Max(i0, Math.Max(i1, i2)) < uv.Length
            ? uv[i0] * w + uv[i1] * bestU + uv[i2] * bestV
            : Vector2.Zero;
        var normal = local.NormalToWorld(Vector3.Cross(vertices[i1] - vertices[i0], vertices[i2] - vertices[i0]));
        // Turns the normal against the ray, since either side can be hit.
        if (Vector3.Dot(normal, ray.Direction) > 0f)
            normal = -normal;
        hit = new RaycastHit(this, ray.GetPoint(best), normal, best, textureCoord, bestTriangle, new Vector3(w, bestU, bestV));
        return true;
    }

    void ReportBadTriangles(Mesh mesh)
    {
        if (reportedBadTriangles)
            return;
        reportedBadTriangles = true;
        Log.Warning($"MeshCollider->Raycast: {Name}: mesh \"{mesh.Name}\" has triangle indices outside its vertices; those triangles are skipped.");
    }
}
