using ZorviCommon.GlobalCommon;

namespace ZorviCommon.DressOrganization;

/// <summary>Finds or creates a per-asset reference beside the pack that first asks for it.</summary>
static class ZorviDressPerAssetCache
{
    public static TRef Ensure<TRef>(Dictionary<string, TRef> pCache, string pName, ZorviAssetRefData pPack, string pExtension,
        Func<string, int, TRef> pCreate, Func<string, string>? pBundleName = null)
        where TRef : ZorviAssetRefData
    {
        if (!pCache.TryGetValue(pName, out var data))
        {
            data = pCreate(ZorviDressAssetHelper.PerAssetUrl(pPack.Url, pBundleName?.Invoke(pName) ?? pName, pExtension), pPack.Version);
            pCache.Add(pName, data);
        }
        return data;
    }
}
