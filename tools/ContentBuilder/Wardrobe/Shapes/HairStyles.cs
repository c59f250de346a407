/*
 * Builds each hair style from outlines drawn around the head centre and bound to the head bone, so
 * the hair moves with the head as one. Shape looks up the design, makes the back piece and the
 * fringe, then appends whatever Extras yields; Look picks the colours for the same style number.
 * Depth decides the layering: tails lie behind the back hair, buns and curls just in front of it,
 * braids further forward and the fringe in front of them all.
 */
using System.Numerics;
using ContentBuilder.Rig.Geometry;
using ContentBuilder.Wardrobe.Building;
using ContentBuilder.Wardrobe.Looks;
using Encore.Content.Rig.Format;

namespace ContentBuilder.Wardrobe.Shapes;

/// <summary>
/// Hair: a back piece of some length and end, a fringe in front of the face, and extras (tails, buns, braids),
/// all pinned to the head. Each style has its own three colours.
/// </summary>
public static class HairStyles
{
    public enum Fringe { Wispy, Blunt, SidePart, Curtain, Swept }

    public enum Extra { None, TopBun, SpaceBuns, TwinTails, Ponytail, Braids, SideBun, Curls }

    public enum Ends { Straight, Wavy, Flicks, Points }

    /// <summary>
    /// Length is counted from 0.1 below the head centre, EndsHalf is half the width of the lower
    /// edge, and Colours holds indices into Swatches.Hair, one per variant.
    /// </summary>
    sealed record Design(float Length, float EndsHalf, Ends Ends, Fringe Fringe, Extra Extra, int[] Colours);

    static readonly Design[] Designs =
    [
        new(0.36f, 0.215f, Ends.Wavy, Fringe.Wispy, Extra.None, [0, 1, 2]),
        new(0.13f, 0.25f, Ends.Straight, Fringe.Blunt, Extra.None, [2, 3, 7]),
        new(0.16f, 0.22f, Ends.Flicks, Fringe.SidePart, Extra.TwinTails, [1, 4, 5]),
        new(0.55f, 0.22f, Ends.Straight, Fringe.Curtain, Extra.None, [5, 0, 8]),
        new(0.10f, 0.23f, Ends.Straight, Fringe.Swept, Extra.TopBun, [3, 6, 1]),
        new(0.42f, 0.24f, Ends.Points, Fringe.Blunt, Extra.None, [8, 2, 9]),
        new(0.12f, 0.22f, Ends.Straight, Fringe.Wispy, Extra.SpaceBuns, [4, 7, 10]),
        new(0.14f, 0.22f, Ends.Straight, Fringe.SidePart, Extra.Ponytail, [0, 9, 3]),
        new(0.30f, 0.22f, Ends.Straight, Fringe.Curtain, Extra.Braids, [7, 5, 6]),
        new(0.62f, 0.26f, Ends.Wavy, Fringe.Swept, Extra.Curls, [1, 10, 11]),
        new(0.20f, 0.27f, Ends.Flicks, Fringe.Blunt, Extra.None, [6, 3, 2]),
        new(0.11f, 0.22f, Ends.Straight, Fringe.Curtain, Extra.SideBun, [9, 4, 0]),
        new(0.48f, 0.2f, Ends.Straight, Fringe.Wispy, Extra.TwinTails, [10, 1, 8]),
        new(0.30f, 0.25f, Ends.Wavy, Fringe.SidePart, Extra.None, [11, 6, 5]),
        new(0.12f, 0.22f, Ends.Straight, Fringe.Blunt, Extra.Ponytail, [3, 8, 4]),
        new(0.70f, 0.22f, Ends.Points, Fringe.Curtain, Extra.None, [2, 11, 7]),
        new(0.26f, 0.24f, Ends.Flicks, Fringe.Swept, Extra.Braids, [5, 9, 1]),
        new(0.10f, 0.23f, Ends.Straight, Fringe.Wispy, Extra.TopBun, [4, 2, 10]),
        new(0.40f, 0.23f, Ends.Wavy, Fringe.Blunt, Extra.Curls, [0, 6, 3]),
        new(0.50f, 0.21f, Ends.Straight, Fringe.SidePart, Extra.SpaceBuns, [8, 5, 9]),
    ];

