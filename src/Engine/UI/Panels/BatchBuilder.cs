using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;
using Engine.UI.Geometry;

namespace Engine.UI.Panels;

/// <summary>Collects convex polygons on one texture into a triangle mesh.</summary>
internal sealed class BatchBuilder
{
    readonly List<Vector3> positions = [];
    readonly List<Vector2> uvs = [];
    readonly List<Color> colors = [];
    readonly List<int> triangles = [];

    public Texture? Texture { get; set; }

    public int VertexCount => positions.Count;

    public void Reset()
    {
        Texture = null;
        positions.Clear();
        uvs.Clear();
        colors.Clear();
        triangles.Clear();
    }

    public void Add(ReadOnlySpan<UIVertex> polygon)
    {
        if (polygon.Length < 3)
            return;
        var start = positions.Count;
        foreach (var v in polygon)
        {
            positions.Add(v.Position);
            uvs.Add(v.UV);
            colors.Add(v.Color);
        }
        for (var i = 1; i + 1 < polygon.Length; i++)
        {
            triangles.Add(start);
            triangles.Add(start + i);
            triangles.Add(start + i + 1);
        }
    }

    /// <summary>
    /// Writes the batch into the mesh. A batch of the same shape as the mesh's (a label's digits changing, a bar
    /// filling) goes into the mesh's own arrays, so nothing is allocated and the GPU keeps its buffers.
    /// </summary>
    public void WriteTo(Mesh mesh)
    {
        var count = positions.Count;
        if (mesh.Vertices.Length == count && mesh.UV?.Length == count && mesh.Colors?.Length == count
            && CollectionsMarshal.AsSpan(triangles).SequenceEqual(mesh.Triangles))
        {
            CollectionsMarshal.AsSpan(positions).CopyTo(mesh.Vertices);
            CollectionsMarshal.AsSpan(uvs).CopyTo(mesh.UV);
            CollectionsMarshal.AsSpan(colors).CopyTo(mesh.Colors);
            mesh.Touch();
        }
        else
        {
            mesh.Vertices = [.. positions];
            mesh.UV = [.. uvs];
            mesh.Colors = [.. colors];
            mesh.Triangles = [.. triangles];
        }
        mesh.RecalculateBounds();
    }
}
