/*
 * Lists the spa sprites as definitions, each a name, a pixel size and a callback that draws on the
 * canvas it is given. All builds the list from the Tools table, a table of tabs and single
 * entries; its callbacks lead to the shared helpers Dish, DrawTool, Slice, StripShape and Stand.
 * DrawTool works around its own origin, so one silhouette serves tray button, held prop and tab at
 * different scales. The callbacks capture their loop values, so those values must not change after
 * a definition is added.
 */
using ContentBuilder.Art;
using ContentBuilder.UiKit;
using SkiaSharp;
using ArtShapes = ContentBuilder.Art.Shapes;

namespace ContentBuilder.Spa;

/// <summary>
/// The spa's atlas: each tool as a tray button (on a candy dish) and as the prop held under the finger, the
/// cucumber dish in its three states, the slices and strips laid on the face, the ring, hint signs, the bar and
/// the small pieces the effects are made of.
/// </summary>
public static class SpaSprites
{
    public const string AtlasName = "uiatlas_spa";
    const int Button = 116;
    const int Prop = 150;

    /// <summary>
    /// Picks the silhouette in DrawTool. Perfume has no arm of its own there and takes the default
    /// one, so a new member without an arm would be drawn as a perfume bottle.
    /// </summary>
    enum Tool { Bottle, Tube, Jar, Bowl, Needle, Cotton, Strip, Steamer, Roller, Concealer, Perfume }

    /// <summary>
    /// Each row gives two sprites, the plain name for the tray button and the name with "_prop" for
    /// the held tool. Rows may share a silhouette and differ by hue alone, as the three nose strips
    /// do.
    /// </summary>
    static readonly (string Name, Tool Tool, Palette.Hue Hue)[] Tools =
    [
        ("spa_cleanser_01", Tool.Bottle, Palette.Sky),
        ("spa_cleanser_02", Tool.Tube, Palette.Mint),
        ("spa_mask_01", Tool.Jar, Palette.Mint),
        ("spa_mask_02", Tool.Bowl, Palette.Pink),
        ("spa_pimple_01", Tool.Needle, Palette.Lilac),
        ("spa_pimple_02", Tool.Cotton, Palette.Sky),
        ("spa_nosestrip_01", Tool.Strip, Palette.Pink),
        ("spa_nosestrip_02", Tool.Strip, Palette.Sun),
        ("spa_nosestrip_03", Tool.Strip, Palette.Mint),
        ("spa_steam_01", Tool.Steamer, Palette.Lilac),
        ("spa_pouch_01", Tool.Roller, Palette.Pink),
        ("spa_concealer_01", Tool.Concealer, Palette.Sun),
        ("spa_perfume_01", Tool.Perfume, Palette.Pink),
    ];

