namespace ContentBuilder.Wardrobe.Building;

/// <summary>A garment's cut: its pieces and how large a texture they share.</summary>
public sealed record GarmentShape(IReadOnlyList<GarmentPiece> Pieces, int TextureSize = 256);
