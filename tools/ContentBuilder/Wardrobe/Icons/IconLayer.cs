using ContentBuilder.Rig.Geometry;
using SkiaSharp;

namespace ContentBuilder.Wardrobe.Icons;

/// <summary>One flat piece with the texture and atlas it is painted from, as an icon draws it.</summary>
public sealed record IconLayer(FlatPiece Piece, PieceAtlas Atlas, SKBitmap Texture);
