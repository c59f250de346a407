using System.Numerics;
using Engine.Rendering;
using Engine.Timing;

namespace Encore.Content.TestLevels;

/// <summary>The idle test level's pictures, painted in code: backdrop, stage, blob shadow, sparkle and heart.</summary>
static class IdleTestArt
{
    static readonly Color SkyTop = Color.FromHex("#FFD6EC");
    static readonly Color SkyBottom = Color.FromHex("#FFF1DC");
    static readonly Color Bokeh = Color.FromHex("#FFFFFF");
    static readonly Color StageInner = Color.FromHex("#FFC2DF");
    static readonly Color StageOuter = Color.FromHex("#F59AC6");
    static readonly Color StageRim = Color.FromHex("#FFFFFF");
    static readonly Color ShadowTint = Color.FromHex("#7A3E9D");
    static readonly Color HeartPink = Color.FromHex("#FF5FA8");

    /// <summary>A soft gradient with a halo behind the heroine and out-of-focus lights.</summary>
    public static Texture2D Backdrop()
    {
        const int width = 683, height = 384;
        var texture = new Texture2D(width, height) { Name = "idle backdrop" };
        var random = new RandomSource(11);
        var lights = Enumerable.Range(0, 26)
            .Select(_ => (Centre: new Vector2(random.Range(0f, width), random.Range(height * 0.35f, height)), Radius: random.Range(6f, 22f), Strength: random.Range(0.25f, 0.6f)))
            .ToArray();
        var halo = new Vector2(width / 2f, height * 0.55f);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var colour = Color.Lerp(SkyBottom, SkyTop, y / (float)height);
                var glow = Math.Clamp(1f - Vector2.Distance(new Vector2(x, y), halo) / (height * 0.55f), 0f, 1f);
                colour = Color.Lerp(colour, Color.White, glow * glow * 0.7f);
                foreach (var (centre, radius, strength) in lights)
                {
                    var d = Vector2.Distance(new Vector2(x, y), centre) / radius;
                    if (d < 1f)
                        colour = Color.Lerp(colour, Bokeh, strength * Math.Clamp((1f - d) * 3f, 0f, 1f));
                }
                texture.SetPixel(x, y, colour);
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>A round stage seen from above, with a white rim, transparent outside.</summary>
    public static Texture2D Stage()
    {
        const int size = 256;
        var texture = new Texture2D(size, size) { Name = "idle stage" };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                var colour = Color.Lerp(StageInner, StageOuter, d * d);
                colour = Color.Lerp(colour, StageRim, Math.Clamp(1f - MathF.Abs(d - 0.93f) * 40f, 0f, 1f));
                texture.SetPixel(x, y, colour.WithAlpha(Math.Clamp((1f - d) * size / 3f, 0f, 1f)));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>A soft dark oval, densest in the middle.</summary>
    public static Texture2D BlobShadow()
    {
        const int size = 128;
        var texture = new Texture2D(size, size) { Name = "blob shadow" };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                var alpha = Math.Clamp(1f - d, 0f, 1f);
                texture.SetPixel(x, y, ShadowTint.WithAlpha(0.7f * alpha * alpha * (3f - 2f * alpha)));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>A four-pointed glint with a round glow, white on black for additive drawing.</summary>
    public static Texture2D Sparkle() => Glint(asAlpha: false);

    /// <summary>The same glint as white with its strength in the alpha channel, for blended drawing.</summary>
    public static Texture2D SparkleAlpha() => Glint(asAlpha: true);

    static Texture2D Glint(bool asAlpha)
    {
        const int size = 64;
        var texture = new Texture2D(size, size) { Name = "sparkle" };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = (new Vector2(x + 0.5f, y + 0.5f) - new Vector2(size / 2f)) / (size / 2f);
                var glow = Math.Clamp(1f - p.Length(), 0f, 1f);
                var rays = Math.Clamp(1f - MathF.Abs(p.X) * 9f, 0f, 1f) * (1f - MathF.Abs(p.Y)) + Math.Clamp(1f - MathF.Abs(p.Y) * 9f, 0f, 1f) * (1f - MathF.Abs(p.X));
                var v = Math.Clamp(glow * glow * 0.8f + rays, 0f, 1f);
                texture.SetPixel(x, y, asAlpha ? new Color(1f, 1f, 0.93f, v) : new Color(v, v, v, 1f));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>A pink heart with a white outline and a shine on its left lobe, transparent outside.</summary>
    public static Texture2D Heart()
    {
        const int size = 96;
        var texture = new Texture2D(size, size) { Name = "heart" };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Texture rows run bottom to top, as the quad's texture coordinates do.
                var u = (x + 0.5f) / size * 2f - 1f;
                var v = (y + 0.5f) / size * 2f - 1f;
                var colour = Color.Clear;
                if (InsideHeart(u, v, 0.86f))
                    colour = Vector2.Distance(new Vector2(u, v), new Vector2(-0.38f, 0.38f)) < 0.16f ? Color.Lerp(HeartPink, Color.White, 0.7f) : HeartPink;
                else if (InsideHeart(u, v, 1f))
                    colour = Color.White;
                texture.SetPixel(x, y, colour);
            }
        }
        texture.Apply();
        return texture;
    }

    // The classic heart curve (x² + y² - 1)³ - x²y³ <= 0, fitted into the square at the given scale.
    static bool InsideHeart(float u, float v, float scale)
    {
        var x = u / scale * 1.25f;
        var y = (v + 0.08f) / scale * 1.25f;
        var a = x * x + y * y - 1f;
        return a * a * a - x * x * y * y * y <= 0f;
    }
}
