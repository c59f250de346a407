using System.Numerics;
using Encore.Content.Rig.Format;

namespace ContentBuilder.Rig.Geometry;

/// <summary>Collects one skinned part: vertices with their bone weights, and triangles per material.</summary>
public sealed class PartMeshBuilder(string name, string rootBone)
{
    readonly List<string> bones = [];
    readonly List<Vector3> positions = [];
    readonly List<Vector3> normals = [];
    readonly List<Vector2> uvs = [];
    readonly List<RigBoneWeight> weights = [];
    readonly List<(RigMaterial Material, List<int> Triangles)> subMeshes = [];

    public string Name => name;

    public int VertexCount => positions.Count;

    public IReadOnlyList<Vector3> Positions => positions;

    public int Bone(string bone)
    {
        var index = bones.IndexOf(bone);
        if (index >= 0)
            return index;
        if (!DollSkeleton.Joints.ContainsKey(bone))
            throw new ArgumentException($"{name}: \"{bone}\" is not a doll bone.", nameof(bone));
        bones.Add(bone);
        return bones.Count - 1;
    }

    /// <summary>The sub-mesh drawn with a material, made on first use.</summary>
    public int SubMesh(RigMaterial material)
    {
        for (var i = 0; i < subMeshes.Count; i++)
        {
            if (ReferenceEquals(subMeshes[i].Material, material))
                return i;
        }
        subMeshes.Add((material, []));
        return subMeshes.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector2 uv, RigBoneWeight weight)
    {
        positions.Add(position);
        normals.Add(-Vector3.UnitZ);
        uvs.Add(uv);
        weights.Add(weight);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle, turned so it is clockwise seen from the front (-Z), the side that faces the viewer.</summary>
    public void AddTriangle(int subMesh, int a, int b, int c)
    {
        var pa = positions[a];
        var pb = positions[b];
        var pc = positions[c];
        var cross = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
        if (MathF.Abs(cross) < 1e-12f)
            return;
        var triangles = subMeshes[subMesh].Triangles;
        // Counter-clockwise in x-y (y up) is clockwise for a viewer looking along +Z.
        if (cross > 0f)
            triangles.AddRange([a, b, c]);
        else
            triangles.AddRange([a, c, b]);
    }

    public RigPart Build(IReadOnlyList<RigMorphChannel>? morphs = null) => new(
        name,
        rootBone,
        [.. bones],
        [.. bones.Select(DollSkeleton.BindPose)],
        [.. positions],
        [.. normals],
        [.. uvs],
        [.. weights],
        [.. subMeshes.Select(s => new RigSubMesh(s.Material, [.. s.Triangles]))],
        morphs ?? []);
}
