/*
 * Describes four amplifiers as sequences of simple solids, each with a region that decides how it
 * is coloured. A public method yields the cabinet first and then thin front pieces, each placed
 * slightly further along z so that its surface does not coincide with the one behind. Speaker and
 * Knobs supply the repeated details. The sequences are lazy and keep no state, so
 * InstrumentModelTable can hold the methods and have them run afresh for each mesh.
 */
using static Encore.Content.Instruments.Shapes.InstrumentPart;
using static Encore.Content.Instruments.Shapes.InstrumentRegion;

namespace Encore.Content.Instruments.Shapes;

/// <summary>The four amplifiers, standing at y 0 with the speakers facing +z.</summary>
static class AmpShapes
{
    /// <summary>
    /// The centre cap is 40 percent of the cone's diameter and 0.008 further forward, so a 0.3
    /// speaker gets a 0.12 cap that stands out from the cone.
    /// </summary>
    static IEnumerable<InstrumentPart> Speaker(float x, float y, float z, float diameter)
    {
        yield return Disc(Dark, x, y, z, diameter, diameter, 0.01f);
        yield return Disc(Metal, x, y, z + 0.008f, diameter * 0.4f, diameter * 0.4f, 0.01f);
    }

    static IEnumerable<InstrumentPart> Knobs(float y, float z, float width, int count)
    {
        // Splits the width into equal cells and puts a knob in the middle of each. With width 0.4
        // and count 5 the knobs land at x -0.16, -0.08, 0, 0.08 and 0.16, and a count of zero
        // yields none.
        for (var i = 0; i < count; i++)
            yield return Disc(Light, -width / 2f + width * (i + 0.5f) / count, y, z, 0.035f, 0.035f, 0.025f);
    }

    public static IEnumerable<InstrumentPart> Combo()
    {
        // The cabinet is 0.3 deep and centred on z 0, so its front is at 0.15. The pieces at 0.151
        // to 0.16 depend on that and must move if the depth changes.
        yield return Box(Body, 0f, 0.3f, 0f, 0.6f, 0.55f, 0.3f);
        yield return Box(Accent, 0f, 0.25f, 0.151f, 0.52f, 0.38f, 0.004f);
        foreach (var part in Speaker(0f, 0.25f, 0.155f, 0.3f)) yield return part;
        yield return Box(Dark, 0f, 0.51f, 0.151f, 0.56f, 0.08f, 0.004f);
        foreach (var part in Knobs(0.51f, 0.16f, 0.4f, 5)) yield return part;
        yield return Box(Dark, 0f, 0.6f, 0f, 0.2f, 0.03f, 0.04f);
    }

    public static IEnumerable<InstrumentPart> Stack()
    {
        yield return Box(Body, 0f, 0.35f, 0f, 0.7f, 0.7f, 0.34f);
        yield return Box(Accent, 0f, 0.35f, 0.171f, 0.64f, 0.64f, 0.004f);
        // Four speakers in a square, 0.32 apart both ways, which leaves 0.06 between their 0.26
        // rims.
        foreach (var (x, y) in new[] { (-0.16f, 0.19f), (0.16f, 0.19f), (-0.16f, 0.51f), (0.16f, 0.51f) })
            foreach (var part in Speaker(x, y, 0.175f, 0.26f)) yield return part;
        // The cabinet ends at y 0.7, and this head, 0.26 high and centred at 0.83, starts exactly
        // there.
        yield return Box(Dark, 0f, 0.83f, 0f, 0.72f, 0.26f, 0.3f);
        yield return Box(Body, 0f, 0.83f, 0.151f, 0.68f, 0.1f, 0.004f);
        foreach (var part in Knobs(0.83f, 0.16f, 0.6f, 7)) yield return part;
    }

    public static IEnumerable<InstrumentPart> Tower()
    {
        yield return Box(Body, 0f, 0.5f, 0f, 0.45f, 1.0f, 0.34f);
        yield return Box(Light, 0f, 0.46f, 0.171f, 0.38f, 0.84f, 0.004f);
        // The two cones reach up to 0.41 and down to 0.46, so 0.05 of grille shows between them.
        foreach (var part in Speaker(0f, 0.25f, 0.175f, 0.32f)) yield return part;
        foreach (var part in Speaker(0f, 0.62f, 0.175f, 0.32f)) yield return part;
        yield return Disc(Accent, 0f, 0.84f, 0.176f, 0.1f, 0.1f, 0.01f);
        yield return Box(Dark, 0f, 0.95f, 0.171f, 0.4f, 0.06f, 0.004f);
    }

    /// <summary>A little round-cornered practice amp with a handle.</summary>
    public static IEnumerable<InstrumentPart> Retro()
    {
        yield return Box(Body, 0f, 0.22f, 0f, 0.36f, 0.4f, 0.22f);
        // Columns centred on the box's side edges at x -0.18 and 0.18 round off the cabinet. They
        // add their radius of 0.05 on each side, which makes the amp 0.46 wide.
        yield return Column(Body, -0.18f, 0.22f, 0f, 0.1f, 0.4f);
        yield return Column(Body, 0.18f, 0.22f, 0f, 0.1f, 0.4f);
        yield return Box(Light, 0f, 0.18f, 0.111f, 0.36f, 0.26f, 0.004f);
        foreach (var part in Speaker(0f, 0.18f, 0.115f, 0.22f)) yield return part;
        foreach (var part in Knobs(0.37f, 0.115f, 0.3f, 3)) yield return part;
        // The handle's bar is centred at 0.47 and its two posts run from 0.41 to 0.47, so they
        // sink slightly into the cabinet, whose top is at 0.42.
        yield return Box(Accent, 0f, 0.47f, 0f, 0.22f, 0.04f, 0.05f);
        yield return Box(Accent, -0.1f, 0.44f, 0f, 0.03f, 0.06f, 0.05f);
        yield return Box(Accent, 0.1f, 0.44f, 0f, 0.03f, 0.06f, 0.05f);
    }
}
