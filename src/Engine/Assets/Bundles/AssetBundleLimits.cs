namespace Engine.Assets.Bundles;

/// <summary>What a bundle may hold before it is refused as damaged or hostile.</summary>
public static class AssetBundleLimits
{
    public const int MaxEntries = 4096;

    public const long MaxManifestBytes = 1024 * 1024;

    /// <summary>The largest single asset once unpacked.</summary>
    public const long MaxAssetBytes = 128L * 1024 * 1024;
}
