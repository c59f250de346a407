using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A shader chosen by name and its named properties: textures (with offset and scale), colours, floats and vectors.
/// Properties the shader declares exist with the shader's defaults until set.
/// </summary>
public sealed class Material
{
    public const string MainTex = "_MainTex";
    public const string MainColor = "_Color";

    /// <summary>Drawn before everything else: backdrops behind a scene.</summary>
    public const int BackgroundQueue = 1000;

    public const int OpaqueQueue = 2000;
    public const int CutoutQueue = 2450;

    /// <summary>The queue of blended shaders.</summary>
    public const int TransparentQueue = 3000;

    /// <summary>From this queue on, items draw back to front.</summary>
    public const int BackToFrontQueue = 2500;

    readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    readonly Dictionary<string, (Vector2 Offset, Vector2 Scale)> textureTransforms = new(StringComparer.Ordinal);
    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    int? renderQueue;

    public Material(string shaderName = Shaders.Unlit)
    {
        ShaderName = shaderName;
    }

    /// <summary>A copy of another material's shader and properties.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        ShaderName = source.ShaderName;
        renderQueue = source.renderQueue;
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
        Version = source.Version;
    }

    public string Name { get; set; } = "material";

    /// <summary>The shader by name (see <see cref="Shaders"/>); an unknown name draws unlit.</summary>
    public string ShaderName { get; set; }

    public ShaderDefinition Shader => Shaders.Find(ShaderName);

    /// <summary>
    /// Draw order class: below 2500 opaque and drawn front to back, from 2500 on drawn back to front.
    /// Unless set, the shader's own queue; setting -1 goes back to it.
    /// </summary>
    public int RenderQueue
    {
        get => renderQueue ?? Shaders.Lookup(ShaderName)?.RenderQueue ?? OpaqueQueue;
        set => renderQueue = value < 0 ? null : value;
    }

    public bool IsTransparent => RenderQueue >= BackToFrontQueue;

    /// <summary>Bumped on every property change (backends may cache uniforms by it).</summary>
    public int Version { get; private set; }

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

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTex);
        set => SetTextureOffset(MainTex, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTex);
        set => SetTextureScale(MainTex, value);
    }

    /// <summary>Whether the property was set or the shader declares it.</summary>
    public bool HasProperty(string name) =>
        textures.ContainsKey(name) || colors.ContainsKey(name) || floats.ContainsKey(name) || vectors.ContainsKey(name)
        || Shaders.Lookup(ShaderName)?.Declares(name) == true;

    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);

    public void SetTexture(string name, Texture? texture)
    {
        textures[name] = texture;
        Version++;
    }

    /// <summary>Removes a texture property's texture (the shader's default shows again).</summary>
    public void ClearTexture(string name)
    {
        textures.Remove(name);
        Version++;
    }

    public Vector2 GetTextureOffset(string name) => textureTransforms.TryGetValue(name, out var t) ? t.Offset : Vector2.Zero;

    public Vector2 GetTextureScale(string name) => textureTransforms.TryGetValue(name, out var t) ? t.Scale : Vector2.One;

    public void SetTextureOffset(string name, Vector2 offset)
    {
        textureTransforms[name] = (offset, GetTextureScale(name));
        Version++;
    }

    public void SetTextureScale(string name, Vector2 scale)
    {
        textureTransforms[name] = (GetTextureOffset(name), scale);
        Version++;
    }

    /// <summary>The colour set, else the shader's default, else white.</summary>
    public Color GetColor(string name) =>
        colors.TryGetValue(name, out var c) ? c
        : Shaders.Lookup(ShaderName)?.Find(name) is { Kind: ShaderPropertyKind.Color } p ? p.DefaultColor
        : Color.White;

    public void SetColor(string name, Color color)
    {
        colors[name] = color;
        Version++;
    }

    public float GetFloat(string name) =>
        floats.TryGetValue(name, out var f) ? f
        : Shaders.Lookup(ShaderName)?.Find(name) is { Kind: ShaderPropertyKind.Float } p ? p.DefaultFloat
        : 0f;

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name) =>
        vectors.TryGetValue(name, out var v) ? v
        : Shaders.Lookup(ShaderName)?.Find(name) is { Kind: ShaderPropertyKind.Vector } p ? p.DefaultVector
        : Vector4.Zero;

    public void SetVector(string name, Vector4 value)
    {
        vectors[name] = value;
        Version++;
    }

    public IEnumerable<KeyValuePair<string, Texture?>> Textures => textures;

    public IEnumerable<KeyValuePair<string, Color>> Colors => colors;

    public IEnumerable<KeyValuePair<string, float>> Floats => floats;

    public IEnumerable<KeyValuePair<string, Vector4>> Vectors => vectors;

    public override string ToString() => $"Material({Name}, {ShaderName})";
}
