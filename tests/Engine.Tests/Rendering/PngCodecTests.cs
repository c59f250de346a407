/*
 * Checks that textures survive PNG encoding and decoding, and that damaged or foreign data is
 * refused. Fixture supplies a small picture whose corners differ, so a flipped or mirrored result
 * can be seen. Decode throws on bad data, while LoadImage returns false and keeps the old pixels.
 * For the damaged files, BigEndian and WithSize patch a valid encoding at fixed offsets.
 */
using Engine.Logging;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class PngCodecTests
{
    /// <summary>
    /// Width and height differ, so swapping them would be noticed, and one pixel is half
    /// transparent, so alpha is tested too. Row 0 is the bottom row.
    /// </summary>
    static Texture2D Fixture()
    {
        var texture = new Texture2D(3, 2);
        texture.SetPixel(0, 0, Color.Red);
        texture.SetPixel(2, 0, new Color(0, 1, 0, 0.5f));
        texture.SetPixel(1, 1, Color.Blue);
        texture.Apply();
        return texture;
    }

    [Fact]
    public void A_texture_survives_encoding_with_its_bottom_row_at_the_bottom()
    {
        var texture = Fixture();
        var decoded = PngCodec.Decode(PngCodec.Encode(texture));
        Assert.Equal((3, 2), (decoded.Width, decoded.Height));
        // Comparing the raw bytes works because PNG compression loses nothing, alpha included.
        Assert.Equal(texture.RawPixels, decoded.RawPixels);
        Assert.Equal(Color.Red, decoded.GetPixel(0, 0));
    }

    [Fact]
    public void An_RGB_texture_encodes_without_alpha()
    {
        var texture = new Texture2D(2, 2, TextureFormat.RGB24);
        // Two of the colours have an alpha below one, which the RGB24 format cannot keep; they
        // read back as opaque.
        texture.SetPixels([Color.Red, Color.Clear, Color.Green, new Color(0, 0, 1, 0.2f)]);
        var decoded = PngCodec.Decode(texture.EncodeToPng());
        Assert.All(decoded.GetPixels(), c => Assert.Equal(1f, c.A));
        // Pixels are given row by row from the bottom, so index 2 in a width of 2 is x 0, y 1.
        Assert.Equal(Color.Green, decoded.GetPixel(0, 1));
    }

    [Fact]
    public void Data_that_is_no_image_leaves_the_texture_as_it_was()
    {
        var texture = Fixture();
        // A clone keeps the old bytes even if RawPixels hands out the texture's own array, which a
        // failed load might have changed.
        var before = (byte[])texture.RawPixels.Clone();
        Assert.False(texture.LoadImage([1, 2, 3, 4, 5]));
        Assert.False(texture.LoadImage([]));
        Assert.Equal(before, texture.RawPixels);
        // These are the first four of the eight bytes of the PNG signature, so the data starts
        // like a PNG and then ends.
        Assert.Throws<InvalidDataException>(() => PngCodec.Decode([0x89, 0x50, 0x4E, 0x47]));
    }

    [Fact]
    public void Textures_load_from_a_path_or_a_file_address_only()
    {
        var folder = Directory.CreateTempSubdirectory("encore-png-").FullName;
        // The space in the name becomes %20 in the file address, so loading by address works only
        // if the path is unescaped.
        var path = Path.Combine(folder, "shot one.png");
        PngCodec.Save(Fixture(), path);

        Assert.Equal(Color.Blue, Texture2D.LoadFromFile(path)!.GetPixel(1, 1));
        Assert.Equal(Color.Blue, Texture2D.LoadFromUrl(new Uri(path).AbsoluteUri)!.GetPixel(1, 1));
        using var log = Log.Capture();
        // A web address gives null and a warning that names it, just as a missing file does.
        Assert.Null(Texture2D.LoadFromUrl("https://example.invalid/a.png"));
        Assert.Null(Texture2D.LoadFromFile(Path.Combine(folder, "missing.png")));
        Assert.True(log.Contains(LogLevel.Warning, "example.invalid"));
        Assert.True(log.Contains(LogLevel.Warning, "missing.png"));
    }

    /// <summary>
    /// These names select the arms of the switch below; "too many pixels" is the one that reaches
    /// its default arm.
    /// </summary>
    public static TheoryData<string> BrokenLayouts => new("length of 2^31", "length past the data", "too wide", "too many pixels");

    [Theory]
    [MemberData(nameof(BrokenLayouts))]
    public void Chunk_lengths_and_sizes_the_decoder_would_trust_are_refused(string damage)
    {
        // In a PNG the signature takes 8 bytes and the header chunk 4 + 4 + 13 + 4 = 25, so byte
        // 33 is where the next chunk can be inserted.
        var png = PngCodec.Encode(Fixture());
        // A length of 2^31 turns negative when read as a signed 32-bit number. The two sizes test
        // different limits: 100,000 by 1 is too wide with few pixels, while 10,000 by 10,000 makes
        // 100 million pixels from modest sides.
        var bytes = damage switch
        {
            // A text chunk after the header whose length field says 2^31 or runs past the end.
            "length of 2^31" => [.. png[..33], .. BigEndian(0x8000_0000u), .. "tEXt"u8, .. png[33..]],
            "length past the data" => [.. png[..33], .. BigEndian((uint)png.Length), .. "tEXt"u8, .. png[33..]],
            "too wide" => WithSize(png, 100_000, 1),
            _ => WithSize(png, 10_000, 10_000),
        };
        var texture = new Texture2D(1, 1);

        Assert.False(texture.LoadImage(bytes));
        // The structure check must refuse the same bytes by itself and give a reason.
        Assert.False(PngStructure.Check(bytes, out var problem));
        Assert.NotEmpty(problem);
    }

    /// <summary>
    /// PNG stores numbers with the highest byte first, so 0x80000000 becomes 80 00 00 00.
    /// </summary>
    static byte[] BigEndian(uint value) => [(byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value];

    /// <summary>
    /// Width and height are the first two fields of the header's data, which begins after the
    /// signature (8), the length (4) and the type (4), hence 16 and 20. The caller's array is left
    /// alone.
    /// </summary>
    static byte[] WithSize(byte[] png, uint width, uint height)
    {
        var copy = (byte[])png.Clone();
        BigEndian(width).CopyTo(copy, 16);
        BigEndian(height).CopyTo(copy, 20);
        return copy;
    }
}
