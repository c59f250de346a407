using ContentBuilder.Rig.Geometry;
using ContentBuilder.Wardrobe.Looks;
using SkiaSharp;

namespace ContentBuilder.Wardrobe.Building;

/// <summary>
/// One cut piece of a garment with its material, and details (seams, laces, bows) drawn over it in character units
/// inside the piece's bounds.
/// </summary>
public sealed record GarmentPiece(FlatPiece Piece, PieceRole Role, Action<SKCanvas, SKRect, GarmentLook>? Detail = null);
