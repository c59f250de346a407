/*
 * Computes each pixel's colour from formulas instead of drawing shapes on a canvas. Paint works
 * out one Column per x, then calls PixelAt for every pixel. PixelAt stacks sky, sun, clouds,
 * hills, meadow, river, path, buildings and trees with Over, so later layers hide earlier ones.
 * Shapes are mostly signed distances, positive inside, which Coverage turns into soft edges.
 * Heights grow upwards throughout, and Paint flips the rows when it stores them.
 */
using SkiaSharp;

namespace ContentBuilder.Textures;

/// <summary>
/// Paints the placeholder map's background in code: a sky with a sun and clouds, hazy far hills, a meadow with a
/// river and a winding path, four little buildings and round trees, in the art direction's palette (y up).
/// </summary>
public static class PlaceholderMap
{
    public const int Width = 1366;
    public const int Height = 768;

    static readonly MapColor Ink = MapColor.FromHex("#4E2F63");
    static readonly MapColor Cream = MapColor.FromHex("#FFF7EE");
    static readonly MapColor PinkLight = MapColor.FromHex("#FFB8D9");
    static readonly MapColor PinkDeep = MapColor.FromHex("#D93A7D");
    static readonly MapColor LilacDeep = MapColor.FromHex("#744CD0");
    static readonly MapColor SkyLight = MapColor.FromHex("#B5E8FF");
    static readonly MapColor SkyBase = MapColor.FromHex("#5EC4FF");
    static readonly MapColor MintLight = MapColor.FromHex("#B9F5DE");
    static readonly MapColor MintBase = MapColor.FromHex("#52DBAC");
    static readonly MapColor MintDeep = MapColor.FromHex("#1EA07C");
    static readonly MapColor SunBase = MapColor.FromHex("#FFCF40");

    /// <summary>
    /// X is the building's centre and Y its ground line; the roof rises above Y + H.
    /// </summary>
    static readonly (float X, float Y, float W, float H, MapColor Body, MapColor Roof)[] Buildings =
    [
        (250f, 300f, 170f, 120f, PinkLight, PinkDeep),
        (610f, 345f, 140f, 100f, MapColor.FromHex("#FFEEA6"), MapColor.FromHex("#E89A10")),
        (930f, 300f, 160f, 110f, MapColor.FromHex("#DDC8FF"), LilacDeep),
        (1170f, 215f, 130f, 95f, MapColor.FromHex("#FFC9B5"), MapColor.FromHex("#DB5236")),
    ];

    /// <summary>
    /// X and Y mark the foot of the trunk, while R is the crown's radius.
    /// </summary>
    static readonly (float X, float Y, float R)[] Trees =
    [
        (80f, 250f, 44f), (430f, 360f, 34f), (470f, 170f, 48f), (790f, 300f, 38f), (1080f, 395f, 30f),
        (1290f, 360f, 40f), (720f, 120f, 44f), (1010f, 140f, 36f), (150f, 110f, 40f),
    ];

    static readonly (float X, float Y, float R)[] Clouds =
    [
        (180f, 670f, 34f), (225f, 684f, 44f), (275f, 668f, 32f), (700f, 700f, 30f), (740f, 712f, 40f), (785f, 698f, 28f),
    ];

    /// <summary>The picture as a bitmap, its top row first.</summary>
    public static SKBitmap Paint()
    {
        // The caller owns this bitmap. Each pixel is stored with alpha 255, so premultiplied and
        // plain values are the same.
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var pixels = new byte[Width * Height * 4];
        var columns = new Column[Width];
        for (var x = 0; x < Width; x++)
            columns[x] = new Column(x + 0.5f);
        for (var y = 0; y < Height; y++)
        {
            // Turns y-up into top row first: y = 0 goes to row 767 and y = 767 to row 0.
            var row = Height - 1 - y;
            for (var x = 0; x < Width; x++)
            {
                // Samples at the pixel's centre, so the Column must be built from the same x +
                // 0.5.
                var c = PixelAt(x + 0.5f, y + 0.5f, columns[x]);
                var i = (row * Width + x) * 4;
                pixels[i] = c.R8;
                pixels[i + 1] = c.G8;
                pixels[i + 2] = c.B8;
                pixels[i + 3] = 255;
            }
        }
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        return bitmap;
    }

