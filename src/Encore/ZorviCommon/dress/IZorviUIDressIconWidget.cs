namespace ZorviCommon.DressOrganization;

/// <summary>An item icon widget: it links itself to the item it shows.</summary>
public interface IZorviUIDressIconWidget
{
    ZorviDressIconCategoryItemData? ItemData { get; set; }

    bool Selected { get; set; }
}
