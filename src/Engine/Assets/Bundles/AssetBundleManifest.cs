using System.Text.Json.Serialization;

namespace Engine.Assets.Bundles;

/// <summary>The table of contents of a bundle ("manifest.json" at the root of the container).</summary>
public sealed class AssetBundleManifest
{
    public const string FileName = "manifest.json";
    public const int CurrentFormat = 1;

    [JsonPropertyName("format")]
    public int Format { get; set; } = CurrentFormat;

    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    /// <summary>The asset a loader takes when it asks for the bundle's one object; empty for none.</summary>
    [JsonPropertyName("mainAsset")]
    public string MainAsset { get; set; } = "";

    [JsonPropertyName("assets")]
    public List<AssetBundleEntry> Assets { get; set; } = [];
}
