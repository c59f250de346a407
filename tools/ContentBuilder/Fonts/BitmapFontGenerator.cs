/*
 * Renders the needed characters into page images and a JSON description for each face and size.
 * Generate gathers the character set and opens the two typefaces once, then Build does one size:
 * it picks a font per character, measures, packs the rectangles into pages, draws them and records
 * where each went. The glyph, size and placement lists run in parallel, so index i must mean the
 * same character in all three. A character found in neither typeface stops the build before that
 * font is written.
 */
using System.Text.Json;
using ContentBuilder.Pipeline;
using ContentBuilder.Text;
using SkiaSharp;

namespace ContentBuilder.Fonts;

/// <summary>
/// Bitmap fonts for every character of the localisation tables plus printable ASCII: white glyphs with alpha, so
/// labels tint them. Latin and Cyrillic come from the Noto Sans subset, the rest from the Noto Sans CJK subset.
/// Each face is drawn at a few sizes, one font per size ("Fonts/encore_bold_24"), so labels scale the nearest one and stay sharp.
/// </summary>
public sealed class BitmapFontGenerator : IContentGenerator
{
    public const string LatinFile = "fonts/NotoSans-Bold.subset.ttf";
    public const string CjkFile = "fonts/NotoSansCJKsc-Bold.subset.otf";
    const int PageSize = 2048;
    const int Padding = 3;

    /// <summary>
    /// Each size yields its own pages and description, named by FileName, for example
    /// "Fonts/encore_bold_24".
    /// </summary>
    public static readonly IReadOnlyList<(string Face, int[] Sizes)> Fonts = [("Fonts/encore_bold", [24, 48])];

    public static string FileName(string face, int size) => $"{face}_{size}";

    public string Name => "fonts";

    public void Generate(ContentOutput output)
    {
        var characters = Charset(output.SourceContent);
        using var latin = LoadTypeface(output.SourceContent, LatinFile);
        using var cjk = LoadTypeface(output.SourceContent, CjkFile);
        foreach (var (face, sizes) in Fonts)
        {
            foreach (var size in sizes)
                Build(output, FileName(face, size), size, characters, latin, cjk);
        }
    }

    /// <summary>
    /// The set is sorted, so glyphs are measured and packed in code order and repeated characters
    /// count once.
    /// </summary>
    public static SortedSet<int> Charset(string sourceContent)
    {
        var characters = LocalisationTable.Characters(Path.Combine(sourceContent, ContentOutput.ResourcesFolder));
        for (var c = 0x20; c <= 0x7E; c++)
            characters.Add(c);
        return characters;
    }

    static SKTypeface LoadTypeface(string sourceContent, string relative)
    {
        var path = Path.Combine(sourceContent, relative);
        // A null typeface is turned into an exception here, so the failure names the path instead
        // of surfacing later in Build.
        return SKTypeface.FromFile(path) ?? throw new FileNotFoundException($"The font {path} could not be read.", path);
    }

