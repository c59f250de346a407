/*
 * Checks how the dress manager links packs whose references are duplicated or missing. The fixture
 * adds faulty slots, categories, models and styles to the standard content, and Prepare then links
 * everything while the log is captured. The test compares the warnings in exact order and then
 * looks at what was still linked.
 */
using Engine.Logging;
using ZorviCommon.DressOrganization;

namespace Encore.Tests.Dress;

public sealed class DressLinkWarningTests : IDisposable
{
    /// <summary>
    /// Every expected warning starts with this text; it is used to pick out the entries and is then
    /// cut off.
    /// </summary>
    const string Prefix = "ZorviCommon.DressOrganization.ZorviDressAssetManager->CreatePackDataRelationships: ";

    /// <summary>
    /// Each entry below triggers one known warning or fallback, so adding, removing or reordering
    /// entries changes the expected list.
    /// </summary>
    readonly DressManagerFixture fixture = new(static writer =>
    {
        // Repeats the standard "hair" category with a different slot, so the slot mask asserted
        // later tells which of the two was kept.
        writer.AddCategory(new ZorviDressGlobalCatetoryInfo { name = "hair", linkedSlot = "slot_dress" });
        writer.AddCategory(new ZorviDressGlobalCatetoryInfo { name = "hat", linkedSlot = "slot_missing" });
        // Repeats "slot_hair" for the Hat place. Keeping the first one leaves the Hair bit in the
        // mask.
        writer.AddSlotPack("slots2", new ZorviDressSlotPackInfo { items = [DressFixturePack.Slot("slot_hair", ZorviDressSlot.Hat)] });
        // Covers a repeated item "x", a repeated asset "x", an item "z" whose asset does not exist
        // and an asset "y" that names an unknown slot.
        writer.AddModelPack("broken", new ZorviDressModelPackInfo
        {
            items =
            [
                new ZorviDressModelItemInfo { name = "x", assetName = "x" },
                new ZorviDressModelItemInfo { name = "x", assetName = "y" },
                new ZorviDressModelItemInfo { name = "y", assetName = "y" },
                new ZorviDressModelItemInfo { name = "z", assetName = "gone" },
            ],
            assets =
            [
                new ZorviDressModelAssetInfo { name = "x" },
                new ZorviDressModelAssetInfo { name = "x", linkedSlot = "slot_shoes" },
                new ZorviDressModelAssetInfo { name = "y", linkedSlot = "slot_nope" },
            ],
        });
        // Item 1 repeats a known style and links without a warning. Items 2 to 6 each fail at a
        // different step: slot, asset, model item, model pack and category.
        writer.AddStylePack("broken_style", new ZorviDressStylePackInfo
        {
            items =
            [
                Style(1, "hair_a", "hair", "broken", "x"),
                Style(2, "by", "hair", "broken", "y"),
                Style(3, "bz", "hair", "broken", "z"),
                Style(4, "bn", "hair", "broken", "nothing"),
                Style(5, "bw", "hair", "nowhere", "x"),
                Style(6, "bc", "nope", "broken", "x"),
            ],
        });
    });

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_broken_pack_links_what_it_can_and_warns_about_the_rest()
    {
        // Capture has to start before Prepare, because the linking warnings are logged during that
        // call.
        using var log = Log.Capture();
        fixture.Prepare();
        var warnings = log.Entries.Where(static e => e.Level == LogLevel.Warning && e.Message.StartsWith(Prefix, StringComparison.Ordinal))
            .Select(static e => e.Message[Prefix.Length..]).ToList();
        // The order follows the linking: slots, categories, model packs, then style items. In
        // "[2-4]" the number after the dash is the item id given to Style. The uneven spacing is
        // part of the compared text.
        Assert.Equal(
        [
            "slot info [slot_hair] already EXISTS in slotInfos!",
            "category info [hair] already EXISTS in mStyleCategoryDatas!",
            "category data [hat] can NOT link to slot [slot_missing]!",
            "model item info [x] already EXISTS in model pack [broken]!",
            "model asset item info [x] already EXISTS in model pack [broken]!",
            "style item data for [2-2] can NOT link to slot [slot_nope]!",
            "style item data for [2-3]  can NOT link to model asset item [broken, gone]!",
            "style item data for [2-4]  can NOT link to model item [broken, nothing]!",
            "style item data for [2-5]  can NOT link to model pack [nowhere]!",
            "style item data for [2-6]  can NOT add to category data [nope]!",
        ], warnings);

        // The first slot and category of a name stay; the hat category is linked without a slot.
        Assert.Equal(1 << (int)ZorviDressSlot.Hair, fixture.Manager.StyleCategoryData("hair")!.LinkedSlotItemInfo!.slotMaskCode);
        Assert.Null(fixture.Manager.StyleCategoryData("hat")!.LinkedSlotItemInfo);
        // An asset's missing slot falls back to the category's.
        Assert.Equal("slot_hair", fixture.Item("hair", "by").linkedSlotItemInfo!.name);
        // A later description of a known item keeps the first description and takes the links that resolve.
        var repeated = fixture.Item("hair", "hair_a");
        // The description still names "garments" although the linked pack is "broken", so for a
        // repeated item the two can differ.
        Assert.Equal(DressFixturePack.ModelPack, repeated.StyleItemInfo!.modelPack);
        Assert.Same(fixture.Manager.ModelPackBundleDatas!["broken"], repeated.linkedModelPackBundleData);
        // Items whose links failed stay in their category unlinked; they report ready and are never loaded.
        var unlinked = fixture.Item("hair", "bw");
        Assert.Null(unlinked.linkedModelPackBundleData);
        Assert.Null(unlinked.linkedSlotItemInfo);
        Assert.Equal(1f, fixture.Manager.StyleItemProgress(unlinked, "skin_001"));
        Assert.Equal(1f, fixture.Manager.StyleItemProgress(fixture.Item("hair", "bz"), "skin_001"));
        // Checked after the progress queries, so it also shows that asking for progress starts no
        // texture load.
        Assert.Empty(fixture.Manager.LoadedTextureBundleDatas);
    }

    /// <summary>
    /// Unlike the standard pack's helper, this one takes the model pack and model item separately,
    /// so that each link can be broken on its own.
    /// </summary>
    static ZorviDressStyleItemInfo Style(int id, string name, string category, string modelPack, string modelItem) =>
        new() { id = id, name = name, icon = name, category = category, modelPack = modelPack, modelItem = modelItem };
}
