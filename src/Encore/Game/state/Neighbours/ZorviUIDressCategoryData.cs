using ZorviCommon.GlobalCommon;

namespace ZorviCommon.DressOrganization;

/// <summary>One tab of a dress-editing scene, grouping style categories under one icon.</summary>
public abstract class ZorviUIDressCategoryData
{
    protected ZorviUIDressCategoryData(string pName, ZorviUIWidgetData? pUIItemData, string[]? pCategories)
    {
        Name = pName;
        UIItemData = pUIItemData;
        Categories = pCategories;
    }

    /// <summary>The tab's key in the asset manager.</summary>
    public string Name { get; set; }

    public ZorviUIWidgetData? UIItemData { get; set; }

    /// <summary>The style categories of the tab, in order; the first names it for the scenes.</summary>
    public string[]? Categories { get; set; }

    public bool IsNew { get; set; } = true;

    public bool ShouldShowInPanel => UIItemData is { HasContent: true };

    public override string ToString() => $"{GetType().Name}({Name})";
}
