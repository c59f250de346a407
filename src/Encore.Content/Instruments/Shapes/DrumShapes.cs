/*
 * Composes four drum kits from boxes, columns, discs and balls, yielded lazily as parts. Three
 * kits are lists of calls to BassDrum, Drum and Cymbal, which work out stands and heads from a few
 * sizes, while Pads places its rack and pads directly. Heights are measured from the floor at y 0,
 * and the helpers derive the length of stands from them, so moving a drum up also lengthens its
 * stand.
 */
using static Encore.Content.Instruments.Shapes.InstrumentPart;
using static Encore.Content.Instruments.Shapes.InstrumentRegion;

namespace Encore.Content.Instruments.Shapes;

/// <summary>The four drum kits, standing on the floor at y 0 with the bass drum's head facing +z.</summary>
static class DrumShapes
{
    static IEnumerable<InstrumentPart> BassDrum(float x, float diameter)
    {
        // Puts the centre one radius above the floor plus 0.02. A 0.5 drum sits at y 0.27, and its
        // hoop, which is 0.02 wider, still clears the floor by 0.01.
        var y = diameter / 2f + 0.02f;
        yield return Disc(Body, x, y, 0f, diameter, diameter, 0.34f);
        // The shell is 0.34 deep, so its front is at z 0.17. The head at 0.171 and the emblem at
        // 0.174 are layered just in front of it to stay visible.
        yield return Disc(Light, x, y, 0.171f, diameter * 0.9f, diameter * 0.9f, 0.004f);
        yield return Disc(Accent, x, y, 0.174f, diameter * 0.4f, diameter * 0.4f, 0.004f);
        yield return Disc(Metal, x, y, 0.16f, diameter + 0.02f, diameter + 0.02f, 0.03f);
        // Two short legs, mirrored left and right at 35 percent of the diameter and rolled by
        // opposite angles.
        yield return Box(Metal, x - diameter * 0.35f, 0.03f, 0.1f, 0.02f, 0.06f, 0.02f, 30f);
        yield return Box(Metal, x + diameter * 0.35f, 0.03f, 0.1f, 0.02f, 0.06f, 0.02f, -30f);
    }

    /// <summary>A drum on its stand, its head tilted towards the player's front.</summary>
    static IEnumerable<InstrumentPart> Drum(float x, float y, float z, float diameter, float depth, float tilt)
    {
        yield return Column(Body, x, y, z, diameter, depth, 0f, tilt);
        // Tilting the shell carries its top forward, so the head is moved along z by half the
        // depth times the sine of the tilt. For a depth of 0.16 and 20 degrees that is about
        // 0.027. The height keeps the full half depth, which leaves the head about 0.005 above the
        // middle of the tilted top.
        yield return Column(Light, x, y + depth / 2f, z + depth / 2f * MathF.Sin(tilt * MathF.PI / 180f), diameter * 0.92f, 0.006f, 0f, tilt);
        yield return Column(Metal, x, y + depth / 2f - 0.01f, z, diameter + 0.015f, 0.02f, 0f, tilt);
        // The stand fills the space from the floor to the drum's underside. A drum at y 0.5 with
        // depth 0.12 has its bottom at 0.44, so the stand is 0.44 long and centred at 0.22. When
        // the bottom is at 0.05 or lower no stand is made, which also keeps the length from
        // becoming zero or negative.
        if (y - depth / 2f > 0.05f)
            yield return Column(Metal, x, (y - depth / 2f) / 2f, z, 0.02f, y - depth / 2f);
    }

    /// <summary>
    /// The height is that of the stand. The plate lies just above its end with a fixed tilt of 8
    /// degrees, and a small ball caps it.
    /// </summary>
    static IEnumerable<InstrumentPart> Cymbal(float x, float height, float z, float diameter)
    {
        yield return Column(Metal, x, height / 2f, z, 0.018f, height);
        yield return Column(Accent, x, height + 0.005f, z, diameter, 0.01f, 0f, 8f);
        yield return Ball(Metal, x, height + 0.02f, z, 0.03f);
    }

