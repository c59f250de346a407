/*
 * Builds the bridal, bridesmaid and spa towel items, mostly from a style number that picks
 * measurements, pieces or colours. Shape and look come from separate methods, so a caller must
 * pass the same number to both. Veil, bouquet, ring and towel are rigid outlines placed from a
 * doll joint or the head and bound to one bone, while gloves are strips spread over two. Jewellery
 * and dresses are assembled from the JewelStyles and DressStyles builders. The switches end in a
 * default arm, so an unexpected number gets the last design instead of an exception.
 */
using System.Numerics;
using ContentBuilder.Rig.Geometry;
using ContentBuilder.Wardrobe.Building;
using ContentBuilder.Wardrobe.Looks;
using Encore.Content.Rig.Format;
using SkiaSharp;

namespace ContentBuilder.Wardrobe.Shapes;

/// <summary>The bride's jewellery, gloves, veils, bouquets and rings, the bridesmaids' dresses and hair, and the spa towel.</summary>
public static class WeddingStyles
{
    public const int Count = 3;
    public const int RingCount = 6;

    static readonly SKColor Ivory = new(0xFF, 0xFB, 0xF4);
    static readonly SKColor Blush = new(0xFF, 0xE0, 0xEA);

    /// <summary>
    /// Only the first two colours change with the variant; the print and the last colour are shared
    /// by all.
    /// </summary>
    public static GarmentLook BridalLook(int variant) => new(variant switch { 0 => Ivory, 1 => Blush, _ => new SKColor(0xEE, 0xF4, 0xFF) },
        variant switch { 0 => Art.Palette.Sun.Light, 1 => Art.Palette.Pink.Base, _ => Art.Palette.Sky.Base }, Print.Plain, new SKColor(0xB8, 0xA6, 0xC8));

    public static GarmentShape Jewelry(int style)
    {
        // ToList makes a separate list, so adding the earrings leaves the necklace's own pieces
        // alone. The two switches pair the designs: style 0 joins necklace 2 with earrings 0,
        // style 1 joins 3 with 2, and the rest join 0 with 3.
        var pieces = JewelStyles.Necklace(style switch { 0 => 2, 1 => 3, _ => 0 }).Pieces.ToList();
        pieces.AddRange(JewelStyles.Earrings(style switch { 0 => 0, 1 => 2, _ => 3 }).Pieces);
        return new GarmentShape(pieces, 128);
    }

    public static GarmentShape Gloves(int style)
    {
        var pieces = new List<GarmentPiece>();
        foreach (var side in Cut.Sides)
        {
            var elbow = Cut.Joint(side.Bone("Forearm"));
            var wrist = Cut.Joint(side.Bone("Hand"));
            // The fraction runs from elbow to wrist, so a smaller one means a longer glove: 0.55
            // starts just past mid-forearm, 0.1 close to the elbow and 0.3 between them.
            var top = style == 0 ? Vector2.Lerp(elbow, wrist, 0.55f) : Vector2.Lerp(elbow, wrist, style == 1 ? 0.1f : 0.3f);
            // The points must run down the arm in order. The wrist point is shared half and half
            // between forearm and hand, so the glove bends there instead of breaking, and
            // side.Sign mirrors the sideways offsets for the other hand.
            pieces.Add(new(new StripPiece($"{side.Name} glove", -0.021f,
            [
                new(top, 0.033f, side.Bone("Forearm")),
                new(wrist, 0.024f, new PieceBinding(side.Bone("Forearm"), side.Bone("Hand"), 0.5f)),
                new(wrist + new Vector2(side.Sign * 0.006f, -0.045f), 0.032f, side.Bone("Hand")),
                new(wrist + new Vector2(side.Sign * 0.009f, -0.072f), 0.028f, side.Bone("Hand")),
            ], startCap: 0f, endCap: 1f), style == 2 ? PieceRole.Sheer : PieceRole.Cloth, Trims.HemBand(0f)));
        }
        return new GarmentShape(pieces, 128);
    }

