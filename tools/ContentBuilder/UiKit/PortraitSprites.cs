/*
 * Draws each portrait from one row of a table of looks. All pairs every row with a numbered sprite
 * name and a callback to Draw, and Names produces the same numbers without drawing. Draw paints
 * from back to front: framed disc, back hair, shirt, neck and face, fringe, eyes, blush and smile.
 * Everything after the disc is clipped to a smaller circle, so shapes may run past the edge and
 * are trimmed there.
 */
using ContentBuilder.Art;
using SkiaSharp;

namespace ContentBuilder.UiKit;

/// <summary>
/// Round head-and-shoulders portraits of the six face presets, for whoever sends the phone's messages: each with
/// the preset's skin tone, a hair colour and cut of her own, and her eye colour.
/// </summary>
public static class PortraitSprites
{
    public const string NamePrefix = "phone_head_";
    const int Size = 96;

    enum Cut { Long, Curls, Bob, Buns, Braid, Ponytail }

    /// <summary>
    /// Frame colours the disc behind the head and, in its light shade, the shirt as well.
    /// </summary>
    sealed record Look(SKColor Skin, SKColor Hair, SKColor Eyes, Cut Cut, Palette.Hue Frame);

    /// <summary>
    /// A row's position decides its number: the first becomes "phone_head_001". Inserting or
    /// reordering rows therefore gives existing names a different face, while appending a row
    /// extends both Names and All.
    /// </summary>
    static readonly Look[] Looks =
    [
        new(new(0xFF, 0xE4, 0xD2), new(0x8A, 0x52, 0x34), new(0x4A, 0x8C, 0xD8), Cut.Long, Palette.Pink),
        new(new(0xB8, 0x7C, 0x52), new(0x2E, 0x20, 0x1C), new(0x5A, 0x3A, 0x22), Cut.Curls, Palette.Sun),
        new(new(0xFF, 0xE6, 0xD6), new(0xF4, 0xCE, 0x6A), new(0x3E, 0xA8, 0x6A), Cut.Bob, Palette.Sky),
        new(new(0xFF, 0xE2, 0xC8), new(0xD8, 0x5C, 0x34), new(0x7A, 0x56, 0xC8), Cut.Buns, Palette.Mint),
        new(new(0xF2, 0xCC, 0xA2), new(0xA8, 0x78, 0x4E), new(0x4A, 0x8C, 0xD8), Cut.Braid, Palette.Lilac),
        new(new(0xC8, 0x9C, 0x80), new(0x5C, 0x34, 0x5E), new(0x2E, 0x6E, 0x58), Cut.Ponytail, Palette.Coral),
    ];

    /// <summary>"phone_head_001" … "phone_head_006", in face-preset order.</summary>
    public static IEnumerable<string> Names => Enumerable.Range(1, Looks.Length).Select(i => $"{NamePrefix}{i:D3}");

    /// <summary>
    /// The number is i + 1 because Select counts from 0 while Names counts from 1; the two must
    /// stay in step.
    /// </summary>
    public static IEnumerable<SpriteDefinition> All() =>
        Looks.Select((look, i) => new SpriteDefinition($"{NamePrefix}{i + 1:D3}", Size, Size, canvas => Draw(canvas, look)));

