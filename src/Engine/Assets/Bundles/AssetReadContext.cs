namespace Engine.Assets.Bundles;

/// <summary>What a kind reader gets: the asset's name and bytes, and its bundle for assets it refers to.</summary>
public sealed class AssetReadContext(AssetBundle bundle, AssetBundleEntry entry, byte[] bytes)
{
    public AssetBundle Bundle { get; } = bundle;

    public string Name => entry.Name;

    public string Kind => entry.Kind;

    public byte[] Bytes { get; } = bytes;
}
