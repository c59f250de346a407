/*
 * Builds the sprite definitions for the makeup salon. All walks the Tools table, looks up each
 * item's colour and wraps the category's draw method in a callback, so no tool is painted until
 * its definition's callback runs. It then appends the tabs and the two cleaner sprites from Fixed.
 * The tool methods share one 64 × 200 frame and paint back to front, using Body for the outlined,
 * glossy handle pieces. DrawHintRing stands outside the list and paints straight onto the canvas
 * it is given.
 */
using ContentBuilder.Art;
using ContentBuilder.UiKit;
using SkiaSharp;

namespace ContentBuilder.Makeup;

/// <summary>
/// The salon's own sprites: the five tools as the finger holds them (tip up, the tip at the top middle), the
/// cleaner's sponge button, its selection ring, and the hint ring.
/// </summary>
public static class MakeupToolSprites
{
    public const string Cleaner = "btn_makeup_cleaner";
    public const string CleanerMark = "makeup_cleaner_mark";

    /// <summary>
    /// The tool methods use absolute coordinates in this frame: tips reach up to y 4 or 8 and
    /// handles end at y 194 or 196, leaving a few pixels for the outline. Changing the size here
    /// does not scale the drawings.
    /// </summary>
    public const int ToolWidth = 64;
    public const int ToolHeight = 200;

    static readonly SKColor Gold = new(0xE8, 0xB9, 0x50);
    static readonly SKColor GoldDeep = new(0xB0, 0x80, 0x24);
    static readonly SKColor Outline = new(0x6A, 0x3E, 0x5E);

    /// <summary>The paint categories and how their tool is drawn in an item's colour.</summary>
    static readonly (string Category, Action<SKCanvas, SKColor> Draw)[] Tools =
    [
        ("lipstick", DrawLipstick), ("lip_gloss", DrawGloss), ("cheek", DrawBlush), ("eyeshadow", DrawShadow), ("eyeliner", DrawLiner),
    ];

    /// <summary>
    /// One tool per paint item, named as the item's icon (the tool takes its icon's sprite name), in the item's colour;
    /// the category tabs; the cleaner.
    /// </summary>
    public static IReadOnlyList<SpriteDefinition> All()
    {
        var sprites = new List<SpriteDefinition>();
        foreach (var (category, draw) in Tools)
        {
            // One count bounds the loop for all five categories, so each must have a colour for
            // every index below it.
            for (var i = 0; i < Wardrobe.Catalog.FaceWardrobe.MakeupCount; i++)
            {
                // Read inside the loop so that each callback captures its own colour. Capturing i
                // instead would leave every callback with the loop's final value.
                var colour = Wardrobe.Looks.MakeupPainter.ColourOf(category, i);
                // The colour index starts at 0 but the name starts at 1 and is padded to three
                // digits: lipstick index 0 becomes "lipstick_001", index 11 "lipstick_012".
                sprites.Add(new($"{category}_{i + 1:000}", ToolWidth, ToolHeight, canvas => draw(canvas, colour)));
            }
        }
        sprites.AddRange(MakeupTabSprites.All());
        sprites.AddRange(Fixed());
        return sprites;
    }

    static IEnumerable<SpriteDefinition> Fixed() =>
    [
        new(Cleaner, 112, 118, DrawCleaner),
        new(CleanerMark, 124, 124, canvas =>
        {
            // A stroke 8 wide on radius 54 covers radii 50 to 58, so its inner edge meets the
            // cleaner's body of radius 50 when the two are centred, and it stays inside the 124 px
            // frame.
            using var ring = Painter.Stroke(Palette.Pink.Deep, 8);
            canvas.DrawCircle(62, 62, 54, ring);
        }),
    ];

    /// <summary>The hint ring, drawn as a texture of its own for the 3D hints.</summary>
    public static void DrawHintRing(SKCanvas canvas)
    {
        // The coordinates assume a 128 × 128 canvas. The glow is clear at both the centre and the
        // rim, with a faint white band between, so it ends without a hard edge.
        using var glow = Painter.Radial(new SKPoint(64, 64), 62, SKColors.White.WithAlpha(0f), SKColors.White.WithAlpha(0.15f), SKColors.White.WithAlpha(0f));
        canvas.DrawCircle(64, 64, 62, glow);
        using var ring = Painter.Stroke(SKColors.White.WithAlpha(0.9f), 9);
        canvas.DrawCircle(64, 64, 50, ring);
        // Same radius as the white ring but 5 wide instead of 9, which leaves 2 px of white on
        // either side of the pink.
        using var dash = Painter.Stroke(Palette.Pink.Base.WithAlpha(0.95f), 5);
        canvas.DrawCircle(64, 64, 50, dash);
    }

    /// <summary>
    /// Paints one handle piece. The shadow goes first so the fill hides all but its offset edge,
    /// and the gloss goes last so it lies over the outline. Callers overlap neighbouring pieces by
    /// 2 px or more, which keeps gaps from showing at the joints.
    /// </summary>
    static void Body(SKCanvas canvas, SKRect rect, SKColor top, SKColor bottom, float radius = 8)
    {
        using var path = Shapes.RoundRect(rect, radius);
        Painter.Shadow(canvas, path, 3, 3, 0.22f);
        using var fill = Painter.Vertical(rect, top, bottom);
        canvas.DrawPath(path, fill);
        using var line = Painter.Stroke(Outline, 3);
        canvas.DrawPath(path, line);
        Painter.Gloss(canvas, path, 0.35f);
    }

