/*
 * Builds a BitmapFont in memory whose metrics scale with the requested size, so layout tests can
 * work out widths without a font file.
 */
using Engine.Rendering;
using Engine.UI.Text;

namespace Engine.Tests.UI;

/// <summary>A made-up font of even metrics: Latin 10 wide, CJK 20 wide, lines 20 high, at size 20.</summary>
public static class TinyFont
{
    public static BitmapFont Create(int size = 20, string name = "tiny")
    {
        var page = new Texture2D(256, 256) { Name = name };
        var glyphs = new List<BitmapGlyph>();
        var scale = size / 20f;
        // Covers the visible ASCII characters; the space follows separately because it has an
        // advance but no quad. The casts cut fractions off: at size 30, an offset of 1.5 becomes
        // 1.
        for (var c = 33; c < 127; c++)
            glyphs.Add(new BitmapGlyph(c, 0, 0, (int)(8 * scale), (int)(14 * scale), (int)scale, (int)(3 * scale), (int)(10 * scale), 0));
        glyphs.Add(new BitmapGlyph(' ', 0, 0, 0, 0, 0, 0, (int)(10 * scale), 0));
        foreach (var c in "你好明星こんにちは")
            glyphs.Add(new BitmapGlyph(c, 0, 0, (int)(18 * scale), (int)(18 * scale), (int)scale, (int)scale, (int)(20 * scale), 0));
        return new BitmapFont(name, size, size, (int)(16 * scale), glyphs, [page]);
    }
}
