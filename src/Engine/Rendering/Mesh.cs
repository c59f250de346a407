using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangle geometry on the CPU. Backends upload it when <see cref="Version"/> changes.
/// Sub-meshes share the vertices; each has its own triangle list and material slot.
/// </summary>
public sealed class Mesh
{
    Vector3[] vertices = [];
    List<int[]> subMeshes = [[]];

    public string Name { get; set; } = "mesh";

    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value;
            Touch();
        }
    }

    public Vector3[]? Normals { get; set; }

    public Vector2[]? UV { get; set; }

    public Color[]? Colors { get; set; }

    public BoneWeight[]? BoneWeights { get; set; }

    /// <summary>Bind poses: world to bone space at bind time, one per bone.</summary>
    public Matrix4x4[]? BindPoses { get; set; }

    /// <summary>The triangles of sub-mesh 0.</summary>
    public int[] Triangles
    {
        get => subMeshes[0];
        set
        {
            subMeshes[0] = value;
            Touch();
        }
    }

    public int SubMeshCount => subMeshes.Count;

    public Bounds Bounds { get; set; }

    /// <summary>Bumped whenever geometry changes.</summary>
    public int Version { get; private set; }

    public int[] GetTriangles(int subMesh) => subMeshes[subMesh];

    public void SetTriangles(int[] triangles, int subMesh)
    {
        while (subMeshes.Count <= subMesh)
            subMeshes.Add([]);
        subMeshes[subMesh] = triangles;
        Touch();
    }

    public void RecalculateBounds() => Bounds = Bounds.FromPoints(vertices);

    public void RecalculateNormals()
    {
        var normals = new Vector3[vertices.Length];
        foreach (var tris in subMeshes)
        {
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                var a = vertices[tris[i]];
                var b = vertices[tris[i + 1]];
                var c = vertices[tris[i + 2]];
                var n = Vector3.Cross(b - a, c - a);
                normals[tris[i]] += n;
                normals[tris[i + 1]] += n;
                normals[tris[i + 2]] += n;
            }
        }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitZ;
        Normals = normals;
        Touch();
    }

    /// <summary>Marks the geometry changed so backends upload it again.</summary>
    public void Touch() => Version++;

    public Mesh Copy()
    {
        var copy = new Mesh
        {
            Name = Name,
            vertices = (Vector3[])vertices.Clone(),
            Normals = (Vector3[]?)Normals?.Clone(),
            UV = (Vector2[]?)UV?.Clone(),
            Colors = (Color[]?)Colors?.Clone(),
            BoneWeights = (BoneWeight[]?)BoneWeights?.Clone(),
            BindPoses = (Matrix4x4[]?)BindPoses?.Clone(),
            Bounds = Bounds,
        };
        copy.subMeshes = subMeshes.Select(t => (int[])t.Clone()).ToList();
        return copy;
    }
}