    static void DrawLipstick(SKCanvas canvas, SKColor colour)
    {
        // The bullet's slanted tip is the working point.
        using var bullet = Shapes.Polygon(new(18, 70), new(18, 26), new(44, 8), new(46, 70));
        using var bulletFill = Painter.Fill(colour);
        canvas.DrawPath(bullet, bulletFill);
        using var shine = Painter.Fill(SKColors.White.WithAlpha(0.35f));
        canvas.DrawRect(new SKRect(22, 26, 27, 66), shine);
        using var bulletLine = Painter.Stroke(Outline, 3);
        canvas.DrawPath(bullet, bulletLine);
        // The collar covers the bullet's lower end (y 70 against 68), and the case then covers the
        // collar's (110 against 108), so this order matters.
        Body(canvas, new SKRect(12, 68, 52, 110), Gold, GoldDeep, 4);
        Body(canvas, new SKRect(8, 108, 56, 194), Palette.Pink.Base, Palette.Pink.Deep, 10);
    }

    static void DrawGloss(SKCanvas canvas, SKColor colour)
    {
        using var wand = Painter.Stroke(Outline, 5);
        // Both ends get hidden: the top at y 20 lies under the tip, which spans 4 to 40, and the
        // bottom at 92 lies under the collar, which starts at 88.
        canvas.DrawLine(32, 20, 32, 92, wand);
        using var tip = Shapes.Oval(new SKRect(22, 4, 42, 40));
        using var tipFill = Painter.Fill(colour);
        canvas.DrawPath(tip, tipFill);
        using var tipLine = Painter.Stroke(Outline, 3);
        canvas.DrawPath(tip, tipLine);
        Body(canvas, new SKRect(18, 88, 46, 110), Gold, GoldDeep, 4);
        var tube = new SKRect(12, 108, 52, 194);
        using var glass = Shapes.RoundRect(tube, 14);
        // The tube does not go through Body, because it needs a slightly translucent fill, a
        // stronger gloss and no shadow.
        using var glassFill = Painter.Vertical(tube, Palette.Mix(colour, SKColors.White, 0.4f).WithAlpha(0.95f), colour);
        canvas.DrawPath(glass, glassFill);
        using var glassLine = Painter.Stroke(Outline, 3);
        canvas.DrawPath(glass, glassLine);
        Painter.Gloss(canvas, glass, 0.5f);
    }

    static void DrawBlush(SKCanvas canvas, SKColor colour)
    {
        // The two curves mirror each other about x 32, the middle of the frame; move their control
        // points in pairs.
        using var bristles = Shapes.Build(b =>
        {
            b.MoveTo(10, 70);
            b.CubicTo(4, 30, 20, 4, 32, 4);
            b.CubicTo(44, 4, 60, 30, 54, 70);
            b.Close();
        });
        var area = new SKRect(4, 4, 60, 70);
        // Fades from the item's colour at the tip to a fixed tan at the collar, so the paint shows
        // mainly on the working end.
        using var fill = Painter.Vertical(area, colour, new SKColor(0xF2, 0xD6, 0xB8));
        canvas.DrawPath(bristles, fill);
        using var line = Painter.Stroke(Outline, 3);
        canvas.DrawPath(bristles, line);
        Body(canvas, new SKRect(16, 68, 48, 96), Gold, GoldDeep, 4);
        Body(canvas, new SKRect(22, 94, 42, 196), new SKColor(0x8A, 0x5A, 0xC8), new SKColor(0x5A, 0x34, 0x90), 10);
    }

    static void DrawShadow(SKCanvas canvas, SKColor colour)
    {
        using var sponge = Shapes.Oval(new SKRect(16, 4, 48, 56));
        using var fill = Painter.Fill(colour);
        canvas.DrawPath(sponge, fill);
        using var line = Painter.Stroke(Outline, 3);
        canvas.DrawPath(sponge, line);
        Body(canvas, new SKRect(26, 50, 38, 196), Palette.Lilac.Base, Palette.Lilac.Deep, 6);
    }

    static void DrawLiner(SKCanvas canvas, SKColor colour)
    {
        using var wood = Shapes.Polygon(new(32, 4), new(46, 44), new(18, 44));
        using var woodFill = Painter.Fill(new SKColor(0xF2, 0xCC, 0x96));
        canvas.DrawPath(wood, woodFill);
        // The lead follows the wood's slopes: 15 px below the tip the wood is 28 × 15 / 40 = 10.5
        // px wide, and the lead is 10.
        using var lead = Shapes.Polygon(new(32, 4), new(37, 19), new(27, 19));
        using var leadFill = Painter.Fill(colour);
        canvas.DrawPath(lead, leadFill);
        using var line = Painter.Stroke(Outline, 3);
        // One outline round the wood, drawn after the lead, frames both.
        canvas.DrawPath(wood, line);
        Body(canvas, new SKRect(18, 42, 46, 196), Palette.Mix(colour, SKColors.White, 0.25f), colour, 5);
    }

    static void DrawCleaner(SKCanvas canvas)
    {
        using var body = Shapes.Circle(56, 56, 50);
        Painter.Candy(canvas, body, Palette.Sky);
        using var pad = Shapes.Circle(56, 58, 28);
        using var padFill = Painter.Fill(SKColors.White);
        canvas.DrawPath(pad, padFill);
        using var padLine = Painter.Stroke(Palette.Sky.Deep, 4);
        canvas.DrawPath(pad, padLine);
        // The bubble centres lie 35 to 39 px from the body's centre, between the white pad and the
        // body's edge at 50, so the white rings show against the blue.
        foreach (var (x, y, r) in new[] { (80f, 30f, 8f), (90f, 46f, 5f), (72f, 20f, 4f) })
        {
            using var bubble = Painter.Stroke(SKColors.White, 3);
            canvas.DrawCircle(x, y, r, bubble);
        }
    }
}
