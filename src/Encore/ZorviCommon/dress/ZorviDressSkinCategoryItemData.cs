namespace ZorviCommon.DressOrganization;

/// <summary>One skin, shared by all characters; it collects the worn items that have materials for it.</summary>
public sealed class ZorviDressSkinCategoryItemData : ZorviDressIconCategoryItemData
{
    public OrderedDictionary<string, ZorviDressStyleCategoryItemData> usedByStyleItems = [];

    public ZorviDressSkinItemInfo? SkinItemInfo => itemInfo as ZorviDressSkinItemInfo;

    public bool IsUsedByStyleItem(string pStyleItemName) => usedByStyleItems.ContainsKey(pStyleItemName);

    /// <summary>Adds the item when the name is new and the item has materials for this skin.</summary>
    public void UseByStyleItem(string pStyleItemName, ZorviDressStyleCategoryItemData pStyleItemData)
    {
        if (usedByStyleItems.ContainsKey(pStyleItemName) || itemInfo == null || !pStyleItemData.ContainSkin(itemInfo.name))
            return;
        usedByStyleItems.Add(pStyleItemName, pStyleItemData);
    }

    public void UnuseByStyleItem(string pStyleItemName) => usedByStyleItems.Remove(pStyleItemName);
}
