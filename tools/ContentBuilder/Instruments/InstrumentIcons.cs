/*
 * Turns the catalogue's models of one kind into sprite definitions, one icon per model followed by
 * a plain and a chosen swatch for each of its materials. The definitions hold drawing callbacks,
 * so nothing is painted until the atlas writer runs them. Icons go through ModelIconPainter and
 * swatches through the skin's own pattern code, so both take their colours from
 * InstrumentSkin.For.
 */
using ContentBuilder.Art;
using ContentBuilder.UiKit;
using Encore.Content.Instruments.Shapes;
using SkiaSharp;

namespace ContentBuilder.Instruments;

/// <summary>The icon atlas of one kind: each model's icon in its default colours and each material's swatch, plain and "_sl".</summary>
public static class InstrumentIcons
{
    public const int ModelIconSize = 124;
    public const int SwatchSize = 72;

    /// <summary>The atlas name of each kind's icons.</summary>
    public static string AtlasName(string kind) => $"uiatlas_instruments_{kind}";

    public static IReadOnlyList<SpriteDefinition> For(string kind)
    {
        var sprites = new List<SpriteDefinition>();
        foreach (var entry in InstrumentModelTable.All.Where(e => e.Kind == kind))
        {
            var model = entry;
            // The first listed material is the default look, so a model needs at least one; an
            // empty list would fail here.
            var skin = InstrumentSkin.For(model, model.MaterialNumbers[0]);
            sprites.Add(new SpriteDefinition(model.Icon, ModelIconSize, ModelIconSize, canvas =>
                ModelIconPainter.Draw(canvas, new SKRect(6, 6, ModelIconSize - 6, ModelIconSize - 6), model, skin)));
            foreach (var number in model.MaterialNumbers)
            {
                var look = InstrumentSkin.For(model, number);
                sprites.Add(new SpriteDefinition(model.MaterialIcon(number), SwatchSize, SwatchSize, canvas => Swatch(canvas, look, false)));
                sprites.Add(new SpriteDefinition(model.MaterialIcon(number) + "_sl", SwatchSize, SwatchSize, canvas => Swatch(canvas, look, true)));
            }
        }
        return sprites;
    }

    /// <summary>A round drop of the colour with its pattern; chosen, it wears a thick white ring and a sparkle.</summary>
    static void Swatch(SKCanvas canvas, InstrumentSkin look, bool chosen)
    {
        const float c = SwatchSize / 2f;
        // The chosen drop is larger, yet still fits: its outer ring below reaches 31 + 3 + 1.25 =
        // 35.25 of the 36 units from centre to edge.
        var radius = chosen ? 31f : 26f;
        using var circle = Shapes.Circle(c, c, radius);
        Painter.Shadow(canvas, circle, 2, 2.5f);
        canvas.Save();
        // DrawPattern paints a whole rectangle and may overrun it, so only this clip makes the
        // swatch round.
        canvas.ClipPath(circle, SKClipOperation.Intersect, true);
        look.DrawPattern(canvas, new SKRect(c - radius, c - radius, c + radius, c + radius));
        canvas.Restore();
        Painter.Gloss(canvas, circle, 0.5f);
        using (var rim = Painter.Stroke(chosen ? SKColors.White : Palette.Mix(look.Main, InstrumentSkin.Dark, 0.35f), chosen ? 6f : 3f))
            canvas.DrawPath(circle, rim);
        if (chosen)
        {
            using var outer = Painter.Stroke(Palette.Pink.Deep, 2.5f);
            canvas.DrawCircle(c, c, radius + 3f, outer);
            Decor.Sparkle(canvas, c + 22f, c - 22f, 8f, SKColors.White);
        }
    }
}
