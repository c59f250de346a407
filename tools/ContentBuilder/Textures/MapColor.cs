/*
 * Carries colours as floats so that PlaceholderMap can blend many layers per pixel and round to
 * bytes just once, at the end, through R8, G8 and B8.
 */
using System.Globalization;

namespace ContentBuilder.Textures;

/// <summary>A colour with channels in 0 to 1 for pixel-by-pixel painting.</summary>
public readonly record struct MapColor(float R, float G, float B, float A = 1f)
{
    public static readonly MapColor White = new(1, 1, 1);

    public static MapColor FromHex(string hex)
    {
        // Needs six digits, RRGGBB, since red is not masked: #FFCF40 gives 1, 207/255 and 64/255.
        var value = uint.Parse(hex.TrimStart('#'), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new((value >> 16) / 255f, ((value >> 8) & 255) / 255f, (value & 255) / 255f);
    }

    public MapColor WithAlpha(float alpha) => this with { A = alpha };

    public static MapColor Lerp(MapColor a, MapColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public byte R8 => ToByte(R);

    public byte G8 => ToByte(G);

    public byte B8 => ToByte(B);

    /// <summary>
    /// Clamping before the cast stops out-of-range channels from wrapping round.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
