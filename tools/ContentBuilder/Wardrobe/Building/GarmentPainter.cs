/*
 * Turns a garment's pieces and a look into one square bitmap. For each piece, Paint gets base
 * colours from StyleOf and passes PiecePainter a callback that adds the role's print or highlight
 * and then the piece's own detail. The callback draws in the piece's own coordinates, not in atlas
 * pixels. The same shape and atlas can be painted with many looks, since nothing here changes
 * them.
 */
using ContentBuilder.Rig.Geometry;
using ContentBuilder.Rig.Painting;
using ContentBuilder.Wardrobe.Looks;
using SkiaSharp;

namespace ContentBuilder.Wardrobe.Building;

/// <summary>Paints a garment's texture: each piece in its atlas cell, by its material, with the look's print and its details.</summary>
public static class GarmentPainter
{
    public static SKBitmap Paint(GarmentShape shape, PieceAtlas atlas, GarmentLook look)
    {
        using var texture = new TextureCanvas(atlas.Size, atlas.Size);
        foreach (var piece in shape.Pieces)
        {
            var (min, max) = piece.Piece.Bounds();
            var bounds = new SKRect(min.X, min.Y, max.X, max.Y);
            var style = StyleOf(piece.Role, look);
            PiecePainter.Paint(texture.Canvas, atlas, piece.Piece, style, canvas =>
            {
                // Roles without a case here, such as Trim, Hair, Sole and Leaf, get only their
                // base style and any detail.
                switch (piece.Role)
                {
                    case PieceRole.Cloth:
                        PrintPainter.Paint(canvas, bounds, look);
                        break;
                    case PieceRole.Sheer:
                        // The print and accent are replaced in a copy of the look, so sheer pieces
                        // show translucent white dots whatever the look's print; the detail below
                        // still receives the unchanged look.
                        PrintPainter.Paint(canvas, bounds, look with { Print = Print.Dots, Accent = SKColors.White.WithAlpha(150) }, 0.04f);
                        break;
                    case PieceRole.Metal:
                    case PieceRole.Stone:
                        Gleam(canvas, bounds);
                        break;
                    case PieceRole.Petal:
                        using (var heart = TextureCanvas.Fill(Art.Palette.Sun.Base))
                            canvas.DrawCircle(bounds.MidX, bounds.MidY, Math.Min(bounds.Width, bounds.Height) * 0.16f, heart);
                        break;
                }
                // Details come last so that seams and laces lie over the print.
                piece.Detail?.Invoke(canvas, bounds, look);
            });
        }
        // Drawing is flushed before the pixels are copied. The texture is disposed on return, so
        // the caller receives its own copy and must dispose it.
        texture.Canvas.Flush();
        return texture.Bitmap.Copy();
    }

    /// <summary>
    /// Cloth takes the default arm, with the look's own shade and line. Stone and Trim are based on
    /// the accent instead of the main colour, and Leaf ignores the look entirely.
    /// </summary>
    static PieceStyle StyleOf(PieceRole role, GarmentLook look)
    {
        var scale = 1f;
        return role switch
        {
            PieceRole.Trim => new PieceStyle(look.Accent, Art.Palette.Mix(look.Accent, look.Ink, 0.3f), Art.Palette.Mix(look.Accent, look.Ink, 0.55f), 3f * scale, 6f),
            PieceRole.Hair => new PieceStyle(look.Main, look.Ink, look.Ink, 4f, 18f),
            PieceRole.Metal => new PieceStyle(look.Main, look.Ink, look.Ink, 2.5f, 4f),
            PieceRole.Stone => new PieceStyle(look.Accent, Art.Palette.Mix(look.Accent, look.Ink, 0.4f), Art.Palette.Mix(look.Accent, look.Ink, 0.6f), 2.5f, 5f),
            PieceRole.Sole => new PieceStyle(Art.Palette.Mix(look.Main, look.Ink, 0.45f), look.Ink, look.Ink, 2.5f, 4f),
            PieceRole.Sheer => new PieceStyle(look.Main.WithAlpha(150), look.Accent.WithAlpha(120), look.Accent.WithAlpha(200), 3f, 10f),
            PieceRole.Petal => new PieceStyle(look.Main, look.Accent, look.Ink, 2.5f, 6f),
            PieceRole.Leaf => new PieceStyle(Art.Palette.Mint.Base, Art.Palette.Mint.Deep, Art.Palette.Mint.Deep, 2.5f, 5f),
            _ => new PieceStyle(look.Main, look.Shade, look.Line, 4f, 12f),
        };
    }

    static void Gleam(SKCanvas canvas, SKRect bounds)
    {
        using var shine = TextureCanvas.Fill(SKColors.White.WithAlpha(170));
        var r = Math.Min(bounds.Width, bounds.Height) * 0.2f;
        // Bottom holds the piece's greatest y, so the spot sits 30% of the height in from that
        // edge. A piece 0.2 wide and 0.1 high gets a radius of 0.02.
        canvas.DrawCircle(bounds.Left + bounds.Width * 0.32f, bounds.Bottom - bounds.Height * 0.3f, r, shine);
    }
}
