using System.Numerics;
using ContentBuilder.Rig;
using ContentBuilder.Rig.Body;
using ContentBuilder.Rig.Face;
using ContentBuilder.Rig.Geometry;
using Encore.Content.Rig.Format;
using SkiaSharp;

namespace ContentBuilder.Wardrobe.Icons;

/// <summary>
/// The doll as icons show her under an item: her skin pieces and her face with its eyes, painted from the rig's own
/// textures, so an icon shows the item as it sits on her.
/// </summary>
public sealed class DollPicture : IDisposable
{
    /// <summary>Depth at which the face is drawn among the pieces: in front of the skull, behind the fringe.</summary>
    const float FaceZ = -0.03f;

    readonly PieceAtlas bodyAtlas;
    readonly SKBitmap body;
    readonly SKBitmap face;
    readonly SKBitmap eye;

    public DollPicture()
    {
        RigGenerator.BuildDoll(out bodyAtlas);
        body = BodyTexture.Paint(bodyAtlas);
        face = FaceTexture.Paint();
        eye = EyeTextures.PaintEyeColor();
    }

    public IEnumerable<IconLayer> BodyLayers => bodyAtlas.Pieces.Select(p => new IconLayer(p, bodyAtlas, body));

    /// <summary>
    /// Draws the doll and the item layers in depth order; the face goes in at its own depth.
    /// <paramref name="skin"/> tints the skin, <paramref name="eyeTexture"/> replaces the eyes' picture.
    /// </summary>
    public void Draw(SKCanvas canvas, IEnumerable<IconLayer> items, IconView view, SKColor? skin = null, SKBitmap? eyeTexture = null,
        bool withBody = true, IReadOnlyList<(SKBitmap Texture, float Alpha)>? faceOverlays = null)
    {
        using var tint = skin is { } colour ? SKColorFilter.CreateBlendMode(colour, SKBlendMode.Modulate) : null;
        var layers = (withBody ? BodyLayers : []).Concat(items).OrderByDescending(l => l.Piece.Z).ToList();
        var faceDrawn = !withBody;
        foreach (var layer in layers)
        {
            if (!faceDrawn && layer.Piece.Z < FaceZ)
            {
                DrawFace(canvas, view, tint, eyeTexture ?? eye, faceOverlays);
                faceDrawn = true;
            }
            IconPainter.Draw(canvas, [layer], view, ReferenceEquals(layer.Texture, body) ? tint : null);
        }
        if (!faceDrawn)
            DrawFace(canvas, view, tint, eyeTexture ?? eye, faceOverlays);
    }

    static readonly float UnitsPerFaceTexel = FacePlacement.Span / FaceLayout.TextureSize;

    static Vector2 FaceOrigin => new(-FaceLayout.MirrorX * UnitsPerFaceTexel, FacePlacement.BottomY);

    public static List<Vector2> FaceOutline() => [.. Enumerable.Range(0, 72).Select(i =>
    {
        var (x, y) = FaceLayout.OutlinePoint(MathF.Tau * i / 72);
        return FaceOrigin + new Vector2(x, y) * UnitsPerFaceTexel;
    })];

    void DrawFace(SKCanvas canvas, IconView view, SKColorFilter? tint, SKBitmap eyes, IReadOnlyList<(SKBitmap Texture, float Alpha)>? overlays)
    {
        var outline = FaceOutline();
        IconPainter.DrawLinear(canvas, face, FaceOrigin, UnitsPerFaceTexel, outline, view, tint);
        foreach (var feature in new[] { FaceLayout.RightEye, FaceLayout.LeftEye })
        {
            var w = feature.HalfWidth * EyeParts.EyeCardMargin;
            var h = feature.HalfHeight * EyeParts.EyeCardMargin;
            var min = FaceOrigin + new Vector2(feature.CenterX - w, feature.CenterY - h) * UnitsPerFaceTexel;
            var max = FaceOrigin + new Vector2(feature.CenterX + w, feature.CenterY + h) * UnitsPerFaceTexel;
            var a = view.ToPixels(new Vector2(min.X, max.Y));
            var b = view.ToPixels(new Vector2(max.X, min.Y));
            canvas.DrawBitmap(eyes, new SKRect(a.X, a.Y, b.X, b.Y), new SKSamplingOptions(SKFilterMode.Linear), null);
        }
        if (overlays == null)
            return;
        foreach (var (texture, alpha) in overlays)
        {
            var scale = FaceLayout.TextureSize / (float)texture.Width * UnitsPerFaceTexel;
            using var fade = SKColorFilter.CreateBlendMode(SKColors.White.WithAlpha((byte)(alpha * 255)), SKBlendMode.DstIn);
            IconPainter.DrawLinear(canvas, texture, FaceOrigin, scale, outline, view, fade);
        }
    }

    public void Dispose()
    {
        body.Dispose();
        face.Dispose();
        eye.Dispose();
    }
}
