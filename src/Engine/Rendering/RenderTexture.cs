namespace Engine.Rendering;

/// <summary>
/// A texture cameras draw into. Its pixels live on the GPU; <see cref="Texture2D.ReadPixels"/> copies them back.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits = 24)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        DepthBits = depthBits;
    }

    public override int Width { get; }

    public override int Height { get; }

    public int DepthBits { get; }

    public bool IsReleased { get; private set; }

    /// <summary>What a backend without a GPU remembers of the last draw: the colour it was cleared to.</summary>
    internal Color HeadlessFill { get; set; } = Color.Clear;

    /// <summary>Frees the GPU target now rather than when the texture is collected.</summary>
    public void Release()
    {
        if (IsReleased)
            return;
        IsReleased = true;
        RenderBackend.Current.Release(this);
    }
}
