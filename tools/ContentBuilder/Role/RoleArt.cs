/*
 * Lists the role scenes' sprites, each a name, a pixel size and a callback that draws it. Badge
 * frames a Portrait for the header and face buttons, and the remaining methods draw plates, tab
 * frames, icons and a glow. Portrait takes its colours from the Hair and Skin tables by preset
 * index, so the two tables and PresetCount must stay the same length. Coordinates here grow
 * downwards, unlike those of the rig's painters.
 */
using ContentBuilder.Art;
using ContentBuilder.UiKit;
using SkiaSharp;

namespace ContentBuilder.Role;

/// <summary>
/// The role scenes' sprites: a portrait of each face preset (the header badge and the popup's buttons, plain and
/// ringed), the button that opens the preset popup and the chooser's name plates.
/// </summary>
public static class RoleArt
{
    public const string AtlasName = "uiatlas_role";
    /// <summary>
    /// Raising this without adding a hair and a skin entry makes Portrait index past the end of the
    /// tables.
    /// </summary>
    public const int PresetCount = 6;

    // Hair and skin of the six presets, as their portraits show them.
    static readonly SKColor[] Hair =
    [
        new(0x8A, 0x52, 0x2E), new(0x2E, 0x22, 0x2A), new(0xF2, 0xCB, 0x6B), new(0xC8, 0x4B, 0x31), new(0xF0, 0x8C, 0xB8), new(0x5A, 0x3A, 0x2A),
    ];

    static readonly SKColor[] Skin =
    [
        new(0xFF, 0xE6, 0xD6), new(0xB8, 0x80, 0x58), new(0xFF, 0xEC, 0xE0), new(0xFF, 0xE2, 0xC8), new(0xF4, 0xCF, 0xA0), new(0xD2, 0xA4, 0x86),
    ];

    /// <summary>
    /// Presets count from 0 in code but from 1 in sprite names: preset 0 gives home_head_001.
    /// </summary>
    public static string Header(int pPreset) => $"home_head_{pPreset + 1:000}";

    public static string FaceButton(int pPreset) => $"face_btn_{pPreset + 1:000}";

    public static string FaceButtonSelected(int pPreset) => FaceButton(pPreset) + "_sel";

    public static IReadOnlyList<SpriteDefinition> All()
    {
        var sprites = new List<SpriteDefinition>();
        for (var i = 0; i < PresetCount; i++)
        {
            // A for loop has one i that its lambdas share, so one drawn after the loop would see 6
            // and miss the tables. The copy gives each round its own value; the names are made at
            // once and can use i.
            var preset = i;
            sprites.Add(new SpriteDefinition(Header(i), 132, 132, c => Badge(c, 132, preset, Palette.Pink, false)));
            sprites.Add(new SpriteDefinition(FaceButton(i), 128, 128, c => Badge(c, 128, preset, Palette.Lilac, false)));
            sprites.Add(new SpriteDefinition(FaceButtonSelected(i), 128, 128, c => Badge(c, 128, preset, Palette.Pink, true)));
        }
        sprites.Add(new SpriteDefinition("btn_select_face", 112, 112, SelectFaceButton));
        // Plate draws to fixed coordinates that assume 190 by 58, so change the size in both
        // places.
        sprites.Add(new SpriteDefinition("name_plate", 190, 58, c => Plate(c, new Palette.Hue(Palette.Cream, new SKColor(0xFF, 0xE8, 0xF2), Palette.Lilac.Base))).Sliced(24));
        sprites.Add(new SpriteDefinition("name_plate_sel", 190, 58, c => Plate(c, Palette.Pink)).Sliced(24));
        sprites.Add(new SpriteDefinition("preset_glow", 150, 150, Glow));
        sprites.Add(new SpriteDefinition("btn_iconbg", 84, 84, c => TabFrame(c, Palette.Lilac)));
        sprites.Add(new SpriteDefinition("btn_iconbg_xz", 84, 84, c => TabFrame(c, Palette.Pink)));
        // Each icon is made twice: deep lilac under its own name, and white with the _xz ending,
        // like the pink frame above. A foreach variable is new in each round, so draw needs no
        // copy.
        foreach (var (name, draw) in RoleTabIcons.All)
        {
            sprites.Add(new SpriteDefinition(name, 52, 52, c => Scaled(c, draw, Palette.Lilac.Deep)));
            sprites.Add(new SpriteDefinition(name + "_xz", 52, 52, c => Scaled(c, draw, SKColors.White)));
        }
        return sprites;
    }

    /// <summary>A round frame with a little face in the preset's hair and skin; selected ones get a gold ring and a sparkle.</summary>
    static void Badge(SKCanvas canvas, float size, int preset, Palette.Hue frame, bool selected)
    {
        // All radii derive from the half size. At 128, c is 64: the disc's radius is 58 and the
        // inner circle's 50, and the portrait is scaled by 50 / 46, about 1.09, and set 6 pixels
        // low.
        var c = size / 2f;
        using (var disc = Shapes.Circle(c, c, c - 6))
            Painter.Candy(canvas, disc, frame, shadow: true, outline: selected ? 6f : 4f);
        using (var inner = Shapes.Circle(c, c, c - 14))
        using (var sky = Painter.Vertical(inner.Bounds, Palette.Cream, frame.Light))
            canvas.DrawPath(inner, sky);
        Portrait(canvas, c, c + 6, (c - 14) / 46f, preset);
        if (!selected)
            return;
        // At 128 this stroke runs from radius 53.5 to 58.5, over the disc's rim.
        using (var ring = Painter.Stroke(Palette.Sun.Base, 5f))
            canvas.DrawCircle(c, c, c - 8, ring);
        Decor.Sparkle(canvas, size - 22, 22, 12, SKColors.White);
    }

