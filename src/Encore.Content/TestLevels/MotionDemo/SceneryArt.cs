/*
 * Paints two textures on a PaintCanvas: the landscape and a strip of dots. Backdrop works from far
 * to near, since each shape blends over what is already there. Hill gives the crest height at a
 * column; the near hill, its highlight and the dots on its slope pass it the same numbers, which
 * must change together. Positions follow the texture size, while radii, swells and wavelengths are
 * fixed in pixels.
 */
using System.Numerics;
using Engine.Rendering;
using static Encore.Content.TestLevels.MotionDemo.DemoPalette;

namespace Encore.Content.TestLevels.MotionDemo;

/// <summary>The demo's painted backdrop and the dotted track of the star.</summary>
static class SceneryArt
{
    static readonly Color SkyTop = Color.FromHex("#C9B5FF");
    static readonly Color SkyMiddle = Color.FromHex("#EBC4F2");
    static readonly Color SkyHorizon = Color.FromHex("#FFDDEB");
    static readonly Color FarHill = Color.FromHex("#EBC9F4");
    static readonly Color MiddleHill = Color.FromHex("#C8F1E4");
    static readonly Color NearHillTop = Color.FromHex("#A8EED2");
    static readonly Color NearHillFoot = Color.FromHex("#7FDDB9");

    /// <summary>The sky's colour at its top, for whatever the backdrop leaves uncovered.</summary>
    public static Color SkyColor => SkyTop;

    /// <summary>A gradient sky with soft lights, hazy far hills and mint near hills, 16:9.</summary>
    public static Texture2D Backdrop(int width = 683, int height = 384)
    {
        var canvas = new PaintCanvas(width, height, SkyTop);
        canvas.Fill(p => Sky(p.Y / height));
        // A softness of 120 turns the circle into a glow, full up to 90 pixels from its centre and
        // gone at 210.
        canvas.Shape(p => Sdf.Circle(p, new Vector2(width * 0.84f, height * 0.9f), 150f), SunLight.WithAlpha(0.35f), softness: 120f);
        foreach (var (x, y, r, a) in Bokeh)
            canvas.Shape(p => Sdf.Circle(p, new Vector2(x * width, y * height), r), Color.White.WithAlpha(a), softness: 3f);
        foreach (var (x, y, r) in Glints)
            Glint(canvas, new Vector2(x * width, y * height), r);

        // The vertical gap to the crest serves as the distance: it is negative below, so the hill
        // fills down to the bottom edge.
        canvas.Shape(p => p.Y - Hill(p.X, height * 0.37f, 14f, 70f, 0.5f), FarHill);
        canvas.Shape(p => p.Y - Hill(p.X, height * 0.27f, 18f, 95f, 1.3f), MiddleHill);
        canvas.Shape(p => p.Y - Hill(p.X, height * 0.15f, 16f, 120f, 4f), p => Color.Lerp(NearHillFoot, NearHillTop, p.Y / (height * 0.2f)));
        // Draws a 3-pixel band, from 1.5 to 4.5 pixels below the crest.
        canvas.Shape(p => MathF.Abs(p.Y - Hill(p.X, height * 0.15f, 16f, 120f, 4f) + 3f) - 1.5f, MintLight.WithAlpha(0.8f));
        for (var i = 0; i < 14; i++)
        {
            var x = width * (0.05f + i * 0.069f) + 9f * MathF.Sin(i * 2.3f);
            // i * 37 % 5 runs 0, 2, 4, 1, 3, so the dots sit 12, 20, 28, 16 and 24 pixels below
            // the crest, then repeat.
            var y = Hill(x, height * 0.15f, 16f, 120f, 4f) - 12f - 16f * (i * 37 % 5) / 4f;
            var petal = i % 3 == 0 ? SunLight : i % 3 == 1 ? PinkLight : Color.White;
            canvas.Shape(p => Sdf.Circle(p, new Vector2(x, y), 3.2f), petal.WithAlpha(0.9f));
        }
        return canvas.ToTexture("motion demo backdrop");
    }

    /// <summary>A row of soft white dots: the way the star travels.</summary>
    public static Texture2D Track(int width = 512, int height = 32)
    {
        var canvas = new PaintCanvas(width, height, Color.White);
        for (var x = 16; x < width; x += 32)
        {
            var centre = new Vector2(x, height / 2f);
            canvas.Shape(p => Sdf.Circle(p, centre, 5f), Color.White.WithAlpha(0.75f), softness: 1.5f);
        }
        return canvas.ToTexture("motion demo track");
    }

    static readonly (float X, float Y, float Radius, float Alpha)[] Bokeh =
    [
        (0.13f, 0.86f, 46f, 0.2f), (0.31f, 0.75f, 22f, 0.25f), (0.55f, 0.91f, 34f, 0.17f), (0.76f, 0.78f, 58f, 0.13f),
        (0.94f, 0.9f, 26f, 0.2f), (0.44f, 0.65f, 16f, 0.24f), (0.88f, 0.6f, 18f, 0.2f), (0.2f, 0.6f, 30f, 0.14f),
    ];

    static readonly (float X, float Y, float Radius)[] Glints =
    [
        (0.08f, 0.7f, 9f), (0.37f, 0.93f, 7f), (0.64f, 0.7f, 8f), (0.97f, 0.72f, 6f), (0.5f, 0.8f, 5f),
    ];

    /// <summary>
    /// Both branches give SkyMiddle at 0.6, so the bands meet without a step; below 0.3 the clamp
    /// holds SkyHorizon.
    /// </summary>
    static Color Sky(float t) => t > 0.6f ? Color.Lerp(SkyMiddle, SkyTop, (t - 0.6f) / 0.4f) : Color.Lerp(SkyHorizon, SkyMiddle, Math.Clamp((t - 0.3f) / 0.3f, 0f, 1f));

    /// <summary>
    /// The second, shorter wave adds up to 0.4 of the swell, so crests stay within 1.4 swells of
    /// the baseline. The sine takes radians: a wavelength of 70 repeats about every 440 pixels.
    /// </summary>
    static float Hill(float x, float baseline, float swell, float wavelength, float phase) =>
        baseline + swell * MathF.Sin(x / wavelength + phase) + swell * 0.4f * MathF.Sin(x / (wavelength * 0.43f) + phase * 2.1f);

    static void Glint(PaintCanvas canvas, Vector2 centre, float radius)
    {
        var colour = Color.White.WithAlpha(0.8f);
        canvas.Shape(p => Sdf.Ellipse(p, centre, new Vector2(radius, radius * 0.18f)), colour);
        canvas.Shape(p => Sdf.Ellipse(p, centre, new Vector2(radius * 0.18f, radius)), colour);
    }
}