    /// <summary>
    /// Returns the definitions in the order added. The names are written out or built from loop
    /// counters here, so a new entry has to be checked against the others for a clash.
    /// </summary>
    public static IReadOnlyList<SpriteDefinition> All()
    {
        var sprites = new List<SpriteDefinition>();
        foreach (var (name, tool, hue) in Tools)
        {
            // The silhouettes reach about 66 units from their centre; at 0.62 that is 41, which
            // stays inside the dish's radius of 52.
            sprites.Add(new SpriteDefinition(name, Button, Button, c => Dish(c, hue, () => DrawTool(c, tool, hue, Button / 2f, Button / 2f, 0.62f))));
            // At full scale the same 66 units leave about 9 between the tool and the edge of the
            // 150 canvas, room for the outline and shadow.
            sprites.Add(new SpriteDefinition(name + "_prop", Prop, Prop, c => DrawTool(c, tool, hue, Prop / 2f, Prop / 2f, 1f)));
        }
        // The category tabs: an icon per operation on a round stand, plain and selected.
        var tabs = new (string Name, Tool Tool, Palette.Hue Hue)[]
        {
            ("spa_cleanser", Tool.Bottle, Palette.Sky), ("spa_mask", Tool.Jar, Palette.Mint), ("spa_pimple", Tool.Needle, Palette.Lilac),
            ("spa_nosestrip", Tool.Strip, Palette.Pink), ("spa_steam", Tool.Steamer, Palette.Lilac), ("spa_pouch", Tool.Roller, Palette.Pink),
            ("spa_concealer", Tool.Concealer, Palette.Sun), ("spa_perfume", Tool.Perfume, Palette.Pink),
        };
        // The tabs carry no dish, so the icon alone has to fit: 66 × 0.55 is about 36 of the 42
        // units from centre to edge.
        foreach (var (name, tool, hue) in tabs)
            sprites.Add(new SpriteDefinition(name, 84, 84, c => DrawTool(c, tool, hue, 42, 42, 0.55f)));
        // The plain and the selected stand have the same shape and size and differ in colour only,
        // so one can replace the other without the icon on it moving.
        sprites.Add(new SpriteDefinition("spa_zhantai", 96, 96, c => Stand(c, Palette.Cream, Palette.Mint.Light)));
        sprites.Add(new SpriteDefinition("spa_zhantai_xz", 96, 96, c => Stand(c, Palette.Pink.Light, Palette.Pink.Base)));
        // The number in a dish's name is how many slices still lie on it.
        for (var slices = 0; slices < 3; slices++)
        {
            // A for loop has one variable for all its rounds. Without this copy, a callback run
            // after the loop would see slices as 3 and every dish would show three slices.
            var left = slices;
            sprites.Add(new SpriteDefinition($"dish_00{slices}", Button, Button, c => Dish(c, Palette.Mint, () =>
            {
                // The centres are at x 42 and 72 with radius 24, so two slices overlap by 12 units
                // of width on each side of x 57, the right one on top. With left at 0 the dish
                // stays empty.
                for (var i = 0; i < left; i++)
                    Slice(c, 42 + i * 30, 60, 24);
            })));
        }
        sprites.Add(new SpriteDefinition("spa_cuke_prop", Prop, Prop, c => Slice(c, Prop / 2f, Prop / 2f, 46)));
        sprites.Add(new SpriteDefinition("spa_cuke_slice", 120, 120, c => Slice(c, 60, 60, 56)));
        var stripHues = new[] { Palette.Pink, Palette.Sun, Palette.Mint, Palette.Sky };
        for (var i = 0; i < stripHues.Length; i++)
        {
            // Taken out of the array before the callback is made, because i is shared by all
            // rounds and would be 4, past the end, in a callback run later. The name uses i at
            // once, giving spa_strip_01 to spa_strip_04.
            var hue = stripHues[i];
            sprites.Add(new SpriteDefinition($"spa_strip_{i + 1:00}", 150, 90, c => StripShape(c, hue, 75, 45, 1f)));
        }
        // A stroke of 14 on radius 36 covers radii 29 to 43. The fill ring below uses the same
        // centre and radius with a stroke of 12, covering 30 to 42, so one unit of this ring shows
        // on either side when the two are stacked. Change both together.
        sprites.Add(new SpriteDefinition("spa_ring_bg", 96, 96, c =>
        {
            using var ring = Painter.Stroke(Palette.Cream.WithAlpha(0.9f), 14);
            c.DrawCircle(48, 48, 36, ring);
        }));
        sprites.Add(new SpriteDefinition("spa_ring_fill", 96, 96, c =>
        {
            using var ring = Painter.Stroke(Palette.Pink.Base, 12);
            c.DrawCircle(48, 48, 36, ring);
        }));
        sprites.Add(new SpriteDefinition("spa_sign_ring", 90, 90, c =>
        {
            using var ring = Painter.Stroke(SKColors.White, 6);
            c.DrawCircle(45, 45, 36, ring);
            using var inner = Painter.Stroke(Palette.Pink.Base.WithAlpha(0.8f), 4);
            c.DrawCircle(45, 45, 28, inner);
        }));
        // The arrow points down: its tip is at y 96 and the shaft runs from y 6 to the shoulders
        // at y 52.
        sprites.Add(new SpriteDefinition("spa_sign_arrow", 80, 100, c =>
        {
            using var arrow = ArtShapes.Polygon(new(40, 96), new(8, 52), new(28, 52), new(28, 6), new(52, 6), new(52, 52), new(72, 52));
            Painter.Candy(c, arrow, Palette.Sun, shadow: true, outline: 3);
        }));
        // The corner curve ends 4 + 22 = 26 units from the edge, the same number that is passed to
        // Sliced. A change to the inset or the radius has to be carried over to it.
        sprites.Add(new SpriteDefinition("spa_tray_bg", 64, 64, c =>
        {
            using var panel = ArtShapes.RoundRect(new SKRect(4, 4, 60, 60), 22);
            using var fill = Painter.Fill(Palette.Cream.WithAlpha(0.82f));
            c.DrawPath(panel, fill);
        }).Sliced(26));
        // Here too the inset of 2 and the radius of 12 add up to the 14 given to Sliced.
        sprites.Add(new SpriteDefinition("spa_bar_bg", 64, 28, c =>
        {
            using var bar = ArtShapes.RoundRect(new SKRect(2, 2, 62, 26), 12);
            Painter.Candy(c, bar, new Palette.Hue(Palette.Cream, Palette.Cream, Palette.Pink.Light), shadow: false, outline: 2);
        }).Sliced(14));
        // Same canvas size as spa_bar_bg but inset further, 4 at the sides and 5 above and below,
        // so the background's border stays visible around the fill when the two are laid over each
        // other.
        sprites.Add(new SpriteDefinition("spa_bar_fill", 64, 28, c =>
        {
            using var bar = ArtShapes.RoundRect(new SKRect(4, 5, 60, 23), 9);
            using var fill = Painter.Fill(Palette.Pink.Base);
            c.DrawPath(bar, fill);
        }).Sliced(12));
        sprites.Add(new SpriteDefinition("spa_star", 56, 56, c =>
        {
            using var star = ArtShapes.Star(28, 29, 24, 11);
            Painter.Candy(c, star, Palette.Sun, shadow: true, outline: 2.5f);
        }));
        sprites.Add(new SpriteDefinition("spa_tick", 48, 48, c =>
        {
            using var dot = ArtShapes.Circle(24, 24, 20);
            Painter.Candy(c, dot, Palette.Mint, shadow: false, outline: 3);
            using var tick = Glyphs.Place(Glyphs.TickStroke(), 24, 24, 24);
            Painter.IconStroke(c, tick, Palette.Mint.Deep, 4);
        }));
        return sprites;
    }

