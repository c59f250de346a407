using SkiaSharp;

namespace ContentBuilder.Rig.Painting;

/// <summary>How a flat piece is painted: a fill that darkens towards its lower edge and rim, and an outline.</summary>
public sealed record PieceStyle(SKColor Fill, SKColor Shade, SKColor Line, float LineTexels = 4f, float RimTexels = 14f);
