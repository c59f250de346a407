/*
 * Paints the wall, floor and beam textures of the concert hall from functions of the pixel
 * position. Each public method paints on its first call and keeps the result in a static field, so
 * later callers share one texture and a change to it shows wherever it is used. No random source
 * is involved, so the same picture comes out each time.
 */
using System.Numerics;
using Encore.Content.TestLevels.MotionDemo;
using Engine.Rendering;

namespace Encore.Content.Concert;

/// <summary>The hall's pictures, painted when the level is built.</summary>
static class ConcertArt
{
    static Texture2D? wall;
    static Texture2D? floor;
    static Texture2D? beam;

    /// <summary>A night-purple hall with a neon arch, a star curtain and the spots' glow.</summary>
    public static Texture2D Wall() => wall ??= PaintWall();

    /// <summary>Glowing floor tiles, dark between the tiles.</summary>
    public static Texture2D Floor() => floor ??= PaintFloor();

    /// <summary>A light beam, brightest at its top and along its middle.</summary>
    public static Texture2D Beam() => beam ??= PaintBeam();

    static Texture2D PaintWall()
    {
        const int w = 384, h = 216;
        var canvas = new PaintCanvas(w, h, Color.FromHex("#1A0B2E"));
        canvas.Fill(p =>
        {
            var t = p.Y / h;
            var baseColour = Color.Lerp(Color.FromHex("#12062A"), Color.FromHex("#3A1260"), t);
            // A soft oval glow: 1 at its centre, about 0.37 at 120 pixels to the side or 70 up or
            // down. The later factor of 0.35 limits the pink to about a third of the mix.
            var glow = MathF.Exp(-MathF.Pow((p.X - w / 2f) / 120f, 2) - MathF.Pow((p.Y - h * 0.35f) / 70f, 2));
            // About 0.8 percent of the pixels pass the threshold, some 660 of the 82,944, and each
            // becomes a star mixed 80 percent towards white.
            var star = Hash(p) > 0.992f ? 0.8f : 0f;
            return Color.Lerp(Color.Lerp(baseColour, Color.FromHex("#FF5FA8"), glow * 0.35f), Color.White, star);
        });
        var centre = new Vector2(w / 2f, h * 0.92f);
        // Taking the absolute distance to the circle and subtracting 4 is negative only within 4
        // pixels of its line, which turns a disc into a ring 8 pixels wide. The circle extends
        // past the canvas, so only an arc of it appears.
        canvas.Shape(p => MathF.Abs(Sdf.Circle(p, centre, 150f)) - 4f, Color.FromHex("#FF5FA8"));
        canvas.Shape(p => MathF.Abs(Sdf.Circle(p, centre, 138f)) - 2.5f, Color.FromHex("#7CF3FF"));
        canvas.Shape(p => MathF.Abs(Sdf.Circle(p, centre, 126f)) - 2f, Color.FromHex("#FFE14D"));
        return canvas.ToTexture("concert wall");
    }

    static Texture2D PaintFloor()
    {
        const int w = 256, h = 128;
        var canvas = new PaintCanvas(w, h, Color.Black);
        Color[] tiles = [Color.FromHex("#FF5FA8"), Color.FromHex("#7CF3FF"), Color.FromHex("#FFE14D"), Color.FromHex("#B67CFF")];
        canvas.Fill(p =>
        {
            var cx = (int)(p.X / 32f);
            var cy = (int)(p.Y / 32f);
            var local = new Vector2(p.X % 32f - 16f, p.Y % 32f - 16f);
            // The larger of the two offsets gives square tiles. It is 0 in the middle and 16 at
            // the border; light is full up to 11 and gone at 14, which leaves the dark joints.
            var edge = MathF.Max(MathF.Abs(local.X), MathF.Abs(local.Y));
            var lit = Math.Clamp((14f - edge) / 3f, 0f, 1f);
            // Stepping by 3 for each row shifts the colours: row 0 starts 0, 1, 2, 3 and row 1
            // starts 3, 0, 1, 2, so touching tiles differ.
            return tiles[(cx + cy * 3) % tiles.Length] * lit;
        });
        return canvas.ToTexture("concert floor");
    }

    static Texture2D PaintBeam()
    {
        const int w = 64, h = 128;
        var canvas = new PaintCanvas(w, h, Color.Black);
        canvas.Fill(p =>
        {
            var along = p.Y / h;
            var across = MathF.Abs(p.X - w / 2f) / (w / 2f);
            // The lit half-width narrows from 1 at Y 0 to 0.25 at full height, while the
            // brightness rises from 0.25 to 1. Squaring then steepens the fade, so the middle line
            // runs from 0.0625 to 1.
            var width = 0.25f + 0.75f * (1f - along);
            var a = Math.Clamp(1f - across / width, 0f, 1f) * (0.25f + 0.75f * along);
            return Color.White * (a * a);
        });
        return canvas.ToTexture("concert beam");
    }

    /// <summary>
    /// Keeps the fractional part of a large sine value, which scatters neighbouring pixels over 0
    /// to 1 yet gives the same result for the same point.
    /// </summary>
    static float Hash(Vector2 p)
    {
        var n = MathF.Sin(p.X * 12.9898f + p.Y * 78.233f) * 43758.547f;
        return n - MathF.Floor(n);
    }
}
