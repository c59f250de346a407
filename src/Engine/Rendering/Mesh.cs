using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangle geometry on the CPU. Backends upload it when <see cref="Version"/> changes.
/// Sub-meshes share the vertices; each has its own triangle list and material slot.
/// </summary>
public sealed class Mesh
{
    Vector3[] vertices = [];
    Vector3[]? normals;
    Vector2[]? uv;
    Color[]? colors;
    List<int[]> subMeshes = [[]];

    public string Name { get; set; } = "mesh";

    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            if (value.Length != vertices.Length)
                TopologyVersion++;
            vertices = value;
            Touch();
        }
    }

    public Vector3[]? Normals
    {
        get => normals;
        set
        {
            normals = value;
            Touch();
        }
    }

    public Vector2[]? UV
    {
        get => uv;
        set
        {
            uv = value;
            Touch();
        }
    }

    public Color[]? Colors
    {
        get => colors;
        set
        {
            colors = value;
            Touch();
        }
    }

    public BoneWeight[]? BoneWeights { get; set; }

    /// <summary>Bind poses: world to bone space at bind time, one per bone.</summary>
    public Matrix4x4[]? BindPoses { get; set; }

    /// <summary>The bones' names, one per bind pose, for binding to a skeleton by name.</summary>
    public string[]? BoneNames { get; set; }

    /// <summary>Morph channels: per-vertex offsets blended in by percent (see <see cref="MeshMorph"/>).</summary>
    public List<MorphTarget> MorphTargets { get; private set; } = [];

    public int MorphChannelCount => MorphTargets.Count;

    /// <summary>The triangles of sub-mesh 0.</summary>
    public int[] Triangles
    {
        get => subMeshes[0];
        set
        {
            subMeshes[0] = value;
            TopologyVersion++;
            Touch();
        }
    }

    public int SubMeshCount => subMeshes.Count;

    public Bounds Bounds { get; set; }

    /// <summary>Bumped whenever geometry changes.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped when the triangles or the vertex count change (not when vertices only move).</summary>
    public int TopologyVersion { get; private set; }

    /// <summary>Vertices the GPU copy changes every frame (skinned, morphed or particle meshes).</summary>
    public bool IsDynamic { get; set; }

    /// <summary>What the backend keeps for this mesh (its GPU buffers).</summary>
    internal object? BackendData { get; set; }

    public int[] GetTriangles(int subMesh) => subMeshes[subMesh];

    public void SetTriangles(int[] triangles, int subMesh)
    {
        while (subMeshes.Count <= subMesh)
            subMeshes.Add([]);
        subMeshes[subMesh] = triangles;
        TopologyVersion++;
        Touch();
    }

    public void RecalculateBounds() => Bounds = Bounds.FromPoints(vertices);

    public void RecalculateNormals()
    {
        var result = new Vector3[vertices.Length];
        foreach (var tris in subMeshes)
        {
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                var a = vertices[tris[i]];
                var b = vertices[tris[i + 1]];
                var c = vertices[tris[i + 2]];
                var n = Vector3.Cross(b - a, c - a);
                result[tris[i]] += n;
                result[tris[i + 1]] += n;
                result[tris[i + 2]] += n;
            }
        }
        for (var i = 0; i < result.Length; i++)
            result[i] = result[i].LengthSquared() > 0 ? Vector3.Normalize(result[i]) : Vector3.UnitZ;
        Normals = result;
    }

    /// <summary>Empties the geometry (keeps the name).</summary>
    public void Clear()
    {
        vertices = [];
        normals = null;
        uv = null;
        colors = null;
        BoneWeights = null;
        subMeshes = [[]];
        Bounds = default;
        TopologyVersion++;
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
            normals = (Vector3[]?)Normals?.Clone(),
            uv = (Vector2[]?)UV?.Clone(),
            colors = (Color[]?)Colors?.Clone(),
            BoneWeights = (BoneWeight[]?)BoneWeights?.Clone(),
            BindPoses = (Matrix4x4[]?)BindPoses?.Clone(),
            BoneNames = (string[]?)BoneNames?.Clone(),
            MorphTargets = [.. MorphTargets],
            Bounds = Bounds,
        };
        copy.subMeshes = subMeshes.Select(t => (int[])t.Clone()).ToList();
        return copy;
    }
}
