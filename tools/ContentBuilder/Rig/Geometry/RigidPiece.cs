/*
 * Builds a flat mesh from an outline, giving all its vertices the same bone weight so the piece
 * never bends.
 */
using System.Numerics;

namespace ContentBuilder.Rig.Geometry;

/// <summary>A piece that moves with one bone, like a card pinned at a joint.</summary>
public sealed class RigidPiece(string name, float z, PieceBinding binding, IReadOnlyList<Vector2> outline) : FlatPiece(name, z)
{
    /// <summary>
    /// Reads the constructor's parameter; the methods see this field, already counter-clockwise.
    /// </summary>
    readonly IReadOnlyList<Vector2> outline = PolygonTriangulator.SignedArea(outline) < 0f ? [.. outline.Reverse()] : outline;

    public override IReadOnlyList<Vector2> Outline => outline;

    public override void AddTo(PartMeshBuilder builder, int subMesh, Func<Vector2, Vector2> uvOf)
    {
        var weight = binding.Resolve(builder);
        // Triangulation indices start at 0, so they are shifted past vertices other pieces added.
        var first = builder.VertexCount;
        foreach (var p in outline)
            builder.AddVertex(new Vector3(p, Z), uvOf(p), weight);
        foreach (var (a, b, c) in PolygonTriangulator.Triangulate(outline))
            builder.AddTriangle(subMesh, first + a, first + b, first + c);
    }
}
