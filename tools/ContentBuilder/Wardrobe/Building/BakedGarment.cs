using ContentBuilder.Rig.Geometry;
using Encore.Content.Rig.Format;

namespace ContentBuilder.Wardrobe.Building;

/// <summary>A garment's mesh with the atlas its texture is painted to; every colour variant of the cut shares both.</summary>
public sealed record BakedGarment(string AssetName, GarmentShape Shape, PieceAtlas Atlas, RigPart Part)
{
    public static BakedGarment Bake(string assetName, GarmentShape shape, RigMaterial material)
    {
        foreach (var piece in shape.Pieces)
        {
            try
            {
                Rig.Geometry.PolygonTriangulator.Triangulate(piece.Piece.Outline);
            }
            catch (InvalidOperationException exception)
            {
                throw new InvalidOperationException($"{assetName}: the piece \"{piece.Piece.Name}\" cannot be cut: {exception.Message}", exception);
            }
        }
        var atlas = new PieceAtlas([.. shape.Pieces.Select(p => p.Piece)], shape.TextureSize);
        var part = PiecePart.Build(assetName, shape.Pieces.Select(p => p.Piece), atlas, material);
        return new BakedGarment(assetName, shape, atlas, part);
    }

    /// <summary>The doll's bones the mesh binds to, in the mesh's bone order.</summary>
    public IReadOnlyList<string> BoneNames => Part.Bones;
}