    public static int Count => Designs.Length;

    /// <summary>Styles whose bun sits on top of the head, where head wear has to move up to make room.</summary>
    public static bool HasTopBun(int style) => Designs[style].Extra == Extra.TopBun;

    /// <summary>
    /// Turns an offset from the head centre into character coordinates, with y upward. Outlines
    /// built through it move along if Cut.Head changes.
    /// </summary>
    static Vector2 H(float x, float y) => Cut.Head + new Vector2(x, y);

    public static GarmentShape Shape(int style)
    {
        var d = Designs[style];
        var pieces = new List<GarmentPiece>
        {
            new(Back(d), PieceRole.Hair, Trims.HairShine(Cut.Head.Y + 0.16f)),
            new(FringePiece(d.Fringe), PieceRole.Hair, Trims.HairShine(Cut.Head.Y + 0.18f, 6)),
        };
        pieces.AddRange(Extras(d.Extra));
        return new GarmentShape(pieces);
    }

    public static GarmentLook Look(int style, int variant)
    {
        // Variant must be 0 to 2, since each row lists three colours. Style 1 with variant 2 reads
        // entry 7 of Swatches.Hair.
        var (main, deep) = Swatches.Hair[Designs[style].Colours[variant]];
        return new GarmentLook(main, Art.Palette.Pink.Base, Print.Plain, deep);
    }

    /// <summary>
    /// Traces one closed outline: over the crown from positive to negative x, down that side, along
    /// the ends and back up the other side. The points must stay in this order or the outline would
    /// cross itself.
    /// </summary>
    static RigidPiece Back(Design d)
    {
        var outline = new List<Vector2>();
        for (var i = 0; i <= 24; i++)
        {
            var a = MathF.PI * i / 24;
            outline.Add(H(MathF.Cos(a) * 0.24f, MathF.Sin(a) * 0.242f));
        }
        // A Length of 0.36 puts the ends 0.46 below the head centre.
        var bottom = -0.1f - d.Length;
        outline.Add(H(-0.246f, -0.12f));
        outline.Add(H(-d.EndsHalf - 0.012f, bottom + 0.06f));
        const int steps = 36;
        for (var i = 0; i <= steps; i++)
        {
            var s = (float)i / steps;
            var x = -d.EndsHalf + 2f * d.EndsHalf * s;
            // Restarts from 0 five times across the width, giving five locks. At the last step it
            // is 0 again, so both corners meet the sides without a jump.
            var frac = s * 5f - MathF.Floor(s * 5f);
            // Negative values hang lower. Wavy makes five round scallops, and Points raises the
            // same sine to a higher power for narrow tips. Flicks lifts the outer corners by 0.03
            // and leaves the middle flat, while Straight sags by only 0.006 at the centre.
            var dy = d.Ends switch
            {
                Ends.Wavy => -0.02f * MathF.Pow(MathF.Sin(MathF.PI * frac), 2f),
                Ends.Flicks => 0.03f * MathF.Pow(MathF.Abs(s * 2f - 1f), 4f),
                Ends.Points => -0.03f * MathF.Pow(MathF.Sin(MathF.PI * frac), 6f),
                _ => -0.006f * MathF.Sin(MathF.PI * s),
            };
            outline.Add(H(x, bottom + dy));
        }
        outline.Add(H(d.EndsHalf + 0.012f, bottom + 0.06f));
        outline.Add(H(0.246f, -0.12f));
        return new RigidPiece("back hair", 0.03f, DollBones.Head, outline);
    }

