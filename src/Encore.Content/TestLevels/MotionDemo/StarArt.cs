/*
 * Layers a deep rim, a shaded body, a gloss band and the face, all laid out for 256 pixels and
 * scaled by s.
 */
using System.Numerics;
using Engine.Rendering;
using static Encore.Content.TestLevels.MotionDemo.DemoPalette;

namespace Encore.Content.TestLevels.MotionDemo;

/// <summary>A smiling sun-yellow star with a rounded outline and a gloss band.</summary>
static class StarArt
{
    public static Texture2D Paint(int size = 256)
    {
        var s = size / 256f;
        var canvas = new PaintCanvas(size, size, SunDeep);
        var centre = new Vector2(128f, 120f) * s;
        var radius = 98f * s;
        var rounding = 12f * s;
        // Subtracting from the distance grows the star and rounds its tips; a negative grow
        // shrinks it, as the gloss needs.
        float Star(Vector2 p, float grow) => Sdf.Star(p, centre, radius, 0.52f) - rounding - grow;

        canvas.Shape(p => Star(p, 7f * s), SunDeep);
        canvas.Shape(p => Star(p, 0f), p => Shading.Body(SunLight, Sun, SunDeep, (p.Y - 30f * s) / (200f * s)));
        // Max keeps the overlap of the shrunken star and the area above y = 150, where the alpha
        // starts at 0.05.
        canvas.Shape(p => MathF.Max(Star(p, -16f * s), 150f * s - p.Y), p => Color.White.WithAlpha(Shading.Gloss((p.Y - 150f * s) / (70f * s))));
        FaceArt.Paint(canvas, centre, s);
        return canvas.ToTexture("motion demo star");
    }
}
