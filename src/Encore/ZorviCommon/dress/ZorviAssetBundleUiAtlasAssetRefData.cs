using Engine.Rendering;
using Engine.Storage.Downloads;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace ZorviCommon.DressOrganization;

/// <summary>An icon atlas bundle; its sprite material is bound to the program's shader of that name.</summary>
public sealed class ZorviAssetBundleUiAtlasAssetRefData(string pUrl, int pVersion) : ZorviAssetBundleAssetRefData<UIAtlas>(pUrl, pVersion)
{
    protected override void ObtainDatasFromWWW(DownloadRequest pWWW)
    {
        base.ObtainDatasFromWWW(pWWW);
        // The sprite material is made from the page with the program's UI shader, never taken from the bundle.
        if (mRCAssetObject?.ObjectEnerty is { } atlas && atlas.Material.ShaderName != Shaders.UI)
            atlas.Material.ShaderName = Shaders.UI;
    }
}
