using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>A colour as four bytes in texture order (r, g, b, a), for code that works on pixels with integers.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public record struct Color32(byte R, byte G, byte B, byte A)
{
    public static Color32 FromColor(Color color) => new(color.R8, color.G8, color.B8, color.A8);

    public readonly Color ToColor() => Color.FromBytes(R, G, B, A);
}
