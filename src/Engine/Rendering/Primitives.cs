/*
 * Builds quad, cube, sphere, capsule and cylinder meshes from code and wraps them in ready-to-draw
 * scene objects. Create takes its mesh from SharedMesh, which calls CreateMesh for a shape not yet
 * in the cache and hands out the same instance afterwards. Sphere and capsule both come from
 * Lathe, and their surface, like the cylinder's side, is indexed by GridTriangles, which expects
 * rows of vertices laid from bottom to top. Each builder sets the geometry first and the bounds
 * last.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>Shapes made at run time, centred on the origin. Triangles wind anticlockwise seen from outside.</summary>
public static class Primitives
{
    /// <summary>
    /// Steps around the Y axis, 15 degrees each.
    /// </summary>
    const int Segments = 24;
    /// <summary>
    /// Steps from the bottom pole to the top one, 11.25 degrees each. The number must stay even, so
    /// that Rings / 2 falls exactly on the equator where Lathe splits the capsule.
    /// </summary>
    const int Rings = 16;

    /// <summary>
    /// GetOrAdd may run CreateMesh twice when threads race for a shape, but it stores one result
    /// and returns that to all of them.
    /// </summary>
    static readonly ConcurrentDictionary<PrimitiveType, Mesh> Shared = new();

    /// <summary>An object with a mesh renderer drawing the shape with a white unlit material.</summary>
    public static SceneObject Create(PrimitiveType type, string? name = null)
    {
        var obj = new SceneObject(name ?? type.ToString());
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = SharedMesh(type);
        // The material is new for each object, unlike the mesh, so recolouring one primitive
        // leaves the others alone.
        renderer.SharedMaterial = new Material(Shaders.Unlit) { Name = "Default" };
        return obj;
    }

    /// <summary>The process's one mesh of the shape, shared by every primitive object: copy it before changing it.</summary>
    public static Mesh SharedMesh(PrimitiveType type) => Shared.GetOrAdd(type, CreateMesh);

    /// <summary>A new mesh of the shape.</summary>
    public static Mesh CreateMesh(PrimitiveType type) => type switch
    {
        PrimitiveType.Quad => Quad(),
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Sphere => Lathe("Sphere", 0.5f, 0f),
        PrimitiveType.Capsule => Lathe("Capsule", 0.5f, 0.5f),
        PrimitiveType.Cylinder => Cylinder(),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>A quad of the given size with texture coordinates 0 to 1 (bottom-left at 0, 0).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var hw = width / 2f;
        var hh = height / 2f;
        var mesh = new Mesh
        {
            Name = "Quad",
            Vertices = [new(-hw, -hh, 0), new(hw, -hh, 0), new(hw, hh, 0), new(-hw, hh, 0)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            UV = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        // Setting vertices does not update Bounds, and renderers derive their world bounds from
        // it, so it is computed once the vertices are in place.
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// Gives each face four vertices of its own, 24 in all, because a corner shared by three faces
    /// would need three normals and three texture coordinates.
    /// </summary>
    static Mesh Cube()
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        Vector3[] faceNormals = [-Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY];
        foreach (var n in faceNormals)
        {
            // Right and up as seen looking at the face from outside.
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ * -MathF.Sign(n.Y) : Vector3.UnitY;
            // The order of the operands matters: for the -Z face, up is +Y and this gives +X.
            // Swapping them would mirror the face and reverse its winding.
            var right = Vector3.Cross(n, up);
            var start = vertices.Count;
            foreach (var (u, v) in new[] { (0f, 0f), (1f, 0f), (1f, 1f), (0f, 1f) })
            {
                // For the -Z face, u = v = 0 gives (-0.5, -0.5, -0.5), the lower-left corner seen
                // from outside.
                vertices.Add(n * 0.5f + right * (u - 0.5f) + up * (v - 0.5f));
                normals.Add(n);
                uv.Add(new Vector2(u, v));
            }
            triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        var mesh = new Mesh { Name = "Cube", Vertices = [.. vertices], Normals = [.. normals], UV = [.. uv], Triangles = [.. triangles] };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A surface of revolution about Y: a sphere of <paramref name="radius"/> split at the equator and pulled apart by twice <paramref name="halfStraight"/>.</summary>
    static Mesh Lathe(string name, float radius, float halfStraight)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        // The extra ring makes room for the doubled equator: a sphere has 17 rows of vertices, a
        // capsule 18.
        var rings = halfStraight > 0 ? Rings + 1 : Rings;
        var totalHeight = 2f * (radius + halfStraight);
        for (var ring = 0; ring <= rings; ring++)
        {
            // With a straight part the equator ring is doubled, one copy for each half.
            var r = halfStraight > 0 && ring > Rings / 2 ? ring - 1 : ring;
            // Divides by the constant Rings, not the local rings, so the doubled row adds no
            // angle. Phi runs from 0 at the bottom pole to pi at the top.
            var phi = MathF.PI * r / Rings;
            var y = -MathF.Cos(phi) * radius;
            var ringRadius = MathF.Sin(phi) * radius;
            // In the capsule, row 8 lands at y = -0.5 and row 9 at y = 0.5 with the same radius,
            // so the band between them forms the straight side.
            var offset = halfStraight > 0 ? (ring > Rings / 2 ? halfStraight : -halfStraight) : 0f;
            // The last vertex repeats the position of the first, so the texture's u can end at 1
            // there instead of jumping back to 0. At the poles a whole row meets in one point, and
            // half the triangles of that band have no area.
            for (var s = 0; s <= Segments; s++)
            {
                var theta = 2f * MathF.PI * s / Segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Sin(phi), -MathF.Cos(phi), -MathF.Cos(theta) * MathF.Sin(phi));
                var p = new Vector3(MathF.Sin(theta) * ringRadius, y + offset, -MathF.Cos(theta) * ringRadius);
                vertices.Add(p);
                normals.Add(n);
                // V follows height, not angle: the capsule's straight side spans 0.25 to 0.75.
                uv.Add(new Vector2(s / (float)Segments, (p.Y + totalHeight / 2f) / totalHeight));
            }
        }
        var mesh = new Mesh { Name = name, Vertices = [.. vertices], Normals = [.. normals], UV = [.. uv], Triangles = GridTriangles(rings, Segments) };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// Builds the side as two rows of 25 vertices, then two caps of 26 vertices each. The caps
    /// repeat the rim because their normals point along Y while the side's point outwards.
    /// </summary>
    static Mesh Cylinder()
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        for (var ring = 0; ring <= 1; ring++)
        {
            for (var s = 0; s <= Segments; s++)
            {
                var theta = 2f * MathF.PI * s / Segments;
                var n = new Vector3(MathF.Sin(theta), 0, -MathF.Cos(theta));
                vertices.Add(n * 0.5f + new Vector3(0, ring == 0 ? -1f : 1f, 0));
                normals.Add(n);
                uv.Add(new Vector2(s / (float)Segments, ring));
            }
        }
        // The grid's indices start at 0, so the side's vertices must be the first in the list.
        var triangles = new List<int>(GridTriangles(1, Segments));
        foreach (var top in new[] { false, true })
        {
            var centre = vertices.Count;
            var n = top ? Vector3.UnitY : -Vector3.UnitY;
            // The cap's normal doubles as its centre point, which works because half the height is
            // 1.
            vertices.Add(n);
            normals.Add(n);
            uv.Add(new Vector2(0.5f, 0.5f));
            for (var s = 0; s <= Segments; s++)
            {
                var theta = 2f * MathF.PI * s / Segments;
                var p = new Vector3(MathF.Sin(theta) * 0.5f, n.Y, -MathF.Cos(theta) * 0.5f);
                vertices.Add(p);
                normals.Add(n);
                uv.Add(new Vector2(0.5f + p.X, 0.5f + p.Z));
            }
            for (var s = 0; s < Segments; s++)
            {
                var a = centre + 1 + s;
                // The rim runs from -Z towards +X, which is anticlockwise seen from above and
                // clockwise from below, so the bottom cap swaps its last two corners.
                if (top)
                    triangles.AddRange([centre, a, a + 1]);
                else
                    triangles.AddRange([centre, a + 1, a]);
            }
        }
        var mesh = new Mesh { Name = "Cylinder", Vertices = [.. vertices], Normals = [.. normals], UV = [.. uv], Triangles = [.. triangles] };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// Joins neighbouring rows into two triangles per cell. Each row must hold segments + 1
    /// vertices, with the seam vertex repeated, so no index wraps around.
    /// </summary>
    static int[] GridTriangles(int rings, int segments)
    {
        var triangles = new List<int>();
        var stride = segments + 1;
        for (var ring = 0; ring < rings; ring++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = ring * stride + s;
                // The vertex directly above a. With 24 segments, the cell at ring 0, s 0 has a = 0
                // and b = 25, giving triangles 0, 1, 26 and 0, 26, 25.
                var b = a + stride;
                triangles.AddRange([a, a + 1, b + 1, a, b + 1, b]);
            }
        }
        return [.. triangles];
    }
}