    public static GarmentShape Veil(int style)
    {
        // Measured downward from the head position to the hem; a longer veil is also made wider
        // below.
        var length = style switch { 0 => 0.55f, 1 => 0.8f, _ => 0.38f };
        var head = Cut.Head;
        var outline = new List<Vector2>();
        for (var i = 0; i <= 20; i++)
        {
            // Sweeps half an ellipse in 21 points from the right, over the crown, to the left: i =
            // 0 lies at (0.26, 0.1) from the head, i = 10 at (0, 0.26) and i = 20 at (-0.26, 0.1).
            var a = MathF.PI * i / 20;
            outline.Add(head + new Vector2(MathF.Cos(a) * 0.26f, 0.1f + MathF.Sin(a) * 0.16f));
        }
        // Goes from left to right, so it carries on from the arc's left end and closes the loop.
        // For a length of 0.8 the hem spans -0.38 to 0.38.
        outline.AddRange(Cut.HemLine(-0.3f - 0.1f * length, 0.3f + 0.1f * length, head.Y - length, Cut.Hem.Scallop, 9, 0.012f));
        // Arc and hem together run counterclockwise with y upward; reversing them gives the
        // clockwise order that the stems and the ring band below also use.
        outline.Reverse();
        var pieces = new List<GarmentPiece>
        {
            new(new RigidPiece("veil", 0.045f, DollBones.Head, outline), PieceRole.Sheer, VeilLace()),
            new(new RigidPiece("comb", -0.095f, DollBones.Head, Cut.ArcBand(head + new Vector2(0f, -0.01f), 0.232f, 0.236f, 1.1f, MathF.PI - 1.1f, 0.022f, 20)), PieceRole.Petal),
        };
        return new GarmentShape(pieces);
    }

    static Action<SKCanvas, SKRect, GarmentLook> VeilLace() => (canvas, bounds, look) =>
    {
        using var lace = Rig.Painting.TextureCanvas.Stroke(SKColors.White.WithAlpha(220), 0.006f);
        // Dashes of 0.01 with gaps of 0.008, in the same character units as the stroke, make the
        // line read as stitching near the lower edge.
        lace.PathEffect = SKPathEffect.CreateDash([0.01f, 0.008f], 0f);
        canvas.DrawLine(bounds.Left, bounds.Top + 0.03f, bounds.Right, bounds.Top + 0.03f, lace);
        // The with expression makes a changed copy, so the sparkles are white while the look
        // passed in keeps its own print and accent.
        PrintPainter.Paint(canvas, bounds, look with { Print = Print.Sparkles, Accent = SKColors.White }, 0.06f);
    };

    public static GarmentShape Bouquet(int style)
    {
        // Every part is placed from this point and bound to the right hand's bone, so the bouquet
        // moves as one.
        var hand = Cut.Joint(DollBones.RightHand) + new Vector2(0.01f, -0.05f);
        var pieces = new List<GarmentPiece>
        {
            new(new RigidPiece("stems", -0.022f, DollBones.RightHand, [hand + new Vector2(-0.02f, 0.02f), hand + new Vector2(0.02f, 0.02f), hand + new Vector2(0.012f, -0.09f), hand + new Vector2(-0.012f, -0.09f)]), PieceRole.Leaf),
            new(new RigidPiece("leaves", -0.023f, DollBones.RightHand, Cut.Flower(hand + new Vector2(0f, 0.04f), 0.075f, 7)), PieceRole.Leaf),
        };
        var count = style == 2 ? 5 : 7;
        for (var i = 0; i < count; i++)
        {
            // Adding the style as radians turns the ring of blooms, so the styles do not repeat
            // one arrangement. Bloom 0 ignores the angle and sits in the centre.
            var a = MathF.Tau * i / count + style;
            var at = hand + new Vector2(0f, 0.05f) + (i == 0 ? Vector2.Zero : new Vector2(MathF.Cos(a) * 0.045f, MathF.Sin(a) * 0.04f));
            // Each bloom gets its own depth so that overlapping ones do not share a plane: with
            // seven, the last is at -0.0264, still short of the ribbon's -0.03. Blooms 1 and 4
            // take the Stone role, which sets them apart from the petals.
            pieces.Add(new(new RigidPiece($"bloom {i}", -0.024f - 0.0004f * i, DollBones.RightHand, Cut.Flower(at, style == 1 ? 0.03f : 0.026f, style == 2 ? 6 : 5)), i % 3 == 1 ? PieceRole.Stone : PieceRole.Petal));
        }
        pieces.Add(new(new RigidPiece("ribbon", -0.03f, DollBones.RightHand, Cut.Bow(hand + new Vector2(0f, -0.015f), 0.04f, 0.03f)), PieceRole.Trim));
        return new GarmentShape(pieces, 128);
    }

    public static GarmentLook BouquetLook(int style) => style switch
    {
        0 => new(Art.Palette.Pink.Light, Art.Palette.Pink.Base, Print.Plain, Art.Palette.Pink.Deep),
        1 => new(Ivory, Art.Palette.Sun.Base, Print.Plain, new SKColor(0xB8, 0xA6, 0xC8)),
        _ => new(Art.Palette.Lilac.Light, Art.Palette.Sky.Base, Print.Plain, Art.Palette.Lilac.Deep),
    };

