using System.Text;
using Engine.Logging;

namespace Engine.UI.Text;

/// <summary>
/// Breaks text into lines of glyphs of one bitmap font at a scale. Lines break at "\n", and when a width is
/// given, after spaces and between the characters of scripts written without spaces (Chinese, Japanese); a
/// word wider than the line is broken where it overflows.
/// </summary>
public sealed class TextLayout
{
    static readonly HashSet<(string, int, int)> ReportedMissing = [];

    readonly List<PlacedGlyph> glyphs = [];
    readonly List<TextLine> lines = [];

    public IReadOnlyList<PlacedGlyph> Glyphs => glyphs;

    public IReadOnlyList<TextLine> Lines => lines;

    public BitmapFont? Font { get; private set; }

    public float Scale { get; private set; } = 1f;

    /// <summary>Distance between line tops, in UI units.</summary>
    public float LineStep { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    public float Height => lines.Count == 0 ? 0f : LineHeight + (lines.Count - 1) * LineStep;

    /// <summary>True when lines were dropped to honour the line limit.</summary>
    public bool Truncated { get; private set; }

    /// <summary>
    /// Lays out <paramref name="text"/>. <paramref name="maxWidth"/> of 0 or less means no wrapping; <paramref name="maxLines"/>
    /// of 0 means no limit.
    /// </summary>
    public void Layout(BitmapFont font, float scale, string text, float maxWidth = 0f, int maxLines = 0, float spacingX = 0f, float spacingY = 0f)
    {
        glyphs.Clear();
        lines.Clear();
        Font = font;
        Scale = scale;
        LineHeight = font.LineHeight * scale;
        LineStep = LineHeight + spacingY;
        Width = 0f;
        Truncated = false;
        var wrap = maxWidth > 0f;
        var line = 0;
        var lineStart = 0;
        var pen = 0f;
        // Index in glyphs of the first glyph after the last place this line may break.
        var breakAt = -1;
        var previous = -1;
        var wrapped = false;
        foreach (var rune in text.EnumerateRunes())
        {
            var code = rune.Value;
            if (code == '\r')
                continue;
            if (code == '\n')
            {
                FinishLine(lineStart, glyphs.Count, spacingX);
                line++;
                lineStart = glyphs.Count;
                pen = 0f;
                breakAt = -1;
                previous = -1;
                wrapped = false;
                continue;
            }
            if (code == '\t')
                code = ' ';
            if (!TryGlyph(font, code, out var glyph))
                continue;
            var kern = previous >= 0 ? font.GetKerning(previous, code) * scale : 0f;
            var advance = glyph.XAdvance * scale;
            var isSpace = Rune.IsWhiteSpace(new Rune(code));
            if (wrap && !isSpace && glyphs.Count > lineStart && pen + kern + advance > maxWidth + 0.01f)
            {
                var splitAt = IsBreakable(code) || breakAt <= lineStart ? glyphs.Count : breakAt;
                FinishLine(lineStart, splitAt, spacingX);
                line++;
                // Glyphs after the break move to the new line; spaces at the break are dropped.
                var moved = 0;
                var shift = splitAt < glyphs.Count ? glyphs[splitAt].X : 0f;
                for (var i = splitAt; i < glyphs.Count; i++)
                {
                    var g = glyphs[i];
                    glyphs[splitAt + moved] = g with { X = g.X - shift, Line = line };
                    moved++;
                }
                glyphs.RemoveRange(splitAt + moved, glyphs.Count - splitAt - moved);
                lineStart = splitAt;
                pen = moved > 0 ? glyphs[^1].X + glyphs[^1].Glyph.XAdvance * scale + spacingX : 0f;
                breakAt = -1;
                kern = 0f;
                wrapped = true;
            }
            if (isSpace && wrapped && glyphs.Count == lineStart)
            {
                // A space that would open a wrapped line is dropped.
                previous = code;
                continue;
            }
            pen += kern;
            if (IsBreakable(code) && glyphs.Count > lineStart)
                breakAt = glyphs.Count;
            glyphs.Add(new PlacedGlyph(glyph, pen, line));
            pen += advance + spacingX;
            if (isSpace || IsBreakable(code))
                breakAt = glyphs.Count;
            previous = code;
        }
        FinishLine(lineStart, glyphs.Count, spacingX);
        if (maxLines > 0 && lines.Count > maxLines)
        {
            Truncated = true;
            var keep = lines[maxLines - 1];
            lines.RemoveRange(maxLines, lines.Count - maxLines);
            glyphs.RemoveRange(keep.FirstGlyph + keep.GlyphCount, glyphs.Count - keep.FirstGlyph - keep.GlyphCount);
            Width = 0f;
            foreach (var l in lines)
                Width = MathF.Max(Width, l.Width);
        }
    }

    void FinishLine(int start, int end, float spacingX)
    {
        var width = 0f;
        for (var i = end - 1; i >= start; i--)
        {
            var g = glyphs[i];
            if (Rune.IsWhiteSpace(new Rune(g.Glyph.CodePoint)))
                continue;
            width = g.X + g.Glyph.XAdvance * Scale;
            break;
        }
        lines.Add(new TextLine(start, end - start, width));
        Width = MathF.Max(Width, width);
    }

    static bool TryGlyph(BitmapFont font, int code, out BitmapGlyph glyph)
    {
        if (font.TryGetGlyph(code, out glyph))
            return true;
        if (code == ' ' || code == 0x3000 || code == 0xA0)
        {
            // Fonts without a space glyph still space words.
            var width = code == 0x3000 ? font.Size : Math.Max(1, font.Size / 4);
            glyph = new BitmapGlyph(code, 0, 0, 0, 0, 0, 0, width, 0);
            return true;
        }
        lock (ReportedMissing)
        {
            if (ReportedMissing.Add((font.Name, font.Size, code)))
                Log.Warning($"TextLayout: the font \"{font.Name}\" {font.Size} has no glyph for U+{code:X4}; it is left out.");
        }
        return false;
    }

    /// <summary>Characters of scripts without spaces between words, which lines may break around.</summary>
    static bool IsBreakable(int code) =>
        code is >= 0x2E80 and <= 0x303F // CJK radicals, symbols and punctuation
            or >= 0x3040 and <= 0x30FF // kana
            or >= 0x3400 and <= 0x4DBF
            or >= 0x4E00 and <= 0x9FFF
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFF00 and <= 0xFFEF;
}
