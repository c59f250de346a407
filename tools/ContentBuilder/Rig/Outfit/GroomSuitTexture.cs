/*
 * Paints the suit's atlas through PiecePainter, choosing a style and a detail callback by piece
 * name. The callbacks draw in character units with y upwards, clipped to their piece, between the
 * shaded fill and the outline. Most positions come from the piece's bounds, but the shirt front
 * also uses fixed heights that fit the coat as GroomSuit shapes it.
 */
using ContentBuilder.Rig.Geometry;
using ContentBuilder.Rig.Painting;
using SkiaSharp;

namespace ContentBuilder.Rig.Outfit;

/// <summary>The grooms' suit atlas: pale cloth (tinted per groom), white shirt front with a bow tie, dark hair and shoes.</summary>
public static class GroomSuitTexture
{
    /// <summary>
    /// Must match the size the PieceAtlas is laid out with; RigGenerator passes this constant for
    /// both.
    /// </summary>
    public const int Size = 1024;

    static readonly SKColor Cloth = new(0xF4, 0xF2, 0xF8);
    static readonly SKColor ClothShade = new(0xC8, 0xC2, 0xD6);
    static readonly SKColor GroomHair = new(0x4A, 0x32, 0x2A);
    static readonly SKColor GroomHairShade = new(0x2E, 0x1E, 0x1A);
    static readonly SKColor Leather = new(0x3A, 0x2C, 0x3E);
    static readonly SKColor Bow = new(0x2B, 0x1A, 0x4A);

    public static SKBitmap Paint(PieceAtlas atlas) => PiecePainter.PaintAtlas(atlas, Size, StyleOf);

    /// <summary>
    /// Both hair pieces share one arm, and sided pieces are matched by ending. The last arm takes
    /// every other name as a shoe; its fill, shade and line are one colour, so the gradient and rim
    /// vanish and only the shine gives it form.
    /// </summary>
    static (PieceStyle, Action<SKCanvas>?) StyleOf(FlatPiece piece) => piece.Name switch
    {
        "groom back hair" or "groom quiff" => (new PieceStyle(GroomHair, GroomHairShade, GroomHairShade, 5f, 18f), c => Shine(c, piece)),
        "coat" => (new PieceStyle(Cloth, ClothShade, ClothShade, 5f, 16f), c => ShirtFront(c, piece)),
        _ when piece.Name.EndsWith(" coat sleeve", StringComparison.Ordinal) => (new PieceStyle(Cloth, ClothShade, ClothShade, 5f, 12f), c => Cuff(c, piece)),
        _ when piece.Name.EndsWith(" trouser leg", StringComparison.Ordinal) => (new PieceStyle(Cloth, ClothShade, ClothShade, 5f, 12f), c => Crease(c, piece)),
        _ => (new PieceStyle(Leather, Leather, Leather, 4f, 8f), c => ShoeShine(c, piece)),
    };

    static void Shine(SKCanvas canvas, FlatPiece piece)
    {
        var (min, max) = piece.Bounds();
        using var shine = TextureCanvas.Stroke(new SKColor(0x8A, 0x64, 0x52, 170), 0.014f);
        using var path = Paths.Build(b =>
        {
            // Measured from the piece's own top, so the same curve suits back hair and quiff. Its
            // right end is lower and further in, which tilts the band.
            b.MoveTo(min.X + 0.05f, max.Y - 0.06f);
            b.QuadTo((min.X + max.X) / 2f, max.Y - 0.02f, max.X - 0.06f, max.Y - 0.07f);
        });
        canvas.DrawPath(path, shine);
    }

    // A white shirt front in the coat's opening, a bow tie at the collar and two buttons.
    static void ShirtFront(SKCanvas canvas, FlatPiece piece)
    {
        var (_, max) = piece.Bounds();
        using var shirt = TextureCanvas.Fill(SKColors.White);
        using var front = Paths.Build(b =>
        {
            // Narrows from 0.14 wide at the coat's top to 0.024 at height 0.84. If the coat's
            // stations move, the fixed 0.84 and the button heights below must move with them.
            b.MoveTo(-0.07f, max.Y);
            b.LineTo(0.07f, max.Y);
            b.LineTo(0.012f, 0.84f);
            b.LineTo(-0.012f, 0.84f);
            b.Close();
        });
        canvas.DrawPath(front, shirt);
        // Drawn after the shirt so the lapel lines cover its slanted edges.
        using var lapel = TextureCanvas.Stroke(new SKColor(0x9A, 0x92, 0xB0), 0.008f);
        canvas.DrawLine(-0.07f, max.Y, -0.012f, 0.84f, lapel);
        canvas.DrawLine(0.07f, max.Y, 0.012f, 0.84f, lapel);
        using var bow = TextureCanvas.Fill(Bow);
        var y = max.Y - 0.03f;
        using var tie = Paths.Build(b =>
        {
            // Two triangles touch at (0, y), and the circle drawn next hides that point as the
            // knot.
            b.MoveTo(0f, y);
            b.LineTo(-0.045f, y + 0.022f);
            b.LineTo(-0.045f, y - 0.022f);
            b.Close();
            b.MoveTo(0f, y);
            b.LineTo(0.045f, y + 0.022f);
            b.LineTo(0.045f, y - 0.022f);
            b.Close();
        });
        canvas.DrawPath(tie, bow);
        canvas.DrawCircle(0f, y, 0.011f, bow);
        using var button = TextureCanvas.Fill(new SKColor(0x9A, 0x92, 0xB0));
        // Both buttons sit below the shirt's tip at 0.84, on the coat's cloth.
        canvas.DrawCircle(0f, 0.8f, 0.008f, button);
        canvas.DrawCircle(0f, 0.74f, 0.008f, button);
    }

    static void Cuff(SKCanvas canvas, FlatPiece piece)
    {
        var (min, max) = piece.Bounds();
        using var cuff = TextureCanvas.Stroke(SKColors.White, 0.012f);
        // The stroke covers 0.002 to 0.014 above the lowest point.
        canvas.DrawLine(min.X, min.Y + 0.008f, max.X, min.Y + 0.008f, cuff);
    }

    static void Crease(SKCanvas canvas, FlatPiece piece)
    {
        var (min, max) = piece.Bounds();
        using var crease = TextureCanvas.Stroke(new SKColor(0xC8, 0xC2, 0xD6, 200), 0.005f);
        var x = (min.X + max.X) / 2f;
        canvas.DrawLine(x, max.Y - 0.04f, x, min.Y + 0.01f, crease);
    }

    static void ShoeShine(SKCanvas canvas, FlatPiece piece)
    {
        var (min, _) = piece.Bounds();
        using var shine = TextureCanvas.Fill(SKColors.White.WithAlpha(150));
        // Offset from min.X on both shoes, so the highlights fall on the same side and aren't
        // mirrored.
        canvas.DrawOval(new SKRect(min.X + 0.012f, min.Y + 0.012f, min.X + 0.032f, min.Y + 0.022f), shine);
    }
}
