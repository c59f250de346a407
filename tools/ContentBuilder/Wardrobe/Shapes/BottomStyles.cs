/*
 * Builds skirts, shorts and trousers from one table of designs. Shape turns a row into pieces
 * through the Cut helpers, and Look turns the same row into colours, so both must be given the
 * same style number. Variant 0 takes the row's first swatch and any other variant the second, with
 * cut and print unchanged.
 */
using ContentBuilder.Rig.Geometry;
using ContentBuilder.Wardrobe.Building;
using ContentBuilder.Wardrobe.Looks;
using Encore.Content.Rig.Format;
using static ContentBuilder.Wardrobe.Shapes.Trims;

namespace ContentBuilder.Wardrobe.Shapes;

/// <summary>Bottoms: skirts of several lengths and hems, shorts, and trousers straight or flared.</summary>
public static class BottomStyles
{
    /// <summary>
    /// Only Skirt is built differently; the other three share one path and differ by their hem
    /// height.
    /// </summary>
    enum Kind { Skirt, Shorts, Trousers, Capris }

    /// <summary>
    /// Width has two meanings: a skirt's half width at the hem, or the extra room in a leg. Edge is
    /// read for skirts only.
    /// </summary>
    sealed record Design(Kind Kind, float Hem, float Width, Cut.Hem Edge, Print Print, int Swatch, int SecondSwatch);

    static readonly Design[] Designs =
    [
        new(Kind.Skirt, 0.52f, 0.19f, Cut.Hem.Scallop, Print.Plain, 0, 6),
        new(Kind.Trousers, 0.07f, 0.0f, Cut.Hem.Straight, Print.Denim, 6, 12),
        new(Kind.Skirt, 0.42f, 0.24f, Cut.Hem.Zigzag, Print.Gingham, 13, 2),
        new(Kind.Shorts, 0.52f, 0.01f, Cut.Hem.Straight, Print.Stripes, 1, 4),
        new(Kind.Skirt, 0.48f, 0.15f, Cut.Hem.Straight, Print.Pinstripes, 15, 8),
        new(Kind.Trousers, 0.07f, 0.03f, Cut.Hem.Straight, Print.Plain, 3, 9),
        new(Kind.Skirt, 0.30f, 0.26f, Cut.Hem.Wave, Print.Flowers, 10, 14),
        new(Kind.Capris, 0.22f, 0.0f, Cut.Hem.Straight, Print.Dots, 2, 5),
        new(Kind.Skirt, 0.55f, 0.26f, Cut.Hem.Points, Print.Sparkles, 7, 11),
        new(Kind.Shorts, 0.47f, 0.02f, Cut.Hem.Straight, Print.Denim, 12, 6),
        new(Kind.Skirt, 0.36f, 0.2f, Cut.Hem.Scallop, Print.Hearts, 4, 0),
        new(Kind.Trousers, 0.07f, 0.0f, Cut.Hem.Straight, Print.Gingham, 8, 1),
        new(Kind.Skirt, 0.46f, 0.22f, Cut.Hem.Straight, Print.Stars, 9, 3),
        new(Kind.Capris, 0.24f, 0.01f, Cut.Hem.Straight, Print.Zigzag, 5, 13),
        new(Kind.Skirt, 0.20f, 0.22f, Cut.Hem.Wave, Print.Ombre, 11, 15),
        new(Kind.Shorts, 0.50f, 0.0f, Cut.Hem.Straight, Print.Flowers, 14, 7),
    ];

    public static int Count => Designs.Length;

    /// <summary>
    /// Style must be from 0 to Count - 1, or the table lookup throws.
    /// </summary>
    public static GarmentShape Shape(int style)
    {
        var d = Designs[style];
        if (d.Kind == Kind.Skirt)
            return new([new(Cut.Skirt("skirt", -0.007f, 0.845f, d.Hem, d.Width, d.Edge), PieceRole.Cloth, Combine(Folds(7), Waistband(0.835f), HemBand(0.01f)))]);
        // Trousers: a seat over the hips and one leg down each side, flaring a little at a wide hem.
        var seat = new RigidPiece("seat", -0.0072f, DollBones.Pelvis, [new(0.112f, 0.845f), new(-0.112f, 0.845f), new(-0.135f, 0.7f), new(-0.12f, 0.6f), new(0f, 0.585f), new(0.12f, 0.6f), new(0.135f, 0.7f)]);
        var pieces = new List<GarmentPiece> { new(seat, PieceRole.Cloth, Waistband(0.835f)) };
        // Legs start at 0.66, above the seat's lower edge near 0.6, so the overlap hides the join.
        // Width both loosens and flares a leg: 0.03 adds 0.042 along it and 0.045 more at the hem.
        foreach (var side in Cut.Sides)
            pieces.Add(new(Cut.Leg(side, "leg", -0.007f, 0.66f, d.Hem, 0.012f + d.Width, d.Width * 1.5f), PieceRole.Cloth, HemBand(0.012f)));
        return new GarmentShape(pieces);
    }

    /// <summary>
    /// At 0.835 the band spans 0.823 to 0.855, past the cloth's top at 0.845, so no bare strip is
    /// left above it.
    /// </summary>
    static Action<SkiaSharp.SKCanvas, SkiaSharp.SKRect, GarmentLook> Waistband(float y) => (canvas, bounds, look) =>
    {
        using var band = Rig.Painting.TextureCanvas.Fill(look.Shade);
        canvas.DrawRect(new SkiaSharp.SKRect(bounds.Left, y - 0.012f, bounds.Right, y + 0.02f), band);
    };

    /// <summary>Variant 2 of each bottom is the same cut in a second colour card.</summary>
    public static GarmentLook Look(int style, int variant) =>
        Swatches.Look(variant == 0 ? Designs[style].Swatch : Designs[style].SecondSwatch, Designs[style].Print);
}
