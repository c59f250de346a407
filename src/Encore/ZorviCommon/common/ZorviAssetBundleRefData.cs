using Engine.Assets.Bundles;
using Engine.Logging;
using Engine.Storage.Downloads;

namespace ZorviCommon.GlobalCommon;

/// <summary>A downloaded asset bundle, unloaded with its objects once nothing uses it.</summary>
public class ZorviAssetBundleRefData(string pUrl, int pVersion) : ZorviAssetRefData(pUrl, pVersion)
{
    protected AssetBundle? mAssetBundle;

    public AssetBundle? Bundle => mAssetBundle;

    /// <summary>A body that is no bundle fails the download (its cached copy dropped) with one line saying why.</summary>
    protected override void ObtainDatasFromWWW(DownloadRequest pWWW)
    {
        base.ObtainDatasFromWWW(pWWW);
        mAssetBundle = pWWW.TryGetAssetBundle(out var reason);
        if (mAssetBundle != null)
            return;
        Log.Warning($"{NoBundleWarning} ({mUrl}: {reason})");
        RejectDownload();
    }

    protected virtual string NoBundleWarning => "AssetBundleRefData->ObtainDatasFromWWW: can NOT got assetbundle.";

    protected override void CleanUnusedDatas()
    {
        base.CleanUnusedDatas();
        if (!HasUsingDatas && mAssetBundle != null)
        {
            mAssetBundle.Unload(true);
            mAssetBundle = null;
        }
    }

    /// <summary>Refuses what arrived: the bundle is unloaded and the download is retried later.</summary>
    protected void RejectBundle()
    {
        mAssetBundle?.Unload(true);
        mAssetBundle = null;
        RejectDownload();
    }
}
