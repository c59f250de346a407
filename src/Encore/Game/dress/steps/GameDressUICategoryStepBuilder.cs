using ZorviCommon.DressOrganization;

namespace Encore.Game;

/// <summary>
/// Builds the step records of a dress-editing scene: each step's tabs from its table of UI category names, each
/// tab's items that still fit what the step before left dressed. Every dress-editing scene builds its steps here.
/// </summary>
public static class GameDressUICategoryStepBuilder
{
    /// <summary>
    /// The record of one step whose tabs are the named UI categories, after the given previous record (none for
    /// the first step).
    /// </summary>
    public static GameDressUICategoryStepData Build(IEnumerable<string>? pUICategoryNames, GameDressUICategoryStepData? pPrevious,
        ZorviDressAssetManager pAssetManager, ZorviDressController? pDressController)
    {
        var step = new GameDressUICategoryStepData();
        if (pPrevious != null)
            step.AddDressedSlotInfo(pPrevious.CollectDressedSlotInfo(pDressController));
        if (pUICategoryNames == null)
            return step;
        foreach (var name in pUICategoryNames)
        {
            var uiCategory = pAssetManager.DressUICategoryData(name);
            if (uiCategory is not { ShouldShowInPanel: true } || uiCategory.CategoryItemPackDatas is not { Count: > 0 } categories)
                continue;
            var items = new List<ZorviDressIconCategoryItemData>();
            foreach (var category in categories)
            {
                if (!step.IsCompatibleWithCategoryData(category))
                    continue;
                foreach (var item in category.ItemDatas.Values)
                {
                    if (item.itemInfo is { icon.Length: > 0, iconInUiAtlas.Length: > 0 } && step.IsCompatibleWithIconItemData(item))
                        items.Add(item);
                }
                step.AddAvailableIconItemDatas(uiCategory, items);
            }
        }
        return step;
    }

    /// <summary>
    /// Builds the record at <paramref name="pIndex"/> of a walk of <paramref name="pRecords"/>' length (step i's tab
    /// names from <paramref name="pStepNames"/>), and the next ones while a step offers nothing; answers the index
    /// reached: the walk's length when every remaining step was empty.
    /// </summary>
    public static int BuildFrom(int pIndex, GameDressUICategoryStepData?[] pRecords, Func<int, IEnumerable<string>?> pStepNames,
        ZorviDressAssetManager pAssetManager, ZorviDressController? pDressController)
    {
        while (pIndex >= 0 && pIndex < pRecords.Length)
        {
            var record = Build(pStepNames(pIndex), pIndex > 0 ? pRecords[pIndex - 1] : null, pAssetManager, pDressController);
            pRecords[pIndex] = record;
            if (record.HasAvailableIconItemData)
                return pIndex;
            pIndex++;
        }
        return pIndex;
    }

    /// <summary>Step i's tab names: the UI category names of the walk's i-th main category.</summary>
    public static Func<int, IEnumerable<string>?> StepNames(GameData pData, GameDressMainCategory[] pSteps) =>
        i => i >= 0 && i < pSteps.Length ? pData.DressUISubCategoryInfos(pSteps[i])?.Values : null;
}
