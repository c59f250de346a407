using System.Text.Json;
using System.Text.Json.Serialization;

namespace ContentBuilder.Fonts;

/// <summary>
/// The bitmap font description: page PNGs beside it, glyph rectangles in page pixels with y down, offsets from the
/// pen position at the top of the line, advances in pixels.
/// </summary>
public sealed record BitmapFontFile(string Face, int Size, int LineHeight, int Base, IReadOnlyList<string> Pages, IReadOnlyList<BitmapFontGlyph> Glyphs)
{
    public static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };
}

public sealed record BitmapFontGlyph(int Id, int X, int Y, int W, int H, int Xoffset, int Yoffset, int Xadvance, int Page);
