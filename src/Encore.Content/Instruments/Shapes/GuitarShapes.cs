/*
 * Builds six guitars as lazily yielded parts. Each public method lays down its own body, mostly
 * overlapping solids that read as one outline, then adds thin decoration in front and finally the
 * shared Neck; all but the acoustic also use Electrics. The two helpers are placed by numbers that
 * must suit the body: the height where the body ends and the height of the bridge. Bodies without
 * an offset are 0.05 thick, so their front is at z 0.025 and decoration starts just beyond it.
 */
using static Encore.Content.Instruments.Shapes.InstrumentPart;
using static Encore.Content.Instruments.Shapes.InstrumentRegion;

namespace Encore.Content.Instruments.Shapes;

/// <summary>The six guitars, upright with the body's centre at the origin and the strings facing +z.</summary>
static class GuitarShapes
{
    /// <summary>Neck, headstock with tuners, strings, pickups and bridge, shared by every guitar.</summary>
    static IEnumerable<InstrumentPart> Neck(float bodyTop, float length, float headRoll)
    {
        // The top end of the neck, from which the headstock and tuners are placed. A longer neck
        // therefore moves them up with it.
        var neckTop = bodyTop + length;
        // The neck is 0.12 longer than asked and shifted down by 0.06, so its top stays at neckTop
        // while its lower end sinks into the body. For bodyTop 0.2 and length 0.48 it runs from
        // 0.08 to 0.68.
        yield return Box(Dark, 0f, bodyTop + length / 2f - 0.06f, 0.005f, 0.055f, length + 0.12f, 0.035f);
        // Marker dots at one to four fifths of the length, leaving out both ends. They are centred
        // just in front of the neck's face at 0.0225, so about half of each ball shows.
        for (var i = 1; i <= 4; i++)
            yield return Ball(Light, 0f, bodyTop + length * i / 5f, 0.024f, 0.014f);
        // The headstock rolls about its own centre. The tuners below take no account of headRoll,
        // so a large angle would turn the headstock away from them.
        yield return Box(Body, 0f, neckTop + 0.07f, 0f, 0.085f, 0.16f, 0.035f, headRoll);
        for (var i = 0; i < 3; i++)
        {
            yield return Ball(Metal, -0.05f, neckTop + 0.02f + i * 0.045f, 0f, 0.022f);
            yield return Ball(Metal, 0.05f, neckTop + 0.02f + i * 0.045f, 0f, 0.022f);
        }
        yield return Box(Light, 0f, bodyTop / 2f - 0.02f, 0.028f, 0.036f, bodyTop + length, 0.004f);
    }

    /// <summary>
    /// Places everything relative to the bridge: two pickups 0.05 and 0.12 above it and two knobs
    /// on the +x side. With bridgeY -0.12 the pickups are at -0.07 and 0.
    /// </summary>
    static IEnumerable<InstrumentPart> Electrics(float bridgeY)
    {
        yield return Box(Dark, 0f, bridgeY + 0.12f, 0.03f, 0.085f, 0.03f, 0.02f);
        yield return Box(Dark, 0f, bridgeY + 0.05f, 0.03f, 0.085f, 0.03f, 0.02f);
        yield return Box(Metal, 0f, bridgeY, 0.03f, 0.1f, 0.025f, 0.02f);
        yield return Disc(Metal, 0.11f, bridgeY - 0.02f, 0.03f, 0.03f, 0.03f, 0.02f);
        yield return Disc(Metal, 0.14f, bridgeY + 0.04f, 0.03f, 0.03f, 0.03f, 0.02f);
    }

    public static IEnumerable<InstrumentPart> Classic()
    {
        // Two wide discs form the lower and upper body and two narrow ones, rolled outwards, form
        // the horns. Their heights overlap so that no gap shows between them.
        yield return Disc(Body, 0f, -0.08f, 0f, 0.38f, 0.34f, 0.05f);
        yield return Disc(Body, 0f, 0.1f, 0f, 0.3f, 0.26f, 0.05f);
        yield return Disc(Body, -0.1f, 0.2f, 0f, 0.09f, 0.16f, 0.05f, -15f);
        yield return Disc(Body, 0.09f, 0.23f, 0f, 0.08f, 0.18f, 0.05f, 15f);
        yield return Disc(Light, 0.05f, -0.02f, 0.027f, 0.2f, 0.24f, 0.004f, 20f);
        foreach (var part in Electrics(-0.12f))
            yield return part;
        foreach (var part in Neck(0.2f, 0.48f, 0f))
            yield return part;
    }

