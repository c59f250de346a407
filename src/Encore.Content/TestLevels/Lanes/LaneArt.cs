/*
 * Paints the neck, gems, rims, buttons, sparks and hold trails of the lanes as textures, and makes
 * plain LED materials. Most pictures are layers on a canvas: a shape is a function of the pixel
 * position that is negative inside, and later layers cover earlier ones. Adding a number to such a
 * distance shrinks the shape by that many pixels, and taking the absolute value turns it into a
 * ring. Each call paints a new texture, so callers should keep the result.
 */
using System.Numerics;
using Encore.Content.TestLevels.MotionDemo;
using Engine.Rendering;

namespace Encore.Content.TestLevels.Lanes;

/// <summary>The lane level's pictures, painted once when the level is built.</summary>
static class LaneArt
{
    public static readonly Color[] GuitarColours = [Color.FromHex("#4CD964"), Color.FromHex("#FF4F6D"), Color.FromHex("#FFD23F"), Color.FromHex("#3FA9FF")];
    public static readonly Color[] DrumColours = [Color.FromHex("#FF8A3D"), Color.FromHex("#E056FD"), Color.FromHex("#3DDCFF"), Color.FromHex("#B8F35A")];

    /// <summary>One beat of the neck: dark lacquered wood, four bright strings and a fret across the bottom.</summary>
    public static Texture2D Neck()
    {
        const int w = 256, h = 64;
        var canvas = new PaintCanvas(w, h, Color.FromHex("#2B1840"));
        canvas.Fill(p =>
        {
            // The grain stays within 0.04 either way, so the blend below runs from 0.26 to 0.74
            // and never reaches either wood colour fully.
            var grain = 0.04f * MathF.Sin(p.X * 0.35f + MathF.Sin(p.Y * 0.2f) * 2f);
            return Color.Lerp(Color.FromHex("#2B1840"), Color.FromHex("#3E2358"), 0.5f + grain * 6f);
        });
        // The fret covers y from 0.8 to 5.2, a band 4.4 pixels thick.
        canvas.Shape(p => MathF.Abs(p.Y - 3f) - 2.2f, Color.FromHex("#E9D8FF").WithAlpha(0.85f));
        // Only the sign matters here: the outer 6 pixels on each side are inside, giving two
        // hard-edged rails.
        canvas.Shape(p => MathF.Min(p.X - 6f, w - 6f - p.X) < 0 ? -1f : 1f, Color.FromHex("#FFB6E1"));
        // Lane positions are fractions of the width, so 0.5 lies at x 128. Each string is 2.8
        // pixels thick and is drawn over the fret.
        foreach (var u in LaneLevelLayout.LaneU)
            canvas.Shape(p => MathF.Abs(p.X - u * w) - 1.4f, Color.FromHex("#F5F0FF").WithAlpha(0.9f));
        var texture = canvas.ToTexture("lane neck");
        // Repeating lets one picture tile along the neck, a beat per copy.
        texture.WrapMode = TextureWrapMode.Repeat;
        return texture;
    }

    /// <summary>A round candy gem in a lane's colour, with a highlight.</summary>
    public static Texture2D Gem(Color colour, bool wide)
    {
        var (w, h) = wide ? (192, 96) : (128, 128);
        var canvas = new PaintCanvas(w, h, colour);
        var centre = new Vector2(w / 2f, h / 2f);
        // Rim uses the same outline, so change both together or the rim no longer fits the gem.
        float Body(Vector2 p) => wide ? Sdf.RoundedBox(p, centre, new Vector2(w / 2f - 6, h / 2f - 14), 26) : Sdf.Circle(p, centre, w / 2f - 6);
        canvas.Shape(Body, Color.Lerp(colour, Color.Black, 0.35f));
        // The face is inset by 6 pixels, which leaves the darker body showing as an edge. It
        // lightens with y above the centre, by at most 35 percent, which a round gem reaches 44.8
        // pixels up.
        canvas.Shape(p => Body(p) + 6f, p => Color.Lerp(colour, Color.White, Math.Clamp((p.Y - centre.Y) / h, 0f, 0.35f)));
        canvas.Shape(p => Sdf.Ellipse(p, centre + new Vector2(-w * 0.12f, h * 0.2f), new Vector2(w * 0.18f, h * 0.09f)), Color.White.WithAlpha(0.75f));
        return canvas.ToTexture("lane gem");
    }