    /// <summary>A head and shoulders about 92 units high at scale 1, centred on (cx, cy).</summary>
    static void Portrait(SKCanvas canvas, float cx, float cy, float s, int preset)
    {
        // Everything up to Restore is in portrait units around (0, 0). Shapes are painted from
        // back to front, so each covers the edges of those before it: back hair, shoulders, neck,
        // face, fringe, then features.
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.Scale(s);
        var hair = Hair[preset];
        // Builds a light, base and deep tone from the single table colour, by mixing towards white
        // and towards ink.
        var hairHue = new Palette.Hue(Palette.Mix(hair, SKColors.White, 0.3f), hair, Palette.Mix(hair, Palette.Ink, 0.45f));
        var skin = Skin[preset];
        var skinHue = new Palette.Hue(Palette.Mix(skin, SKColors.White, 0.35f), skin, Palette.Mix(skin, new SKColor(0xA0, 0x50, 0x40), 0.45f));
        // Long hair behind the head, a shorter bob for the odd presets.
        var length = preset % 2 == 0 ? 40f : 22f;
        using (var back = Shapes.RoundRect(new SKRect(-34, -40, 34, length), 26))
            Painter.Candy(canvas, back, hairHue, shadow: false, outline: 3f);
        using (var shoulders = Shapes.Oval(new SKRect(-38, 26, 38, 70)))
            Painter.Candy(canvas, shoulders, Palette.Pink, shadow: false, outline: 3f);
        using (var neck = Shapes.RoundRect(new SKRect(-8, 14, 8, 32), 4))
        using (var neckPaint = Painter.Fill(skinHue.Base))
            canvas.DrawPath(neck, neckPaint);
        using (var face = Shapes.Oval(new SKRect(-25, -30, 25, 24)))
            Painter.Candy(canvas, face, skinHue, shadow: false, outline: 3f);
        using (var fringe = Shapes.Build(b =>
        {
            b.MoveTo(-28, -6);
            b.CubicTo(-30, -40, 30, -44, 28, -6);
            b.QuadTo(14, -22, 2, -16);
            b.QuadTo(-12, -24, -28, -6);
            b.Close();
        }))
            Painter.Candy(canvas, fringe, hairHue, shadow: false, outline: 3f);
        using var ink = Painter.Fill(Palette.Ink);
        using var shine = Painter.Fill(SKColors.White);
        foreach (var side in new[] { -1f, 1f })
        {
            canvas.DrawOval(side * 10, 0, 4.5f, 5.5f, ink);
            // The 1.5 isn't multiplied by side, so both highlights sit right of their pupils, as
            // if lit from one direction.
            canvas.DrawCircle(side * 10 + 1.5f, -2, 1.6f, shine);
        }
        using (var cheeks = Painter.Fill(Palette.Pink.Base.WithAlpha(0.35f)))
        {
            canvas.DrawOval(-16, 9, 5, 3, cheeks);
            canvas.DrawOval(16, 9, 5, 3, cheeks);
        }
        using (var smile = Painter.Stroke(new SKColor(0xD9, 0x3A, 0x5D), 2.5f))
            canvas.DrawArc(new SKRect(-6, 6, 6, 14), 20, 140, false, smile);
        canvas.Restore();
    }

    static void SelectFaceButton(SKCanvas canvas)
    {
        using (var disc = Shapes.Circle(56, 56, 48))
            Painter.Candy(canvas, disc, Palette.Sun, shadow: true, outline: 4f);
        // Uses index 2, the third preset, as the button's sample face.
        Portrait(canvas, 56, 60, 0.72f, 2);
        Decor.Sparkle(canvas, 88, 24, 11, SKColors.White);
        Decor.Sparkle(canvas, 24, 84, 7, SKColors.White);
    }

    static void Plate(SKCanvas canvas, Palette.Hue hue)
    {
        // The plate is 48 high, so a radius of 24 makes its ends full half circles.
        using var plate = Shapes.RoundRect(new SKRect(4, 4, 186, 52), 24);
        Painter.Candy(canvas, plate, hue, shadow: true, outline: 3f);
    }

    static void Scaled(SKCanvas canvas, Action<SKCanvas, SKColor> draw, SKColor shade)
    {
        canvas.Save();
        // Shrinks a 60-unit drawing to the sprite's 52 pixels; Save and Restore keep the scale
        // from reaching later drawing.
        canvas.Scale(52f / 60f);
        draw(canvas, shade);
        canvas.Restore();
    }

    static void TabFrame(SKCanvas canvas, Palette.Hue hue)
    {
        using var body = Shapes.RoundRect(new SKRect(5, 4, 79, 78), 22);
        Painter.Candy(canvas, body, hue, outline: 4f);
    }

    static void Glow(SKCanvas canvas)
    {
        // Alpha falls from 0.95 through 0.5 to 0 at radius 72, the circle's own edge, so the glow
        // ends without a visible rim.
        using var glow = Painter.Radial(new SKPoint(75, 75), 72, Palette.Sun.Light.WithAlpha(0.95f), Palette.Sun.Base.WithAlpha(0.5f), Palette.Sun.Base.WithAlpha(0f));
        canvas.DrawCircle(75, 75, 72, glow);
    }
}
