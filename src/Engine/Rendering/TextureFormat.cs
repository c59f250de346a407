/*
 * Choices of pixel format, sampling filter and edge wrapping for textures.
 */
namespace Engine.Rendering;

public enum TextureFormat
{
    RGBA32,
    RGB24,
}

public enum FilterMode
{
    Point,
    Bilinear,
    Trilinear,
}

public enum TextureWrapMode
{
    Clamp,
    Repeat,
}
