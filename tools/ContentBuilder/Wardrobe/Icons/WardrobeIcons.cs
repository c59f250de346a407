using System.Numerics;
using ContentBuilder.Wardrobe.Building;
using SkiaSharp;

namespace ContentBuilder.Wardrobe.Icons;

/// <summary>Icon pictures of the wardrobe's items, all one size, each with a soft shadow.</summary>
public sealed class WardrobeIcons(DollPicture doll)
{
    public const int Size = 112;

    public DollPicture Doll => doll;

    /// <summary>The garment as it sits on the doll, framed round the garment.</summary>
    public SKBitmap Garment(BakedGarment garment, SKBitmap texture, float minimumUnits = 0.14f, bool withBody = true, SKColor? skin = null,
        Func<GarmentPiece, bool>? framed = null, (Vector2 Min, Vector2 Max)? include = null, IEnumerable<IconLayer>? worn = null)
    {
        var (min, max) = Bounds(garment, framed);
        if (include is { } extra)
            (min, max) = min.X > max.X ? extra : (Vector2.Min(min, extra.Min), Vector2.Max(max, extra.Max));
        var view = IconView.Around(min, max, Size, 1.12f, minimumUnits);
        return Paint(canvas => doll.Draw(canvas, Layers(garment, texture).Concat(worn ?? []), view, skin, withBody: withBody));
    }

    /// <summary>Several garments on the doll in one view, such as a whole suit.</summary>
    public SKBitmap Outfit(IEnumerable<(BakedGarment Garment, SKBitmap Texture)> garments, IconView view, SKColor? skin = null) =>
        Paint(canvas => doll.Draw(canvas, garments.SelectMany(g => Layers(g.Garment, g.Texture)), view, skin));

    public static IEnumerable<IconLayer> Layers(BakedGarment garment, SKBitmap texture) =>
        garment.Shape.Pieces.Select(p => new IconLayer(p.Piece, garment.Atlas, texture));

    /// <summary>The bounds of the garment's pieces, or of those <paramref name="framed"/> picks.</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(BakedGarment garment, Func<GarmentPiece, bool>? framed = null)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var piece in garment.Shape.Pieces.Where(framed ?? (_ => true)))
        {
            var (a, b) = piece.Piece.Bounds();
            min = Vector2.Min(min, a);
            max = Vector2.Max(max, b);
        }
        return (min, max);
    }

    public static SKBitmap Paint(Action<SKCanvas> draw)
    {
        using var icon = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(icon))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        return IconPainter.WithShadow(icon);
    }
}
