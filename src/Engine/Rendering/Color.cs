/*
 * Carries colours as floats and converts them to and from bytes and hex text. Hex strings are
 * split into bytes and go through FromBytes, and the byte properties go back through ToByte.
 * Arithmetic does not clamp channels, so values may pass 1 until ToByte limits them.
 */
using System.Globalization;

namespace Engine.Rendering;

/// <summary>A colour with channels in 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color TransparentWhite = new(1, 1, 1, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>From channels in 0 to 255, as the game's colour tables hold them.</summary>
    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        var value = uint.Parse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // Eight digits carry alpha in the lowest byte; otherwise alpha is 255. "#FF8000" parses to
        // 0xFF8000 and splits into 255, 128, 0. Text that is empty or not hexadecimal makes the
        // parse above throw.
        return h.Length == 8
            ? FromBytes((int)(value >> 24), (int)((value >> 16) & 255), (int)((value >> 8) & 255), (int)(value & 255))
            : FromBytes((int)(value >> 16), (int)((value >> 8) & 255), (int)(value & 255));
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha is scaled along with the colour channels.
    /// </summary>
    public static Color operator *(Color a, float s) => new(a.R * s, a.G * s, a.B * s, a.A * s);

    public byte R8 => ToByte(R);

    public byte G8 => ToByte(G);

    public byte B8 => ToByte(B);

    public byte A8 => ToByte(A);

    /// <summary>
    /// Clamping comes before the cast because a byte cannot hold the excess: 1.2 rounds to 306 and
    /// is stored as 255.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
