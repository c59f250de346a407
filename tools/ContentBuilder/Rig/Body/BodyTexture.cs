/*
 * Paints the body's skin atlas by handing PiecePainter one shared style for every piece, plus an
 * optional drawing callback. Details picks that callback from the end of the piece's name, so the
 * names given in BodyPieces must keep their endings. The callbacks draw in the same character
 * units as the piece's bounds.
 */
using System.Numerics;
using ContentBuilder.Rig.Geometry;
using ContentBuilder.Rig.Painting;
using SkiaSharp;

namespace ContentBuilder.Rig.Body;

/// <summary>The skin atlas of "character_body".</summary>
public static class BodyTexture
{
    public const int Size = 1024;

    static readonly PieceStyle SkinStyle = new(Palette.Skin, Palette.SkinShade, Palette.SkinLine, LineTexels: 5f, RimTexels: 16f);

    public static SKBitmap Paint(PieceAtlas atlas) => PiecePainter.PaintAtlas(atlas, Size, piece => (SkinStyle, Details(piece)));

    static Action<SKCanvas>? Details(FlatPiece piece)
    {
        if (piece.Name.EndsWith(" hand", StringComparison.Ordinal))
            return canvas => PaintThumb(canvas, piece);
        if (piece.Name.EndsWith(" calf", StringComparison.Ordinal))
            return canvas => PaintKnee(canvas, piece);
        return null;
    }

    // A thumb line on the side of the hand towards the body.
    static void PaintThumb(SKCanvas canvas, FlatPiece piece)
    {
        var (min, max) = piece.Bounds();
        // The inner edge is the one nearer x = 0, and sign points from it into the hand. With
        // bounds from 0.20 to 0.26 the line starts at 0.206; the mirrored hand starts at -0.206.
        var inward = min.X > 0f ? min.X : max.X;
        var sign = min.X > 0f ? 1f : -1f;
        var top = max.Y - (max.Y - min.Y) * 0.38f;
        using var line = TextureCanvas.Stroke(Palette.SkinLine, 0.004f);
        using var path = Paths.Build(b =>
        {
            b.MoveTo(inward + sign * 0.006f, top);
            b.QuadTo(inward + sign * 0.02f, top - 0.012f, inward + sign * 0.014f, top - 0.03f);
        });
        canvas.DrawPath(path, line);
    }

    static void PaintKnee(SKCanvas canvas, FlatPiece piece)
    {
        var (min, max) = piece.Bounds();
        // Measured down from the piece's top edge, which includes the round cap above the knee
        // joint.
        var knee = new Vector2((min.X + max.X) / 2f, max.Y - 0.05f);
        using var blush = TextureCanvas.Fill(Palette.Blush.WithAlpha(70));
        canvas.DrawOval(new SKRect(knee.X - 0.02f, knee.Y - 0.012f, knee.X + 0.02f, knee.Y + 0.012f), blush);
    }
}