    /// <summary>A silver rim laid over a gem.</summary>
    public static Texture2D Rim(bool wide)
    {
        var (w, h) = wide ? (192, 96) : (128, 128);
        var canvas = new PaintCanvas(w, h, Color.White);
        var centre = new Vector2(w / 2f, h / 2f);
        float Body(Vector2 p) => wide ? Sdf.RoundedBox(p, centre, new Vector2(w / 2f - 6, h / 2f - 14), 26) : Sdf.Circle(p, centre, w / 2f - 6);
        // Keeps distances from -8 to 0: a ring 8 pixels wide just inside the gem's edge.
        canvas.Shape(p => MathF.Abs(Body(p) + 4f) - 4f, Color.White);
        return canvas.ToTexture("lane rim");
    }

    /// <summary>A lane button: a ring in its colour with a soft inner glow.</summary>
    public static Texture2D Button(Color colour, bool wide)
    {
        var (w, h) = wide ? (192, 96) : (128, 128);
        var canvas = new PaintCanvas(w, h, colour);
        var centre = new Vector2(w / 2f, h / 2f);
        float Body(Vector2 p) => wide ? Sdf.RoundedBox(p, centre, new Vector2(w / 2f - 5, h / 2f - 12), 28) : Sdf.Circle(p, centre, w / 2f - 5);
        canvas.Shape(p => Body(p), colour.WithAlpha(0.22f));
        // The coloured ring is 12 pixels wide, from the edge inwards; the white line after it
        // fills the middle 4 of those.
        canvas.Shape(p => MathF.Abs(Body(p) + 6f) - 6f, colour);
        canvas.Shape(p => MathF.Abs(Body(p) + 6f) - 2f, Color.White.WithAlpha(0.8f));
        return canvas.ToTexture("lane button");
    }

    /// <summary>A soft round dot for sparks and flames.</summary>
    public static Texture2D Dot()
    {
        const int size = 64;
        var canvas = new PaintCanvas(size, size, Color.White);
        canvas.Shape(p => Sdf.Circle(p, new Vector2(32, 32), 30), p =>
        {
            // Opacity falls with the square of the distance: 0.75 halfway out and 0 at the edge,
            // so the dot has no visible rim.
            var d = Vector2.Distance(p, new Vector2(32, 32)) / 30f;
            return Color.White.WithAlpha(Math.Clamp(1f - d * d, 0f, 1f));
        });
        return canvas.ToTexture("lane dot");
    }

    /// <summary>The hold trail: a glowing band, brightest along its middle.</summary>
    public static Texture2D Trail(Color colour)
    {
        const int w = 64, h = 16;
        var canvas = new PaintCanvas(w, h, colour);
        canvas.Fill(p =>
        {
            // Distance from the middle line, 0 at the centre and 1 at the sides. White gives way
            // to the full lane colour by about 0.45, while opacity holds at 0.85 until about 0.41
            // and then falls to 0; at 0.5 it is 0.765.
            var d = MathF.Abs(p.X - w / 2f) / (w / 2f);
            return Color.Lerp(Color.White, colour, Math.Clamp(d * 2.2f, 0f, 1f)).WithAlpha(Math.Clamp(1.2f - d * d * 1.2f, 0f, 1f) * 0.85f);
        });
        return canvas.ToTexture("lane trail");
    }

    /// <summary>A meter LED colour as an unlit material.</summary>
    public static Material Led(Color colour, string name) => new(Shaders.Unlit) { Name = name, Color = colour };
}