    /// <summary>The fringe over the forehead with the locks by the cheeks; the cut decides the edge over the brows.</summary>
    static RigidPiece FringePiece(Fringe cut)
    {
        var outline = new List<Vector2>();
        for (var i = 0; i <= 40; i++)
        {
            // Starts 0.42 radians below the horizontal and ends as far below it on the other side,
            // so the cap reaches down beside the face to about 0.09 under the head centre.
            var a = -0.42f + (MathF.PI + 0.84f) * i / 40;
            outline.Add(Cut.Head + new Vector2(MathF.Cos(a) * 0.228f, MathF.Sin(a) * 0.224f));
        }
        // The lock by one cheek: down to its tip at -0.15, then up its inner edge to the brow
        // line. The mirrored points after the loop close the other side in reverse order.
        outline.AddRange([H(-0.198f, -0.15f), H(-0.17f, -0.098f), H(-0.16f, -0.006f), H(-0.154f, 0.064f)]);
        const int steps = 80;
        for (var i = 0; i <= steps; i++)
        {
            var s = (float)i / steps;
            var x = -0.152f + 0.304f * s;
            // Six strands across the brow. The fraction stays below 1, so the sine is never
            // negative here; a negative base would give NaN in the fractional power used by the
            // default cut.
            var frac = s * 6f - MathF.Floor(s * 6f);
            // A higher y bares more forehead. SidePart climbs from 0.085 to 0.151 across the face,
            // Swept falls from 0.15 to 0.085, and Curtain opens from 0.09 at the sides to 0.19 in
            // the middle.
            var y = cut switch
            {
                Fringe.Blunt => 0.09f + 0.006f * MathF.Sin(MathF.PI * frac),
                Fringe.SidePart => 0.085f + 0.066f * MathF.Pow(s, 1.6f),
                Fringe.Curtain => 0.09f + 0.1f * MathF.Pow(1f - MathF.Abs(s * 2f - 1f), 1.5f),
                Fringe.Swept => 0.15f - 0.065f * MathF.Pow(s, 0.8f) + 0.012f * MathF.Sin(MathF.PI * frac),
                _ => 0.087f + 0.034f * MathF.Pow(MathF.Sin(MathF.PI * frac), 0.7f),
            };
            outline.Add(H(x, y));
        }
        outline.AddRange([H(0.154f, 0.064f), H(0.16f, -0.006f), H(0.17f, -0.098f), H(0.198f, -0.15f)]);
        return new RigidPiece("fringe", -0.085f, DollBones.Head, outline);
    }

    /// <summary>
    /// Yields nothing for Extra.None, leaving just the back and fringe. Negative signs are named
    /// right because the character faces the viewer.
    /// </summary>
    static IEnumerable<GarmentPiece> Extras(Extra extra)
    {
        switch (extra)
        {
            case Extra.TopBun:
                yield return new(new RigidPiece("top bun", 0.02f, DollBones.Head, Cut.Circle(H(0f, 0.27f), 0.1f, 32)), PieceRole.Hair, Trims.HairShine(Cut.Head.Y + 0.31f, 5));
                break;
            case Extra.SpaceBuns:
                foreach (var sign in new[] { -1f, 1f })
                    yield return new(new RigidPiece(sign < 0 ? "right bun" : "left bun", 0.02f, DollBones.Head, Cut.Circle(H(sign * 0.17f, 0.2f), 0.085f, 28)), PieceRole.Hair, Trims.HairShine(Cut.Head.Y + 0.24f, 4));
                break;
            case Extra.SideBun:
                yield return new(new RigidPiece("side bun", 0.02f, DollBones.Head, Cut.Circle(H(0.2f, 0.1f), 0.09f, 28)), PieceRole.Hair, Trims.HairShine(Cut.Head.Y + 0.14f, 4));
                break;
            case Extra.TwinTails:
            case Extra.Ponytail:
                // A ponytail is a single, longer tail on the positive side, sharing its outline
                // with the twin tails.
                foreach (var sign in extra == Extra.Ponytail ? new[] { 1f } : new[] { -1f, 1f })
                    yield return new(Tail(sign < 0 ? "right tail" : "left tail", sign, extra == Extra.Ponytail ? 0.5f : 0.42f), PieceRole.Hair, Trims.HairShine(Cut.Head.Y + 0.05f, 4));
                break;
            case Extra.Braids:
                foreach (var sign in new[] { -1f, 1f })
                    yield return new(Braid(sign < 0 ? "right braid" : "left braid", sign), PieceRole.Hair, BraidDetail());
                break;
            case Extra.Curls:
                foreach (var sign in new[] { -1f, 1f })
                {
                    // Three curls hang one below another, 0.13 apart, with the middle one 0.03
                    // further out so the column is not straight.
                    for (var k = 0; k < 3; k++)
                        yield return new(new RigidPiece($"{(sign < 0 ? "right" : "left")} curl {k}", 0.028f, DollBones.Head, Cut.Circle(H(sign * (0.2f + 0.03f * (k % 2)), -0.2f - k * 0.13f), 0.062f, 24)), PieceRole.Hair);
                }
                break;
        }
    }

