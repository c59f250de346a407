namespace ContentBuilder.Wardrobe.Catalog;

/// <summary>One material of a model item: its shader's name and the textures and colours it sets.</summary>
public sealed record WardrobeMaterial(string Shader)
{
    public List<(string Property, string Texture)> Textures { get; init; } = [];

    public List<(string Property, byte[] Rgba)> Colors { get; init; } = [];

    /// <summary>Per skin, the colours set only while that skin is worn.</summary>
    public List<(string Skin, string Property, byte[] Rgba)> SkinColors { get; init; } = [];
}
