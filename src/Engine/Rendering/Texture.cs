namespace Engine.Rendering;

/// <summary>Anything a material can sample: a texture with pixels on the CPU, or a render target.</summary>
public abstract class Texture
{
    public string Name { get; set; } = "texture";

    public abstract int Width { get; }

    public abstract int Height { get; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Clamp;

    public int AnisoLevel { get; set; } = 1;

    /// <summary>Bumped when the pixels the GPU should see change.</summary>
    public int Version { get; protected set; }

    /// <summary>What the backend keeps for this texture (its GPU handle).</summary>
    internal object? BackendData { get; set; }
}
