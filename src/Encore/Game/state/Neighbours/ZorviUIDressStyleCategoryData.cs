using ZorviCommon.GlobalCommon;

namespace ZorviCommon.DressOrganization;

/// <summary>A tab over style categories.</summary>
public sealed class ZorviUIDressStyleCategoryData(string pName, ZorviUIWidgetData? pUIItemData, string[]? pCategories)
    : ZorviUIDressCategoryData(pName, pUIItemData, pCategories);
