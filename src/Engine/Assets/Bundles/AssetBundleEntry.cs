using System.Text.Json.Serialization;

namespace Engine.Assets.Bundles;

/// <summary>One named asset of a bundle: how to read it (a kind the engine knows) and where its bytes lie.</summary>
public sealed class AssetBundleEntry
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    /// <summary>One of <see cref="AssetKinds"/>; never a type name.</summary>
    [JsonPropertyName("kind")]
    public string Kind { get; set; } = "";

    /// <summary>The file inside the container, relative to its root.</summary>
    [JsonPropertyName("path")]
    public string Path { get; set; } = "";
}
