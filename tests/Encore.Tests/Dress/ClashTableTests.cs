/*
 * Checks the clash rule of ZorviDressController.ItemsAreCompatible on small hand-made items. Item
 * builds one with just a slot mask, a layer and an overlay flag, Cases pairs them with the
 * expected answer, and the theory asks about each pair in both orders.
 */
using ZorviCommon.DressOrganization;

namespace Encore.Tests.Dress;

public sealed class ClashTableTests
{
    /// <summary>
    /// A null pMask leaves the item without slot data. Otherwise the caller has to keep mask and
    /// slot in step: 1 &lt;&lt; 2 goes with pSlot 2.
    /// </summary>
    static ZorviDressStyleCategoryItemData Item(int? pMask, byte pLayer = 1, bool pOverlay = false, int pSlot = 0)
    {
        var item = new ZorviDressStyleCategoryItemData { linkedAssetItemInfo = new ZorviDressModelAssetInfo { isAdditional = pOverlay } };
        if (pMask is { } mask)
        {
            // One layer for each bit of the int mask.
            var layers = new byte[32];
            layers[pSlot] = pLayer;
            item.linkedSlotItemInfo = new ZorviDressSlotItemInfo { slotMaskCode = mask, slotLayerMaskCodes = layers };
        }
        return item;
    }

    /// <summary>
    /// True means the two can be worn together. The last case uses bit 31, where the mask is
    /// negative as an int.
    /// </summary>
    public static TheoryData<string, ZorviDressStyleCategoryItemData, ZorviDressStyleCategoryItemData, bool> Cases => new()
    {
        { "one slot, one layer", Item(1), Item(1), false },
        { "one slot, other layers", Item(1, 1), Item(1, 2), true },
        { "other slots", Item(1 << 1, pSlot: 1), Item(1 << 2, pSlot: 2), true },
        { "an overlay on a main item", Item(1, pOverlay: true), Item(1), true },
        { "two overlays on one layer", Item(1, pOverlay: true), Item(1, pOverlay: true), false },
        { "no slots at all", Item(null), Item(1), true },
        { "the left foot's bit", Item(1 << 31, pSlot: 31), Item(1 << 31, pSlot: 31), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Items_clash_only_when_both_are_main_or_both_overlays_and_share_a_slot_layer(string pCase, ZorviDressStyleCategoryItemData pItem,
        ZorviDressStyleCategoryItemData pOther, bool pCompatible)
    {
        Assert.True(pCompatible == ZorviDressController.ItemsAreCompatible(pItem, pOther), pCase);
        Assert.True(pCompatible == ZorviDressController.ItemsAreCompatible(pOther, pItem), pCase + " (the other way round)");
    }
}
