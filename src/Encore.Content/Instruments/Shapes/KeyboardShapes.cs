/*
 * Yields keyboard models as lists of solids, which are made lazily as the caller enumerates. Each
 * public method passes on the parts of the shared Keys helper, then adds its own stand or cabinet;
 * Organ calls Keys twice. Heights are absolute, so a stand's numbers only fit the y given to Keys.
 * A part's tilt turns it about its own centre, and the offsets between parts do not turn with it.
 */
using static Encore.Content.Instruments.Shapes.InstrumentPart;
using static Encore.Content.Instruments.Shapes.InstrumentRegion;

namespace Encore.Content.Instruments.Shapes;

/// <summary>The four keyboards on their stands, standing at y 0 with the keys towards +z.</summary>
static class KeyboardShapes
{
    /// <summary>A keyboard case with white keys and the black keys in twos and threes.</summary>
    static IEnumerable<InstrumentPart> Keys(float y, float z, float width, float tilt)
    {
        yield return Box(Body, 0f, y, z, width, 0.07f, 0.3f, 0f, tilt);
        yield return Box(Light, 0f, y + 0.038f, z + 0.06f, width - 0.1f, 0.012f, 0.15f, 0f, tilt);
        var keyWidth = (width - 0.1f) / 21f;
        // The white keys are a single slab, so the loop only places black keys on the borders
        // between 21 equal slots, three octaves of seven.
        for (var i = 0; i < 21; i++)
        {
            var inOctave = i % 7;
            // Slots 2 and 6 of an octave have no black key after them, which leaves groups of two
            // and three. Skipping slot 20 also keeps a key off the right end of the slab.
            if (inOctave is 2 or 6)
                continue;
            // The border after slot i: with width 1.0 a slot is 0.9 / 21 = 0.043 wide, so the
            // first black key sits at -0.45 + 0.043 = -0.407.
            var x = -(width - 0.1f) / 2f + (i + 1) * keyWidth;
            yield return Box(Dark, x, y + 0.05f, z + 0.035f, keyWidth * 0.55f, 0.016f, 0.09f, 0f, tilt);
        }
        yield return Box(Dark, -width * 0.3f, y + 0.04f, z - 0.1f, width * 0.25f, 0.01f, 0.05f, 0f, tilt);
        for (var i = 0; i < 4; i++)
            yield return Column(Accent, width * 0.05f + i * 0.06f, y + 0.045f, z - 0.1f, 0.035f, 0.02f, 0f, tilt);
    }

    public static IEnumerable<InstrumentPart> CrossStand()
    {
        foreach (var part in Keys(0.82f, 0f, 1.0f, 0f)) yield return part;
        // A 0.95 bar rolled by 38 degrees about y 0.4 reaches from about 0.01 to 0.79, just
        // meeting the case's underside at 0.785.
        yield return Box(Metal, 0f, 0.4f, 0f, 0.04f, 0.95f, 0.04f, 38f);
        yield return Box(Metal, 0f, 0.4f, 0f, 0.04f, 0.95f, 0.04f, -38f);
        yield return Box(Metal, 0f, 0.4f, -0.12f, 0.04f, 0.95f, 0.04f, 38f);
        yield return Box(Metal, 0f, 0.4f, -0.12f, 0.04f, 0.95f, 0.04f, -38f);
    }

    public static IEnumerable<InstrumentPart> Table()
    {
        foreach (var part in Keys(0.86f, 0f, 1.1f, 0f)) yield return part;
        yield return Box(Accent, 0f, 0.8f, 0f, 1.14f, 0.04f, 0.34f);
        foreach (var x in new[] { -0.52f, 0.52f })
        {
            yield return Box(Accent, x, 0.4f, 0f, 0.05f, 0.8f, 0.3f);
            yield return Box(Metal, x, 0.02f, 0f, 0.08f, 0.04f, 0.36f);
        }
        yield return Box(Accent, 0f, 0.2f, -0.1f, 1.0f, 0.04f, 0.04f);
    }

    public static IEnumerable<InstrumentPart> Compact()
    {
        foreach (var part in Keys(0.92f, 0f, 0.8f, 12f)) yield return part;
        yield return Disc(Body, -0.43f, 0.92f, 0f, 0.12f, 0.12f, 0.3f);
        yield return Disc(Body, 0.43f, 0.92f, 0f, 0.12f, 0.12f, 0.3f);
        yield return Column(Metal, 0f, 0.45f, -0.02f, 0.05f, 0.9f);
        yield return Box(Metal, 0f, 0.86f, -0.02f, 0.5f, 0.04f, 0.06f);
        yield return Box(Metal, 0f, 0.03f, 0f, 0.6f, 0.05f, 0.08f);
        yield return Box(Metal, 0f, 0.03f, 0f, 0.08f, 0.05f, 0.45f);
    }

    /// <summary>An organ with two rows of keys on a cabinet.</summary>
    public static IEnumerable<InstrumentPart> Organ()
    {
        yield return Box(Body, 0f, 0.4f, -0.05f, 1.0f, 0.8f, 0.4f);
        // The cabinet's front face is at -0.05 + 0.2 = 0.15, so this thin panel lies directly on
        // it.
        yield return Box(Accent, 0f, 0.35f, 0.152f, 0.85f, 0.55f, 0.004f);
        foreach (var part in Keys(0.84f, 0.12f, 1.0f, 0f)) yield return part;
        foreach (var part in Keys(0.94f, 0.0f, 1.0f, 10f)) yield return part;
        yield return Box(Body, 0f, 1.16f, -0.18f, 1.0f, 0.36f, 0.1f);
        yield return Disc(Light, -0.25f, 1.16f, -0.12f, 0.18f, 0.18f, 0.01f);
        yield return Disc(Light, 0.25f, 1.16f, -0.12f, 0.18f, 0.18f, 0.01f);
        yield return Box(Dark, 0f, 0.02f, 0.1f, 0.6f, 0.04f, 0.2f);
    }
}
