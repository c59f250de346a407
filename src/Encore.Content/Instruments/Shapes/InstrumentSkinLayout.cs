using System.Numerics;

namespace Encore.Content.Instruments.Shapes;

/// <summary>
/// Where each region lies on a colour skin (texture coordinates, v up): the patterned main colour fills the top
/// left quarter, the accent the top right; metal and dark share the bottom left, light the bottom right.
/// </summary>
public static class InstrumentSkinLayout
{
    public const int Size = 128;

    /// <summary>The patterned area, inset so filtering never reaches the neighbours.</summary>
    public static readonly (Vector2 Min, Vector2 Max) BodyArea = (new(0.03f, 0.53f), new(0.47f, 0.97f));

    /// <summary>The centre of a solid region, where every vertex of it samples.</summary>
    public static Vector2 SolidPoint(InstrumentRegion region) => region switch
    {
        InstrumentRegion.Accent => new(0.75f, 0.75f),
        InstrumentRegion.Metal => new(0.125f, 0.25f),
        InstrumentRegion.Dark => new(0.375f, 0.25f),
        InstrumentRegion.Light => new(0.75f, 0.25f),
        _ => new(0.25f, 0.75f),
    };
}
