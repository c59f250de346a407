using Encore.Content.Rig.Format;

namespace ContentBuilder.Rig.Geometry;

/// <summary>Turns flat pieces sharing one atlas into one skinned part.</summary>
public static class PiecePart
{
    public static RigPart Build(string name, IEnumerable<FlatPiece> pieces, PieceAtlas atlas, RigMaterial material)
    {
        var builder = new PartMeshBuilder(name, DollBones.Root);
        var sub = builder.SubMesh(material);
        // Far pieces first, so blended edges always have what lies behind them drawn already.
        foreach (var piece in pieces.OrderByDescending(p => p.Z))
            piece.AddTo(builder, sub, p => atlas.ToUv(piece, p));
        return builder.Build();
    }
}
