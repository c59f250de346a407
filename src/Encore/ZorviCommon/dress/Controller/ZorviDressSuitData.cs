/*
 * Keeps a worn flag for each member of a suit. AddItem links suit and item both ways, so that
 * LinkedSuitsDressed on the item can reach ItemDressed here, and AllItemIsDressed reads the
 * resulting flags.
 */
using System.Text;

namespace ZorviCommon.DressOrganization;

/// <summary>A suit: items that together make one outfit, each with whether it is worn now.</summary>
public sealed class ZorviDressSuitData(string pSuitName)
{
    public string name = pSuitName;
    public OrderedDictionary<ZorviDressStyleCategoryItemData, bool> containStyleItems = [];

    public void AddItem(ZorviDressStyleCategoryItemData pItemData)
    {
        if (containStyleItems.ContainsKey(pItemData))
            return;
        // A new member starts as not worn, whatever the character wears now; adding it again
        // returns above and keeps its flag.
        containStyleItems[pItemData] = false;
        var suits = pItemData.linkedSuitDatas ?? [];
        suits.Add(this);
        // The set must be stored back, since an item's first suit creates it here.
        pItemData.linkedSuitDatas = suits;
    }

    public void ItemDressed(ZorviDressStyleCategoryItemData pItemData, bool pIsDressed)
    {
        // Without this check the indexer would add a stranger as a new member.
        if (containStyleItems.ContainsKey(pItemData))
            containStyleItems[pItemData] = pIsDressed;
    }

    /// <summary>Every member is worn; a suit without members counts as worn.</summary>
    public bool AllItemIsDressed
    {
        get
        {
            foreach (var dressed in containStyleItems.Values)
            {
                if (!dressed)
                    return false;
            }
            return true;
        }
    }

    public override string ToString()
    {
        var text = new StringBuilder("[DressSuitData]: ").Append(name).Append('\n');
        foreach (var (item, dressed) in containStyleItems)
            text.Append('[').Append(item.StyleItemInfo?.modelItem).Append(", ").Append(dressed ? "True" : "False").Append("], ");
        return text.ToString();
    }
}
