/*
 * Bends vertices by mixing up to four bone matrices into one per vertex, then moving the position
 * and normal with it. The array overload forwards to the span one, which calls Blend for each
 * vertex, and Blend gathers its bones through Add.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>Linear blend skinning on the CPU.</summary>
public static class Skinning
{
    /// <summary>
    /// Each output vertex is the weighted sum of the input vertex moved by its bones' matrices. Bone indices
    /// outside <paramref name="skin"/> count as not moving the vertex.
    /// </summary>
    public static void Apply(
        ReadOnlySpan<Vector3> positions,
        ReadOnlySpan<Vector3> normals,
        ReadOnlySpan<BoneWeight> weights,
        ReadOnlySpan<Matrix4x4> skin,
        Span<Vector3> outPositions,
        Span<Vector3> outNormals)
    {
        // A null normals array arrives as an empty span, so the lengths differ and only positions
        // are written.
        var hasNormals = normals.Length == positions.Length && outNormals.Length == positions.Length;
        for (var i = 0; i < positions.Length; i++)
        {
            var w = weights[i];
            var m = Blend(skin, w);
            outPositions[i] = Vector3.Transform(positions[i], m);
            if (hasNormals)
            {
                var n = Vector3.TransformNormal(normals[i], m);
                // Normalizing a vector of almost no length would give NaN or noise, so the unbent
                // normal is kept.
                outNormals[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : normals[i];
            }
        }
    }

    internal static void Apply(Vector3[] positions, Vector3[]? normals, BoneWeight[] weights, Matrix4x4[] skin, Vector3[] outPositions, Vector3[]? outNormals) =>
        Apply(
            new ReadOnlySpan<Vector3>(positions),
            new ReadOnlySpan<Vector3>(normals),
            new ReadOnlySpan<BoneWeight>(weights),
            new ReadOnlySpan<Matrix4x4>(skin),
            new Span<Vector3>(outPositions),
            new Span<Vector3>(outNormals));

    static Matrix4x4 Blend(ReadOnlySpan<Matrix4x4> skin, BoneWeight w)
    {
        // Counts only the weight Add accepts, so the result can be brought back to a sum of one.
        // Weights 0.5 and 0.3 total 0.8, and 0.2 of the identity is added, holding the vertex
        // partly in place; a total of 2 halves the matrix instead.
        var total = 0f;
        var m = default(Matrix4x4);
        Add(ref m, ref total, skin, w.Bone0, w.Weight0);
        Add(ref m, ref total, skin, w.Bone1, w.Weight1);
        Add(ref m, ref total, skin, w.Bone2, w.Weight2);
        Add(ref m, ref total, skin, w.Bone3, w.Weight3);
        if (total > 1.0001f)
            m *= 1f / total;
        else if (total < 0.9999f)
            m += Matrix4x4.Identity * (1f - total);
        return m;
    }

    static void Add(ref Matrix4x4 m, ref float total, ReadOnlySpan<Matrix4x4> skin, int bone, float weight)
    {
        // The uint cast turns a negative index into a huge one, so a single comparison rejects
        // both ends. A skipped bone leaves total unchanged, which lets Blend fill its share with
        // the identity.
        if (weight <= 0f || (uint)bone >= (uint)skin.Length)
            return;
        m += skin[bone] * weight;
        total += weight;
    }
}
