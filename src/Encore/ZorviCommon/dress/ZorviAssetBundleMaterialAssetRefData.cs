using Engine.Logging;
using Engine.Rendering;
using Engine.Storage.Downloads;
using ZorviCommon.GlobalCommon;

namespace ZorviCommon.DressOrganization;

/// <summary>A per-material bundle; the material is bound to the program's shader of its shader's name.</summary>
public sealed class ZorviAssetBundleMaterialAssetRefData(string pUrl, int pVersion) : ZorviAssetBundleAssetRefData<Material>(pUrl, pVersion)
{
    protected override void ObtainDatasFromWWW(DownloadRequest pWWW)
    {
        base.ObtainDatasFromWWW(pWWW);
        // Bundles carry a shader by name only: it binds to the program's shader of that name when drawn.
        if (mRCAssetObject?.ObjectEnerty is { } material && !Shaders.Contains(material.ShaderName))
            Log.Warning($"ZorviAssetBundleMaterialAssetRefData: {mUrl} names the shader \"{material.ShaderName}\", which the program lacks.");
    }
}
