using System.Buffers.Binary;

namespace Engine.Rendering;

/// <summary>
/// Checks a PNG file's chunk layout before it is decoded: the decoder trusts chunk lengths and image sizes, and a
/// length of 2^31 or more, one running past the data, or a huge image would make it misread or allocate wildly.
/// </summary>
public static class PngStructure
{
    /// <summary>The widest and tallest image read, and the most pixels in one.</summary>
    public const int MaxSide = 16384;

    public const long MaxPixels = 8192L * 8192;

    static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool HasSignature(ReadOnlySpan<byte> data) => data.StartsWith(Signature);

    /// <summary>True when every chunk up to IEND lies inside the data and the header gives a sane size; else the reason.</summary>
    public static bool Check(ReadOnlySpan<byte> data, out string problem)
    {
        problem = "";
        if (!HasSignature(data))
            return Fail(out problem, "no PNG signature");
        var offset = Signature.Length;
        var first = true;
        while (true)
        {
            if (data.Length - offset < 12)
                return Fail(out problem, "the data ends inside a chunk");
            var length = BinaryPrimitives.ReadUInt32BigEndian(data[offset..]);
            if (length >= 1u << 31)
                return Fail(out problem, $"a chunk claims {length} bytes");
            if (length > data.Length - offset - 12)
                return Fail(out problem, $"a chunk of {length} bytes runs past the data");
            var type = data.Slice(offset + 4, 4);
            if (first)
            {
                if (!type.SequenceEqual("IHDR"u8) || length < 13)
                    return Fail(out problem, "the first chunk is not the header");
                var width = BinaryPrimitives.ReadUInt32BigEndian(data[(offset + 8)..]);
                var height = BinaryPrimitives.ReadUInt32BigEndian(data[(offset + 12)..]);
                if (width == 0 || height == 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
                    return Fail(out problem, $"an image of {width}x{height} pixels is not read");
                first = false;
            }
            offset += (int)length + 12;
            if (type.SequenceEqual("IEND"u8))
                return true;
        }
    }

    static bool Fail(out string problem, string text)
    {
        problem = text;
        return false;
    }
}
