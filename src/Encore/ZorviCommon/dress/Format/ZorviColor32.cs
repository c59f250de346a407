namespace ZorviCommon.DressOrganization;

/// <summary>A colour of four 8-bit channels, as material property sets store them.</summary>
public struct ZorviColor32(byte pR, byte pG, byte pB, byte pA)
{
    public byte r = pR;
    public byte g = pG;
    public byte b = pB;
    public byte a = pA;

    public readonly Engine.Rendering.Color ToColor() => Engine.Rendering.Color.FromBytes(r, g, b, a);

    public override readonly string ToString() => $"RGBA({r}, {g}, {b}, {a})";
}
