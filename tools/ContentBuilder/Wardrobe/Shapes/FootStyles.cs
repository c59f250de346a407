/*
 * Builds shoes and socks from two fixed tables, with a shape method and a look method for each
 * that must be given the same style number. Shapes are made once per side from the rig's joints,
 * and the trims are returned as drawing callbacks that get their colours from the look only when
 * they are painted. Heights run upward in the units of the pieces, so in the callbacks bounds.Top,
 * the smaller y, is the lower edge of a piece and bounds.Bottom the upper one.
 */
using System.Numerics;
using ContentBuilder.Rig.Geometry;
using ContentBuilder.Wardrobe.Building;
using ContentBuilder.Wardrobe.Looks;
using static ContentBuilder.Wardrobe.Shapes.Trims;

namespace ContentBuilder.Wardrobe.Shapes;

/// <summary>Shoes (flats to tall boots) and socks (ankle to over the knee), one piece per foot or leg.</summary>
public static class FootStyles
{
    /// <summary>
    /// Top is the height of the opening, Toe half the width at the toe, and Sole the thickness
    /// below the foot, where 0 means no separate sole piece.
    /// </summary>
    sealed record Shoe(float Top, float Toe, float Sole, bool Laces, bool Strap, bool Bow, Print Print, int Swatch);

    static readonly Shoe[] Shoes =
    [
        new(0.075f, 0.045f, 0.0f, false, false, true, Print.Plain, 0),
        new(0.11f, 0.05f, 0.012f, true, false, false, Print.Plain, 10),
        new(0.30f, 0.047f, 0.01f, false, false, false, Print.Plain, 5),
        new(0.08f, 0.04f, 0.02f, false, true, false, Print.Plain, 13),
        new(0.075f, 0.046f, 0.0f, false, true, false, Print.Dots, 3),
        new(0.16f, 0.048f, 0.008f, true, false, false, Print.Stars, 1),
        new(0.08f, 0.038f, 0.024f, false, false, true, Print.Sparkles, 8),
        new(0.36f, 0.05f, 0.012f, false, false, false, Print.Zigzag, 9),
        new(0.09f, 0.052f, 0.016f, true, false, false, Print.Gingham, 2),
        new(0.075f, 0.044f, 0.0f, false, true, true, Print.Hearts, 7),
        new(0.2f, 0.05f, 0.02f, false, true, false, Print.Flowers, 15),
    ];

    public static int ShoeCount => Shoes.Length;

    public static GarmentShape ShoeShape(int style)
    {
        var d = Shoes[style];
        var pieces = new List<GarmentPiece>();
        foreach (var side in Cut.Sides)
        {
            var ankle = Cut.Joint(side.Bone("Foot"));
            var calf = Cut.Joint(side.Bone("Calf"));
            var stations = new List<StripStation>();
            // Above 0.12 the shoe becomes a boot, whose shaft is bound to the calf so that it
            // bends at the ankle; lower shoes hang wholly on the foot. The stations run from the
            // opening down to the toe in both cases.
            if (d.Top > 0.12f)
            {
                // Finds the point at height Top on the line from ankle to calf joint, so the shaft
                // follows a slanted leg. Lerp does not clamp, so a Top above the calf joint would
                // carry on along the same line.
                var top = Vector2.Lerp(ankle, calf, (d.Top - ankle.Y) / (calf.Y - ankle.Y));
                stations.Add(new(top, 0.044f, side.Bone("Calf")));
                stations.Add(new(ankle + new Vector2(0f, 0.03f), 0.036f, side.Bone("Calf")));
            }
            else
            {
                stations.Add(new(new Vector2(ankle.X, d.Top - 0.005f), 0.032f, side.Bone("Foot")));
            }
            stations.Add(new(new Vector2(ankle.X + side.Sign * 0.004f, 0.024f), d.Toe, side.Bone("Foot")));
            var detail = Combine(d.Laces ? Laces(3) : null, d.Strap ? Strap() : null, d.Bow ? ToeBow() : null, Shine());
            pieces.Add(new(new StripPiece($"{side.Name} shoe", -0.0025f, stations, startCap: d.Top > 0.12f ? 0f : 0.35f, endCap: 0.5f), PieceRole.Cloth, detail));
            if (d.Sole > 0f)
            {
                // Uses the same sideways shift as the toe station, which keeps the sole centred
                // under the shoe. A Toe of 0.05 and Sole of 0.012 give a slab 0.056 to either
                // side, from 0.012 down to -0.014.
                var x = ankle.X + side.Sign * 0.004f;
                var w = d.Toe + 0.006f;
                pieces.Add(new(new RigidPiece($"{side.Name} sole", -0.0028f, side.Bone("Foot"),
                    [new(x - w, 0.012f), new(x + w, 0.012f), new(x + w, -0.002f - d.Sole), new(x - w, -0.002f - d.Sole)]), PieceRole.Sole));
            }
        }
        return new GarmentShape(pieces, 128);
    }

