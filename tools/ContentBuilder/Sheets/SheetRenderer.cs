/*
 * Renders preview PNGs by reading back a content folder that has already been generated. Write
 * loads the common atlas and the bitmap font, has one method lay out the sprites and another mock
 * up the cover page, and saves both results. It then hands the loaded font to WardrobeSheets if
 * the bundle folder exists. Background and DrawText are drawing helpers, and DrawText also serves
 * the wardrobe sheets. The drawing methods return a bitmap that Save encodes and disposes, while
 * Write keeps ownership of the atlas page and font pages.
 */
using System.Text.Json;
using ContentBuilder.Art;
using ContentBuilder.Fonts;
using ContentBuilder.UiKit;
using SkiaSharp;

namespace ContentBuilder.Sheets;

/// <summary>
/// Preview sheets for docs/screenshots, drawn from a generated content folder: the UI kit as packed, with its names
/// set in the bitmap font, and the cover's art where the cover page places it.
/// </summary>
public static class SheetRenderer
{
    /// <summary>
    /// Needs the atlas, font and cover images in place under contentRoot; a missing JSON file
    /// throws. Existing sheets of the same name are overwritten.
    /// </summary>
    public static void Write(string contentRoot, string outputFolder)
    {
        Directory.CreateDirectory(outputFolder);
        var resources = Path.Combine(contentRoot, "resources");
        var atlas = JsonSerializer.Deserialize<AtlasFile>(File.ReadAllText(Path.Combine(resources, "uiatlas_common.atlas.json")), BitmapFontFile.Json)!;
        using var page = SKBitmap.Decode(Path.Combine(resources, atlas.Texture + ".png"));
        var font = JsonSerializer.Deserialize<BitmapFontFile>(File.ReadAllText(Path.Combine(resources, BitmapFontGenerator.FileName("Fonts/encore_bold", 48) + ".font.json")), BitmapFontFile.Json)!;
        // The list keeps the order of font.Pages because glyphs refer to their page by index.
        // ToList also decodes once, so the finally block disposes the same bitmaps that were drawn
        // from.
        var fontPages = font.Pages.Select(p => SKBitmap.Decode(Path.Combine(resources, "Fonts", p))).ToList();
        try
        {
            Save(UiKitSheet(atlas, page, font, fontPages), Path.Combine(outputFolder, "ui-kit.png"));
            Save(CoverMock(resources, atlas, page), Path.Combine(outputFolder, "cover-page-art.png"));
            if (Directory.Exists(Path.Combine(contentRoot, "android_assetbundles")))
                WardrobeSheets.Write(contentRoot, outputFolder, font, fontPages);
        }
        finally
        {
            foreach (var p in fontPages)
                p.Dispose();
        }
    }

