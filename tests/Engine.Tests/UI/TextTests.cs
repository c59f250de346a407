using Engine.Logging;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// Rebuilds each line from its run of glyphs, so it shows what was laid out rather than the
    /// input. Trailing spaces are trimmed, so a space kept at a break makes no difference.
    /// </summary>
    static string[] Lines(TextLayout layout, string text) =>
        [.. layout.Lines.Select(l => new string(layout.Glyphs.Skip(l.FirstGlyph).Take(l.GlyphCount).SelectMany(g => char.ConvertFromUtf32(g.Glyph.CodePoint)).ToArray()).TrimEnd())];

    /// <summary>
    /// Width 0 turns wrapping off. At 75, "one two" takes 70 and "three" no longer fits; at 45,
    /// four Latin letters (40), two CJK characters (40) or "ab" plus one CJK character (40) fill a
    /// line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 75f, new[] { "one two", "three" })]
    [InlineData("one two three", 0f, new[] { "one two three" })]
    [InlineData("first\nsecond", 0f, new[] { "first", "second" })]
    [InlineData("abcdefghij", 45f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("你好明星", 45f, new[] { "你好", "明星" })]
    [InlineData("ab你好", 45f, new[] { "ab你", "好" })]
    public void Lines_break_at_spaces_between_cjk_characters_and_inside_over_long_words(string text, float width, string[] expected)
    {
        var layout = new TextLayout();
        layout.Layout(TinyFont.Create(), 1f, text, width);
        Assert.Equal(expected, Lines(layout, text));
        Assert.All(layout.Lines, l => Assert.True(width <= 0f || l.Width <= width));
    }

    [Fact]
    public void Layout_measures_lines_with_scale_spacing_and_a_line_limit()
    {
        var layout = new TextLayout();
        layout.Layout(TinyFont.Create(), 2f, "ab cd", 0f, 0, spacingX: 1f, spacingY: 4f);
        // Spacing goes between glyphs only: five of 20 plus four gaps of 1 make 104. One line has
        // no line gap, so spacingY leaves the height at 40.
        Assert.Equal(5 * 20f + 4 * 1f, layout.Width);
        Assert.Equal(40f, layout.Height);

        layout.Layout(TinyFont.Create(), 1f, "a\nb\nc", 0f, maxLines: 2, spacingY: 4f);
        Assert.Equal(2, layout.Lines.Count);
        Assert.True(layout.Truncated);
        // Only the two kept lines count: 20 for the first, then 20 + 4 for the second.
        Assert.Equal(20f + 24f, layout.Height);
    }

    [Fact]
    public void A_character_the_font_lacks_is_left_out_and_reported_once()
    {
        using var log = Log.Capture();
        var layout = new TextLayout();
        var font = TinyFont.Create(name: "tiny-missing");
        layout.Layout(font, 1f, "a\u00e9b");
        // The same missing character in a later layout must not add a second log entry.
        layout.Layout(font, 1f, "\u00e9");
        Assert.Single(log.Entries, e => e.Message.Contains("tiny-missing", StringComparison.Ordinal) && e.Message.Contains("U+00E9", StringComparison.Ordinal));
        layout.Layout(font, 1f, "a\u00e9b");
        // Each layout replaces the glyphs of the one before, so only "a" and "b" are counted.
        Assert.Equal(2, layout.Glyphs.Count);
    }

    [Fact]
    public void Fonts_load_from_their_metrics_and_pages_and_bad_glyphs_are_dropped()
    {
        var page = new Engine.Rendering.Texture2D(32, 32);
        var font = BitmapFont.Load("""
            { "face": "t", "size": 16, "lineHeight": 20, "base": 15,
              "glyphs": [ { "id": 65, "x": 0, "y": 0, "w": 10, "h": 12, "xoffset": 1, "yoffset": 3, "xadvance": 11 },
                          { "id": 66, "x": 30, "y": 0, "w": 10, "h": 12, "xadvance": 11 } ],
              "kerning": [ { "first": 65, "second": 65, "amount": -2 } ] }
            """, page);
        Assert.True(font.Contains('A'));
        // B would reach x 40 on a page 32 wide. It is dropped alone and the font still loads,
        // whereas the metrics without glyphs below fail the whole load.
        Assert.False(font.Contains('B'));
        Assert.Equal(-2, font.GetKerning('A', 'A'));
        Assert.Throws<FormatException>(() => BitmapFont.Load("""{ "size": 16 }""", page));
    }

    /// <summary>
    /// Pixels are fontSize * screenHeight / 768: 40 at 768 stays 40, nearer to 48 than to 24, while
    /// 40 at 384 becomes 20 and takes 24. The printed size stays in UI units whichever font is
    /// picked.
    /// </summary>
    [Theory]
    [InlineData(768, 24, 24)]
    [InlineData(768, 40, 48)]
    [InlineData(1536, 24, 48)]
    [InlineData(384, 40, 24)]
    public void A_label_draws_with_the_font_size_nearest_its_pixels_on_screen(int screenHeight, int fontSize, int expectedFontPixels)
    {
        using var scene = new UIScene(screenHeight * 16 / 9, screenHeight);
        var label = scene.Label(scene.RootObject.Transform, "L", "Hello", fontSize);
        label.Overflow = UILabelOverflow.ResizeFreely;
        Assert.Equal(expectedFontPixels, label.Layout.Font!.Size);
        Assert.Equal(fontSize, label.PrintedFontSize, 3);
    }

    [Fact]
    public void Overflow_modes_resize_shrink_or_clamp()
    {
        using var scene = new UIScene();
        var font = new UIFont("tiny", TinyFont.Create());
        var label = scene.Label(scene.RootObject.Transform, "L", "", 20);
        label.Font = font;

        label.Overflow = UILabelOverflow.ResizeFreely;
        label.Text = "hello world";
        // Eleven characters of 10 give 110 on one line; at width 60 below, the text wraps into two
        // lines and the height becomes 40.
        Assert.Equal((110, 20), (label.Width, label.Height));

        label.Overflow = UILabelOverflow.ResizeHeight;
        label.Width = 60;
        Assert.Equal(40, label.Height);

        label.Overflow = UILabelOverflow.ClampContent;
        label.SetSize(60, 30);
        label.Text = "one two six ten";
        // Two lines would need 40 of the 30 units available, so only one is kept.
        Assert.Single(label.Layout.Lines);

        label.Overflow = UILabelOverflow.ShrinkContent;
        label.SetSize(60, 20);
        label.Text = "abcdefghij";
        // Ten letters take 100 units at size 20, so a width of 60 allows at most size 12.
        Assert.True(label.PrintedFontSize <= 12f);
        Assert.True(label.PrintedSize.X <= 60f && label.PrintedSize.Y <= 20f);
    }

    [Fact]
    public void Size_to_content_and_alignment_place_the_text()
    {
        using var scene = new UIScene();
        var label = scene.Label(scene.RootObject.Transform, "L", "ab", 20);
        label.Font = new UIFont("tiny", TinyFont.Create());
        label.MakePixelPerfect();
        Assert.Equal((20, 20), (label.Width, label.Height));

        label.SetSize(100, 20);
        label.Alignment = UITextAlignment.Right;
        var g = new Engine.UI.Geometry.UIGeometry();
        label.Fill(g, Engine.Rendering.Color.White);
        // The last glyph's right edge: pen 10 + offset 1 + width 8, from a line pushed right by 100 - 20.
        Assert.Equal(50f - 20f + 19f, g.Vertices.Max(v => v.Position.X), 3);

        label.Effect = UILabelEffect.Outline;
        var outlined = new Engine.UI.Geometry.UIGeometry();
        label.Fill(outlined, Engine.Rendering.Color.White);
        // An outline adds eight copies to each glyph's own quad, hence nine times the plain count.
        // The separate geometry keeps the first fill as the baseline.
        Assert.Equal(9 * g.Polygons.Count, outlined.Polygons.Count);
    }
}