    /// <summary>
    /// The two drums above the bass drum tilt by 20 degrees and the snare by 10, while the floor
    /// drum at x 0.48 stays level.
    /// </summary>
    public static IEnumerable<InstrumentPart> Classic()
    {
        foreach (var part in BassDrum(0f, 0.5f)) yield return part;
        foreach (var part in Drum(-0.16f, 0.66f, 0.02f, 0.22f, 0.16f, 20f)) yield return part;
        foreach (var part in Drum(0.16f, 0.68f, 0.02f, 0.24f, 0.18f, 20f)) yield return part;
        foreach (var part in Drum(0.48f, 0.3f, 0.1f, 0.34f, 0.34f, 0f)) yield return part;
        foreach (var part in Drum(-0.42f, 0.5f, 0.2f, 0.3f, 0.12f, 10f)) yield return part;
        foreach (var part in Cymbal(-0.55f, 0.95f, -0.05f, 0.36f)) yield return part;
        foreach (var part in Cymbal(0.5f, 1.05f, -0.1f, 0.4f)) yield return part;
    }

    public static IEnumerable<InstrumentPart> Little()
    {
        foreach (var part in BassDrum(0f, 0.4f)) yield return part;
        foreach (var part in Drum(0f, 0.58f, 0.03f, 0.2f, 0.14f, 22f)) yield return part;
        foreach (var part in Drum(-0.33f, 0.48f, 0.15f, 0.3f, 0.12f, 10f)) yield return part;
        foreach (var part in Drum(0.33f, 0.24f, 0.1f, 0.28f, 0.3f, 0f)) yield return part;
        foreach (var part in Cymbal(0.4f, 0.9f, -0.08f, 0.34f)) yield return part;
    }

    public static IEnumerable<InstrumentPart> Double()
    {
        // The two centres are 0.4 apart and the drums are 0.46 wide, so the shells run into each
        // other by 0.06 in the middle.
        foreach (var part in BassDrum(-0.2f, 0.46f)) yield return part;
        foreach (var part in BassDrum(0.2f, 0.46f)) yield return part;
        foreach (var part in Drum(-0.2f, 0.66f, 0f, 0.2f, 0.16f, 24f)) yield return part;
        foreach (var part in Drum(0f, 0.72f, -0.02f, 0.2f, 0.16f, 24f)) yield return part;
        foreach (var part in Drum(0.2f, 0.66f, 0f, 0.22f, 0.18f, 24f)) yield return part;
        foreach (var part in Drum(0.6f, 0.3f, 0.1f, 0.32f, 0.34f, 0f)) yield return part;
        foreach (var part in Cymbal(-0.6f, 1.0f, -0.05f, 0.38f)) yield return part;
        foreach (var part in Cymbal(0.62f, 1.1f, -0.15f, 0.42f)) yield return part;
        foreach (var part in Cymbal(-0.3f, 1.15f, -0.25f, 0.3f)) yield return part;
    }

    /// <summary>Electronic pads on a rack.</summary>
    public static IEnumerable<InstrumentPart> Pads()
    {
        yield return Column(Metal, -0.45f, 0.4f, -0.05f, 0.035f, 0.8f);
        yield return Column(Metal, 0.45f, 0.4f, -0.05f, 0.035f, 0.8f);
        // A roll of 90 degrees turns this column into the crossbar. Its 0.95 length reaches x
        // 0.475 on both sides, just past the outer faces of the posts at 0.45.
        yield return Column(Metal, 0f, 0.7f, -0.05f, 0.035f, 0.95f, 90f);
        yield return Box(Body, 0f, 0.78f, 0f, 0.32f, 0.08f, 0.22f, 0f, 20f);
        yield return Box(Light, 0f, 0.825f, 0.01f, 0.28f, 0.01f, 0.18f, 0f, 20f);
        foreach (var x in new[] { -0.3f, 0.3f })
        {
            // A pad is a dark base with a smaller coloured plate slightly above it. Both share the
            // same tilt so that the plate lies parallel to the base, and the higher pair below is
            // built the same way.
            yield return Column(Dark, x, 0.74f, 0.05f, 0.22f, 0.05f, 0f, 15f);
            yield return Column(Accent, x, 0.77f, 0.06f, 0.18f, 0.01f, 0f, 15f);
        }
        foreach (var x in new[] { -0.5f, 0.5f })
        {
            yield return Column(Dark, x, 0.98f, -0.1f, 0.26f, 0.03f, 0f, 12f);
            yield return Column(Accent, x, 1.0f, -0.1f, 0.2f, 0.01f, 0f, 12f);
        }
        yield return Box(Body, 0f, 0.13f, 0.15f, 0.3f, 0.26f, 0.26f);
        // The box's front is at z 0.28, so the disc is centred at 0.281 to show on it.
        yield return Disc(Dark, 0f, 0.16f, 0.281f, 0.2f, 0.2f, 0.01f);
    }
}
