/*
 * Converts materials to and from the JSON form kept in a bundle. From copies a live material into
 * plain dictionaries, replacing each texture with an asset name; AssetBundleWriter serializes the
 * result, and Read, run as the reader of the material kind, deserializes it and builds a new
 * Material. Both directions use AssetKinds.DataOptions.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.Assets.Bundles;

/// <summary>
/// A material as a bundle stores it: the shader by name and its properties. Textures name other assets of the same
/// bundle.
/// </summary>
public sealed class MaterialDescription
{
    /// <summary>
    /// The JSON names are the stored format: after a change here, bundles written earlier would
    /// lose the value, as unmatched keys are ignored and the default stays.
    /// </summary>
    [JsonPropertyName("name")]
    public string Name { get; set; } = "material";

    [JsonPropertyName("shader")]
    public string Shader { get; set; } = Shaders.Unlit;

    /// <summary>-1 keeps the shader's own queue.</summary>
    [JsonPropertyName("renderQueue")]
    public int RenderQueue { get; set; } = -1;

    [JsonPropertyName("textures")]
    public Dictionary<string, string> Textures { get; set; } = [];

    /// <summary>Colours as four channels in 0 to 1.</summary>
    [JsonPropertyName("colors")]
    public Dictionary<string, float[]> Colors { get; set; } = [];

    [JsonPropertyName("floats")]
    public Dictionary<string, float> Floats { get; set; } = [];

    [JsonPropertyName("vectors")]
    public Dictionary<string, float[]> Vectors { get; set; } = [];

    public static MaterialDescription From(Material material, Func<Texture, string?> textureAssetName)
    {
        var description = new MaterialDescription { Name = material.Name, Shader = material.ShaderName };
        foreach (var (property, texture) in material.Textures)
        {
            // A texture that is null or that the callback gives no name for is left out, so its
            // property does not appear in the description.
            if (texture != null && textureAssetName(texture) is { } asset)
                description.Textures[property] = asset;
        }
        // Channel order is the contract with Read, which takes them back by index: an opaque
        // orange is [1, 0.5, 0, 1].
        foreach (var (property, color) in material.Colors)
            description.Colors[property] = [color.R, color.G, color.B, color.A];
        foreach (var (property, value) in material.Floats)
            description.Floats[property] = value;
        foreach (var (property, value) in material.Vectors)
            description.Vectors[property] = [value.X, value.Y, value.Z, value.W];
        return description;
    }

    /// <summary>The material; a list left out or null reads as empty, and a null entry in one is skipped.</summary>
    internal static Material? Read(AssetReadContext context)
    {
        // Malformed JSON throws a JsonException here; only the JSON literal null gives a null
        // description.
        var description = JsonSerializer.Deserialize<MaterialDescription>(context.Bytes, AssetKinds.DataOptions);
        if (description == null)
            return null;
        // An omitted key keeps its initializer, but an explicit null overwrites it, hence the
        // fallbacks: without "name" the material is called "material", with "name": null it takes
        // the asset's name.
        var material = new Material(description.Shader ?? Shaders.Unlit) { Name = description.Name ?? context.Name, RenderQueue = description.RenderQueue };
        foreach (var (property, asset) in description.Textures ?? [])
        {
            var texture = asset == null ? null : context.Bundle.LoadAsset<Texture2D>(asset);
            if (texture == null)
                Log.Warning($"AssetBundle {context.Bundle.Name}: material {context.Name} names the texture {asset ?? "(none)"}, which the bundle lacks.");
            // Unlike the other lists, a null or missing texture is not skipped: after the warning
            // the property is set to null.
            material.SetTexture(property, texture);
        }
        foreach (var (property, channels) in description.Colors ?? [])
        {
            // An array of any other length, such as three channels without alpha, is passed over
            // without a log line and the material keeps what it had for that property.
            if (channels is { Length: 4 })
                material.SetColor(property, new Color(channels[0], channels[1], channels[2], channels[3]));
        }
        foreach (var (property, value) in description.Floats ?? [])
            material.SetFloat(property, value);
        foreach (var (property, values) in description.Vectors ?? [])
        {
            if (values is { Length: 4 })
                material.SetVector(property, new Vector4(values[0], values[1], values[2], values[3]));
        }
        return material;
    }
}
