using System.Numerics;

namespace Encore.Content.Instruments.Shapes;

/// <summary>Which part of a colour skin a surface takes its colour from.</summary>
public enum InstrumentRegion
{
    /// <summary>The skin's main colour with its pattern.</summary>
    Body,
    Accent,
    Metal,
    Dark,
    Light,
}

public enum InstrumentPartShape
{
    Box,

    /// <summary>A round column standing along y.</summary>
    Cylinder,

    /// <summary>A round slab facing z: guitar bodies, speaker cones, dials.</summary>
    Disc,
    Sphere,
}

/// <summary>
/// One solid of an instrument model, centred at <see cref="Center"/> with its full extent <see cref="Size"/>,
/// turned first by <see cref="Pitch"/> degrees about x, then by <see cref="Roll"/> degrees about z.
/// </summary>
public readonly record struct InstrumentPart(InstrumentPartShape Shape, InstrumentRegion Region, Vector3 Center, Vector3 Size, float Roll = 0f, float Pitch = 0f)
{
    public static InstrumentPart Box(InstrumentRegion region, float x, float y, float z, float w, float h, float d, float roll = 0f, float pitch = 0f) =>
        new(InstrumentPartShape.Box, region, new(x, y, z), new(w, h, d), roll, pitch);

    public static InstrumentPart Column(InstrumentRegion region, float x, float y, float z, float diameter, float height, float roll = 0f, float pitch = 0f) =>
        new(InstrumentPartShape.Cylinder, region, new(x, y, z), new(diameter, height, diameter), roll, pitch);

    public static InstrumentPart Disc(InstrumentRegion region, float x, float y, float z, float w, float h, float depth, float roll = 0f, float pitch = 0f) =>
        new(InstrumentPartShape.Disc, region, new(x, y, z), new(w, h, depth), roll, pitch);

    public static InstrumentPart Ball(InstrumentRegion region, float x, float y, float z, float diameter) =>
        new(InstrumentPartShape.Sphere, region, new(x, y, z), new(diameter, diameter, diameter));
}
