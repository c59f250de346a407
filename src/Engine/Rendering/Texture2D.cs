namespace Engine.Rendering;

/// <summary>
/// A texture whose pixels live on the CPU as RGBA bytes, rows from the bottom up. Writes take effect on the GPU
/// after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : Texture
{
    byte[] pixels;
    int width;
    int height;

    // Rows changed through ApplyRows since the version the GPU copy last had (-1: none pending as a band).
    int rowBandBaseVersion = -1;
    int rowBandFrom;
    int rowBandTo;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.width = width;
        this.height = height;
        Format = format;
        pixels = new byte[width * height * 4];
    }

    public override int Width => width;

    public override int Height => height;

    public TextureFormat Format { get; }

    /// <summary>RGBA bytes, 4 per pixel, row 0 at the bottom. Call <see cref="Apply"/> after changing them.</summary>
    public byte[] RawPixels => pixels;

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        var i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Bilinear sample at texture coordinates in 0 to 1.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var x = u * width - 0.5f;
        var y = v * height - 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var bottom = Color.Lerp(GetPixel(x0, y0), GetPixel(x0 + 1, y0), fx);
        var top = Color.Lerp(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), fx);
        return Color.Lerp(bottom, top, fy);
    }

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            return;
        var i = (y * width + x) * 4;
        pixels[i] = color.R8;
        pixels[i + 1] = color.G8;
        pixels[i + 2] = color.B8;
        pixels[i + 3] = Format == TextureFormat.RGB24 ? (byte)255 : color.A8;
    }

    public Color[] GetPixels() => GetPixels(0, 0, width, height);

    /// <summary>A block of pixels, row by row from the bottom.</summary>
    public Color[] GetPixels(int x, int y, int blockWidth, int blockHeight)
    {
        var result = new Color[blockWidth * blockHeight];
        for (var row = 0; row < blockHeight; row++)
        {
            for (var col = 0; col < blockWidth; col++)
                result[row * blockWidth + col] = GetPixel(x + col, y + row);
        }
        return result;
    }

    public void SetPixels(Color[] colors) => SetPixels(0, 0, width, height, colors);

    public void SetPixels(int x, int y, int blockWidth, int blockHeight, Color[] colors)
    {
        if (colors.Length < blockWidth * blockHeight)
            throw new ArgumentException("Fewer colours than the block holds.", nameof(colors));
        for (var row = 0; row < blockHeight; row++)
        {
            for (var col = 0; col < blockWidth; col++)
                SetPixel(x + col, y + row, colors[row * blockWidth + col]);
        }
    }

    /// <summary>Replaces every pixel with raw RGBA bytes (row 0 at the bottom).</summary>
    public void LoadRawPixels(byte[] rgba, int newWidth, int newHeight)
    {
        if (rgba.Length != newWidth * newHeight * 4)
            throw new ArgumentException("The pixel data does not match the size.", nameof(rgba));
        pixels = rgba;
        width = newWidth;
        height = newHeight;
        if (Format == TextureFormat.RGB24)
        {
            for (var i = 3; i < pixels.Length; i += 4)
                pixels[i] = 255;
        }
        Apply();
    }

    /// <summary>Makes the CPU pixels the ones the GPU draws.</summary>
    public void Apply()
    {
        rowBandBaseVersion = -1;
        Version++;
    }

    /// <summary>
    /// Like <see cref="Apply"/> when only the rows from <paramref name="firstRow"/> on changed, so the GPU copy
    /// takes just that band (a painted stroke changes a few rows of a large texture).
    /// </summary>
    public void ApplyRows(int firstRow, int rowCount)
    {
        var from = Math.Max(0, firstRow);
        var to = Math.Min(height, firstRow + rowCount);
        if (to <= from)
            return;
        if (rowBandBaseVersion < 0 || rowBandTo <= rowBandFrom)
        {
            if (rowBandBaseVersion < 0)
                rowBandBaseVersion = Version;
            rowBandFrom = from;
            rowBandTo = to;
        }
        else
        {
            rowBandFrom = Math.Min(rowBandFrom, from);
            rowBandTo = Math.Max(rowBandTo, to);
        }
        Version++;
    }

    /// <summary>
    /// For the one GPU copy: the rows to upload when only a band changed since <paramref name="uploadedVersion"/>;
    /// false when the whole texture must go. Either way the copy is taken to be current afterwards.
    /// </summary>
    internal bool TakeChangedRows(int uploadedVersion, out int firstRow, out int rowCount)
    {
        var band = rowBandBaseVersion >= 0 && rowBandBaseVersion == uploadedVersion && rowBandTo > rowBandFrom;
        firstRow = band ? rowBandFrom : 0;
        rowCount = band ? rowBandTo - rowBandFrom : height;
        rowBandBaseVersion = Version;
        rowBandFrom = rowBandTo = 0;
        return band;
    }

    /// <summary>
    /// Copies <paramref name="block"/> of a render texture (pixels from its bottom-left) into this texture at
    /// (<paramref name="x"/>, <paramref name="y"/>). Call <see cref="Apply"/> afterwards to draw the result.
    /// </summary>
    public void ReadPixels(RenderTexture source, RectInt block, int x, int y)
    {
        var clipped = new RectInt(
            Math.Max(0, block.X),
            Math.Max(0, block.Y),
            Math.Min(block.XMax, source.Width) - Math.Max(0, block.X),
            Math.Min(block.YMax, source.Height) - Math.Max(0, block.Y));
        if (clipped.Width <= 0 || clipped.Height <= 0)
            return;
        RenderBackend.Current.ReadPixels(source, clipped, this, x, y);
    }

    /// <summary>Replaces size and pixels with a decoded PNG; false (pixels unchanged) when the data is not an image.</summary>
    public bool LoadImage(byte[] png)
    {
        if (!PngCodec.TryDecodeRaw(png, out var rgba, out var w, out var h))
            return false;
        LoadRawPixels(rgba, w, h);
        return true;
    }

    public byte[] EncodeToPng() => PngCodec.Encode(this);

    /// <summary>A texture from an image file, or null (with a warning) when it cannot be read.</summary>
    public static Texture2D? LoadFromFile(string path)
    {
        try
        {
            var texture = PngCodec.Load(path);
            return texture;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException or InvalidOperationException or ArgumentException)
        {
            Logging.Log.Warning($"Texture2D->LoadFromFile: cannot read {path}: {exception.Message}");
            return null;
        }
    }

    /// <summary>A texture from a "file://" address or a plain path; other schemes are not read here.</summary>
    public static Texture2D? LoadFromUrl(string url)
    {
        if (url.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !uri.IsFile)
            {
                Logging.Log.Warning($"Texture2D->LoadFromUrl: not a file address: {url}");
                return null;
            }
            return LoadFromFile(uri.LocalPath);
        }
        if (url.Contains("://", StringComparison.Ordinal))
        {
            Logging.Log.Warning($"Texture2D->LoadFromUrl: only file addresses are read here: {url}");
            return null;
        }
        return LoadFromFile(url);
    }
}