    static void Stand(SKCanvas c, SKColor light, SKColor rim)
    {
        using var stand = ArtShapes.Circle(48, 48, 42);
        Painter.Candy(c, stand, new Palette.Hue(Palette.Cream, light, rim), shadow: true, outline: 4);
    }

    /// <summary>
    /// Paints the dish first and then calls draw, so the contents lie on top. The action gets no
    /// canvas; callers must capture the same one that is passed as c. The centre is half of Button,
    /// so this fits only sprites of that size.
    /// </summary>
    static void Dish(SKCanvas c, Palette.Hue hue, Action draw)
    {
        var centre = Button / 2f;
        using var dish = ArtShapes.Circle(centre, centre, 52);
        Painter.Candy(c, dish, new Palette.Hue(Palette.Cream, hue.Light, hue.Base), shadow: true);
        draw();
    }

    /// <summary>
    /// Flesh and seeds are fractions of r, so the slice keeps its look at radius 24, 46 or 56; the
    /// rind's outline is a fixed 2. With r at 24 the flesh has radius 19.2 and the seeds sit about
    /// 10 units from the centre.
    /// </summary>
    static void Slice(SKCanvas c, float x, float y, float r)
    {
        using var rind = ArtShapes.Circle(x, y, r);
        Painter.Candy(c, rind, new Palette.Hue(new SKColor(0x9B, 0xD8, 0x6A), new SKColor(0x4E, 0xA8, 0x3C), new SKColor(0x2C, 0x70, 0x24)), shadow: false, outline: 2);
        using var flesh = Painter.Fill(new SKColor(0xD9, 0xF5, 0xB8));
        c.DrawCircle(x, y, r * 0.8f, flesh);
        using var seed = Painter.Fill(new SKColor(0xF6, 0xFF, 0xE8));
        for (var i = 0; i < 6; i++)
        {
            // Six seeds in steps of 60 degrees make a full ring. Only their positions turn; the
            // ovals themselves stay upright.
            var a = i * MathF.PI / 3f;
            c.DrawOval(x + MathF.Cos(a) * r * 0.42f, y + MathF.Sin(a) * r * 0.42f, r * 0.09f, r * 0.14f, seed);
        }
    }

