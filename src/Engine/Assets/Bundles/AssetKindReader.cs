namespace Engine.Assets.Bundles;

/// <summary>
/// Builds one asset of a kind from its bytes, as the type the caller asked for when the kind can take several
/// (data records); returns null when the bytes do not make one.
/// </summary>
public delegate object? AssetKindReader(AssetReadContext context, Type requested);
