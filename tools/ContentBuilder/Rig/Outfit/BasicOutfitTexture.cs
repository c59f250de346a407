/*
 * Paints the basic outfit's atlas by handing PiecePainter a function that picks a style and a
 * detail callback from each piece's name. PiecePainter calls the callback after fill and rim and
 * before the outline, with the canvas clipped to the piece and scaled to character units with y
 * upwards. Positions and stroke widths inside the detail methods are therefore in character units,
 * while the last two numbers of a PieceStyle are in texels.
 */
using System.Numerics;
using ContentBuilder.Rig.Geometry;
using ContentBuilder.Rig.Painting;
using SkiaSharp;

namespace ContentBuilder.Rig.Outfit;

/// <summary>One atlas for the whole basic outfit.</summary>
public static class BasicOutfitTexture
{
    /// <summary>
    /// RigGenerator lays out the PieceAtlas with this same number; the two must agree for pieces to
    /// land in their cells.
    /// </summary>
    public const int Size = 1024;

    public static SKBitmap Paint(PieceAtlas atlas) => PiecePainter.PaintAtlas(atlas, Size, StyleOf);

    /// <summary>
    /// The names are those BasicOutfit gives its pieces. Sided pieces carry the side's name in
    /// front, so they are matched by ending. Any name without an arm falls through to the shoe's
    /// paint, so a new piece needs its own arm above the last.
    /// </summary>
    static (PieceStyle, Action<SKCanvas>?) StyleOf(FlatPiece piece) => piece.Name switch
    {
        "back hair" => (new PieceStyle(Palette.Hair, Palette.HairShade, Palette.HairShade, 5f, 26f), c => HairShine(c, piece, 1.22f)),
        "fringe" => (new PieceStyle(Palette.Hair, Palette.HairShade, Palette.HairShade, 5f, 18f), c => HairShine(c, piece, 1.48f)),
        "tee" => (new PieceStyle(Palette.Top, Palette.TopShade, Palette.TopShade, 5f, 16f), c => Collar(c)),
        "skirt" => (new PieceStyle(Palette.Skirt, Palette.SkirtShade, Palette.SkirtShade, 5f, 14f), c => Pleats(c, piece)),
        _ when piece.Name.EndsWith(" sleeve", StringComparison.Ordinal) => (new PieceStyle(Palette.Top, Palette.TopShade, Palette.TopShade, 5f, 12f), c => Cuff(c, piece)),
        _ when piece.Name.EndsWith(" sock", StringComparison.Ordinal) => (new PieceStyle(Palette.Sock, Palette.Mix(Palette.Sock, Palette.SkirtShade, 0.25f), Palette.Mix(Palette.Sock, Palette.SkirtShade, 0.4f), 4f, 8f), null),
        _ => (new PieceStyle(Palette.Shoe, Palette.ShoeShade, Palette.ShoeShade, 5f, 10f), c => ShoeDetails(c, piece)),
    };

    // A glossy band across the hair, the highlight of a painted doll.
    static void HairShine(SKCanvas canvas, FlatPiece piece, float y)
    {
        var (min, max) = piece.Bounds();
        using var shine = TextureCanvas.Stroke(Palette.HairShine.WithAlpha(200), 0.018f);
        using var path = Paths.Build(b =>
        {
            // A quadratic curve reaches only halfway to its control point: with y = 1.22 the ends
            // lie at 1.208 and the crest at 1.224.
            b.MoveTo(min.X + 0.04f, y - 0.012f);
            b.QuadTo((min.X + max.X) / 2f, y + 0.02f, max.X - 0.04f, y - 0.012f);
        });
        canvas.DrawPath(path, shine);
        using var strands = TextureCanvas.Stroke(Palette.HairShade.WithAlpha(120), 0.004f);
        for (var i = 1; i < 8; i++)
        {
            var x = min.X + (max.X - min.X) * i / 8f;
            using var strand = Paths.Build(b =>
            {
                b.MoveTo(x, max.Y - 0.03f);
                // Strands bend away from x = 0, to the side they stand on.
                b.QuadTo(x + (x > 0 ? 0.02f : -0.02f), (min.Y + max.Y) / 2f, x + (x > 0 ? 0.01f : -0.01f), min.Y + 0.02f);
            });
            canvas.DrawPath(strand, strands);
        }
    }

    static void Collar(SKCanvas canvas)
    {
        using var trim = TextureCanvas.Stroke(Palette.Trim, 0.014f);
        using var path = Paths.Build(b =>
        {
            b.MoveTo(-0.064f, 1.122f);
            b.QuadTo(0f, 1.05f, 0.064f, 1.122f);
        });
        canvas.DrawPath(path, trim);
        using var heart = TextureCanvas.Fill(Palette.Trim);
        DrawHeart(canvas, new Vector2(0.05f, 0.95f), 0.024f, heart);
    }

    static void DrawHeart(SKCanvas canvas, Vector2 at, float size, SKPaint paint)
    {
        using var path = Paths.Build(b =>
        {
            // Starts at the bottom tip, as y grows upwards, and climbs one lobe to the notch at
            // 0.35 of size above the middle; the second curve mirrors it.
            b.MoveTo(at.X, at.Y - size);
            b.CubicTo(at.X - size * 1.4f, at.Y - size * 0.1f, at.X - size * 0.7f, at.Y + size * 0.9f, at.X, at.Y + size * 0.35f);
            b.CubicTo(at.X + size * 0.7f, at.Y + size * 0.9f, at.X + size * 1.4f, at.Y - size * 0.1f, at.X, at.Y - size);
            b.Close();
        });
        canvas.DrawPath(path, paint);
    }

    static void Cuff(SKCanvas canvas, FlatPiece piece)
    {
        var (min, max) = piece.Bounds();
        using var trim = TextureCanvas.Stroke(Palette.Trim, 0.01f);
        // Spans the whole bounds and relies on the clip to trim it to the sleeve.
        canvas.DrawLine(min.X, min.Y + 0.006f, max.X, min.Y + 0.006f, trim);
    }

    static void Pleats(SKCanvas canvas, FlatPiece piece)
    {
        var (min, max) = piece.Bounds();
        using var fold = TextureCanvas.Stroke(Palette.SkirtShade.WithAlpha(150), 0.005f);
        for (var i = 1; i < 7; i++)
        {
            var bottomX = min.X + (max.X - min.X) * i / 7f;
            // The waist is about 0.6 of the hem's width (0.109 against 0.18), so folds fan out
            // from x = 0. The first runs from about -0.077 down to -0.129, where two of the hem's
            // seven scallops meet.
            var topX = bottomX * 0.6f;
            canvas.DrawLine(topX, max.Y - 0.03f, bottomX, min.Y + 0.01f, fold);
        }
        using var band = TextureCanvas.Stroke(Palette.Trim, 0.012f);
        canvas.DrawLine(min.X, max.Y - 0.008f, max.X, max.Y - 0.008f, band);
    }

    static void ShoeDetails(SKCanvas canvas, FlatPiece piece)
    {
        var (min, max) = piece.Bounds();
        using var strap = TextureCanvas.Stroke(Palette.ShoeShade, 0.009f);
        var y = max.Y - 0.02f;
        canvas.DrawLine(min.X, y, max.X, y, strap);
        using var shine = TextureCanvas.Fill(SKColors.White.WithAlpha(140));
        canvas.DrawOval(new SKRect(min.X + 0.012f, min.Y + 0.012f, min.X + 0.03f, min.Y + 0.022f), shine);
    }
}
