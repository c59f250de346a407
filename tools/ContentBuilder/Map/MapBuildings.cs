/*
 * Turns a table of buildings into cut-out pictures. Each row of All gives a texture name, two
 * hues, an emblem and the Dome and Tall switches, and Draw renders one row. The roof, windows and
 * sign are placed relative to the body's top edge, so they move with Tall, while the door and
 * ground shadow stay fixed at the base.
 */
using ContentBuilder.Art;
using SkiaSharp;

namespace ContentBuilder.Map;

/// <summary>
/// The buildings as paper-doll cut-outs, 256 × 256 with a clear background: a candy body, a roof, a door, windows
/// and a round sign with the building's emblem above the door. The bottom edge is the ground line.
/// </summary>
public static class MapBuildings
{
    public const int Size = 256;

    /// <summary>
    /// Body also tints the window frames and Roof also colours the door. Emblem is a function,
    /// called anew for each drawing.
    /// </summary>
    public sealed record Building(string Texture, Palette.Hue Body, Palette.Hue Roof, Func<SKPath> Emblem, bool Dome = false, bool Tall = false);

    public static readonly IReadOnlyList<Building> All =
    [
        new("map/building_home", Palette.Sun, Palette.Coral, Glyphs.Home),
        new("map/building_spa", Palette.Mint, Palette.Sky, Glyphs.Heart, Dome: true),
        new("map/building_makeup", Palette.Pink, Palette.Lilac, Glyphs.Heart),
        new("map/building_dress", Palette.Lilac, Palette.Pink, Glyphs.Star, Tall: true),
        new("map/building_concert", Palette.Sky, Palette.Lilac, Glyphs.Note, Dome: true, Tall: true),
        new("map/building_instruments", Palette.Coral, Palette.Sun, Glyphs.Guitar),
        new("map/building_photo", Palette.Sky, Palette.Mint, Glyphs.Camera),
        new("map/building_wedding", Palette.Pink, Palette.Sun, Glyphs.Heart, Dome: true, Tall: true),
    ];

    public static void Draw(SKCanvas canvas, Building pBuilding)
    {
        // A smaller top means a taller body: 158 px instead of 132. At 92 the gable peaks at y 8
        // and the dome at 16, so there is little room to go higher.
        var top = pBuilding.Tall ? 92f : 118f;
        var body = new SKRect(40, top, 216, 250);
        using (var shadow = Painter.Fill(Palette.Ink.WithAlpha(0.18f)))
            canvas.DrawOval(new SKRect(24, 240, 232, 256), shadow);
        using var bodyPath = Shapes.RoundRect(body, 10);
        Painter.Candy(canvas, bodyPath, pBuilding.Body, shadow: false, outline: 5);
        // The dome is the upper half of an oval centred on the body's top edge. The gable
        // overhangs the body by 18 px on each side and 6 px down.
        using var roof = pBuilding.Dome
            ? Shapes.Build(b => b.AddArc(new SKRect(44, top - 76, 212, top + 76), 180, 180))
            : Shapes.Polygon(new(22, top + 6), new(128, top - 84), new(234, top + 6));
        Painter.Candy(canvas, roof, pBuilding.Roof, shadow: false, outline: 5);
        using (var window = Painter.Fill(Palette.Sky.Light))
        using (var frame = Painter.Stroke(pBuilding.Body.Deep, 4))
        {
            // The windows span 58 to 92 and 164 to 198, mirrored about the middle at x 128.
            foreach (var x in new[] { 58f, 164f })
            {
                var rect = new SKRect(x, top + 54, x + 34, top + 88);
                canvas.DrawRoundRect(rect, 6, 6, window);
                canvas.DrawRoundRect(rect, 6, 6, frame);
                canvas.DrawLine(rect.MidX, rect.Top, rect.MidX, rect.Bottom, frame);
            }
        }
        using var door = Shapes.Build(b =>
        {
            b.MoveTo(104, 250);
            b.LineTo(104, 206);
            // The half circle is centred at y 206, so it starts where the left side ends and
            // finishes at (152, 206), joining both sides smoothly.
            b.ArcTo(new SKRect(104, 182, 152, 230), 180, 180, false);
            b.LineTo(152, 250);
            b.Close();
        });
        Painter.Candy(canvas, door, pBuilding.Roof, shadow: false, outline: 4);
        // The sign covers the join of roof and wall. On a low building it ends at 118 + 20 + 30 =
        // 168, clear of the door's top at 182.
        var signY = top + 20;
        using var sign = Shapes.Circle(128, signY, 30);
        Painter.Candy(canvas, sign, Palette.Pink, shadow: true, outline: 4);
        using var emblem = Glyphs.Place(pBuilding.Emblem(), 128, signY + 1, 34);
        Painter.Icon(canvas, emblem, Palette.Pink.Deep);
        Decor.Sparkle(canvas, 206, top - 20, 10, SKColors.White);
    }
}
