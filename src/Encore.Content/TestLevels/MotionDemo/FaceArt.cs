using System.Numerics;
using static Encore.Content.TestLevels.MotionDemo.DemoPalette;

namespace Encore.Content.TestLevels.MotionDemo;

/// <summary>The demo's cheerful face: two shiny eyes, pink cheeks and a smile, drawn around a centre.</summary>
static class FaceArt
{
    /// <param name="scale">Pixels per unit of the face as drawn on the 256-pixel star.</param>
    public static void Paint(PaintCanvas canvas, Vector2 centre, float scale)
    {
        var s = scale;
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = centre + new Vector2(side * 24f, 8f) * s;
            canvas.Shape(p => Sdf.Ellipse(p, eye, new Vector2(9f, 13f) * s), Ink);
            canvas.Shape(p => Sdf.Circle(p, eye + new Vector2(3f, 5f) * s, 3.5f * s), Engine.Rendering.Color.White);
            canvas.Shape(p => Sdf.Ellipse(p, centre + new Vector2(side * 44f, -14f) * s, new Vector2(12f, 8f) * s), PinkLight.WithAlpha(0.8f), softness: 3f * s);
        }
        var smileCentre = centre + new Vector2(0f, -2f) * s;
        canvas.Shape(p => MathF.Max(MathF.Abs(Sdf.Circle(p, smileCentre, 20f * s)) - 3.5f * s, p.Y - (smileCentre.Y - 8f * s)), Ink);
    }
}
