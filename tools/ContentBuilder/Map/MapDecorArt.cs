using ContentBuilder.Art;
using SkiaSharp;

namespace ContentBuilder.Map;

/// <summary>
/// The town's moving decor: the concert hall's marquee (a bulb-lit board and the strip of notes, hearts and stars
/// that runs across it, seamless end to end), a twinkling star with clear room round it, and the spa's soft glow.
/// </summary>
public static class MapDecorArt
{
    public const string MarqueeBoardName = "map/marquee_board";
    public const string MarqueeStripName = "map/marquee_strip";
    public const string StarName = "map/map_star";
    public const string GlowName = "map/map_glow";
    public const int BoardWidth = 256;
    public const int BoardHeight = 64;
    public const int StripWidth = 256;
    public const int StripHeight = 32;
    public const int StarSize = 64;
    public const int GlowSize = 128;

    public static void Board(SKCanvas canvas)
    {
        using var board = Shapes.RoundRect(new SKRect(4, 4, BoardWidth - 4, BoardHeight - 4), 14);
        Painter.Candy(canvas, board, Palette.Lilac, shadow: false, outline: 5);
        using (var window = Painter.Fill(Palette.Night))
            canvas.DrawRoundRect(new SKRect(18, 16, BoardWidth - 18, BoardHeight - 16), 8, 8, window);
        using var bulb = Painter.Fill(Palette.Sun.Light);
        for (var x = 14f; x < BoardWidth - 8; x += 19f)
        {
            canvas.DrawCircle(x, 9, 3.2f, bulb);
            canvas.DrawCircle(x, BoardHeight - 9, 3.2f, bulb);
        }
    }

    /// <summary>Glyphs spaced evenly so the strip repeats without a seam.</summary>
    public static void Strip(SKCanvas canvas)
    {
        Func<SKPath>[] glyphs = [Glyphs.Note, Glyphs.Heart, Glyphs.Star, Glyphs.Note];
        SKColor[] colors = [Palette.Sun.Light, Palette.Pink.Light, Palette.Sky.Light, Palette.Mint.Light];
        const float step = StripWidth / 8f;
        for (var i = 0; i < 8; i++)
        {
            using var glyph = Glyphs.Place(glyphs[i % glyphs.Length](), step * (i + 0.5f), StripHeight / 2f, 26);
            using var paint = Painter.Fill(colors[i % colors.Length]);
            canvas.DrawPath(glyph, paint);
        }
    }

    public static void Star(SKCanvas canvas)
    {
        // Half the picture is clear margin: the twinkle zooms into the middle half and back.
        using var star = Shapes.Star(StarSize / 2f, StarSize / 2f + 1, 15, 6.5f);
        Painter.Candy(canvas, star, Palette.Sun, shadow: false, outline: 2.5f);
    }

    public static void Glow(SKCanvas canvas)
    {
        const float c = GlowSize / 2f;
        using var glow = Painter.Radial(new SKPoint(c, c), c, Palette.Mint.Light.WithAlpha(0.55f), Palette.Mint.Light.WithAlpha(0.25f), Palette.Mint.Light.WithAlpha(0f));
        canvas.DrawCircle(c, c, c, glow);
    }
}
