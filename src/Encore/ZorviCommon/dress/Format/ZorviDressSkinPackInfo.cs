/*
 * Extends an icon pack with skin entries, printed after the base text.
 */
namespace ZorviCommon.DressOrganization;

/// <summary>A pack of skins.</summary>
public sealed class ZorviDressSkinPackInfo : ZorviDressIconPackInfo
{
    /// <summary>
    /// May be null, so check before iterating.
    /// </summary>
    public ZorviDressSkinItemInfo[]? items;

    public override string ItemInfosToString() => base.ItemInfosToString() + "items: ---------------------\n" + ItemInfosToString(items);
}