    /// <summary>The curves that depend only on x, worked out once per column.</summary>
    readonly struct Column(float x)
    {
        /// <summary>
        /// The sines keep this edge between 428 and 528, the meadow's between 370 and 466, the
        /// river's centre line between 65 and 175 and the path's between 185 and 325.
        /// </summary>
        public readonly float FarHills = 478f + 34f * MathF.Sin(x / 170f) + 16f * MathF.Sin(x / 63f + 1f);
        public readonly float Meadow = 418f + 38f * MathF.Sin(x / 250f + 1.2f) + 10f * MathF.Sin(x / 90f);
        public readonly float River = 120f + 55f * MathF.Sin(x / 300f + 0.4f);
        public readonly float Ripple = 8f * MathF.Sin(x / 40f);
        public readonly float Path = 255f + 70f * MathF.Sin(x / 210f + 2f);
    }

    static MapColor PixelAt(float x, float y, in Column column)
    {
        var sky = MapColor.Lerp(MapColor.FromHex("#FFF7EE"), SkyLight, Smooth(440f, 768f, y));
        var c = sky;
        var sunDistance = Distance(x, y, 1130f, 650f);
        // The glow keeps its full 0.22 within 40 pixels of the sun's centre and fades to nothing
        // at 150; the solid disc of radius 62 then covers its middle.
        c = Over(c, SunBase.WithAlpha(0.22f * (1f - Smooth(40f, 150f, sunDistance))), 1f);
        c = Over(c, MapColor.FromHex("#FFEEA6"), Coverage(62f - sunDistance));
        // The lowest cloud reaches down to 636, so rows under 600 can skip the loop; a cloud
        // placed lower would be cut off unless this limit moves too.
        if (y > 600f)
        {
            foreach (var (cx, cy, r) in Clouds)
                c = Over(c, MapColor.White.WithAlpha(0.92f), Coverage(r - Distance(x, y, cx, cy)));
        }

        var farHills = column.FarHills;
        c = Over(c, MapColor.Lerp(MapColor.FromHex("#C9E9E4"), MapColor.FromHex("#DDC8FF"), 0.35f), Coverage(farHills - y));
        var meadow = column.Meadow;
        var grass = MapColor.Lerp(MintBase, MintLight, Smooth(0f, 430f, y));
        c = Over(c, grass, Coverage(meadow - y));
        c = Over(c, MapColor.White.WithAlpha(0.35f), Coverage(3f - MathF.Abs(y - meadow + 4f)));

        var river = column.River;
        // The wide pale band goes first, so the narrower one over it, 22 to each side, leaves 8
        // pixels of bank along both edges.
        c = Over(c, SkyLight, Coverage(30f - MathF.Abs(y - river)));
        c = Over(c, SkyBase, Coverage(22f - MathF.Abs(y - river)));
        c = Over(c, MapColor.White.WithAlpha(0.5f), Coverage(2f - MathF.Abs(y - river - column.Ripple)));

        var path = column.Path;
        c = Over(c, MapColor.FromHex("#FFEEA6"), Coverage(21f - MathF.Abs(y - path)));
        c = Over(c, Cream, Coverage(16f - MathF.Abs(y - path)));

        foreach (var building in Buildings)
        {
            // Limits the costlier painting to a box round the building. What falls outside is cut,
            // so a larger roof or shadow needs a larger box.
            if (MathF.Abs(x - building.X) < building.W * 0.7f + 16f && y > building.Y - 20f && y < building.Y + building.H * 1.7f)
                c = PaintBuilding(c, x, y, building);
        }
        foreach (var (tx, ty, r) in Trees)
        {
            if (MathF.Abs(x - tx) < r + 2f && y > ty - 16f && y < ty + r * 2.3f)
                c = PaintTree(c, x, y, tx, ty, r);
        }

        // Darkening starts 495 pixels from the centre and reaches about 11% ink in the corners,
        // some 783 pixels out: (0.87 - 0.55) * 0.35.
        var vignette = Distance(x, y, Width / 2f, Height / 2f) / 900f;
        return MapColor.Lerp(c, Ink, MathF.Max(0f, vignette - 0.55f) * 0.35f);
    }

