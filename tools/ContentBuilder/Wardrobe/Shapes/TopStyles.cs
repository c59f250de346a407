/*
 * Builds a top from a style number: one table row fixes its cut, sleeves, neckline, print and
 * swatch. Shape lays down the torso first, then an optional peplum, then whatever Sleeves yields
 * for the row's sleeve cut. Look reads the print and swatch from the same table in a separate
 * call, so a caller must pass both methods the same number to get matching cloth and cut.
 */
using ContentBuilder.Wardrobe.Building;
using ContentBuilder.Wardrobe.Looks;
using static ContentBuilder.Wardrobe.Shapes.Trims;

namespace ContentBuilder.Wardrobe.Shapes;

/// <summary>Tops: a body cut from crop to tunic, a sleeve cut, a neckline and a print.</summary>
public static class TopStyles
{
    sealed record Design(float Hem, float Flare, SleeveCut Sleeve, Neck Neck, Print Print, int Swatch, bool Peplum = false);

    static readonly Design[] Designs =
    [
        new(0.70f, 0.01f, SleeveCut.Short, Neck.Round, Print.Stripes, 1),
        new(0.80f, 0.0f, SleeveCut.Straps, Neck.Heart, Print.Plain, 0),
        new(0.68f, 0.02f, SleeveCut.Long, Neck.Buttons, Print.Gingham, 2),
        new(0.72f, 0.03f, SleeveCut.Puff, Neck.Bow, Print.Dots, 3, Peplum: true),
        new(0.66f, 0.035f, SleeveCut.Bell, Neck.Vee, Print.Flowers, 4),
        new(0.78f, 0.0f, SleeveCut.Cap, Neck.Sailor, Print.Plain, 12),
        new(0.69f, 0.01f, SleeveCut.Elbow, Neck.Square, Print.Stars, 15),
        new(0.74f, 0.02f, SleeveCut.None, Neck.Round, Print.Zigzag, 9),
        new(0.70f, 0.015f, SleeveCut.Short, Neck.Heart, Print.Hearts, 13),
    ];

    public static int Count => Designs.Length;

    public static GarmentShape Shape(int style)
    {
        // Styles are zero-based, so 0 to Count - 1 are valid and any other number throws.
        var d = Designs[style];
        var pieces = new List<GarmentPiece>
        {
            new(Cut.Torso("top body", -0.004f, d.Hem, 0.012f, hemFlare: d.Flare), PieceRole.Cloth, Combine(Neckline(d.Neck), HemBand(0.01f))),
        };
        if (d.Peplum)
            pieces.Add(new(Cut.Skirt("peplum", -0.0045f, 0.77f, 0.69f, 0.15f, Cut.Hem.Scallop, waves: 6), PieceRole.Cloth, HemBand(0.008f)));
        pieces.AddRange(Sleeves(d.Sleeve));
        return new GarmentShape(pieces);
    }

    public static IEnumerable<GarmentPiece> Sleeves(SleeveCut cut, float strapZ = -0.0045f)
    {
        // This test must precede the HasSleeves check: Straps has a Reach of -1, so HasSleeves is
        // false for it and the straps would be dropped.
        if (cut == SleeveCut.Straps)
        {
            foreach (var side in Cut.Sides)
                yield return new(Cut.Strap(side, "strap", strapZ, 0.012f), PieceRole.Trim);
            yield break;
        }
        // None, with a Reach of 0, ends here, and the top simply gets no sleeve pieces.
        if (!cut.HasSleeves)
            yield break;
        foreach (var side in Cut.Sides)
            yield return new(Cut.Sleeve(side, "sleeve", cut.Reach, cut.Width, cut.EndWidth), PieceRole.Cloth, HemBand(0.009f));
    }

    public static GarmentLook Look(int style) => Swatches.Look(Designs[style].Swatch, Designs[style].Print);
}
