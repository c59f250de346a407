using ZorviCommon.DressOrganization;

namespace Encore.Game;

/// <summary>
/// One step of a dress-editing scene: the slots the step before left dressed and, per tab of the step, the item
/// icons it offers, in the order the tabs appear.
/// </summary>
public sealed class GameDressUICategoryStepData
{
    public ZorviDressSlotItemInfo LastStepDressedSlotInfo { get; } =
        new() { slotMaskCode = 0, slotLayerMaskCodes = new byte[ZorviDressSlotItemInfo.SlotCount] };

    public OrderedDictionary<ZorviUIDressCategoryData, List<ZorviDressIconCategoryItemData>> AvailableIconItemDatas { get; } = [];

    public bool HasAvailableIconItemData => AvailableIconItemDatas.Count > 0;

    /// <summary>The step's tabs in order (the first opens with the step); null when it offers none.</summary>
    public List<ZorviUIDressCategoryData>? AvailableUICategoryDatas =>
        AvailableIconItemDatas.Count == 0 ? null : [.. AvailableIconItemDatas.Keys];

    /// <summary>
    /// What the step passes on: the slots worn now in its own tabs; a step that offered nothing passes on what it got.
    /// </summary>
    public ZorviDressSlotItemInfo DressedSlotInfo => CollectDressedSlotInfo(ZorviDressController.SharedController);

    public ZorviDressSlotItemInfo CollectDressedSlotInfo(ZorviDressController? pDressController)
    {
        if (AvailableIconItemDatas.Count == 0 || pDressController == null)
            return LastStepDressedSlotInfo;
        ZorviDressSlotItemInfo? result = null;
        foreach (var category in AvailableIconItemDatas.Keys)
        {
            var slots = pDressController.CollectDressedUICategorySlotInfo(category);
            if (result == null)
                result = slots;
            else
                result.AddSlotItemInfo(slots);
        }
        return result!;
    }

    public void AddDressedSlotInfo(ZorviDressSlotItemInfo? pOther)
    {
        if (pOther != null)
            LastStepDressedSlotInfo.AddSlotItemInfo(pOther);
    }

    public bool IsCompatibleWithCategoryData(ZorviDressCategoryItemPackData pCategory) =>
        pCategory.LinkedSlotItemInfo == null || LastStepDressedSlotInfo.IsCompatible(pCategory.LinkedSlotItemInfo);

    public bool IsCompatibleWithIconItemData(ZorviDressIconCategoryItemData pItem) =>
        pItem.linkedSlotItemInfo == null || LastStepDressedSlotInfo.IsCompatible(pItem.linkedSlotItemInfo);

    public void AddAvailableIconItemDatas(ZorviUIDressCategoryData? pCategory, List<ZorviDressIconCategoryItemData>? pItems)
    {
        if (pCategory == null || pItems == null || pItems.Count == 0)
            return;
        AvailableIconItemDatas[pCategory] = pItems;
    }

    public List<ZorviDressIconCategoryItemData>? GetAvailableIconItemDatas(ZorviUIDressCategoryData? pCategory) =>
        pCategory != null && AvailableIconItemDatas.TryGetValue(pCategory, out var items) ? items : null;
}
