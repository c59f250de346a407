/*
 * Checks the dress-up side of GameData: category names and their order, make-up steps and layers,
 * suits, spa mark positions, face shapes, skin colours and the tabs handed to the dress asset
 * manager. The constructor initialises the data through StateFixture for each xUnit test case, and
 * the last test relies on that same initialisation having filled fixture.DressAssets. Many
 * assertions compare whole key sequences, so reordering a table breaks them even when its contents
 * stay the same.
 */
using System.Globalization;
using Encore.Game;
using Engine.Logging;
using Engine.Rendering;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Tests.State;

public sealed class DressTablesTests : IDisposable
{
    readonly StateFixture fixture = new();
    readonly GameData data;

    public DressTablesTests() => data = fixture.Initialised();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(GameDressMainCategory.Dressup, "dress tops bottom hair shoes socks necklace earrings accessories suit towel")]
    [InlineData(GameDressMainCategory.Makeup, "eyebrow eyeshadow lipstick lip_gloss eyelash eyeliner eyecolor cheek painting")]
    [InlineData(GameDressMainCategory.Spa, "cleanser mask pimple nosestrip steam pouch concealer perfume")]
    [InlineData(GameDressMainCategory.Role, "roledress roleskin roleeye rolenose rolemouth rolechain roleface")]
    [InlineData(GameDressMainCategory.Skins, "skin")]
    [InlineData(GameDressMainCategory.Non, "")]
    public void Category_names_keep_their_table_order(GameDressMainCategory main, string names)
    {
        // RemoveEmptyEntries matters for the Non row: without it, splitting an empty text gives
        // one empty name instead of an empty list.
        Assert.Equal(names.Split(' ', StringSplitOptions.RemoveEmptyEntries), data.DressStepCategoryNames(main));
        // Only Non lacks a sub-category table. It gives null here but an empty list of names
        // above, so callers meet two different forms of "nothing".
        Assert.Equal(main == GameDressMainCategory.Non, data.DressUISubCategoryInfos(main) == null);
    }

    [Fact]
    public void Main_categories_are_walked_in_their_fill_order()
    {
        GameDressMainCategory[] order = [GameDressMainCategory.Dressup, GameDressMainCategory.Makeup, GameDressMainCategory.Spa, GameDressMainCategory.Role, GameDressMainCategory.Skins];
        Assert.Equal(order, data.mDressCategoryStepInfos.Keys);
        Assert.Equal([GameDressMainCategory.Dressup], data.DressCategoryStepOrders);
        Assert.Equal([GameDressMainCategory.Role], data.RoleCategoryStepOrders);
        // The sum covers the five tables: 11 dress-up, 9 make-up, 8 spa, 7 role and 1 skin entries
        // give 36. Adding a category means updating this number and the name lists above.
        Assert.Equal(36, data.mDressCategoryStepInfos.Values.Sum(t => t.Count));
    }

    /// <summary>
    /// Sub-categories without dress content, such as Pants and Ring, give an empty string and not
    /// null. Skirt maps to "socks", so the enum name can't be used in place of the lookup.
    /// </summary>
    [Theory]
    [InlineData(GameDressSubCategory.Skirt, "socks")]
    [InlineData(GameDressSubCategory.Necklace, "necklace")]
    [InlineData(GameDressSubCategory.RoleChain, "rolechain")]
    [InlineData(GameDressSubCategory.Pants, "")]
    [InlineData(GameDressSubCategory.Ring, "")]
    public void Sub_categories_name_their_dress_content(GameDressSubCategory sub, string name) =>
        Assert.Equal(name, data.GetCategoryName(sub));

    /// <summary>
    /// Being painted and having a make-up step are separate answers: cleanser is painted yet has
    /// step None. Null and empty names are accepted and yield false and None.
    /// </summary>
    [Theory]
    [InlineData("cleanser", true, MakeupStepType.None)]
    [InlineData("lip_gloss", true, MakeupStepType.LipGloss)]
    [InlineData("cheek", true, MakeupStepType.Rouge)]
    [InlineData("eyeliner", true, MakeupStepType.EyeLine)]
    [InlineData("eyebrow", false, MakeupStepType.None)]
    [InlineData("", false, MakeupStepType.None)]
    [InlineData(null, false, MakeupStepType.None)]
    public void Painted_categories_and_their_make_up_steps(string? name, bool painted, MakeupStepType step)
    {
        Assert.Equal(painted, data.DressUICategoryAllowMakeup(name));
        Assert.Equal(step, data.GetMakeupType(name));
    }

    [Theory]
    [InlineData("dress")]
    [InlineData("suit")]
    [InlineData("lipstick")]
    [InlineData("")]
    [InlineData(null)]
    public void No_category_offers_a_clear_item_suit_members_or_a_colour_slider(string? name)
    {
        Assert.False(data.DressUICategoryAllowCleaned(name));
        Assert.False(data.DressAllowShowSuitUICategories(name));
        Assert.False(data.GetDressSupportChangeColor(name));
        // Without colour support the palette lookup still returns a value, the default palette,
        // also for empty and null names.
        Assert.Equal(data.mDressColorSliderDefaultPalette, data.GetDressColorSliderPalette(name));
    }

    [Fact]
    public void Lipstick_and_lip_gloss_share_a_paint_layer()
    {
        // The cast to int pins the layer number itself, so renumbering the enum would fail here
        // even if both names still shared a layer.
        Assert.Equal(1, (int)data.MakeupLayerIdDictionary["lipstick"]);
        Assert.Equal(1, (int)data.MakeupLayerIdDictionary["lip_gloss"]);
        Assert.Equal(MakeupLayerId.LayerId_Rouge, data.MakeupLayerIdDictionary["cheek"]);
    }

    [Fact]
    public void Suits_keep_their_order_and_their_items_order()
    {
        Assert.Equal(["free_01", "free_02", "free_03", "getfree_01", "getfree_02", "getfree_03", "locking_01", "locking_02", "locking_03"], data.dicDressSuitData.Keys);
        var suit = data.GetSuitDicData("free_02")!;
        // A suit's items have their own order, which differs from the category order of the
        // dress-up table: bottom comes before tops.
        Assert.Equal(["bottom", "tops", "socks", "shoes", "necklace", "accessories"], suit.Keys);
        Assert.Equal("accessories_004_004", suit["accessories"]);
        Assert.Null(data.GetSuitDicData("free_04"));
    }

    [Fact]
    public void Spa_marks_sit_on_the_1024_grid()
    {
        // Positions are whole steps of 1/1024: this one is 431/1024 and the next 377/1024. Such
        // fractions are exact in a float, so the comparison needs no tolerance.
        Assert.Equal(0.4208984375f, data.mRandPimplePos[0, 0]);
        Assert.Equal(0.3681640625f, data.mRandPimplePos[0, 1]);
        Assert.Equal(6, data.mRandMaskMarkPos.GetLength(0));
        Assert.Equal(777 / 1024f, data.mRandPouchMarkPos[1, 0]);
        Assert.Equal(2, data.mRandconcealerMarkPos.GetLength(0));
    }

    [Fact]
    public void Face_shape_options_are_parsed_rows_of_two_percents()
    {
        // An index picks a single row and returns it as a one-row grid, not as a flat pair. Index
        // 5 is the last row, and index 6 gives null at the end of this test.
        Assert.Equal(new float[,] { { 0, 75 } }, data.GetRoleValue(RoleItemTypes.LianDaXiao, 5));
        var whole = data.GetRoleValue(RoleItemTypes.ZuiKuanZhai, -1)!;
        // Index -1 returns the whole grid, and the same object each time here, so a caller that
        // writes into it would change what later callers read.
        Assert.Same(whole, data.GetRoleValue(RoleItemTypes.ZuiKuanZhai, -1));
        Assert.Equal(80f, whole[5, 0]);
        Assert.Equal(0f, whole[5, 1]);
        Assert.Equal(Enum.GetValues<RoleItemTypes>(), data.mRoleCateGoryData.Keys);
        Assert.Null(data.GetRoleValue(RoleItemTypes.LianDaXiao, 6));
    }

    [Fact]
    public void Face_shapes_read_the_same_under_a_comma_decimal_locale()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German uses the comma as decimal sign and the dot for grouping. A parse that
            // followed the current culture would read "12.50" as 1250 instead of 12.5.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var grid = data.GetRoleDatasFormString("12.50,0.00;0.00,7.25");
            Assert.Equal(12.5f, grid[0, 0]);
            Assert.Equal(7.25f, grid[1, 1]);
            // The text supplies two rows, but row 5 can still be read and holds zero, so the grid
            // has a size of its own and unsupplied cells stay 0.
            Assert.Equal(0f, grid[5, 1]);
        }
        finally
        {
            // Restoring in finally keeps the German culture from leaking into later code when an
            // assertion above throws.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_role_skin_colour_is_recorded_as_stored_and_returned_normalised()
    {
        Assert.Equal(new Color(172 / 255f, 123 / 255f, 107 / 255f, 0), data.GetRoleSkinColor(5));
        // One call produces two forms. The return value has channels divided by 255 and alpha 0,
        // while the recorded colour keeps the stored 172, 123, 107 and alpha 1.
        Assert.Equal(new Color(172, 123, 107, 1), data.mCurrentPlayerSkinColor);

        using var log = Log.Capture();
        Assert.Equal(Color.Clear, data.GetRoleSkinColor(6));
        Assert.True(log.Contains(LogLevel.Warning, "can't find color,please cheek!!!"));
        // An unknown index warns and returns Color.Clear but leaves the recorded colour alone, so
        // the result of index 5 is still there.
        Assert.Equal(new Color(172, 123, 107, 1), data.mCurrentPlayerSkinColor);
    }

    [Fact]
    public void The_asset_manager_gets_33_tabs_in_order_with_the_light_effects_and_idle_poses()
    {
        var manager = fixture.DressAssets;
        var tabs = manager.DressUICategoryDatas!;
        Assert.Equal(33, tabs.Count);
        Assert.Equal(["bottom", "dress", "hair", "necklace", "shoes", "socks", "tops", "suit", "towel", "eyelash"], tabs.Keys.Take(10));
        Assert.Equal("roleskin", tabs.Keys.Last());
        // Earrings have no tab of their own. The necklace tab lists necklace, earrings and
        // accessories as its categories, so a category name isn't necessarily a tab key.
        Assert.Null(manager.DressUICategoryData("earrings"));
        Assert.Equal(["necklace", "earrings", "accessories"], tabs["necklace"].Categories!);
        // Towel has a tab entry but is kept out of the panel, so the count of 33 is larger than
        // the number of tabs shown.
        Assert.False(tabs["towel"].ShouldShowInPanel);
        Assert.True(tabs["socks"].ShouldShowInPanel);
        var spa = (ZorviUIFrameSpriteButtonData)tabs["mask"].UIItemData!;
        Assert.Equal(("spa_mask", "spa_mask", "spa_zhantai", "spa_zhantai_xz"), (spa.sprite, spa.spriteSelectedName, spa.frameNormalSprite, spa.frameSelectedSprite));
        var role = (ZorviUIFrameSpriteButtonData)tabs["roledress"].UIItemData!;
        Assert.Equal(("home_icon_role", "home_icon_role_xz", "btn_iconbg"), (role.sprite, role.spriteSelectedName, role.frameNormalSprite));

        Assert.True(manager.AllAssetDataInited);
        // The return value says whether an effect is shown and the out value whether it loops;
        // socks get an effect that doesn't loop.
        Assert.True(manager.ShouldShowDressedEffect("socks", out var looped));
        Assert.False(looped);
        Assert.False(manager.ShouldShowDressedEffect("accessories", out _));
        Assert.False(manager.ShouldShowPhotoDressedEffect("dress"));
        Assert.Same(data.CharacterDressPoseAnimPlayerData, manager.RoleAvailableIdleAnimPlayerData);
    }
}