    static Action<SkiaSharp.SKCanvas, SkiaSharp.SKRect, GarmentLook> Strap() => (canvas, bounds, look) =>
    {
        using var strap = Rig.Painting.TextureCanvas.Stroke(look.Accent, 0.01f);
        var y = bounds.Top + 0.055f;
        canvas.DrawLine(bounds.Left, y, bounds.Right, y, strap);
    };

    static Action<SkiaSharp.SKCanvas, SkiaSharp.SKRect, GarmentLook> ToeBow() => (canvas, bounds, look) =>
    {
        using var bow = Rig.Painting.Paths.Polyline(Cut.Bow(new(bounds.MidX, bounds.Top + 0.045f), 0.022f, 0.026f).Select(p => new SkiaSharp.SKPoint(p.X, p.Y)), true);
        using var fill = Rig.Painting.TextureCanvas.Fill(look.Accent);
        canvas.DrawPath(bow, fill);
    };

    /// <summary>
    /// The highlight is placed from the left edge on both feet, so it is not mirrored and the light
    /// seems to come from one side.
    /// </summary>
    static Action<SkiaSharp.SKCanvas, SkiaSharp.SKRect, GarmentLook> Shine() => (canvas, bounds, look) =>
    {
        using var shine = Rig.Painting.TextureCanvas.Fill(SkiaSharp.SKColors.White.WithAlpha(150));
        canvas.DrawOval(new SkiaSharp.SKRect(bounds.Left + 0.012f, bounds.Top + 0.012f, bounds.Left + 0.032f, bounds.Top + 0.024f), shine);
    };

    /// <summary>Shoe variants: the style's own colour card, then two more round the wheel.</summary>
    public static GarmentLook ShoeLook(int style, int variant) => Swatches.Look(Shoes[style].Swatch + variant * 5, Shoes[style].Print);

    static readonly (float Top, Print Print, int Swatch)[] Socks =
    [
        (0.14f, Print.Plain, 10),
        (0.34f, Print.Stripes, 0),
        (0.22f, Print.Dots, 12),
        (0.52f, Print.Hearts, 7),
    ];

    public static int SockCount => Socks.Length;

    /// <summary>
    /// Only the height is needed for the cut; print and swatch from the same row are left to
    /// SockLook.
    /// </summary>
    public static GarmentShape SockShape(int style)
    {
        var (top, _, _) = Socks[style];
        var pieces = Cut.Sides.Select(side => new GarmentPiece(Cut.Leg(side, "sock", 0.007f, top, 0.04f, 0.005f), PieceRole.Cloth, Cuff())).ToList();
        return new GarmentShape(pieces, 128);
    }

    /// <summary>
    /// The band overruns the bounds at the sides and above, leaving 0.018 of it inside the sock's
    /// upper edge.
    /// </summary>
    static Action<SkiaSharp.SKCanvas, SkiaSharp.SKRect, GarmentLook> Cuff() => (canvas, bounds, look) =>
    {
        using var band = Rig.Painting.TextureCanvas.Fill(look.Accent);
        canvas.DrawRect(new SkiaSharp.SKRect(bounds.Left - 0.02f, bounds.Bottom - 0.018f, bounds.Right + 0.02f, bounds.Bottom + 0.01f), band);
    };

    /// <summary>
    /// Each variant moves three cards on from the style's own: style 2 with variant 1 asks for 12 +
    /// 3 = 15. The sum is passed on without wrapping.
    /// </summary>
    public static GarmentLook SockLook(int style, int variant) => Swatches.Look(Socks[style].Swatch + variant * 3, Socks[style].Print);
}
