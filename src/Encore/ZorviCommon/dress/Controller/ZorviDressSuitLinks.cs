using System.Runtime.CompilerServices;

namespace ZorviCommon.DressOrganization;

/// <summary>The suits a dress item belongs to, kept beside the item, and telling them when it goes on or off.</summary>
public static class ZorviDressSuitLinks
{
    static readonly ConditionalWeakTable<ZorviDressStyleCategoryItemData, HashSet<ZorviDressSuitData>> Links = new();

    extension(ZorviDressStyleCategoryItemData pItemData)
    {
        /// <summary>The suits the item belongs to; null until a suit adds it.</summary>
        public HashSet<ZorviDressSuitData>? linkedSuitDatas
        {
            get => Links.TryGetValue(pItemData, out var suits) ? suits : null;
            set
            {
                if (value == null)
                    Links.Remove(pItemData);
                else
                    Links.AddOrUpdate(pItemData, value);
            }
        }

        public void LinkedSuitsDressed(bool pIsDressed)
        {
            if (pItemData.linkedSuitDatas is not { } suits)
                return;
            foreach (var suit in suits)
                suit.ItemDressed(pItemData, pIsDressed);
        }
    }
}