    /// <summary>
    /// Joins a flat band and a wider oval in the middle into one outline, so no seam shows where
    /// they cross. At s = 1 it spans 132 × 60 units around (x, y), which fits the 150 × 90 sprite.
    /// </summary>
    static void StripShape(SKCanvas c, Palette.Hue hue, float x, float y, float s)
    {
        using var strip = ArtShapes.Union(
            ArtShapes.RoundRect(new SKRect(x - 66 * s, y - 14 * s, x + 66 * s, y + 14 * s), 12 * s),
            ArtShapes.Oval(new SKRect(x - 26 * s, y - 30 * s, x + 26 * s, y + 30 * s)));
        Painter.Candy(c, strip, hue, shadow: false, outline: 3 * s);
    }

    /// <summary>
    /// Draws one tool centred on (x, y). The coordinates below are relative to that point, with y
    /// growing downwards, and Save and Restore keep the move and scale from leaking into the
    /// caller's later drawing.
    /// </summary>
    static void DrawTool(SKCanvas c, Tool tool, Palette.Hue hue, float x, float y, float s)
    {
        c.Save();
        // Translate has to come before Scale so that x and y stay in the caller's units; the other
        // way round, a button's centre of 58 would land at about 36.
        c.Translate(x, y);
        c.Scale(s);
        SKPath shape = tool switch
        {
            Tool.Bottle => ArtShapes.Union(ArtShapes.RoundRect(new SKRect(-26, -20, 26, 58), 14), ArtShapes.RoundRect(new SKRect(-10, -46, 10, -18), 5), ArtShapes.RoundRect(new SKRect(-4, -64, 22, -44), 5)),
            Tool.Tube => ArtShapes.Union(ArtShapes.Polygon(new(-30, -40), new(30, -40), new(22, 44), new(-22, 44)), ArtShapes.RoundRect(new SKRect(-12, 42, 12, 62), 4)),
            Tool.Jar => ArtShapes.Union(ArtShapes.RoundRect(new SKRect(-44, -10, 44, 50), 16), ArtShapes.RoundRect(new SKRect(-48, -30, 48, -8), 8)),
            Tool.Bowl => ArtShapes.Union(ArtShapes.Build(b => { b.MoveTo(-54, -6); b.LineTo(54, -6); b.QuadTo(48, 48, 0, 50); b.QuadTo(-48, 48, -54, -6); b.Close(); }), ArtShapes.RoundRect(new SKRect(18, -64, 30, -4), 5)),
            Tool.Needle => ArtShapes.Union(ArtShapes.RoundRect(new SKRect(-9, -66, 9, 10), 8), ArtShapes.Polygon(new(-5, 8), new(5, 8), new(0, 66))),
            Tool.Cotton => ArtShapes.Oval(new SKRect(-46, -40, 46, 40)),
            Tool.Strip => ArtShapes.Union(ArtShapes.RoundRect(new SKRect(-62, -14, 62, 14), 12), ArtShapes.Oval(new SKRect(-24, -28, 24, 28))),
            Tool.Steamer => ArtShapes.Union(ArtShapes.RoundRect(new SKRect(-40, 0, 40, 56), 14), ArtShapes.Polygon(new(-24, 2), new(24, 2), new(14, -34), new(-14, -34))),
            Tool.Roller => ArtShapes.Union(ArtShapes.RoundRect(new SKRect(-10, -8, 10, 64), 8), ArtShapes.RoundRect(new SKRect(-30, -44, 30, -12), 14)),
            Tool.Concealer => ArtShapes.Union(ArtShapes.RoundRect(new SKRect(-16, -14, 16, 62), 7), ArtShapes.RoundRect(new SKRect(-12, -52, 12, -12), 10)),
            _ => ArtShapes.Union(ArtShapes.Oval(new SKRect(-42, -14, 42, 62)), ArtShapes.RoundRect(new SKRect(-10, -40, 10, -10), 4), ArtShapes.Circle(20, -48, 12)),
        };
        // The path made by the switch belongs to this method and is disposed once painted.
        using (shape)
            Painter.Candy(c, shape, hue, shadow: true, outline: 3f);
        // The fluff goes on after the body, or the body would cover it, and before Restore, since
        // its coordinates are in the tool's own space.
        if (tool == Tool.Cotton)
        {
            using var fluff = Painter.Fill(SKColors.White);
            c.DrawCircle(-12, -8, 14, fluff);
            c.DrawCircle(14, 10, 11, fluff);
        }
        c.Restore();
    }
}
