/*
 * Draws the role tab pictures as vector shapes in a 60-unit square, using the single shade the
 * caller passes. The table pairs a sprite name with its drawing method, so a caller can walk it
 * without knowing the individual pictures. The methods share no state and leave the canvas
 * transform alone, so placing and scaling are up to the caller.
 */
using ContentBuilder.Art;
using SkiaSharp;

namespace ContentBuilder.Role;

/// <summary>The role tabs' pictures, 60 units square in one shade: preset, face shape, eyes, nose, mouth, chin and skin.</summary>
public static class RoleTabIcons
{
    /// <summary>
    /// The names are the sprite keys and need not match the method names, as with "home_icon_chain"
    /// and Chin.
    /// </summary>
    public static readonly (string Name, Action<SKCanvas, SKColor> Draw)[] All =
    [
        ("home_icon_role", Preset),
        ("home_icon_face", Face),
        ("home_icon_eye", Eye),
        ("home_icon_nose", Nose),
        ("home_icon_mouth", Mouth),
        ("home_icon_chain", Chin),
        ("home_icon_skin", Skin),
    ];

    static void Preset(SKCanvas canvas, SKColor shade)
    {
        using var head = Shapes.Union(Shapes.Circle(30, 24, 15), Shapes.RoundRect(new SKRect(14, 22, 46, 52), 10));
        using var face = Shapes.Circle(30, 30, 10);
        // The face is cut out of the hair as a real hole, so whatever lies behind the icon shows
        // through and a second colour is not needed.
        using var hair = Shapes.Difference(head, face);
        using var fill = Painter.Fill(shade);
        canvas.DrawPath(hair, fill);
        using var star = Shapes.Star(48, 12, 8, 3.5f);
        canvas.DrawPath(star, fill);
    }

    static void Face(SKCanvas canvas, SKColor shade)
    {
        // The 5-unit stroke puts the oval's outer edge at x = 10.5 and 49.5, so the side dashes
        // ending at 11 and starting at 49 just touch it.
        using var line = Painter.Stroke(shade, 5f);
        canvas.DrawOval(30, 30, 17, 22, line);
        using var arrows = Painter.Stroke(shade, 3.5f);
        canvas.DrawLine(4, 30, 11, 30, arrows);
        canvas.DrawLine(49, 30, 56, 30, arrows);
    }

    static void Eye(SKCanvas canvas, SKColor shade)
    {
        using var line = Painter.Stroke(shade, 4.5f);
        using var lid = Shapes.Build(b =>
        {
            b.MoveTo(6, 32);
            // A quadratic curve reaches halfway to its control point here, so the lids peak at y =
            // 20 and 42; their middle, 31, is the pupil's centre.
            b.QuadTo(30, 8, 54, 32);
            b.QuadTo(30, 52, 6, 32);
            b.Close();
        });
        canvas.DrawPath(lid, line);
        using var fill = Painter.Fill(shade);
        canvas.DrawCircle(30, 31, 8, fill);
    }

    static void Nose(SKCanvas canvas, SKColor shade)
    {
        using var line = Painter.Stroke(shade, 5f);
        // The path is left open so that the stroke reads as a profile line; closing it would add
        // an edge from the nostril back to the bridge.
        using var nose = Shapes.Build(b =>
        {
            b.MoveTo(30, 8);
            b.QuadTo(34, 30, 42, 40);
            b.QuadTo(36, 50, 22, 44);
        });
        canvas.DrawPath(nose, line);
    }

    static void Mouth(SKCanvas canvas, SKColor shade)
    {
        using var lips = Shapes.Build(b =>
        {
            b.MoveTo(6, 30);
            // Two upper curves meet at (30, 24), below their own peaks, which makes the dip in the
            // upper lip.
            b.QuadTo(18, 16, 30, 24);
            b.QuadTo(42, 16, 54, 30);
            b.QuadTo(30, 54, 6, 30);
            b.Close();
        });
        using var fill = Painter.Fill(shade);
        canvas.DrawPath(lips, fill);
    }

    static void Chin(SKCanvas canvas, SKColor shade)
    {
        using var line = Painter.Stroke(shade, 5f);
        // An open path again: closing it would draw a line across the top of the jaw.
        using var jaw = Shapes.Build(b =>
        {
            b.MoveTo(10, 10);
            b.QuadTo(10, 44, 30, 52);
            b.QuadTo(50, 44, 50, 10);
        });
        canvas.DrawPath(jaw, line);
    }

    static void Skin(SKCanvas canvas, SKColor shade)
    {
        using var fill = Painter.Fill(shade);
        using var drop = Shapes.Build(b =>
        {
            b.MoveTo(30, 6);
            // The right side is mirrored about x = 30 by the later curves (50 with 10, 48 with 12,
            // 44 with 16), so change the points in pairs.
            b.QuadTo(50, 30, 48, 38);
            b.QuadTo(44, 54, 30, 54);
            b.QuadTo(16, 54, 12, 38);
            b.QuadTo(10, 30, 30, 6);
            b.Close();
        });
        canvas.DrawPath(drop, fill);
    }
}
