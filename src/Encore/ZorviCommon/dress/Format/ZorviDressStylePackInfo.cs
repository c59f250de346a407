namespace ZorviCommon.DressOrganization;

/// <summary>A pack of dress items.</summary>
public sealed class ZorviDressStylePackInfo : ZorviDressIconPackInfo
{
    public ZorviDressStyleItemInfo[]? items;

    /// <summary>Background names the photo booth starts with when this pack wins the dressed items' vote.</summary>
    public string[]? prioBgs;

    /// <summary>Stored and printed only.</summary>
    public string[]? modelPacks;

    /// <summary>Stored, not used.</summary>
    public byte[]? itemNewFlags;

    public override string ItemInfosToString() =>
        base.ItemInfosToString() + "items: ---------------------\n" + ItemInfosToString(items)
        + "prio bgs: ---------------------\n" + ItemInfosToString(prioBgs)
        + "model packs: ---------------------\n" + ItemInfosToString(modelPacks);
}
