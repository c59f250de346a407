/*
 * Builds necklaces, earrings and head wear as rigid pieces, chosen by a style number in a switch
 * for each kind. Necklaces are bound to the spine and so stay put when the head turns, while
 * earrings and head wear follow the head bone. Each piece carries a role such as metal or stone,
 * and the look for the same style and variant supplies the colours. Small steps in depth keep
 * overlapping parts in a fixed order, with lower values further forward.
 */
using System.Numerics;
using ContentBuilder.Rig.Geometry;
using ContentBuilder.Wardrobe.Building;
using ContentBuilder.Wardrobe.Looks;
using Encore.Content.Rig.Format;

namespace ContentBuilder.Wardrobe.Shapes;

/// <summary>
/// Necklaces, earrings and head wear. Variants run through the metals and stones, so one cut shows as gold with
/// pink, silver with blue, and so on.
/// </summary>
public static class JewelStyles
{
    /// <summary>
    /// The counts are kept by hand beside the switches below. The last style of each kind falls in
    /// the default arm, so a new style needs its own arm as well as a higher count.
    /// </summary>
    public const int NecklaceCount = 6;
    public const int EarringCount = 6;
    public const int AccessoryCount = 4;

    static readonly Vector2 Throat = new(0f, 1.085f);

    public static GarmentLook Look(int style, int variant)
    {
        // Adding the style shifts the starting card, so neighbouring styles differ at the same
        // variant. Style 1 with variant 2 uses the same card as style 3 with variant 0. The sum
        // must not be negative, as the remainder would be too.
        var (metal, stone, deep) = Swatches.Jewel[(style + variant) % Swatches.Jewel.Count];
        return new GarmentLook(metal, stone, Print.Plain, deep);
    }

    public static GarmentShape Necklace(int style)
    {
        var center = Throat + new Vector2(0f, 0.02f);
        var pieces = new List<GarmentPiece>();
        // Pendants are outlined around zero because their place depends on the depth chosen in the
        // same arm; they are moved there below.
        var (depth, pendant) = style switch
        {
            0 => (0.07f, Cut.Heart(Vector2.Zero, 0.026f)),
            1 => (0.09f, Cut.Star(Vector2.Zero, 0.03f)),
            2 => (0.05f, Cut.Circle(Vector2.Zero, 0.018f)),
            3 => (0.1f, Cut.Drop(Vector2.Zero, 0.016f, 0.05f)),
            4 => (0.03f, Cut.Bow(Vector2.Zero, 0.034f, 0.03f)),
            _ => (0.08f, Cut.Flower(Vector2.Zero, 0.028f)),
        };
        // A chain hanging from both sides of the neck, a choker for the shallow one.
        pieces.Add(new(new RigidPiece("chain", -0.03f, DollBones.Spine1,
            Cut.ArcBand(center, 0.055f, depth, MathF.PI * 1.08f, MathF.PI * 1.92f, style == 4 ? 0.018f : 0.007f)), PieceRole.Metal));
        // The chain's lowest point is depth below the centre, and the pendant hangs 0.012 lower
        // still. A depth of 0.07 puts it 0.082 down.
        var hang = center + new Vector2(0f, -depth - 0.012f);
        pieces.Add(new(new RigidPiece("pendant", -0.032f, DollBones.Spine1, [.. pendant.Select(p => p + hang)]), style == 4 ? PieceRole.Metal : PieceRole.Stone));
        if (style == 2)
        {
            // A string of pearls either side of the middle one.
            for (var k = 1; k <= 3; k++)
            {
                foreach (var sign in new[] { -1f, 1f })
                {
                    // Steps 0.28 radians to each side from the lowest point of the chain's own
                    // ellipse. The third pearl is 0.84 away, well inside the chain's end at about
                    // 1.32.
                    var a = MathF.PI * 1.5f + sign * 0.28f * k;
                    var at = center + new Vector2(MathF.Cos(a) * 0.055f, MathF.Sin(a) * depth);
                    pieces.Add(new(new RigidPiece($"pearl {k}{(sign < 0 ? "r" : "l")}", -0.031f, DollBones.Spine1, Cut.Circle(at, 0.011f, 16)), PieceRole.Stone));
                }
            }
        }
        return new GarmentShape(pieces, 128);
    }

    /// <summary>
    /// Finds the earring point from the face layout, near the edge of the face outline. Both sides
    /// use the left eye's height, so the pair hangs level.
    /// </summary>
    static Vector2 Ear(Side side)
    {
        var at = FacePlacement.ToCharacter(FaceLayout.MirrorX + side.Sign * FaceLayout.OutlineHalfWidth * 0.97f, FaceLayout.LeftEye.CenterY - 40f);
        return new Vector2(at.X + side.Sign * 0.014f, at.Y - 0.045f);
    }

