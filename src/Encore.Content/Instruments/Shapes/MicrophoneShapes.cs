/*
 * Yields microphone models as lists of solids, made lazily while the caller enumerates. Round and
 * Tripod set up a pole and take their microphone from Head, while Boom and Vintage place their own
 * parts. Positions are absolute, so the height given to Head must suit the top of the pole.
 */
using static Encore.Content.Instruments.Shapes.InstrumentPart;
using static Encore.Content.Instruments.Shapes.InstrumentRegion;

namespace Encore.Content.Instruments.Shapes;

/// <summary>The four microphones on their stands, standing at y 0.</summary>
static class MicrophoneShapes
{
    /// <summary>
    /// y and z are the centre of the ball and size is its diameter; the handle and collar scale
    /// with it. With size 0.1 at y 1.55 the handle is centred at 1.46 and, before tilting, spans
    /// 1.395 to 1.525, overlapping both the ball and Round's pole, which ends at 1.42.
    /// </summary>
    static IEnumerable<InstrumentPart> Head(float y, float z, float tilt, float size)
    {
        yield return Column(Body, 0f, y - size * 0.9f, z, size * 0.5f, size * 1.3f, 0f, tilt);
        yield return Column(Accent, 0f, y - size * 0.2f, z, size * 0.7f, size * 0.12f, 0f, tilt);
        yield return Ball(Metal, 0f, y, z, size);
    }

    public static IEnumerable<InstrumentPart> Round()
    {
        yield return Column(Body, 0f, 0.015f, 0f, 0.36f, 0.03f);
        yield return Column(Metal, 0f, 0.72f, 0f, 0.03f, 1.4f);
        yield return Column(Dark, 0f, 1.4f, 0f, 0.06f, 0.05f);
        foreach (var part in Head(1.55f, 0.03f, 15f, 0.1f)) yield return part;
    }

    public static IEnumerable<InstrumentPart> Tripod()
    {
        foreach (var roll in new[] { -35f, 35f })
            yield return Box(Metal, roll < 0 ? 0.13f : -0.13f, 0.15f, 0f, 0.025f, 0.36f, 0.025f, roll);
        yield return Box(Metal, 0f, 0.15f, -0.12f, 0.025f, 0.36f, 0.025f, 0f, -35f);
        yield return Column(Metal, 0f, 0.72f, 0f, 0.03f, 1.2f);
        yield return Column(Body, 0f, 0.75f, 0f, 0.05f, 0.12f);
        foreach (var part in Head(1.47f, 0.04f, 20f, 0.11f)) yield return part;
    }

    public static IEnumerable<InstrumentPart> Boom()
    {
        yield return Column(Dark, 0f, 0.02f, 0f, 0.34f, 0.04f);
        yield return Column(Metal, 0f, 0.6f, 0f, 0.03f, 1.2f);
        // Rolled by -65 degrees, the 0.6 arm ends near (0.41, 1.45) and (-0.13, 1.19), where the
        // microphone and the accent ball are placed.
        yield return Column(Metal, 0.14f, 1.32f, 0f, 0.025f, 0.6f, -65f);
        yield return Ball(Body, 0f, 1.2f, 0f, 0.07f);
        yield return Ball(Accent, -0.16f, 1.18f, 0f, 0.09f);
        yield return Box(Body, 0.4f, 1.46f, 0f, 0.06f, 0.2f, 0.06f, -30f);
        yield return Box(Metal, 0.45f, 1.55f, 0f, 0.09f, 0.06f, 0.09f, -30f);
    }

    /// <summary>An old studio microphone: a rounded capsule in a ring.</summary>
    public static IEnumerable<InstrumentPart> Vintage()
    {
        yield return Box(Body, 0f, 0.03f, 0f, 0.3f, 0.06f, 0.3f);
        yield return Column(Metal, 0f, 0.7f, 0f, 0.03f, 1.3f);
        yield return Disc(Accent, 0f, 1.5f, 0f, 0.24f, 0.3f, 0.03f);
        // Smaller than the accent disc and 0.01 further forward, so the accent shows as a rim 0.02
        // wide.
        yield return Disc(Dark, 0f, 1.5f, 0.01f, 0.2f, 0.26f, 0.03f);
        yield return Column(Metal, 0f, 1.5f, 0.02f, 0.12f, 0.2f);
        yield return Ball(Metal, 0f, 1.6f, 0.02f, 0.12f);
        yield return Ball(Metal, 0f, 1.4f, 0.02f, 0.12f);
        yield return Box(Body, 0f, 1.5f, 0.08f, 0.05f, 0.08f, 0.01f);
    }
}
