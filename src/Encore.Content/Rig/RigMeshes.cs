/*
 * Converts one rig part into an engine mesh in a single pass: vertex streams and bones first, then
 * one triangle list per submesh, then the morph targets, with bounds recalculated last.
 */
using Encore.Content.Rig.Format;
using Engine.Rendering;

namespace Encore.Content.Rig;

/// <summary>Turns a part of a rig file into an engine mesh, bones named and morph channels expanded per vertex.</summary>
public static class RigMeshes
{
    public static Mesh ToMesh(RigPart part)
    {
        var mesh = new Mesh
        {
            Name = part.Name,
            Vertices = [.. part.Positions],
            Normals = [.. part.Normals],
            UV = [.. part.Uvs],
            BoneWeights = [.. part.Weights.Select(w => new BoneWeight(w.Bone0, w.Weight0, w.Bone1, w.Weight1, w.Bone2, w.Weight2, w.Bone3, w.Weight3))],
            BindPoses = [.. part.BindPoses],
            BoneNames = [.. part.Bones],
        };
        for (var i = 0; i < part.SubMeshes.Count; i++)
            mesh.SetTriangles([.. part.SubMeshes[i].Triangles], i);
        foreach (var morph in part.Morphs)
        {
            // Morph data is sparse: Vertices[i] names the vertex that Deltas[i] moves, and
            // unlisted vertices keep a zero delta. If Vertices starts with 5, Deltas[0] lands at
            // index 5.
            var deltas = new System.Numerics.Vector3[part.Positions.Length];
            for (var i = 0; i < morph.Vertices.Length; i++)
                deltas[morph.Vertices[i]] = morph.Deltas[i];
            mesh.MorphTargets.Add(new MorphTarget(morph.Name, deltas));
        }
        mesh.RecalculateBounds();
        return mesh;
    }
}
