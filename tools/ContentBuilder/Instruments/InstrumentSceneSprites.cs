/*
 * Describes the fixed set of sprites for the instrument scene as drawing callbacks with names and
 * sizes. All gathers the tabs, tiles, frames, slot and panels into one list, and the small
 * painters below it each draw one shape from a hue. InstrumentsGenerator writes the same list at
 * scale 1 and again at scale 2, so a callback must draw the same thing each time it runs and keep
 * to its own logical size.
 */
using ContentBuilder.Art;
using ContentBuilder.UiKit;
using Encore.Content.Instruments.Shapes;
using SkiaSharp;

namespace ContentBuilder.Instruments;

/// <summary>The instrument scene's own atlas: the kind tabs with their frames, the model frames, panels and the tip card.</summary>
public static class InstrumentSceneSprites
{
    public const string AtlasName = "uiatlas_instruments";
    const int TabSize = 104;
    const int FrameSize = 140;

    /// <summary>
    /// Pairs each tab's sprite name with the kind whose model it shows; the order here is the order
    /// of the sprites in the list.
    /// </summary>
    static readonly (string Icon, string Kind)[] Tabs =
    [
        ("jita", InstrumentModelTable.Guitar), ("jiazigu", InstrumentModelTable.Drums), ("jianpan", InstrumentModelTable.Keyboard),
        ("maikefeng", InstrumentModelTable.Microphone), ("yinxiang", InstrumentModelTable.Amp),
    ];

    public static IReadOnlyList<SpriteDefinition> All()
    {
        var sprites = new List<SpriteDefinition>();
        foreach (var (icon, kind) in Tabs)
        {
            // The kind's first catalogue entry stands for the whole tab, so reordering the
            // catalogue can change the picture. First throws if a kind has no model.
            var model = InstrumentModelTable.All.First(e => e.Kind == kind);
            sprites.Add(new SpriteDefinition(icon, TabSize, TabSize, canvas => TabIcon(canvas, model, Palette.Lilac)));
            sprites.Add(new SpriteDefinition(icon + "_sel", TabSize, TabSize, canvas => TabIcon(canvas, model, Palette.Pink)));
        }
        sprites.Add(new SpriteDefinition("btn_iconbg", TabSize, TabSize, canvas => Tile(canvas, TabSize, Palette.Lilac, chosen: false)));
        sprites.Add(new SpriteDefinition("btn_iconbg_xz", TabSize, TabSize, canvas => Tile(canvas, TabSize, Palette.Pink, chosen: true)));
        sprites.Add(new SpriteDefinition("jita_bg", FrameSize, FrameSize, canvas => Frame(canvas, Palette.Pink)));
        sprites.Add(new SpriteDefinition("jiazigu_bg", FrameSize, FrameSize, canvas => Frame(canvas, Palette.Sun)));
        sprites.Add(new SpriteDefinition("yinxiang_maikefeng_jianpan_bg", FrameSize, FrameSize, canvas => Frame(canvas, Palette.Sky)));
        sprites.Add(new SpriteDefinition("instruments_model_slot", FrameSize, FrameSize, canvas =>
        {
            using var slot = Shapes.RoundRect(new SKRect(12, 12, FrameSize - 12, FrameSize - 12), 22);
            using var paint = Painter.Fill(Palette.Cream.WithAlpha(0.92f));
            canvas.DrawPath(slot, paint);
            using var rim = Painter.Stroke(Palette.Lilac.Light, 3);
            canvas.DrawPath(slot, rim);
        }));
        sprites.Add(Panel("instruments_panel_side", Palette.Cream.WithAlpha(0.9f), Palette.Lilac.Base));
        sprites.Add(Panel("instruments_panel_bottom", Palette.Lilac.Light.WithAlpha(0.92f), Palette.Lilac.Deep));
        sprites.Add(Panel("instruments_tex_bg", Palette.Cream, Palette.Pink.Base));
        sprites.Add(Panel("instruments_tip_card", Palette.Cream, Palette.Pink.Deep));
        return sprites;
    }

    /// <summary>
    /// Recolours the model by hue instead of by material. Pattern 0 has no effect here, because
    /// ModelIconPainter asks the skin only for flat region colours.
    /// </summary>
    static void TabIcon(SKCanvas canvas, InstrumentModelEntry model, Palette.Hue hue)
    {
        var skin = new InstrumentSkin(hue.Base, hue.Light, 0);
        ModelIconPainter.Draw(canvas, new SKRect(16, 16, TabSize - 16, TabSize - 16), model, skin);
    }

    static void Tile(SKCanvas canvas, int size, Palette.Hue hue, bool chosen)
    {
        using var tile = Shapes.RoundRect(new SKRect(6, 6, size - 6, size - 6), 24);
        // The chosen tile is always pink whatever hue is passed; the hue colours only the rim of
        // the plain tile below.
        if (chosen)
        {
            // Light stands in for the middle tone as well, which keeps the tile pale behind the
            // pink icon drawn for a selected tab.
            Painter.Candy(canvas, tile, new Palette.Hue(Palette.Pink.Light, Palette.Pink.Light, Palette.Pink.Base), outline: 5);
            Decor.Sparkle(canvas, size - 20, 20, 9, SKColors.White);
            return;
        }
        Painter.Shadow(canvas, tile);
        using var paint = Painter.Fill(Palette.Cream);
        canvas.DrawPath(tile, paint);
        using var rim = Painter.Stroke(hue.Base, 4);
        canvas.DrawPath(tile, rim);
    }

    /// <summary>
    /// The 6-unit rim is centred on the edge at 8, so it covers 5 to 11 and stays clear of the
    /// sprite's border.
    /// </summary>
    static void Frame(SKCanvas canvas, Palette.Hue hue)
    {
        using var glow = Shapes.RoundRect(new SKRect(8, 8, FrameSize - 8, FrameSize - 8), 26);
        using (var fill = Painter.Fill(hue.Light.WithAlpha(0.85f)))
            canvas.DrawPath(glow, fill);
        using (var rim = Painter.Stroke(hue.Deep, 6))
            canvas.DrawPath(glow, rim);
        Decor.Sparkle(canvas, FrameSize - 22, 22, 11, SKColors.White);
        Decor.Sparkle(canvas, 24, FrameSize - 26, 7, SKColors.White);
    }

    /// <summary>
    /// A small panel meant to be stretched, so its detail must stay in the corners. The rounding
    /// ends at 4 + 28 = 32, inside the slice of 34, which leaves 96 - 2 * 34 = 28 plain units in
    /// the middle. A larger radius or inset needs a larger slice.
    /// </summary>
    static SpriteDefinition Panel(string name, SKColor fill, SKColor rim) => new SpriteDefinition(name, 96, 96, canvas =>
    {
        using var panel = Shapes.RoundRect(new SKRect(4, 4, 92, 92), 28);
        using (var paint = Painter.Fill(fill))
            canvas.DrawPath(panel, paint);
        using var stroke = Painter.Stroke(rim, 4);
        canvas.DrawPath(panel, stroke);
    }).Sliced(34);
}
