namespace ZorviCommon.DressOrganization;

/// <summary>A style category.</summary>
public sealed class ZorviDressStyleCategoryItemPackData(ZorviDressGlobalCatetoryInfo? pInfo) : ZorviDressCategoryItemPackData(pInfo);