    static MapColor PaintBuilding(MapColor c, float x, float y, (float X, float Y, float W, float H, MapColor Body, MapColor Roof) b)
    {
        var left = b.X - b.W / 2f;
        var right = b.X + b.W / 2f;
        // Ellipse gives a ratio, not pixels, so the shadow fades gradually: full up to half the
        // radius, gone at one and a half.
        c = Over(c, Ink.WithAlpha(0.18f), Coverage(1f - Ellipse(x, y, b.X, b.Y - 4f, b.W * 0.62f, 14f)) * 1f);
        var body = MapColor.Lerp(b.Body, MapColor.White, Smooth(b.Y, b.Y + b.H, y) * 0.4f);
        // Distance to the nearest wall, positive inside; adding 3 to it grows the same rectangle
        // into a border.
        var inBody = MathF.Min(MathF.Min(x - left, right - x), MathF.Min(y - b.Y, b.Y + b.H - y));
        c = Over(c, b.Roof, Coverage(inBody + 3f));
        c = Over(c, body, Coverage(inBody));
        var roofBase = b.Y + b.H;
        var roofHeight = b.H * 0.62f;
        // The roof is a triangle: for the first building its half-width is 99 at y = 420 and falls
        // to 0 at 494.4.
        var halfAt = (b.W / 2f + 14f) * (1f - (y - roofBase) / roofHeight);
        // The extra 3 pixels overlap the wall, leaving no gap under the roof.
        var inRoof = MathF.Min(halfAt - MathF.Abs(x - b.X), y - roofBase + 3f);
        c = Over(c, b.Roof, Coverage(inRoof));
        c = Over(c, MapColor.White.WithAlpha(0.28f), Coverage(MathF.Min(inRoof, y - roofBase - roofHeight * 0.45f)));
        var door = MathF.Min(14f - MathF.Abs(x - b.X), MathF.Min(y - b.Y, b.Y + 44f - y));
        c = Over(c, b.Roof, Coverage(door));
        for (var side = -1; side <= 1; side += 2)
        {
            var wx = b.X + side * b.W * 0.3f;
            var window = MathF.Min(13f - MathF.Abs(x - wx), 13f - MathF.Abs(y - (b.Y + b.H * 0.62f)));
            c = Over(c, b.Roof, Coverage(window + 3f));
            c = Over(c, Cream, Coverage(window));
        }
        return c;
    }

    static MapColor PaintTree(MapColor c, float x, float y, float tx, float ty, float r)
    {
        c = Over(c, Ink.WithAlpha(0.18f), Coverage(1f - Ellipse(x, y, tx, ty - 4f, r * 0.8f, 9f)));
        // The trunk ends at 0.9 r, above the crown's lower edge at 0.2 r, so the crown painted
        // next hides its top.
        var trunk = MathF.Min(r * 0.16f - MathF.Abs(x - tx), MathF.Min(y - ty, ty + r * 0.9f - y));
        c = Over(c, MapColor.FromHex("#DB5236"), Coverage(trunk));
        var crown = r - Distance(x, y, tx, ty + r * 1.2f);
        c = Over(c, MintDeep, Coverage(crown));
        c = Over(c, MintBase, Coverage(r * 0.82f - Distance(x, y, tx - r * 0.12f, ty + r * 1.3f)));
        return Over(c, MapColor.White.WithAlpha(0.3f), Coverage(r * 0.3f - Distance(x, y, tx - r * 0.35f, ty + r * 1.6f)));
    }

    static float Distance(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    static float Ellipse(float x, float y, float cx, float cy, float rx, float ry) =>
        MathF.Sqrt((x - cx) * (x - cx) / (rx * rx) + (y - cy) * (y - cy) / (ry * ry));

    /// <summary>How much of a pixel lies inside a shape, from its signed distance (positive inside) in pixels.</summary>
    static float Coverage(float pSignedDistance) => Math.Clamp(pSignedDistance + 0.5f, 0f, 1f);

    static float Smooth(float pFrom, float pTo, float pValue)
    {
        // Eases in and out: a quarter of the way gives 0.156, halfway 0.5. pFrom and pTo must
        // differ.
        var t = Math.Clamp((pValue - pFrom) / (pTo - pFrom), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    static MapColor Over(MapColor pBelow, MapColor pAbove, float pCoverage)
    {
        // White at alpha 0.3 with coverage 0.5 moves the colour 15% towards white. The layer's
        // alpha is set to 1 before blending, so an opaque base stays opaque.
        var a = pAbove.A * pCoverage;
        return a <= 0f ? pBelow : MapColor.Lerp(pBelow, pAbove.WithAlpha(1f), a);
    }
}
