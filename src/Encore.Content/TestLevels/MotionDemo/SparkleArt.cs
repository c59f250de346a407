using System.Numerics;
using Engine.Rendering;

namespace Encore.Content.TestLevels.MotionDemo;

/// <summary>A four-pointed glint with a small bright core and a faint halo; particles tint it with their own colours.</summary>
static class SparkleArt
{
    public static Texture2D Paint(int size = 64)
    {
        var canvas = new PaintCanvas(size, size, Color.White);
        var centre = new Vector2(size / 2f);
        var half = size / 2f;
        canvas.Fill(p =>
        {
            var d = Vector2.Distance(p, centre) / half;
            var halo = MathF.Max(0f, 1f - d);
            var core = MathF.Exp(-d * d / 0.02f);
            return Color.White.WithAlpha(Math.Clamp(0.3f * halo * halo + core, 0f, 1f));
        });
        canvas.Shape(p => Ray(p - centre, half * 0.95f, half * 0.12f), Color.White, softness: 1.5f);
        canvas.Shape(p => Ray(p - centre, half * 0.12f, half * 0.95f), Color.White, softness: 1.5f);
        return canvas.ToTexture("motion demo sparkle");
    }

    /// <summary>A thin rhombus: a ray that tapers to its points.</summary>
    static float Ray(Vector2 p, float halfLength, float halfWidth) =>
        (MathF.Abs(p.X) / halfLength + MathF.Abs(p.Y) / halfWidth - 1f) * MathF.Min(halfLength, halfWidth);
}
