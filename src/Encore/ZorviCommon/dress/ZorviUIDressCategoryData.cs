using System.Text;
using ZorviCommon.GlobalCommon;

namespace ZorviCommon.DressOrganization;

/// <summary>One tab of a dress-editing scene, grouping style categories (or the skins) under one icon.</summary>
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

    /// <summary>The style categories of the tab, in order; the first names it for the scenes. None for the skin tab.</summary>
    public string[]? Categories { get; set; }

    /// <summary>The tab widget that shows the category now.</summary>
    public IZorviUIDressCategoryWidget? LinkedUICategoryWidget { get; set; }

    public bool IsNew { get; set; } = true;

    public bool ShouldShowInPanel => UIItemData is { HasContent: true };

    /// <summary>The run-time categories of the tab, in order, as a new list on every call.</summary>
    public abstract List<ZorviDressCategoryItemPackData>? CategoryItemPackDatas { get; }

    public override string ToString()
    {
        var text = new StringBuilder(GetType().FullName).Append(": ui item data: {").Append(UIItemData).Append("}\n");
        if (Categories != null)
        {
            text.Append("categories: {");
            foreach (var category in Categories)
                text.Append(category).Append(", ");
            text.Append("}\n");
        }
        return text.ToString();
    }
}