    public static IEnumerable<InstrumentPart> Flying()
    {
        // The opposite rolls bring the tops of the two wings together near x 0 and spread their
        // lower ends, which gives a V that opens downwards.
        yield return Box(Body, -0.09f, -0.05f, 0f, 0.14f, 0.46f, 0.05f, -28f);
        yield return Box(Body, 0.09f, -0.05f, 0f, 0.14f, 0.46f, 0.05f, 28f);
        yield return Box(Accent, 0f, 0.1f, 0.027f, 0.12f, 0.1f, 0.004f, 45f);
        foreach (var part in Electrics(-0.1f))
            yield return part;
        foreach (var part in Neck(0.14f, 0.52f, 0f))
            yield return part;
    }

    public static IEnumerable<InstrumentPart> Acoustic()
    {
        // This body is 0.1 thick and set back by 0.02, so its front is at z 0.03 instead of 0.025.
        // The pale top, the ring and the dark hole follow at 0.032, 0.035 and 0.037, and this
        // order in z is what keeps the hole visible.
        yield return Disc(Body, 0f, -0.1f, -0.02f, 0.44f, 0.4f, 0.1f);
        yield return Disc(Body, 0f, 0.12f, -0.02f, 0.34f, 0.3f, 0.1f);
        yield return Disc(Light, 0f, -0.1f, 0.032f, 0.4f, 0.36f, 0.004f);
        yield return Disc(Light, 0f, 0.12f, 0.032f, 0.3f, 0.26f, 0.004f);
        yield return Disc(Accent, 0f, 0.06f, 0.035f, 0.13f, 0.13f, 0.004f);
        yield return Disc(Dark, 0f, 0.06f, 0.037f, 0.1f, 0.1f, 0.004f);
        yield return Box(Dark, 0f, -0.18f, 0.04f, 0.14f, 0.03f, 0.015f);
        foreach (var part in Neck(0.25f, 0.46f, 0f))
            yield return part;
    }

    public static IEnumerable<InstrumentPart> Star()
    {
        // A square rolled by 45 degrees makes the diamond, about 0.38 from corner to corner. The
        // two arms lean outwards from its upper sides.
        yield return Box(Body, 0f, -0.04f, 0f, 0.27f, 0.27f, 0.05f, 45f);
        yield return Box(Body, -0.15f, 0.1f, 0f, 0.07f, 0.24f, 0.05f, 35f);
        yield return Box(Body, 0.15f, 0.1f, 0f, 0.07f, 0.24f, 0.05f, -35f);
        yield return Box(Accent, 0f, -0.04f, 0.027f, 0.14f, 0.14f, 0.004f, 45f);
        foreach (var part in Electrics(-0.1f))
            yield return part;
        foreach (var part in Neck(0.16f, 0.5f, 12f))
            yield return part;
    }

    public static IEnumerable<InstrumentPart> Heart()
    {
        // Two discs make the lobes and a square standing on its corner makes the point, which
        // reaches down to about y -0.23.
        yield return Disc(Body, -0.085f, 0.04f, 0f, 0.22f, 0.22f, 0.05f);
        yield return Disc(Body, 0.085f, 0.04f, 0f, 0.22f, 0.22f, 0.05f);
        yield return Box(Body, 0f, -0.07f, 0f, 0.22f, 0.22f, 0.05f, 45f);
        yield return Disc(Accent, -0.09f, 0.06f, 0.027f, 0.08f, 0.08f, 0.004f);
        yield return Disc(Accent, 0.09f, 0.06f, 0.027f, 0.08f, 0.08f, 0.004f);
        foreach (var part in Electrics(-0.11f))
            yield return part;
        foreach (var part in Neck(0.15f, 0.5f, 0f))
            yield return part;
    }

    public static IEnumerable<InstrumentPart> Block()
    {
        yield return Box(Body, 0f, -0.03f, 0f, 0.3f, 0.4f, 0.05f);
        // The discs are centred exactly on the box's top left and bottom right corners, at (-0.15,
        // 0.17) and (0.15, -0.23), so those two bulge out by 0.05 while the others stay square.
        yield return Disc(Body, -0.15f, 0.17f, 0f, 0.1f, 0.1f, 0.05f);
        yield return Disc(Body, 0.15f, -0.23f, 0f, 0.1f, 0.1f, 0.05f);
        yield return Box(Accent, 0f, 0.12f, 0.027f, 0.3f, 0.05f, 0.004f);
        yield return Box(Accent, 0f, -0.2f, 0.027f, 0.3f, 0.05f, 0.004f);
        foreach (var part in Electrics(-0.1f))
            yield return part;
        foreach (var part in Neck(0.17f, 0.5f, -8f))
            yield return part;
    }
}
