/*
 * Wraps the shared manager's one skin category in a new list at each read, so the result follows
 * the manager's current state; when there is no skin category the list is empty, not null, and a
 * warning is logged.
 */
using Engine.Logging;
using ZorviCommon.GlobalCommon;

namespace ZorviCommon.DressOrganization;

/// <summary>A tab over the skins.</summary>
public sealed class ZorviUIDressSkinCategoryData(string pName, ZorviUIWidgetData? pUIItemData)
    : ZorviUIDressCategoryData(pName, pUIItemData, null)
{
    public override List<ZorviDressCategoryItemPackData>? CategoryItemPackDatas
    {
        get
        {
            var list = new List<ZorviDressCategoryItemPackData>(1);
            if (ZorviDressAssetManager.SharedManager.SkinCategoryData is { } skins)
                list.Add(skins);
            else
                Log.Warning(GetType().FullName + "->CategoryItemPackDatas: can NOT found skin category!");
            return list;
        }
    }
}
