/*
 * Builds dress shapes and their colours from a fixed table of designs. A style number picks a row,
 * from which Shape assembles the cloth pieces and Look takes the swatch and print, so both need
 * the same number for cut and cloth to match. The public Build skips the table and takes the parts
 * directly. Heights run upward, so a smaller hem value gives a longer dress, and a lower depth
 * puts a piece further forward.
 */
using ContentBuilder.Wardrobe.Building;
using ContentBuilder.Wardrobe.Looks;
using static ContentBuilder.Wardrobe.Shapes.Trims;

namespace ContentBuilder.Wardrobe.Shapes;

/// <summary>Dresses: a bodice with a sleeve cut and neckline over a skirt of its own length, flare and hem.</summary>
public static class DressStyles
{
    /// <summary>
    /// Hem is the height of the lower edge and HemHalf half the skirt's width there, so 0.12
    /// reaches almost to the feet while 0.52 is short.
    /// </summary>
    sealed record Design(float Hem, float HemHalf, Cut.Hem Edge, SleeveCut Sleeve, Neck Neck, Print Print, int Swatch, bool Sash = false, bool Tiers = false);

    /// <summary>
    /// A row's position is its style number, so inserting or reordering rows changes what existing
    /// numbers mean.
    /// </summary>
    static readonly Design[] Designs =
    [
        new(0.50f, 0.20f, Cut.Hem.Scallop, SleeveCut.Puff, Neck.Round, Print.Dots, 0),
        new(0.14f, 0.34f, Cut.Hem.Wave, SleeveCut.Straps, Neck.Heart, Print.Sparkles, 3, Sash: true),
        new(0.40f, 0.17f, Cut.Hem.Straight, SleeveCut.Short, Neck.Sailor, Print.Plain, 12),
        new(0.46f, 0.26f, Cut.Hem.Points, SleeveCut.Cap, Neck.Bow, Print.Stars, 1, Tiers: true),
        new(0.30f, 0.24f, Cut.Hem.Straight, SleeveCut.Long, Neck.Buttons, Print.Gingham, 13),
        new(0.12f, 0.30f, Cut.Hem.Scallop, SleeveCut.Bell, Neck.Vee, Print.Flowers, 9, Sash: true),
        new(0.52f, 0.30f, Cut.Hem.Zigzag, SleeveCut.None, Neck.Square, Print.Ombre, 4),
        new(0.36f, 0.21f, Cut.Hem.Wave, SleeveCut.Elbow, Neck.Round, Print.Hearts, 7),
        new(0.48f, 0.16f, Cut.Hem.Straight, SleeveCut.Straps, Neck.Square, Print.Pinstripes, 6),
        new(0.42f, 0.28f, Cut.Hem.Scallop, SleeveCut.Puff, Neck.Heart, Print.Plain, 8, Sash: true),
        new(0.20f, 0.26f, Cut.Hem.Points, SleeveCut.Cap, Neck.Vee, Print.Stars, 15, Tiers: true),
        new(0.55f, 0.22f, Cut.Hem.Wave, SleeveCut.Short, Neck.Bow, Print.Stripes, 2),
        new(0.26f, 0.20f, Cut.Hem.Straight, SleeveCut.None, Neck.Heart, Print.Sparkles, 5),
        new(0.44f, 0.32f, Cut.Hem.Zigzag, SleeveCut.Bell, Neck.Sailor, Print.Flowers, 11),
        new(0.34f, 0.19f, Cut.Hem.Scallop, SleeveCut.Long, Neck.Round, Print.Dots, 14, Sash: true),
        new(0.10f, 0.36f, Cut.Hem.Wave, SleeveCut.Puff, Neck.Square, Print.Ombre, 10, Tiers: true),
        new(0.38f, 0.25f, Cut.Hem.Points, SleeveCut.Straps, Neck.Bow, Print.Hearts, 0),
    ];

    public static int Count => Designs.Length;

    public static GarmentShape Shape(int style) => Build(Designs[style]);

    public static GarmentLook Look(int style) => Swatches.Look(Designs[style].Swatch, Designs[style].Print);

    /// <summary>A dress from its parts, also used for the bride's gowns and the bridesmaids' dresses.</summary>
    public static GarmentShape Build(float hem, float hemHalf, Cut.Hem edge, SleeveCut sleeve, Neck neck, bool sash, bool tiers) =>
        Build(new Design(hem, hemHalf, edge, sleeve, neck, Print.Plain, 0, sash, tiers));

    /// <summary>
    /// Reads neither Print nor Swatch, which is why the public overload can pass Plain and 0
    /// without effect.
    /// </summary>
    static GarmentShape Build(Design d)
    {
        var pieces = new List<GarmentPiece>
        {
            new(Cut.Torso("bodice", -0.009f, 0.76f, 0.012f), PieceRole.Cloth, Neckline(d.Neck)),
            new(Cut.Skirt("skirt", -0.0095f, 0.82f, d.Hem, d.HemHalf, d.Edge, hipBulge: 0.01f), PieceRole.Cloth,
                Combine(Folds(6), d.Sash ? Sash(0.80f) : null, d.Tiers ? null : HemBand(0.012f))),
        };
        if (d.Tiers)
        {
            // The tier starts halfway between 0.80 and the hem: a hem of 0.46 gives a tier from
            // 0.63 down to 0.455. Being lower, wider and further forward, it covers the skirt's
            // own edge, so the hem band goes on the tier instead.
            var mid = (0.80f + d.Hem) / 2f;
            pieces.Add(new(Cut.Skirt("tier", -0.0098f, mid, d.Hem - 0.005f, d.HemHalf + 0.02f, d.Edge, hipBulge: 0.04f), PieceRole.Cloth, HemBand(0.012f)));
        }
        pieces.AddRange(TopStyles.Sleeves(d.Sleeve, strapZ: -0.0092f));
        return new GarmentShape(pieces);
    }
}
