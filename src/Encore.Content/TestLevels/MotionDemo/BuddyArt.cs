/*
 * Paints the buddy into a single texture from distance-field shapes. Layers go from back to front:
 * ground shadow, feet, body, belly, gloss and finally the face, so reordering the calls changes
 * what covers what.
 */
using System.Numerics;
using Engine.Rendering;
using static Encore.Content.TestLevels.MotionDemo.DemoPalette;

namespace Encore.Content.TestLevels.MotionDemo;

/// <summary>The plush buddy whose arm waves: a round lilac body with a pale belly, little feet and a smile.</summary>
static class BuddyArt
{
    public static Texture2D Paint(int size = 320)
    {
        // Coordinates are laid out for a 320-pixel square and multiplied by s; at size 160 the
        // body's centre (160, 166) becomes (80, 83).
        var s = size / 320f;
        var canvas = new PaintCanvas(size, size, LilacDeep);
        var centre = new Vector2(160f, 166f) * s;
        var radii = new Vector2(122f, 128f) * s;
        float Body(Vector2 p, float grow) => Sdf.RoundedBox(p, centre, radii + new Vector2(grow), radii.X * 0.82f + grow);

        canvas.Shape(p => Sdf.Ellipse(p, new Vector2(160f, 22f) * s, new Vector2(118f, 12f) * s), Ink.WithAlpha(0.28f), softness: 8f * s);
        foreach (var side in new[] { -1f, 1f })
        {
            var foot = new Vector2(160f + side * 58f, 44f) * s;
            canvas.Shape(p => Sdf.Ellipse(p, foot, new Vector2(42f, 26f) * s), LilacDeep);
            canvas.Shape(p => Sdf.Ellipse(p, foot, new Vector2(38f, 22f) * s), Lilac);
        }
        // The body grown by 4 units goes down first in the deep tone, leaving a rim once the
        // shaded body covers it. Shading runs from 0 at the bottom edge to 1 at the top.
        canvas.Shape(p => Body(p, 4f * s), LilacDeep);
        canvas.Shape(p => Body(p, 0f), p => Shading.Body(LilacLight, Lilac, LilacDeep, (p.Y - (centre.Y - radii.Y)) / (2f * radii.Y)));
        canvas.Shape(p => Sdf.Ellipse(p, centre + new Vector2(0, -62f) * s, new Vector2(74f, 56f) * s), LilacLight.WithAlpha(0.9f));
        var glossCentre = centre + new Vector2(-18f, 92f) * s;
        var glossRadii = new Vector2(62f, 20f) * s;
        canvas.Shape(p => Sdf.Ellipse(p, glossCentre, glossRadii), p => Color.White.WithAlpha(Shading.Gloss((p.Y - (glossCentre.Y - glossRadii.Y)) / (2f * glossRadii.Y))));
        FaceArt.Paint(canvas, centre + new Vector2(0, 34f) * s, 1.15f * s);
        return canvas.ToTexture("motion demo buddy");
    }
}
