namespace ZorviCommon.DressOrganization;

/// <summary>The one skin category; it has no description.</summary>
public sealed class ZorviDressSkinCategoryItemPackData() : ZorviDressCategoryItemPackData(null);
