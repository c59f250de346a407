/*
 * Composes each prompt icon from small drawing helpers on a shared badge. All yields the
 * definitions lazily, and Prompt wraps each icon's callback so that the badge is painted first and
 * the hands, arrows, rings or trails land on top of it. Coordinates are in the sprite's own units
 * with y growing downward, and the badge centre is (52, 52). Each run of a drawing creates its own
 * paths and paints, so a definition can be drawn again at another scale.
 */
using ContentBuilder.Art;
using SkiaSharp;

namespace ContentBuilder.UiKit;

/// <summary>
/// The gesture prompt icons: a hand on a cream badge with motion marks, one per gesture kind, named
/// "gesture_" + the gesture's name in lower case.
/// </summary>
public static class GesturePrompts
{
    const int Size = 104;

    public static IEnumerable<SpriteDefinition> All()
    {
        yield return Prompt("gesture_tap", (canvas, hand) =>
        {
            Hand(canvas, 52, 60, 0);
            Rings(canvas, 52, 30);
        });
        yield return Prompt("gesture_down", (canvas, hand) =>
        {
            Hand(canvas, 52, 64, 0);
            Arrow(canvas, new(52, 14), new(52, 34));
        });
        yield return Prompt("gesture_up", (canvas, hand) =>
        {
            Hand(canvas, 52, 66, 0);
            Arrow(canvas, new(52, 34), new(52, 12));
        });
        yield return Prompt("gesture_drag", (canvas, hand) =>
        {
            Hand(canvas, 58, 62, 0);
            Trail(canvas, new(16, 42), new(44, 42));
            Arrow(canvas, new(64, 26), new(90, 26));
        });
        yield return Prompt("gesture_swipe", (canvas, hand) =>
        {
            Hand(canvas, 46, 62, -15);
            Arrow(canvas, new(30, 24), new(88, 24));
            Trail(canvas, new(62, 38), new(88, 38));
        });
        // The two arrows mirror each other about x = 52 and both point inward. Where the hands
        // overlap, the second covers the first because it is drawn later.
        yield return Prompt("gesture_pinch", (canvas, hand) =>
        {
            Hand(canvas, 38, 64, -22);
            Hand(canvas, 68, 64, 22);
            Arrow(canvas, new(14, 20), new(34, 32));
            Arrow(canvas, new(90, 20), new(70, 32));
        });
        yield return Prompt("gesture_twofingerdrag", (canvas, hand) =>
        {
            Hand(canvas, 42, 66, -8);
            Hand(canvas, 64, 64, 8);
            Arrow(canvas, new(30, 16), new(76, 16));
        });
    }

    /// <summary>
    /// The badge is centred on Size / 2 both ways, so the four extra units of height all lie below
    /// it, under its lower edge at y = 100.
    /// </summary>
    static SpriteDefinition Prompt(string name, Action<SKCanvas, object?> draw) => new(name, Size, Size + 4, canvas =>
    {
        using var badge = Shapes.Circle(Size / 2f, Size / 2f, 48);
        Painter.Shadow(canvas, badge, 3, 3);
        using (var fill = Painter.Vertical(badge.Bounds, SKColors.White, Palette.Cream))
            canvas.DrawPath(badge, fill);
        using var rim = Painter.Stroke(Palette.Sky.Base, 4);
        canvas.DrawPath(badge, rim);
        draw(canvas, null);
    });

    static void Hand(SKCanvas canvas, float x, float y, float degrees)
    {
        // The glyph is turned about the same point it was placed at, so a tilt does not shift the
        // hand away from (x, y).
        using var hand = Glyphs.Rotated(Glyphs.Place(Glyphs.Hand(), x, y, 50), degrees, x, y);
        using (var fill = Painter.Vertical(hand.Bounds, new SKColor(0xFF, 0xE3, 0xD1), new SKColor(0xFC, 0xC7, 0xAA)))
            canvas.DrawPath(hand, fill);
        using var outline = Painter.Stroke(Palette.Ink, 2.5f);
        canvas.DrawPath(hand, outline);
    }

    static void Rings(SKCanvas canvas, float x, float y)
    {
        using var ring = Painter.Stroke(Palette.Pink.Base, 3.5f);
        canvas.DrawCircle(x, y, 10, ring);
        // The same paint is reused at half opacity. With a 3.5 stroke the rings cover radii 8.25
        // to 11.75 and 15.25 to 18.75, so they stay apart.
        ring.Color = Palette.Pink.Base.WithAlpha(0.5f);
        canvas.DrawCircle(x, y, 17, ring);
    }

    static void Arrow(SKCanvas canvas, SKPoint from, SKPoint to)
    {
        // The two points must differ, since the direction is divided by its length. For (52, 14)
        // to (52, 34) the unit is (0, 1) and the side (-1, 0), which puts the barbs at (45, 26)
        // and (59, 26).
        var direction = new SKPoint(to.X - from.X, to.Y - from.Y);
        var length = MathF.Sqrt(direction.X * direction.X + direction.Y * direction.Y);
        var unit = new SKPoint(direction.X / length, direction.Y / length);
        var side = new SKPoint(-unit.Y, unit.X);
        using var path = Shapes.Build(b =>
        {
            b.MoveTo(from);
            b.LineTo(to);
            b.MoveTo(to.X - unit.X * 8 + side.X * 7, to.Y - unit.Y * 8 + side.Y * 7);
            b.LineTo(to);
            b.LineTo(to.X - unit.X * 8 - side.X * 7, to.Y - unit.Y * 8 - side.Y * 7);
        });
        using var stroke = Painter.Stroke(Palette.Pink.Deep, 4.5f);
        canvas.DrawPath(path, stroke);
    }

    static void Trail(SKCanvas canvas, SKPoint from, SKPoint to)
    {
        using var stroke = Painter.Stroke(Palette.Sky.Base.WithAlpha(0.7f), 3.5f);
        // Five units drawn and six skipped: a trail 28 units long shows three dashes, starting at
        // 0, 11 and 22.
        stroke.PathEffect = SKPathEffect.CreateDash([5, 6], 0);
        canvas.DrawLine(from, to, stroke);
    }
}
