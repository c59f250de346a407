using Engine.Logging;
using Engine.Scene;
using Engine.Storage.Downloads;

namespace ZorviCommon.GlobalCommon;

/// <summary>
/// A downloaded bundle's main asset with a count of its users. A bundle without a usable main asset is not counted
/// as downloaded: it is dropped and fetched again later, so callers waiting on <see cref="ZorviAssetRefData.IsDownloaded"/>
/// never receive none from <see cref="UseAsset"/> once it is true.
/// </summary>
public class ZorviAssetBundleAssetRefData<T>(string pUrl, int pVersion) : ZorviAssetBundleRefData(pUrl, pVersion)
    where T : class
{
    protected ZorviRCObject<T>? mRCAssetObject;

    public override bool HasUsingDatas => mRCAssetObject is { hasReferences: true } || base.HasUsingDatas;

    /// <summary>Users of the main asset now.</summary>
    public int UseCount => mRCAssetObject?.ReferenceCount ?? 0;

    /// <summary>The main asset, counting one user; none (uncounted) while there is no asset.</summary>
    public T? UseAsset()
    {
        if (mRCAssetObject == null)
            return null;
        mRCAssetObject.Reference();
        return mRCAssetObject.ObjectEnerty;
    }

    public void UnuseAsset() => mRCAssetObject?.Unreference();

    protected override void ObtainDatasFromWWW(DownloadRequest pWWW)
    {
        base.ObtainDatasFromWWW(pWWW);
        var typeName = typeof(T).Name;
        if (mAssetBundle == null)
            return;
        if (mAssetBundle.MainAssetName == null)
        {
            Log.Warning($"AssetBundleAssetRefData<{typeName}>->ObtainDatasFromWWW: can NOT got main asset in assetbundle ({mAssetBundle.Name}).");
            RejectBundle();
            return;
        }
        var asset = mAssetBundle.LoadMainAsset(typeof(T)) as T;
        if (asset == null && typeof(Component).IsAssignableFrom(typeof(T)) && mAssetBundle.LoadMainAsset<SceneObject>() is { } template)
            asset = template.GetComponent(typeof(T)) as T;
        if (asset == null)
        {
            Log.Warning($"AssetBundleAssetRefData<T>->ObtainDatasFromWWW: can NOT got object enerty<{typeName}> in assetbundle ({mAssetBundle.Name}).");
            RejectBundle();
            return;
        }
        mRCAssetObject = new ZorviRCObject<T>(asset);
    }

    protected override string NoBundleWarning => $"AssetBundleAssetRefData<{typeof(T).Name}>->ObtainDatasFromWWW: can NOT got assetbundle.";

    protected override void CleanUnusedDatas()
    {
        if (mRCAssetObject is { hasReferences: false })
            mRCAssetObject = null;
        base.CleanUnusedDatas();
    }
}
