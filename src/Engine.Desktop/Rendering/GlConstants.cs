/*
 * Holds the numbers the renderer passes to rlgl; GpuMesh.Create uses the component types and
 * attribute locations.
 */
namespace Engine.Desktop.Rendering;

/// <summary>The few GL enum values rlgl takes as plain integers.</summary>
internal static class GlConstants
{
    public const int Float = 0x1406;
    public const int UnsignedByte = 0x1401;

    public const int TextureMagFilter = 0x2800;
    public const int TextureMinFilter = 0x2801;
    public const int TextureWrapS = 0x2802;
    public const int TextureWrapT = 0x2803;
    public const int TextureAnisotropy = 0x3000;

    public const int Nearest = 0x2600;
    public const int Linear = 0x2601;
    public const int LinearMipmapLinear = 0x2703;

    public const int Repeat = 0x2901;
    public const int ClampToEdge = 0x812F;

    /// <summary>
    /// These are rlgl's own uniform type numbers, not GL enums.
    /// </summary>
    public const int UniformFloat = 0;
    public const int UniformVec4 = 3;
    public const int UniformInt = 4;

    /// <summary>
    /// The locations must match those raylib binds to the vertex shader's attribute names, or the
    /// shader reads the wrong buffer.
    /// </summary>
    public const int AttributePosition = 0;
    public const int AttributeTexCoord = 1;
    public const int AttributeColor = 3;
}