    static void Draw(SKCanvas canvas, Look pLook)
    {
        const float c = Size / 2f;
        using var disc = Shapes.Circle(c, c, 44);
        Painter.Candy(canvas, disc, pLook.Frame, shadow: false, outline: 4);
        // The clip has radius 40 inside a disc of 44, so the outer 4 units of the disc stay
        // uncovered as a rim. Save is paired with the Restore at the end, which keeps the clip
        // from affecting later drawing on this canvas.
        canvas.Save();
        using (var inner = Shapes.Circle(c, c, 40))
            canvas.ClipPath(inner, SKClipOperation.Intersect, true);
        using (var back = Painter.Fill(pLook.Hair))
        {
            // This is only the hair behind the head; the shirt, neck and face painted later cover
            // its middle, and the fringe is the same for every cut.
            switch (pLook.Cut)
            {
                case Cut.Long: canvas.DrawRoundRect(new SKRect(24, 26, 72, 92), 22, 22, back); break;
                case Cut.Curls:
                    foreach (var (x, y) in new[] { (26f, 40f), (70f, 40f), (24f, 60f), (72f, 60f), (30f, 78f), (66f, 78f), (48f, 26f) })
                        canvas.DrawCircle(x, y, 15, back);
                    break;
                case Cut.Bob: canvas.DrawRoundRect(new SKRect(24, 24, 72, 70), 22, 22, back); break;
                case Cut.Buns:
                    canvas.DrawCircle(26, 26, 11, back);
                    canvas.DrawCircle(70, 26, 11, back);
                    canvas.DrawRoundRect(new SKRect(27, 26, 69, 62), 20, 20, back);
                    break;
                case Cut.Braid:
                    canvas.DrawRoundRect(new SKRect(27, 26, 69, 62), 20, 20, back);
                    // Each oval is 14 units tall and starts 12 below the last, at y = 52, 64 and
                    // 76, so neighbours overlap by 2 and the braid has no gaps.
                    for (var i = 0; i < 3; i++)
                        canvas.DrawOval(new SKRect(64, 52 + i * 12, 80, 66 + i * 12), back);
                    break;
                case Cut.Ponytail:
                    canvas.DrawRoundRect(new SKRect(27, 24, 69, 62), 20, 20, back);
                    canvas.DrawOval(new SKRect(62, 16, 84, 56), back);
                    break;
            }
        }
        // Most of this shape lies outside the clip, which ends at y = 88, so only the rounded
        // shoulders from y = 80 show.
        using (var shirt = Painter.Fill(pLook.Frame.Light))
            canvas.DrawRoundRect(new SKRect(22, 80, 74, 110), 18, 18, shirt);
        using (var skin = Painter.Fill(pLook.Skin))
        {
            // The neck runs from inside the face oval, which ends at y = 72, down over the shirt's
            // top edge, so no background shows between them.
            canvas.DrawRect(new SKRect(43, 66, 53, 82), skin);
            canvas.DrawOval(new SKRect(31, 32, 65, 72), skin);
        }
        using (var fringe = Painter.Fill(pLook.Hair))
        {
            using var bangs = Shapes.Build(b =>
            {
                // The outline starts and ends 2 units outside the face oval, which spans x = 31 to
                // 65, so the fringe covers the forehead's edges. The last two curves form its
                // lower, uneven edge.
                b.MoveTo(29, 50);
                b.QuadTo(30, 26, 48, 26);
                b.QuadTo(66, 26, 67, 50);
                b.QuadTo(58, 38, 46, 40);
                b.QuadTo(36, 42, 29, 50);
                b.Close();
            });
            canvas.DrawPath(bangs, fringe);
        }
        using (var white = Painter.Fill(SKColors.White))
        using (var iris = Painter.Fill(pLook.Eyes))
        using (var shine = Painter.Fill(SKColors.White.WithAlpha(0.9f)))
        {
            foreach (var x in new[] { 41f, 55f })
            {
                canvas.DrawOval(new SKRect(x - 4.5f, 49, x + 4.5f, 59), white);
                canvas.DrawCircle(x, 54.5f, 3.6f, iris);
                // The highlight is shifted the same way in both eyes rather than mirrored, as if
                // lit from one side.
                canvas.DrawCircle(x + 1.2f, 53.2f, 1.2f, shine);
            }
        }
        using (var blush = Painter.Fill(Palette.Pink.Base.WithAlpha(0.35f)))
        {
            canvas.DrawOval(new SKRect(33, 59, 41, 64), blush);
            canvas.DrawOval(new SKRect(55, 59, 63, 64), blush);
        }
        // Angles run clockwise from the right, so 20 to 160 degrees passes through the bottom of
        // the oval and curves the mouth upward.
        using (var smile = Painter.Stroke(Palette.Pink.Deep, 2.2f))
            canvas.DrawArc(new SKRect(43, 59, 53, 67), 20, 140, false, smile);
        canvas.Restore();
    }
}