    /// <summary>
    /// Goes down the outer edge to the tip and back up the inner one, with sign mirroring x. The
    /// upper points do not scale with length, so it must stay above 0.2; at that value the inner
    /// point at 0.4 of the length meets the fixed one at -0.08.
    /// </summary>
    static RigidPiece Tail(string name, float sign, float length)
    {
        var root = H(sign * 0.215f, 0.08f);
        var outline = new List<Vector2>
        {
            root + new Vector2(-0.05f * sign, 0.03f),
            root + new Vector2(0.05f * sign, 0.04f),
            root + new Vector2(0.11f * sign, -0.08f),
            root + new Vector2(0.12f * sign, -length * 0.6f),
            root + new Vector2(0.06f * sign, -length),
            root + new Vector2(0.0f, -length * 0.75f),
            root + new Vector2(0.03f * sign, -length * 0.4f),
            root + new Vector2(-0.02f * sign, -0.08f),
        };
        return new RigidPiece(name, 0.032f, DollBones.Head, outline);
    }

    /// <summary>A braid hanging in front of the shoulder, following the head.</summary>
    static RigidPiece Braid(string name, float sign)
    {
        var outline = new List<Vector2>();
        const int beads = 6;
        var top = H(sign * 0.19f, -0.08f);
        // The sine makes the edge bulge unevenly from bead to bead. The way back up uses a shifted
        // phase, so the two edges do not mirror each other.
        for (var i = 0; i <= beads; i++)
            outline.Add(top + new Vector2(sign * (0.04f + 0.008f * MathF.Sin(i * 2.2f)), -i * 0.07f));
        outline.Add(top + new Vector2(0f, -beads * 0.07f - 0.05f));
        for (var i = beads; i >= 0; i--)
            outline.Add(top + new Vector2(-sign * (0.035f + 0.008f * MathF.Sin(i * 2.2f + 1f)), -i * 0.07f));
        return new RigidPiece(name, -0.03f, DollBones.Head, outline);
    }

    static Action<SkiaSharp.SKCanvas, SkiaSharp.SKRect, GarmentLook> BraidDetail() => (canvas, bounds, look) =>
    {
        using var stroke = Rig.Painting.TextureCanvas.Stroke(look.Shade.WithAlpha(170), 0.006f);
        // Works from the upper end downward in steps of 0.035. The right stroke starts 0.018 below
        // the left one, so the strands alternate like a plait.
        for (var y = bounds.Bottom - 0.03f; y > bounds.Top + 0.04f; y -= 0.035f)
        {
            canvas.DrawLine(bounds.Left + 0.01f, y, bounds.MidX, y - 0.02f, stroke);
            canvas.DrawLine(bounds.Right - 0.01f, y - 0.018f, bounds.MidX, y - 0.035f, stroke);
        }
        // Drawn last so that the tie covers the strokes at the braid's lower end.
        using var tie = Rig.Painting.TextureCanvas.Fill(look.Accent);
        canvas.DrawCircle(bounds.MidX, bounds.Top + 0.05f, 0.014f, tie);
    };
}
