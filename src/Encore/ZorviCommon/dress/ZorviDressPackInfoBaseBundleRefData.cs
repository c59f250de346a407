using Engine.Logging;
using Engine.Storage.Downloads;
using ZorviCommon.GlobalCommon;

namespace ZorviCommon.DressOrganization;

/// <summary>
/// A pack bundle and the description it holds; the global index and the slot packs use it as it is. A downloaded
/// pack keeps its bundle for the run. A bundle without the expected description is refused and fetched again later,
/// so nothing counts a pack as downloaded that has no description.
/// </summary>
public class ZorviDressPackInfoBaseBundleRefData : ZorviAssetBundleRefData
{
    protected readonly ZorviDressAssetManager mAssetManager;
    protected ZorviDressPackInfoBase? mPackInfo;
    readonly Type mExpectedType;

    public ZorviDressPackInfoBaseBundleRefData(ZorviDressAssetManager pAssetManager, string pUrl, int pVersion)
        : this(pAssetManager, pUrl, pVersion, typeof(ZorviDressPackInfoBase))
    {
    }

    /// <param name="pExpectedType">The description kind this pack must hold.</param>
    public ZorviDressPackInfoBaseBundleRefData(ZorviDressAssetManager pAssetManager, string pUrl, int pVersion, Type pExpectedType)
        : base(pUrl, pVersion)
    {
        mAssetManager = pAssetManager;
        mExpectedType = pExpectedType;
    }

    public ZorviDressPackInfoBase? PackInfo => mPackInfo;

    public override bool HasUsingDatas => mPackInfo != null || base.HasUsingDatas;

    protected override void ObtainDatasFromWWW(DownloadRequest pWWW)
    {
        base.ObtainDatasFromWWW(pWWW);
        if (mAssetBundle == null)
        {
            Log.Error($"{GetType().Name}->ObtainDatasFromWWW: {mUrl} is not a bundle.");
            RejectBundle();
            return;
        }
        var main = mAssetBundle.LoadMainAsset<ZorviDressPackInfoBase>();
        if (main == null || !mExpectedType.IsInstanceOfType(main))
        {
            Log.Error($"{GetType().Name}->ObtainDatasFromWWW: {mUrl} holds {(main == null ? "no pack description" : main.GetType().Name)}, not a {mExpectedType.Name}.");
            RejectBundle();
            return;
        }
        mPackInfo = main;
    }
}
