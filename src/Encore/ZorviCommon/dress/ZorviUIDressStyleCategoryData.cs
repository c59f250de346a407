using Engine.Logging;
using ZorviCommon.GlobalCommon;

namespace ZorviCommon.DressOrganization;

/// <summary>A tab over style categories.</summary>
public sealed class ZorviUIDressStyleCategoryData(string pName, ZorviUIWidgetData? pUIItemData, string[]? pCategories)
    : ZorviUIDressCategoryData(pName, pUIItemData, pCategories)
{
    /// <summary>None when the tab names no category; a name the content lacks is left out with a warning.</summary>
    public override List<ZorviDressCategoryItemPackData>? CategoryItemPackDatas
    {
        get
        {
            if (Categories == null || Categories.Length == 0)
                return null;
            var manager = ZorviDressAssetManager.SharedManager;
            var list = new List<ZorviDressCategoryItemPackData>(Categories.Length);
            foreach (var name in Categories)
            {
                if (manager.StyleCategoryData(name) is { } category)
                    list.Add(category);
                else
                    Log.Warning(GetType().FullName + "->CategoryItemPackDatas: can NOT found style category [" + name + "]!");
            }
            return list;
        }
    }
}