    static void Build(ContentOutput output, string name, int size, SortedSet<int> characters, SKTypeface latinFace, SKTypeface cjkFace)
    {
        using var latin = MakeFont(latinFace, size);
        using var cjk = MakeFont(cjkFace, size);
        var missing = new List<int>();
        var glyphs = new List<(int Code, SKFont Font, ushort Glyph, SKRect Bounds, float Advance)>();
        foreach (var code in characters)
        {
            // The Latin font wins when both have the character; the CJK font only fills the gaps.
            var font = latin.ContainsGlyph(code) ? latin : cjk.ContainsGlyph(code) ? cjk : null;
            if (font == null)
            {
                missing.Add(code);
                continue;
            }
            var glyph = font.GetGlyph(code);
            var advance = font.GetGlyphWidths([glyph], out SKRect[] bounds)[0];
            glyphs.Add((code, font, glyph, bounds[0], advance));
        }
        // Missing characters are collected over the whole loop so that one error lists them all.
        if (missing.Count > 0)
        {
            throw new InvalidDataException(
                $"The font subsets lack {string.Join(" ", missing.Select(c => $"U+{c:X4}"))}; run tools/ContentBuilder/Fonts/subset-fonts.py.");
        }

        latin.GetFontMetrics(out var metrics);
        // Skia measures ascent upwards as a negative number, hence the sign change. The Latin
        // metrics set the baseline and line height for the CJK glyphs too, so both scripts share
        // one line.
        var baseline = (int)MathF.Ceiling(-metrics.Ascent);
        var lineHeight = (int)MathF.Ceiling(-metrics.Ascent + metrics.Descent + metrics.Leading);

        var sizes = glyphs.Select(g => (Width(g.Bounds) + 2 * Padding, Height(g.Bounds) + 2 * Padding)).ToList();
        var (placements, pageHeights) = new ShelfPacker(PageSize, PageSize, 1).Pack(sizes);

        // Pages are listed by bare file name because they lie beside the description. With no
        // slash in the name, LastIndexOf gives -1 and the whole name is kept.
        var fileName = name[(name.LastIndexOf('/') + 1)..];
        var pageNames = new List<string>();
        var entries = new List<BitmapFontGlyph>();
        for (var page = 0; page < pageHeights.Count; page++)
        {
            using var bitmap = new SKBitmap(new SKImageInfo(PageSize, pageHeights[page], SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
                for (var i = 0; i < glyphs.Count; i++)
                {
                    var placement = placements[i];
                    if (placement.Page != page)
                        continue;
                    var g = glyphs[i];
                    var left = (int)MathF.Floor(g.Bounds.Left);
                    var top = (int)MathF.Floor(g.Bounds.Top);
                    // Bounds are relative to the pen, so subtracting left puts the ink right after
                    // the padding. With placement.X 10 and left -2, the pen goes to 15 and the ink
                    // starts at 13.
                    var penX = placement.X + Padding - left;
                    var penY = placement.Y + Padding - top;
                    using var blob = SKTextBlob.Create(char.ConvertFromUtf32(g.Code), g.Font);
                    if (blob != null)
                        canvas.DrawText(blob, penX, penY, paint);
                    // The entry is added even when there was nothing to draw, so a space keeps its
                    // advance. Offsets point at the padded rectangle: with baseline 26 and top
                    // -18, Yoffset is 26 - 18 - 3 = 5.
                    entries.Add(new BitmapFontGlyph(
                        g.Code, placement.X, placement.Y, sizes[i].Item1, sizes[i].Item2,
                        left - Padding, baseline + top - Padding, (int)MathF.Round(g.Advance), page));
                }
            }
            var pageFile = $"{fileName}_{page}.png";
            output.WritePng($"{ContentOutput.ResourcesFolder}/{name}_{page}.png", bitmap);
            pageNames.Add(pageFile);
        }

        // Entries were added page by page, so they are sorted back into code order.
        var description = new BitmapFontFile(latinFace.FamilyName, size, lineHeight, baseline, pageNames,
            entries.OrderBy(e => e.Id).ToList());
        output.WriteText($"{ContentOutput.ResourcesFolder}/{name}.font.json", JsonSerializer.Serialize(description, BitmapFontFile.Json));
    }

    static SKFont MakeFont(SKTypeface face, int size) => new(face, size)
    {
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.None,
        Subpixel = false,
    };

    /// <summary>
    /// Edges round outwards so that antialiased fringes are not cut: -0.4 to 10.2 gives 11 - (-1) =
    /// 12. The floor must match the one Build uses for left and top. The minimum of 1 gives inkless
    /// glyphs a rectangle to pack.
    /// </summary>
    static int Width(SKRect bounds) => Math.Max(1, (int)MathF.Ceiling(bounds.Right) - (int)MathF.Floor(bounds.Left));

    static int Height(SKRect bounds) => Math.Max(1, (int)MathF.Ceiling(bounds.Bottom) - (int)MathF.Floor(bounds.Top));
}
