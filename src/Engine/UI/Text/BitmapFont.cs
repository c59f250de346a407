using System.Text.Json;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.UI.Text;

/// <summary>
/// A font drawn from pre-rendered glyphs on one or more texture pages, at one pixel size.
/// <para>
/// File format: PNG pages and one JSON metrics text:
/// <code>
/// {
///   "face": "Noto Sans",          // informational
///   "size": 32,                   // the pixel size the glyphs were rendered at
///   "lineHeight": 40,             // pixels from one line's top to the next
///   "base": 31,                   // pixels from a line's top down to its baseline
///   "pages": ["font_32_0.png"],   // informational: the page files, in page order
///   "glyphs": [
///     { "id": 65, "x": 2, "y": 2, "w": 21, "h": 23, "xoffset": 0, "yoffset": 8, "xadvance": 21, "page": 0 }
///   ],
///   "kerning": [ { "first": 65, "second": 86, "amount": -1 } ]   // optional, pixels
/// }
/// </code>
/// "id" is the Unicode code point; "x" and "y" are the glyph's top-left corner on its page, from the page's
/// top-left; "yoffset" runs down from the line's top to the glyph's top. "page" is optional (0).
/// </para>
/// </summary>
public sealed class BitmapFont
{
    readonly Dictionary<int, BitmapGlyph> glyphs;
    readonly Dictionary<(int, int), int> kerning;
    readonly List<Texture2D> pages;

    public BitmapFont(string name, int size, int lineHeight, int baseLine, IEnumerable<BitmapGlyph> glyphRecords, IReadOnlyList<Texture2D> pageTextures, IEnumerable<(int First, int Second, int Amount)>? kerningPairs = null)
    {
        Name = name;
        Size = Math.Max(1, size);
        LineHeight = lineHeight > 0 ? lineHeight : Size;
        Base = baseLine;
        pages = [.. pageTextures];
        glyphs = [];
        foreach (var g in glyphRecords)
            glyphs[g.CodePoint] = g;
        kerning = [];
        if (kerningPairs != null)
        {
            foreach (var (first, second, amount) in kerningPairs)
                kerning[(first, second)] = amount;
        }
    }

    public string Name { get; }

    /// <summary>The pixel size the glyphs were drawn at.</summary>
    public int Size { get; }

    public int LineHeight { get; }

    public int Base { get; }

    public IReadOnlyList<Texture2D> Pages => pages;

    public int GlyphCount => glyphs.Count;

    public bool TryGetGlyph(int codePoint, out BitmapGlyph glyph) => glyphs.TryGetValue(codePoint, out glyph);

    public bool Contains(int codePoint) => glyphs.ContainsKey(codePoint);

    public int GetKerning(int first, int second) => kerning.TryGetValue((first, second), out var k) ? k : 0;

    /// <summary>Reads a font from its JSON metrics and its pages, in page order. Throws <see cref="FormatException"/> on bad metrics.</summary>
    public static BitmapFont Load(string jsonText, params IReadOnlyList<Texture2D> pageTextures)
    {
        try
        {
            using var document = JsonDocument.Parse(jsonText);
            var root = document.RootElement;
            var name = root.TryGetProperty("face", out var face) ? face.GetString() ?? "font" : "font";
            var size = root.GetProperty("size").GetInt32();
            var lineHeight = root.GetProperty("lineHeight").GetInt32();
            var baseLine = root.TryGetProperty("base", out var b) ? b.GetInt32() : lineHeight;
            var records = new List<BitmapGlyph>();
            foreach (var g in root.GetProperty("glyphs").EnumerateArray())
            {
                var glyph = new BitmapGlyph(
                    g.GetProperty("id").GetInt32(),
                    g.GetProperty("x").GetInt32(),
                    g.GetProperty("y").GetInt32(),
                    g.GetProperty("w").GetInt32(),
                    g.GetProperty("h").GetInt32(),
                    g.TryGetProperty("xoffset", out var xo) ? xo.GetInt32() : 0,
                    g.TryGetProperty("yoffset", out var yo) ? yo.GetInt32() : 0,
                    g.GetProperty("xadvance").GetInt32(),
                    g.TryGetProperty("page", out var p) ? p.GetInt32() : 0);
                if (!Fits(glyph, pageTextures))
                {
                    Log.Warning($"BitmapFont: {name} {size}: glyph {glyph.CodePoint} lies outside its page; it is left out.");
                    continue;
                }
                records.Add(glyph);
            }
            var pairs = new List<(int, int, int)>();
            if (root.TryGetProperty("kerning", out var kern))
            {
                foreach (var k in kern.EnumerateArray())
                    pairs.Add((k.GetProperty("first").GetInt32(), k.GetProperty("second").GetInt32(), k.GetProperty("amount").GetInt32()));
            }
            return new BitmapFont(name, size, lineHeight, baseLine, records, pageTextures, pairs);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            throw new FormatException($"BitmapFont: unreadable metrics: {exception.Message}", exception);
        }
    }

    static bool Fits(BitmapGlyph g, IReadOnlyList<Texture2D> pageTextures)
    {
        if (g.Width < 0 || g.Height < 0)
            return false;
        if (g.Width == 0 || g.Height == 0)
            return true;
        if ((uint)g.Page >= (uint)pageTextures.Count)
            return false;
        var page = pageTextures[g.Page];
        return g.X >= 0 && g.Y >= 0 && (long)g.X + g.Width <= page.Width && (long)g.Y + g.Height <= page.Height;
    }
}
