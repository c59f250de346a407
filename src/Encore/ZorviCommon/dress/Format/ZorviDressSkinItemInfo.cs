namespace ZorviCommon.DressOrganization;

/// <summary>A skin, named by its item name; model materials carry the per-skin property sets.</summary>
public sealed class ZorviDressSkinItemInfo : ZorviDressIconItemInfo
{
}