    /// <summary>A band round the ring finger of the left hand, with a stone for most.</summary>
    public static GarmentShape Ring(int style)
    {
        var hand = Cut.Joint(DollBones.LeftHand);
        var at = hand + new Vector2(0.012f, -0.058f);
        var pieces = new List<GarmentPiece>
        {
            new(new RigidPiece("band", -0.0215f, DollBones.LeftHand, [at + new Vector2(-0.016f, 0.004f), at + new Vector2(0.016f, 0.004f), at + new Vector2(0.016f, -0.004f), at + new Vector2(-0.016f, -0.004f)]), PieceRole.Metal),
        };
        // Over the six styles, 0 and 4 get a round stone, 1 and 3 a heart, and 2 and 5 a plain
        // band.
        if (style % 3 != 2)
        {
            var stone = style % 2 == 0 ? Cut.Circle(at + new Vector2(0f, 0.008f), 0.008f, 16) : Cut.Heart(at + new Vector2(0f, 0.008f), 0.009f);
            pieces.Add(new(new RigidPiece("stone", -0.022f, DollBones.LeftHand, stone), PieceRole.Stone));
        }
        return new GarmentShape(pieces, 64);
    }

    public static GarmentShape BridesmaidDress(int style) => style switch
    {
        0 => DressStyles.Build(0.3f, 0.24f, Cut.Hem.Scallop, SleeveCut.Puff, Trims.Neck.Round, true, false),
        1 => DressStyles.Build(0.14f, 0.3f, Cut.Hem.Wave, SleeveCut.Straps, Trims.Neck.Heart, false, true),
        _ => DressStyles.Build(0.4f, 0.22f, Cut.Hem.Straight, SleeveCut.Cap, Trims.Neck.Bow, true, false),
    };

    /// <summary>
    /// The arms follow the numbering of BridesmaidDress, so reordering one means reordering the
    /// other.
    /// </summary>
    public static GarmentLook BridesmaidLook(int style) => style switch
    {
        0 => new(Art.Palette.Lilac.Light, SKColors.White, Print.Plain, Art.Palette.Lilac.Deep),
        1 => new(Art.Palette.Mint.Light, Art.Palette.Pink.Light, Print.Sparkles, Art.Palette.Mint.Deep),
        _ => new(Art.Palette.Pink.Light, Art.Palette.Pink.Base, Print.Dots, Art.Palette.Pink.Deep),
    };

    /// <summary>Bridesmaids' hair: an up-do, long waves and twin buns, with a flower.</summary>
    public static (int HairStyle, int Colour) BridesmaidHair(int style) => style switch { 0 => (4, 1), 1 => (9, 0), _ => (6, 2) };

    /// <summary>The spa's towel: wrapped round the hair like a turban, with a twist on top.</summary>
    public static GarmentShape Towel()
    {
        var head = Cut.Head;
        var wrap = new List<Vector2>();
        for (var i = 0; i <= 28; i++)
        {
            // Runs from -0.25 to pi + 0.25 radians, a little more than a half circle, so the
            // wrap's sides come down to about 0.02 below the head position.
            var a = -0.25f + (MathF.PI + 0.5f) * i / 28;
            wrap.Add(head + new Vector2(MathF.Cos(a) * 0.25f, 0.04f + MathF.Sin(a) * 0.25f));
        }
        // Returns from left to right at 0.07 above the head position, higher than the arc's ends,
        // so the front edge is raised between the two sides.
        wrap.AddRange(Cut.HemLine(-0.22f, 0.22f, head.Y + 0.07f, Cut.Hem.Wave, 4, 0.02f));
        // The back disc and the wrap have depths on opposite sides of zero, and the twist is
        // offset 0.001 from the wrap so that the two do not share a plane.
        var pieces = new List<GarmentPiece>
        {
            new(new RigidPiece("towel back", 0.031f, DollBones.Head, Cut.Circle(head + new Vector2(0f, -0.02f), 0.245f, 36)), PieceRole.Cloth),
            new(new RigidPiece("towel wrap", -0.086f, DollBones.Head, wrap), PieceRole.Cloth, Trims.Folds(5)),
            new(new RigidPiece("towel twist", -0.087f, DollBones.Head, Cut.Drop(head + new Vector2(0.02f, 0.37f), 0.07f, 0.14f)), PieceRole.Cloth),
        };
        return new GarmentShape(pieces);
    }

    public static GarmentLook TowelLook => new(SKColors.White, Art.Palette.Sky.Light, Print.Pinstripes, Art.Palette.Sky.Deep);
}
