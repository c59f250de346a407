/*
 * Checks two rules of the runtime dress data without loading a bundle: how an item decides that it
 * supports a skin, and what a category does with a repeated item name. Objects are built by hand,
 * with material lists written as short strings.
 */
using ZorviCommon.DressOrganization;

namespace Encore.Tests.Dress;

public class DressRuntimeDataTests
{
    // Material infos as skin lists: "-" stands for a material without a skin list.
    [Theory]
    [InlineData("a,b", "b", true)]
    [InlineData("a|b", "b", true)]
    [InlineData("a|-|b", "b", false)]
    [InlineData("-|b", "b", false)]
    [InlineData("", "b", false)]
    public void An_item_has_a_skin_when_a_material_up_to_the_first_without_a_skin_list_names_it(string materials, string skin, bool contains)
    {
        // Bars part materials and commas part skins. For "a|-|b" the first material lacks b and
        // the second has no list, which ends the search, so the third is not reached and the
        // answer is false. An empty string gives an item with no materials.
        var item = new ZorviDressStyleCategoryItemData
        {
            linkedModelItemInfo = new ZorviDressModelItemInfo
            {
                materialInfos = [.. materials.Split('|', StringSplitOptions.RemoveEmptyEntries)
                    .Select(static m => new ZorviDressMaterialInfo { skinNames = m == "-" ? null : m.Split(',') })],
            },
        };
        Assert.Equal(contains, item.ContainSkin(skin));
        // An item that was never linked to a model has no skins, and asking must not throw.
        Assert.False(new ZorviDressStyleCategoryItemData().ContainSkin(skin));
    }

    [Fact]
    public void The_first_description_of_a_name_wins_in_a_category()
    {
        var category = new ZorviDressStyleCategoryItemPackData(new ZorviDressGlobalCatetoryInfo { name = "hair" });
        var first = new ZorviDressStyleItemInfo { name = "hair_001_001", id = 1 };
        var item = category.AddItemData<ZorviDressStyleCategoryItemData>(first, null);
        // Adding the name again returns the existing item and drops the new description, so id 1
        // stays.
        Assert.Same(item, category.AddItemData<ZorviDressStyleCategoryItemData>(new ZorviDressStyleItemInfo { name = "hair_001_001", id = 2 }, null));
        Assert.Same(first, item.StyleItemInfo);
        Assert.StartsWith("ZorviCommon.DressOrganization.ZorviDressStyleCategoryItemPackData: info - {", category.ToString());
        // The count of 1 in the printed text confirms that the repeated name added no second
        // entry.
        Assert.Contains("}, item (1) ----------\nhair_001_001 - [DressCategoryIconItemData]: itemInfo: ", category.ToString());
    }
}
