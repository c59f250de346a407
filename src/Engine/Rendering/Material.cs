using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A shader chosen by name and its named properties: textures (with offset and scale), colours, floats and vectors.
/// </summary>
public sealed class Material
{
    public const string MainTex = "_MainTex";
    public const string MainColor = "_Color";

    readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    readonly Dictionary<string, (Vector2 Offset, Vector2 Scale)> textureTransforms = new(StringComparer.Ordinal);
    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);

    public Material(string shaderName = Shaders.Unlit)
    {
        ShaderName = shaderName;
    }

    /// <summary>A copy of another material's shader and properties.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        ShaderName = source.ShaderName;
        RenderQueue = source.RenderQueue;
        foreach (var p in source.textures)
            textures[p.Key] = p.Value;
        foreach (var p in source.textureTransforms)
            textureTransforms[p.Key] = p.Value;
        foreach (var p in source.colors)
            colors[p.Key] = p.Value;
        foreach (var p in source.floats)
            floats[p.Key] = p.Value;
        foreach (var p in source.vectors)
            vectors[p.Key] = p.Value;
    }

    public string Name { get; set; } = "material";

    public string ShaderName { get; set; }

    /// <summary>Draw order class: below 2500 opaque, from 2500 on blended and drawn back to front.</summary>
    public int RenderQueue { get; set; } = 2000;

    public bool IsTransparent => RenderQueue >= 2500;

    public Texture? MainTexture
    {
        get => GetTexture(MainTex);
        set => SetTexture(MainTex, value);
    }

    public Color Color
    {
        get => GetColor(MainColor);
        set => SetColor(MainColor, value);
    }

    public bool HasProperty(string name) =>
        textures.ContainsKey(name) || colors.ContainsKey(name) || floats.ContainsKey(name) || vectors.ContainsKey(name);

    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);

    public void SetTexture(string name, Texture? texture) => textures[name] = texture;

    /// <summary>Removes a texture property entirely.</summary>
    public void ClearTexture(string name) => textures.Remove(name);

    public Vector2 GetTextureOffset(string name) => textureTransforms.TryGetValue(name, out var t) ? t.Offset : Vector2.Zero;

    public Vector2 GetTextureScale(string name) => textureTransforms.TryGetValue(name, out var t) ? t.Scale : Vector2.One;

    public void SetTextureOffset(string name, Vector2 offset) => textureTransforms[name] = (offset, GetTextureScale(name));

    public void SetTextureScale(string name, Vector2 scale) => textureTransforms[name] = (GetTextureOffset(name), scale);

    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.White;

    public void SetColor(string name, Color color) => colors[name] = color;

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => floats[name] = value;

    public Vector4 GetVector(string name) => vectors.GetValueOrDefault(name);

    public void SetVector(string name, Vector4 value) => vectors[name] = value;

    public IEnumerable<KeyValuePair<string, Texture?>> Textures => textures;

    public IEnumerable<KeyValuePair<string, Color>> Colors => colors;

    public IEnumerable<KeyValuePair<string, float>> Floats => floats;

    public IEnumerable<KeyValuePair<string, Vector4>> Vectors => vectors;
}
