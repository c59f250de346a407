namespace ZorviCommon.DressOrganization;

/// <summary>One run-time item with an icon: its description, its pack, its icon widget and its slots.</summary>
public abstract class ZorviDressIconCategoryItemData
{
    public ZorviDressIconItemInfo? itemInfo;

    /// <summary>The style or skin pack that holds the description and the icon atlases.</summary>
    public ZorviDressIconPackBundleRefData? linkedIconPackBundleData;

    /// <summary>The icon widget that shows the item now; widgets set and clear it.</summary>
    public IZorviUIDressIconWidget? linkedUiIconItem;

    /// <summary>The slots the item occupies: its model asset's slot item, else its category's.</summary>
    public ZorviDressSlotItemInfo? linkedSlotItemInfo;

    public override string ToString() => "[DressCategoryIconItemData]: itemInfo: " + itemInfo;
}