    public static GarmentShape Earrings(int style)
    {
        var pieces = new List<GarmentPiece>();
        foreach (var side in Cut.Sides)
        {
            var lobe = Ear(side);
            // Sizes below are for a small earring; these read from across the room.
            var k0 = 1.35f;
            // The typed list in the last arm gives the whole switch its type, as the bare
            // collections in the other arms have none of their own.
            var shapes = style switch
            {
                0 => [(PieceRole.Stone, Cut.Circle(lobe, 0.014f))],
                1 => [(PieceRole.Metal, Cut.ArcBand(lobe + new Vector2(0f, -0.03f), 0.028f, 0.03f, MathF.PI * 0.6f, MathF.PI * 2.4f, 0.007f, 36))],
                2 => [(PieceRole.Metal, Cut.Circle(lobe, 0.008f)), (PieceRole.Stone, Cut.Drop(lobe + new Vector2(0f, -0.01f), 0.014f, 0.05f))],
                3 => [(PieceRole.Stone, Cut.Star(lobe + new Vector2(0f, -0.012f), 0.024f))],
                4 => [(PieceRole.Metal, Cut.Circle(lobe, 0.008f)), (PieceRole.Stone, Cut.Heart(lobe + new Vector2(0f, -0.032f), 0.02f))],
                _ => new List<(PieceRole, List<Vector2>)> { (PieceRole.Metal, Cut.Circle(lobe, 0.008f)), (PieceRole.Stone, [lobe + new Vector2(-0.006f, -0.006f), lobe + new Vector2(0.006f, -0.006f), lobe + new Vector2(0.018f, -0.07f), lobe + new Vector2(-0.018f, -0.07f)]) },
            };
            var k = 0;
            // Scaling about the lobe enlarges the offsets along with the shapes, so parts stay
            // joined: a heart set 0.032 below ends up 0.0432 below. The name reads k before the
            // depth raises it, so the first part is 0 at -0.09 and the next is 1 at -0.091, in
            // front of it.
            foreach (var (role, outline) in shapes)
                pieces.Add(new(new RigidPiece($"{side.Name} earring {k}", -0.09f - 0.001f * k++, DollBones.Head, [.. outline.Select(p => lobe + (p - lobe) * k0)]), role));
        }
        return new GarmentShape(pieces, 128);
    }

    /// <summary>Head wear: a bow, a headband, a tiara and a flower crown, all over the hair.</summary>
    public static GarmentShape Accessory(int style)
    {
        var top = Cut.Head + new Vector2(0f, 0.232f);
        var pieces = new List<GarmentPiece>();
        switch (style)
        {
            case 0:
                pieces.Add(new(new RigidPiece("bow", -0.095f, DollBones.Head, Cut.Bow(Cut.Head + new Vector2(0.13f, 0.2f), 0.1f, 0.09f)), PieceRole.Cloth));
                break;
            case 1:
                pieces.Add(new(new RigidPiece("headband", -0.095f, DollBones.Head, Cut.ArcBand(Cut.Head + new Vector2(0f, -0.01f), 0.232f, 0.236f, 0.3f, MathF.PI - 0.3f, 0.028f, 36)), PieceRole.Cloth));
                pieces.Add(new(new RigidPiece("band bow", -0.096f, DollBones.Head, Cut.Bow(Cut.Head + new Vector2(-0.12f, 0.2f), 0.06f, 0.05f)), PieceRole.Trim));
                break;
            case 2:
                // The base runs from left to right, so the loop has to add the upper edge from
                // right to left to close the outline without crossing.
                var crown = new List<Vector2> { top + new Vector2(-0.1f, -0.02f), top + new Vector2(0.1f, -0.02f) };
                for (var i = 0; i <= 8; i++)
                {
                    var x = 0.1f - 0.2f * i / 8f;
                    // Even points are peaks at 0.045, the middle one rises to 0.08, and odd points
                    // are the dips between them.
                    crown.Add(top + new Vector2(x, i % 2 == 0 ? 0.03f + (i == 4 ? 0.05f : 0.015f) : 0.012f));
                }
                pieces.Add(new(new RigidPiece("tiara", -0.095f, DollBones.Head, crown), PieceRole.Metal));
                pieces.Add(new(new RigidPiece("tiara stone", -0.096f, DollBones.Head, Cut.Drop(top + new Vector2(0f, 0.04f), 0.014f, 0.04f)), PieceRole.Stone));
                break;
            default:
                pieces.Add(new(new RigidPiece("crown band", -0.094f, DollBones.Head, Cut.ArcBand(Cut.Head + new Vector2(0f, -0.01f), 0.232f, 0.236f, 0.45f, MathF.PI - 0.45f, 0.018f, 30)), PieceRole.Leaf));
                for (var i = 0; i < 5; i++)
                {
                    // Spreads five flowers evenly from 0.55 to pi - 0.55 along the band's ellipse,
                    // so the third lands at the very top, where it is made larger. The band starts
                    // at 0.45 and shows a little past the end flowers.
                    var a = 0.55f + (MathF.PI - 1.1f) * i / 4f;
                    var at = Cut.Head + new Vector2(MathF.Cos(a) * 0.232f, MathF.Sin(a) * 0.236f - 0.01f);
                    pieces.Add(new(new RigidPiece($"flower {i}", -0.095f - 0.0005f * i, DollBones.Head, Cut.Flower(at, i == 2 ? 0.04f : 0.032f)), i % 2 == 0 ? PieceRole.Petal : PieceRole.Stone));
                }
                break;
        }
        return new GarmentShape(pieces, 128);
    }

    /// <summary>Head wear colours: cloth pieces take a colour card, metal and stones the jewel cards.</summary>
    public static GarmentLook AccessoryLook(int style, int variant) =>
        style is 0 or 1 ? Swatches.Look(style * 7 + variant * 3, style == 0 ? Print.Dots : Print.Plain) : Look(style, variant);
}