    static SKBitmap UiKitSheet(AtlasFile atlas, SKBitmap page, BitmapFontFile font, List<SKBitmap> fontPages)
    {
        const int width = 1366, cellW = 150, cellH = 170, columns = 9;
        var sprites = atlas.Sprites;
        // Rounds up so that a partly filled last row gets its space: 20 sprites in 9 columns give
        // (20 + 8) / 9 = 3 rows.
        var rows = (sprites.Count + columns - 1) / columns;
        // Room for the heading, the grid and the stretched samples; with 3 rows that is 120 + 510
        // + 360 = 990.
        var height = 120 + rows * cellH + 360;
        var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        Background(canvas, width, height);
        DrawText(canvas, font, fontPages, "uiatlas_common", 40, 44, 0.9f, Palette.Ink);
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var x = 30 + i % columns * cellW;
            var y = 110 + i / columns * cellH;
            // Large sprites shrink to fit 120 by 120 and small ones keep their size: 240 by 60
            // gets scale 0.5, while 50 by 50 stays at 1. The 120 limit also keeps the ninth
            // column, whose cell runs past the sheet's edge, inside the picture.
            var scale = Math.Min(1f, Math.Min(120f / s.Width, 120f / s.Height));
            var dest = SKRect.Create(x + (cellW - s.Width * scale) / 2, y + (130 - s.Height * scale) / 2, s.Width * scale, s.Height * scale);
            canvas.DrawBitmap(page, SKRect.Create(s.X, s.Y, s.Width, s.Height), dest, new SKSamplingOptions(SKFilterMode.Linear), null);
            DrawText(canvas, font, fontPages, s.Name, x + cellW / 2f, y + 150, 0.3f, Palette.Ink, centre: true);
        }
        // The nine-slice sprites stretched, as panels and buttons use them.
        var bottom = 120 + rows * cellH + 20;
        // Offsets are relative to the area below the grid. The lowest sample ends at 220 + 100 =
        // 320, within the 340 units left there, so a taller one needs a larger sheet height.
        var samples = new[]
        {
            ("panel_cream", 30f, 0f, 420f, 200f), ("panel_popup", 480f, 0f, 360f, 200f), ("toast_bg", 880f, 0f, 420f, 64f),
            ("button_pill_pink", 880f, 90f, 260f, 84f), ("progress_bg", 880f, 200f, 420f, 44f),
            ("ribbon_title", 30f, 220f, 480f, 100f), ("button_pill_sky", 560f, 228f, 280f, 84f),
        };
        foreach (var (name, x, y, w, h) in samples)
        {
            Sliced(canvas, page, sprites.First(s => s.Name == name), SKRect.Create(x, bottom + y, w, h));
            // The fill goes over the track just drawn, at 66 percent of its width, to show a
            // partly full bar.
            if (name == "progress_bg")
                Sliced(canvas, page, sprites.First(s => s.Name == "progress_fill"), SKRect.Create(x, bottom + y, w * 0.66f, h));
        }
        return sheet;
    }

    /// <summary>The cover's art where the cover page puts it: background, logo halves, start and corner buttons.</summary>
    static SKBitmap CoverMock(string resources, AtlasFile atlas, SKBitmap page)
    {
        var sheet = new SKBitmap(new SKImageInfo(1366, 768, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear);
        // Positions count from the centre of the 1366 by 768 page with y pointing up, hence 683 +
        // x and 384 - y. The image keeps its pixel size.
        void Texture(string name, float centreX, float centreY)
        {
            using var texture = SKBitmap.Decode(Path.Combine(resources, name + ".png"));
            canvas.DrawBitmap(texture, SKRect.Create(683 + centreX - texture.Width / 2f, 384 - centreY - texture.Height / 2f, texture.Width, texture.Height), sampling, null);
        }
        // Same coordinates as Texture, but cut from the atlas page: "btn_music_on" at (600, 300)
        // is centred on pixel (1283, 84). A name absent from the atlas throws.
        void Sprite(string name, float centreX, float centreY)
        {
            var s = atlas.Sprites.First(sprite => sprite.Name == name);
            canvas.DrawBitmap(page, SKRect.Create(s.X, s.Y, s.Width, s.Height),
                SKRect.Create(683 + centreX - s.Width / 2f, 384 - centreY - s.Height / 2f, s.Width, s.Height), sampling, null);
        }
        // The background must come first, since later calls paint over it.
        Texture("cover_page_bg", 0, 0);
        Texture("cover_logo_left", -183, 256.9f);
        Texture("cover_logo_right", 191.3f, 260.4f);
        Sprite("btn_start", 0, -170);
        Sprite("btn_parents", -600, 300);
        Sprite("btn_music_on", 600, 300);
        Sprite("btn_contest", -600, -300);
        Sprite("btn_terms", -480, -300);
        Sprite("btn_more_apps", 600, -300);
        return sheet;
    }

    internal static void Background(SKCanvas canvas, int width, int height)
    {
        using var fill = Painter.Vertical(new SKRect(0, 0, width, height), Palette.Sky.Light, Palette.Lilac.Light);
        canvas.DrawRect(0, 0, width, height, fill);
        using var dot = Painter.Fill(SKColors.White.WithAlpha(0.35f));
        for (var y = 0; y < height; y += 48)
        {
            // Odd rows start 24 pixels in, half the dot spacing, which staggers the dots: y = 48
            // gives 1 % 2 * 24 = 24.
            for (var x = (y / 48) % 2 * 24; x < width; x += 48)
                canvas.DrawCircle(x, y, 4, dot);
        }
    }

    /// <summary>Draws a sprite into a rectangle keeping its borders, as a sliced UI sprite does.</summary>
    static void Sliced(SKCanvas canvas, SKBitmap page, AtlasSprite s, SKRect dest)
    {
        var b = s.Border;
        // Four cut lines per axis make nine cells. Borders have the same size in source and
        // target, so corners keep their scale: a 100-wide sprite with borders of 20 drawn 300 wide
        // stretches its middle from 60 to 260.
        float[] sx = [s.X, s.X + b.Left, s.X + s.Width - b.Right, s.X + s.Width];
        float[] sy = [s.Y, s.Y + b.Top, s.Y + s.Height - b.Bottom, s.Y + s.Height];
        float[] dx = [dest.Left, dest.Left + b.Left, dest.Right - b.Right, dest.Right];
        float[] dy = [dest.Top, dest.Top + b.Top, dest.Bottom - b.Bottom, dest.Bottom];
        var sampling = new SKSamplingOptions(SKFilterMode.Linear);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var source = new SKRect(sx[col], sy[row], sx[col + 1], sy[row + 1]);
                var target = new SKRect(dx[col], dy[row], dx[col + 1], dy[row + 1]);
                // A border of 0 gives an empty strip, and a target narrower than its two borders
                // gives a middle of negative width; such cells are skipped.
                if (source.Width > 0 && source.Height > 0 && target.Width > 0 && target.Height > 0)
                    canvas.DrawBitmap(page, source, target, sampling, null);
            }
        }
    }

    /// <summary>Sets text with the bitmap font's glyph quads, tinted, at a scale of its pixel size.</summary>
    internal static void DrawText(SKCanvas canvas, BitmapFontFile font, List<SKBitmap> pages, string text, float x, float top, float scale, SKColor color, bool centre = false, bool right = false)
    {
        // Keyed by Unicode code point, which the rune values below look up; duplicate ids in the
        // font would throw here.
        var glyphs = font.Glyphs.ToDictionary(g => g.Id);
        // Runes rather than chars, so a surrogate pair is looked up as one character. Characters
        // without a glyph are dropped and take no width.
        var runes = text.EnumerateRunes().Select(r => glyphs.GetValueOrDefault(r.Value)).Where(g => g != null).ToList();
        var advance = runes.Sum(g => g!.Xadvance) * scale;
        // The total advance is measured first because centred and right-aligned text must know its
        // width before the first glyph is placed. If both flags are set, centre wins.
        var pen = centre ? x - advance / 2 : right ? x - advance : x;
        // SrcIn keeps the glyph's alpha and replaces its colour with the requested one.
        using var tint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(color, SKBlendMode.SrcIn) };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        foreach (var glyph in runes)
        {
            var g = glyph!;
            var dest = SKRect.Create(pen + g.Xoffset * scale, top + g.Yoffset * scale, g.W * scale, g.H * scale);
            canvas.DrawBitmap(pages[g.Page], SKRect.Create(g.X, g.Y, g.W, g.H), dest, sampling, tint);
            // The pen moves by the advance, not the glyph's drawn width; offsets shift a single
            // quad without affecting the next.
            pen += g.Xadvance * scale;
        }
    }

    /// <summary>
    /// Takes ownership: the bitmap is disposed once written, so callers must not use it afterwards.
    /// </summary>
    static void Save(SKBitmap bitmap, string path)
    {
        using (bitmap)
        using (var data = bitmap.Encode(SKEncodedImageFormat.Png, 100))
            File.WriteAllBytes(path, data.ToArray());
    }
}
