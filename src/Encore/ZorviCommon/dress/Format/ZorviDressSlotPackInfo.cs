namespace ZorviCommon.DressOrganization;

/// <summary>A pack of slot items: the body space items occupy.</summary>
public sealed class ZorviDressSlotPackInfo : ZorviDressPackInfoBase
{
    public ZorviDressSlotItemInfo[]? items;

    public override string ItemInfosToString() => "items: ---------------------\n" + ItemInfosToString(items);
}
