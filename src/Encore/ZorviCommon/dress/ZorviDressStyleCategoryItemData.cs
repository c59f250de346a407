namespace ZorviCommon.DressOrganization;

/// <summary>One run-time dress item, linked to its model pack, model item and model asset.</summary>
public sealed class ZorviDressStyleCategoryItemData : ZorviDressIconCategoryItemData
{
    public ZorviDressModelPackBundleRefData? linkedModelPackBundleData;
    public ZorviDressModelItemInfo? linkedModelItemInfo;
    public ZorviDressModelAssetInfo? linkedAssetItemInfo;

    public ZorviDressStyleItemInfo? StyleItemInfo => itemInfo as ZorviDressStyleItemInfo;

    /// <summary>Linked to a model pack, model item and asset, so it can be loaded and dressed.</summary>
    public bool HasModelLinks => linkedModelPackBundleData != null && linkedModelItemInfo != null && linkedAssetItemInfo != null;

    /// <summary>
    /// Whether the item's materials have a property set for the skin: some material info, up to the first without a
    /// skin list, lists it.
    /// </summary>
    public bool ContainSkin(string pSkinName)
    {
        if (linkedModelItemInfo?.materialInfos == null)
            return false;
        foreach (var material in linkedModelItemInfo.materialInfos)
        {
            if (material?.skinNames == null)
                return false;
            if (Array.IndexOf(material.skinNames, pSkinName) >= 0)
                return true;
        }
        return false;
    }
}
