namespace ZorviCommon.DressOrganization;

/// <summary>One dress item of a style pack.</summary>
public sealed class ZorviDressStyleItemInfo : ZorviDressIconItemInfo
{
    /// <summary>The item's number within its pack (shown in link warnings).</summary>
    public int id;

    public string category = "";
    public string modelPack = "";
    public string modelItem = "";
    public string[]? inSuits;
    public string[]? specAnims;

    /// <summary>Stored, not used.</summary>
    public string addiAnim = "";

    public override string ToString() =>
        base.ToString() + $"\nid-[{id}], category-[{category}], model_pack-[{modelPack}], asset_item-[{modelItem}]";
}
