using StbImageSharp;
using StbImageWriteSharp;

namespace Engine.Rendering;

/// <summary>PNG to and from textures. Textures keep row 0 at the bottom; PNG files keep it at the top.</summary>
public static class PngCodec
{
    /// <summary>Decodes an image (PNG, or any format the decoder knows); throws <see cref="InvalidDataException"/> on bad data.</summary>
    public static Texture2D Decode(byte[] png, string name = "texture")
    {
        if (!TryDecodeRaw(png, out var rgba, out var width, out var height))
            throw new InvalidDataException($"{name}: not a readable image.");
        var texture = new Texture2D(width, height) { Name = name };
        texture.LoadRawPixels(rgba, width, height);
        return texture;
    }

    /// <summary>RGBA rows from the bottom up, or false for data that is not an image (or whose chunks or size are not sane).</summary>
    public static bool TryDecodeRaw(byte[] data, out byte[] rgba, out int width, out int height)
    {
        rgba = [];
        width = height = 0;
        if (data.Length == 0)
            return false;
        ImageResult image;
        try
        {
            if (PngStructure.HasSignature(data))
            {
                if (!PngStructure.Check(data, out _))
                    return false;
            }
            else if (ImageInfo.FromStream(new MemoryStream(data, writable: false)) is not { } info
                || info.Width <= 0 || info.Height <= 0 || info.Width > PngStructure.MaxSide || info.Height > PngStructure.MaxSide
                || (long)info.Width * info.Height > PngStructure.MaxPixels)
            {
                return false;
            }
            image = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // The decoder reports damage in many ways (its own exceptions, index and overflow errors): all mean "not an image".
            return false;
        }
        if (image?.Data == null || image.Width <= 0 || image.Height <= 0 || image.Data.Length < (long)image.Width * image.Height * 4)
            return false;
        width = image.Width;
        height = image.Height;
        rgba = FlipRows(image.Data, width, height);
        return true;
    }

    public static Texture2D Load(string path) => Decode(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    public static byte[] Encode(Texture2D texture)
    {
        var rows = FlipRows(texture.RawPixels, texture.Width, texture.Height);
        using var stream = new MemoryStream();
        if (texture.Format == TextureFormat.RGB24)
            new ImageWriter().WritePng(DropAlpha(rows), texture.Width, texture.Height, StbImageWriteSharp.ColorComponents.RedGreenBlue, stream);
        else
            new ImageWriter().WritePng(rows, texture.Width, texture.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    public static void Save(Texture2D texture, string path) => File.WriteAllBytes(path, Encode(texture));

    static byte[] DropAlpha(byte[] rgba)
    {
        var rgb = new byte[rgba.Length / 4 * 3];
        for (int i = 0, j = 0; i < rgba.Length; i += 4, j += 3)
        {
            rgb[j] = rgba[i];
            rgb[j + 1] = rgba[i + 1];
            rgb[j + 2] = rgba[i + 2];
        }
        return rgb;
    }

    static byte[] FlipRows(byte[] rgba, int width, int height)
    {
        var stride = width * 4;
        var flipped = new byte[rgba.Length];
        for (var y = 0; y < height; y++)
            Buffer.BlockCopy(rgba, y * stride, flipped, (height - 1 - y) * stride, stride);
        return flipped;
    }
}
