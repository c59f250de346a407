/*
 * Describes the dress panels' sprites as a name, a size and a drawing callback each. All only
 * assembles the list; nothing is painted until a callback is invoked with a canvas, so each
 * callback creates and disposes its own paths and paints. Panel and Frame cover the looks that
 * differ only in name and hue, and the tab icons are appended from TabIcons in two shades.
 */
using ContentBuilder.Art;
using ContentBuilder.UiKit;
using SkiaSharp;

namespace ContentBuilder.Dress;

/// <summary>
/// Cells, overlays, frames and strips of the dress-editing panels, the dress-up tabs' icons (each with a "_xz"
/// selected look) and the colour buttons' dot.
/// </summary>
public static class DressUiSprites
{
    const int Cell = 122;
    const int Tab = 92;

    public static IReadOnlyList<SpriteDefinition> All()
    {
        var sprites = new List<SpriteDefinition>
        {
            new("dress_cell_bg", Cell, Cell, canvas =>
            {
                using var box = Shapes.RoundRect(new SKRect(4, 4, Cell - 4, Cell - 4), 24);
                using var fill = Painter.Vertical(box.Bounds, SKColors.White, Palette.Pink.Light.WithAlpha(0.75f));
                canvas.DrawPath(box, fill);
            }),
            new("dress_cell_default", Cell, Cell, canvas =>
            {
                // A stroke straddles its path, so the 5 unit inset leaves room for the outer half
                // of the rim: 4 wide, it starts 3 units inside the cell.
                using var box = Shapes.RoundRect(new SKRect(5, 5, Cell - 5, Cell - 5), 23);
                using var rim = Painter.Stroke(Palette.Lilac.Light, 4);
                canvas.DrawPath(box, rim);
            }),
            new("dress_cell_select", Cell, Cell, canvas =>
            {
                using var box = Shapes.RoundRect(new SKRect(5, 5, Cell - 5, Cell - 5), 23);
                // The glow goes under the rim and is 12 wide against 6, so 3 units of it show on
                // either side.
                using var glow = Painter.Stroke(Palette.Sun.Base.WithAlpha(0.55f), 12);
                canvas.DrawPath(box, glow);
                using var rim = Painter.Stroke(Palette.Pink.Base, 6);
                canvas.DrawPath(box, rim);
                // The badge centre is (100, 22). With half its outline it reaches 16.5 units out,
                // to 116.5 on the right and 5.5 at the top, so it stays within the 122 unit cell.
                // The tick must use the same centre.
                using var badge = Shapes.Circle(Cell - 22, 22, 15);
                Painter.Candy(canvas, badge, Palette.Mint, shadow: false, outline: 3);
                using var tick = Glyphs.Place(Glyphs.TickStroke(), Cell - 22, 22, 18);
                Painter.IconStroke(canvas, tick, SKColors.White, 4);
            }),
            new("dress_cell_empty", Cell, Cell, canvas =>
            {
                using var box = Shapes.RoundRect(new SKRect(8, 8, Cell - 8, Cell - 8), 22);
                using var fill = Painter.Fill(SKColors.White.WithAlpha(0.35f));
                canvas.DrawPath(box, fill);
                using var dash = Painter.Stroke(Palette.Lilac.Light, 3);
                // Painter.Stroke uses round caps, which add 1.5 units to both ends of a dash, so
                // the 8 on, 8 off pattern shows as dashes of 11 with gaps of 5.
                dash.PathEffect = SKPathEffect.CreateDash([8, 8], 0);
                canvas.DrawPath(box, dash);
            }),
            new("dress_icon_clear", 104, 104, canvas =>
            {
                using var body = Shapes.Circle(52, 52, 40);
                Painter.Candy(canvas, body, Palette.Coral, outline: 4);
                using var cross = Glyphs.Place(Glyphs.CrossStroke(), 52, 52, 40);
                Painter.IconStroke(canvas, cross, Palette.Coral.Deep, 8);
            }),
            Panel("dress_panel_bg", Palette.Pink),
            Panel("dress_tabs_bg", Palette.Lilac),
            Frame("category_bg", Palette.Lilac),
            Frame("category_bg_xz", Palette.Pink),
            new("color_dot", 64, 64, canvas =>
            {
                using var dot = Shapes.Circle(32, 32, 24);
                using var fill = Painter.Fill(SKColors.White);
                canvas.DrawPath(dot, fill);
                using var rim = Painter.Stroke(SKColors.White.WithAlpha(0.9f), 4);
                // The ring covers radii 25 to 29 and the dot ends at 24, which leaves a clear gap
                // of one unit between them.
                canvas.DrawCircle(32, 32, 27, rim);
            }),
            new("color_dot_xz", 64, 64, canvas =>
            {
                using var dot = Shapes.Circle(32, 32, 24);
                using var fill = Painter.Fill(SKColors.White);
                canvas.DrawPath(dot, fill);
                using var rim = Painter.Stroke(Palette.Ink, 5);
                canvas.DrawCircle(32, 32, 28, rim);
            }),
        };
        foreach (var (name, draw) in TabIcons.All)
        {
            // The same picture serves both states: deep lilac normally, white for the selected
            // "_xz" look.
            sprites.Add(new SpriteDefinition(name, 64, 64, canvas => draw(canvas, Palette.Lilac.Deep)));
            sprites.Add(new SpriteDefinition(name + "_xz", 64, 64, canvas => draw(canvas, SKColors.White)));
        }
        return sprites;
    }

    /// <summary>
    /// The hue colours only the rim. The corners end 33 units from the left and right edges, 32
    /// from the top and 34 from the bottom, so the 34 given to Sliced just takes them in. Raise it
    /// if the radius or the inset grows.
    /// </summary>
    static SpriteDefinition Panel(string pName, Palette.Hue pHue) => new SpriteDefinition(pName, 96, 96, canvas =>
    {
        using var panel = Shapes.RoundRect(new SKRect(5, 4, 91, 90), 28);
        Painter.Shadow(canvas, panel, 4, 5, 0.25f);
        using (var fill = Painter.Vertical(panel.Bounds, SKColors.White.WithAlpha(0.94f), Palette.Cream.WithAlpha(0.94f)))
            canvas.DrawPath(panel, fill);
        using var rim = Painter.Stroke(pHue.Base, 5);
        canvas.DrawPath(panel, rim);
    }).Sliced(34);

    static SpriteDefinition Frame(string pName, Palette.Hue pHue) => new(pName, Tab, Tab + 4, canvas =>
    {
        // The body is an 80 by 80 square in a 92 by 96 sprite. The 11 units left below it give the
        // candy shadow room to drop and blur.
        using var body = Shapes.RoundRect(new SKRect(6, 5, Tab - 6, Tab - 7), 26);
        Painter.Candy(canvas, body, pHue, outline: 4);
    });
}
