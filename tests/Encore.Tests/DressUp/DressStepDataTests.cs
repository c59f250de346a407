/*
 * Checks which tabs and icon items GameDressUICategoryStepBuilder offers for a dress-up step, and
 * where its walk over a row of steps stops. The constructor prepares a manager fixture, opens a
 * scope on its manager and registers four UI categories; Build then makes one step from category
 * names, and Offer flattens the result to text that one assert can compare. xUnit creates the
 * class anew for each test, so a test may edit the fixture's items before building.
 */
using Encore.Game;
using Encore.Tests.Dress;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Tests.DressUp;

public sealed class DressStepDataTests : IDisposable
{
    readonly DressManagerFixture fixture = new();
    readonly SharedManagerScope scope;

    public DressStepDataTests()
    {
        fixture.Prepare();
        scope = new SharedManagerScope(fixture.Manager);
        // Each of these tabs carries a button and lists the one item category of the same name.
        foreach (var name in new[] { "hair", "dress", "shoes" })
            fixture.Manager.AddUICategoryData(new ZorviUIDressStyleCategoryData(name, new ZorviUIFrameSpriteButtonData(name, "f", "f_xz"), [name]));
        // It lists the hair items but has no button data, so a test can tell a category left out
        // for being hidden from one left out for lack of items.
        fixture.Manager.AddUICategoryData(new ZorviUIDressStyleCategoryData("hidden", null, ["hair"]));
    }

    public void Dispose()
    {
        // The scope was built on the fixture's manager, so it is closed first.
        scope.Dispose();
        fixture.Dispose();
    }

    GameDressUICategoryStepData Build(GameDressUICategoryStepData? pPrevious, params string[] pNames) =>
        GameDressUICategoryStepBuilder.Build(pNames, pPrevious, fixture.Manager, null);

    /// <summary>
    /// Gives text such as "hair: hair_a,hair_b | dress: dress_a", in the order in which the step
    /// yields its entries, so a changed order fails a test as well as a changed content.
    /// </summary>
    static string Offer(GameDressUICategoryStepData pStep) => string.Join(" | ", pStep.AvailableIconItemDatas.Select(static entry =>
        entry.Key.Name + ": " + string.Join(",", entry.Value.Select(static item => item.itemInfo!.name))));

    [Fact]
    public void A_first_step_offers_its_shown_tabs_in_table_order_and_skips_hidden_missing_and_empty_ones()
    {
        // The shoes category exists but holds no item, so it is no tab.
        var step = Build(null, "dress", "missing", "hidden", "shoes", "hair");
        Assert.Equal("dress: dress_a,shine | hair: hair_a,hair_b", Offer(step));
        Assert.Equal(["dress", "hair"], step.AvailableUICategoryDatas!.Select(static c => c.Name));
        Assert.Equal(0, step.LastStepDressedSlotInfo.slotMaskCode);

        var hair = step.AvailableUICategoryDatas![1];
        // Adding an empty list must neither replace nor clear the two items already on offer.
        step.AddAvailableIconItemDatas(hair, []);
        Assert.Equal(2, step.GetAvailableIconItemDatas(hair)!.Count);
        Assert.Null(step.GetAvailableIconItemDatas(fixture.Manager.DressUICategoryData("shoes")));
        // A step without tabs leaves the list null, not empty, so callers have to test for null.
        Assert.Null(Build(null, "missing").AvailableUICategoryDatas);
    }

    [Fact]
    public void What_the_step_before_dressed_shuts_out_a_clashing_category_even_for_items_that_would_fit()
    {
        var previous = new GameDressUICategoryStepData();
        previous.AddDressedSlotInfo(DressFixturePack.Slot("worn", ZorviDressSlot.Hair));
        var item = fixture.Item("hair", "hair_b");
        // Without its linked slot info the item itself no longer clashes with the worn hair. The
        // whole hair tab is missing all the same, which shows that the category is judged before
        // its items.
        item.linkedSlotItemInfo = null;
        Assert.Equal("dress: dress_a,shine", Offer(Build(previous, "hair", "dress")));
        Assert.Equal(previous.LastStepDressedSlotInfo.slotMaskCode, previous.DressedSlotInfo.slotMaskCode);
    }

    [Fact]
    public void Items_without_an_icon_or_an_icon_atlas_are_never_offered()
    {
        fixture.Item("hair", "hair_a").itemInfo!.iconInUiAtlas = "";
        fixture.Item("dress", "shine").itemInfo!.icon = "";
        Assert.Equal("hair: hair_b | dress: dress_a", Offer(Build(null, "hair", "dress")));
    }

    /// <summary>
    /// BuildFrom returns the index of the first step, from the given one on, that offers something,
    /// and the number of steps when none does.
    /// </summary>
    [Fact]
    public void Steps_that_offer_nothing_are_skipped_and_the_walk_can_end_past_its_last_step()
    {
        string[][] steps = [["hair"], ["missing"], ["hidden"], ["dress"]];
        var records = new GameDressUICategoryStepData?[steps.Length];
        // Reads the array at call time, so the later change to the last step reaches the builder.
        IEnumerable<string>? Names(int i) => steps[i];

        Assert.Equal(0, GameDressUICategoryStepBuilder.BuildFrom(0, records, Names, fixture.Manager, null));
        // Starting at 1, the walk passes "missing" and "hidden" and stops at "dress", index 3. The
        // passed step 1 still leaves a record behind.
        Assert.Equal(3, GameDressUICategoryStepBuilder.BuildFrom(1, records, Names, fixture.Manager, null));
        Assert.False(records[1]!.HasAvailableIconItemData);
        Assert.Equal("dress: dress_a,shine", Offer(records[3]!));

        steps[3] = ["missing"];
        Assert.Equal(steps.Length, GameDressUICategoryStepBuilder.BuildFrom(1, records, Names, fixture.Manager, null));
    }
}
