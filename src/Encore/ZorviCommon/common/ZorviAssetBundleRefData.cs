using Engine.Assets.Bundles;
using Engine.Storage.Downloads;

namespace ZorviCommon.GlobalCommon;

/// <summary>A downloaded asset bundle, unloaded with its objects once nothing uses it.</summary>
public class ZorviAssetBundleRefData(string pUrl, int pVersion) : ZorviAssetRefData(pUrl, pVersion)
{
    protected AssetBundle? mAssetBundle;

    public AssetBundle? Bundle => mAssetBundle;

    protected override void ObtainDatasFromWWW(DownloadRequest pWWW)
    {
        base.ObtainDatasFromWWW(pWWW);
        mAssetBundle = pWWW.AssetBundle;
    }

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
