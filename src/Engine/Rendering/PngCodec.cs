using StbImageSharp;
using StbImageWriteSharp;

namespace Engine.Rendering;

/// <summary>PNG to and from textures. Textures keep row 0 at the bottom; PNG files keep it at the top.</summary>
public static class PngCodec
{
    public static Texture2D Decode(byte[] png, string name = "texture")
    {
        var image = ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        var texture = new Texture2D(image.Width, image.Height) { Name = name };
        texture.LoadRawPixels(FlipRows(image.Data, image.Width, image.Height), image.Width, image.Height);
        return texture;
    }

    public static Texture2D Load(string path) => Decode(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    public static byte[] Encode(Texture2D texture)
    {
        var rows = FlipRows(texture.RawPixels, texture.Width, texture.Height);
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rows, texture.Width, texture.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    public static void Save(Texture2D texture, string path) => File.WriteAllBytes(path, Encode(texture));

    static byte[] FlipRows(byte[] rgba, int width, int height)
    {
        var stride = width * 4;
        var flipped = new byte[rgba.Length];
        for (var y = 0; y < height; y++)
            Buffer.BlockCopy(rgba, y * stride, flipped, (height - 1 - y) * stride, stride);
        return flipped;
    }
}
