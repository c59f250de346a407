namespace ZorviCommon.DressOrganization;

/// <summary>What a dress item shows: a model asset and one material per material slot of its renderer.</summary>
public sealed class ZorviDressModelItemInfo : ZorviDressItemInfoBase
{
    public string name = "";
    public string assetName = "";
    public ZorviDressMaterialInfo[]? materialInfos;

    public override string ToString() => base.ToString() + $", name-[{name}], asset_name-[{assetName}], material-[{materialInfos}]";
}
