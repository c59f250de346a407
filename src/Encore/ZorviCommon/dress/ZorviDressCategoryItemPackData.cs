using System.Text;

namespace ZorviCommon.DressOrganization;

/// <summary>One run-time category of items, built when the packs are linked.</summary>
public abstract class ZorviDressCategoryItemPackData
{
    protected ZorviDressCategoryItemPackData(ZorviDressGlobalCatetoryInfo? pInfo)
    {
        Info = pInfo;
        ItemDatas = [];
        LinkedSlotItemInfo = null;
    }

    /// <summary>The category's description from the index; none for the skin category.</summary>
    public ZorviDressGlobalCatetoryInfo? Info { get; set; }

    /// <summary>Items by name, in the order they were first linked.</summary>
    public OrderedDictionary<string, ZorviDressIconCategoryItemData> ItemDatas { get; set; }

    /// <summary>The category's default slot item.</summary>
    public ZorviDressSlotItemInfo? LinkedSlotItemInfo { get; set; }

    /// <summary>The item of the description's name: the existing one (the first description wins) or a new one.</summary>
    public T AddItemData<T>(ZorviDressIconItemInfo pIconItemInfo, ZorviDressIconPackBundleRefData? pIconPackBundleData)
        where T : ZorviDressIconCategoryItemData, new()
    {
        if (ItemDatas.TryGetValue(pIconItemInfo.name, out var existing))
            return (T)existing;
        var item = new T { itemInfo = pIconItemInfo, linkedIconPackBundleData = pIconPackBundleData };
        ItemDatas.Add(pIconItemInfo.name, item);
        return item;
    }

    public override string ToString()
    {
        var text = new StringBuilder(GetType().FullName).Append(": info - {").Append(Info).Append("}, item (").Append(ItemDatas.Count).Append(") ----------\n");
        foreach (var (name, item) in ItemDatas)
            text.Append(name).Append(" - ").Append(item).Append('\n');
        return text.ToString();
    }
}
