/*
 * Blends morph offsets into a mesh's vertices and normals, skins the result, and keeps the outcome
 * in one reused output mesh. Deform compares the source, its version, the morph's version and the
 * frame with those of the last run to skip work that would repeat. CopyTopology sizes the buffers
 * for a new source and ApplyMorphs fills the morphed pair; skinning reads that pair and writes a
 * second one, so a new frame can be skinned without morphing again. Edits inside the source's
 * arrays count as a change only once its Version rises.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A renderer's private copy of its mesh with morphs and skinning applied on the CPU. Owned by one renderer:
/// a copied renderer makes its own.
/// </summary>
internal sealed class MeshDeformer(Renderer owner)
{
    readonly Mesh output = new() { IsDynamic = true };
    Mesh? source;
    int sourceVersion = -1;
    int morphVersion = -1;
    int frame = -1;
    Vector3[] morphed = [];
    Vector3[]? morphedNormals;
    Vector3[] skinned = [];
    Vector3[]? skinnedNormals;

    public Renderer Owner { get; } = owner;

    public Mesh Output => output;

    /// <summary>
    /// The deformed mesh: morphs from <paramref name="morph"/>, then skinning by <paramref name="skin"/> (one matrix
    /// per bone, mesh space to the renderer's space) when given. Skinning runs at most once per frame unless
    /// <paramref name="force"/>d.
    /// </summary>
    public Mesh Deform(Mesh mesh, MeshMorph? morph, Matrix4x4[]? skin, int currentFrame, bool force = false)
    {
        // No morph counts as version -1 while a MeshMorph counts up from 0, so gaining or losing
        // one reads as a change.
        var newMorphs = (morph?.Version ?? -1) != morphVersion;
        var newSource = !ReferenceEquals(mesh, source) || mesh.Version != sourceVersion;
        // Without skin the last output holds for any frame. The skin matrices are not compared, so
        // a second pose within one frame needs force.
        if (!force && !newSource && !newMorphs && (skin == null || frame == currentFrame))
            return output;
        if (newSource)
            CopyTopology(mesh);
        if (newSource || newMorphs)
        {
            ApplyMorphs(mesh, morph);
            morphVersion = morph?.Version ?? -1;
        }
        frame = currentFrame;
        // Weights that do not match the vertex count are passed over, leaving the mesh morphed but
        // unskinned.
        if (skin != null && mesh.BoneWeights is { } weights && weights.Length == morphed.Length)
        {
            Skinning.Apply(morphed, morphedNormals, weights, skin, skinned, skinnedNormals);
            // Assigning the same array again still raises the output's Version, which tells
            // backends to upload it.
            output.Vertices = skinned;
            if (skinnedNormals != null)
                output.Normals = skinnedNormals;
        }
        else
        {
            output.Vertices = morphed;
            if (morphedNormals != null)
                output.Normals = morphedNormals;
        }
        output.RecalculateBounds();
        return output;
    }

    void CopyTopology(Mesh mesh)
    {
        source = mesh;
        sourceVersion = mesh.Version;
        output.Name = mesh.Name + " (deformed)";
        var n = mesh.Vertices.Length;
        morphed = new Vector3[n];
        skinned = new Vector3[n];
        // Normals that do not pair up with the vertices are treated as absent.
        morphedNormals = mesh.Normals is { } normals && normals.Length == n ? new Vector3[n] : null;
        skinnedNormals = morphedNormals == null ? null : new Vector3[n];
        output.UV = mesh.UV;
        output.Colors = mesh.Colors;
        for (var i = 0; i < mesh.SubMeshCount; i++)
            output.SetTriangles(mesh.GetTriangles(i), i);
        morphVersion = -1;
    }

    void ApplyMorphs(Mesh mesh, MeshMorph? morph)
    {
        // Starting from the source's values each time keeps offsets from piling up over repeated
        // runs.
        mesh.Vertices.CopyTo(morphed, 0);
        if (morphedNormals != null)
            mesh.Normals!.CopyTo(morphedNormals, 0);
        if (morph == null)
            return;
        var percents = morph.Percents;
        var targets = mesh.MorphTargets;
        for (var channel = 0; channel < targets.Count && channel < percents.Length; channel++)
        {
            // At 25 percent the weight is 0.25, so a delta of (0, 2, 0) lifts its vertex by 0.5.
            var weight = percents[channel] / 100f;
            if (weight == 0f)
                continue;
            var target = targets[channel];
            var deltas = target.DeltaVertices;
            var count = Math.Min(deltas.Length, morphed.Length);
            for (var i = 0; i < count; i++)
                morphed[i] += deltas[i] * weight;
            if (morphedNormals != null && target.DeltaNormals is { } normalDeltas)
            {
                count = Math.Min(normalDeltas.Length, morphedNormals.Length);
                for (var i = 0; i < count; i++)
                    morphedNormals[i] += normalDeltas[i] * weight;
            }
        }
        if (morphedNormals != null)
        {
            for (var i = 0; i < morphedNormals.Length; i++)
            {
                // Added deltas change a normal's length; a sum close to zero has no usable
                // direction and is left as it is.
                if (morphedNormals[i].LengthSquared() > 1e-12f)
                    morphedNormals[i] = Vector3.Normalize(morphedNormals[i]);
            }
        }
    }
}
