/*
 * Checks the built dress packs against names and counts written here and against the tables that
 * GameData sets up. The tests read the packs through DressContentTree and return at once when
 * there is no tree, so they then pass unchecked. SlotOf follows an item's links through model pack
 * and asset to its slot, which the clash test compares in pairs.
 */
using Encore.Game;
using Engine.Hosting;
using ZorviCommon.DressOrganization;

namespace Encore.Tests.Content;

/// <summary>
/// The built wardrobe holds every item the game's tables and scenes name, in every variant, and its slots resolve
/// clashes as dressing expects: a dress replaces tops and bottom, socks and shoes go together, overlays sit on the
/// part they draw on. With no wardrobe built it checks nothing.
/// </summary>
public sealed class WardrobeContentTests(GeneratedContent content) : IClassFixture<GeneratedContent>
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the tree is read again each time, while
    /// the GeneratedContent fixture is shared by the class.
    /// </summary>
    readonly DressContentTree? tree = DressContentTree.Load(content.Root);

    /// <summary>
    /// Only for use after a test's null check on the tree. A pack without items counts as empty.
    /// </summary>
    List<ZorviDressStyleItemInfo> Items => tree!.StylePacks.SelectMany(static p => p.Pack.items ?? []).ToList();

    [Fact]
    public void Every_style_and_variant_the_tables_count_is_there()
    {
        if (tree == null)
            return;
        (string Category, int Styles, int Variants)[] families =
        [
            ("hair", 20, 3), ("dress", 17, 1), ("bottom", 16, 2), ("shoes", 11, 3), ("tops", 9, 1),
            ("necklace", 6, 4), ("earrings", 6, 4), ("socks", 4, 2), ("accessories", 4, 4),
        ];
        // Names are compared together with their category, so an item filed under the wrong
        // category is reported as missing.
        var names = Items.Select(static i => (i.category, i.name)).ToHashSet();
        var missing = new List<string>();
        foreach (var (category, styles, variants) in families)
        {
            for (var s = 1; s <= styles; s++)
            {
                for (var v = 1; v <= variants; v++)
                {
                    // Both numbers are padded to three digits: style 3, variant 2 of hair is
                    // "hair_003_002".
                    if (!names.Contains((category, $"{category}_{s:000}_{v:000}")))
                        missing.Add($"{category}_{s:000}_{v:000}");
                }
            }
        }
        // These two families have no variant part, so the last eyebrow is "eyebrow_013".
        foreach (var (category, count) in new[] { ("eyecolor", 12), ("eyebrow", 13) })
        {
            for (var s = 1; s <= count; s++)
            {
                if (!names.Contains((category, $"{category}_{s:000}")))
                    missing.Add($"{category}_{s:000}");
            }
        }
        // Items outside the numbered pattern, written as category, colon, name.
        string[] named =
        [
            "suit:free_01", "suit:free_02", "suit:free_03", "suit:getfree_01", "suit:getfree_02", "suit:getfree_03",
            "suit:locking_01", "suit:locking_02", "suit:locking_03", "towel:towel",
            "bridemaidsdress:bridemaidsdress1", "bridemaidsdress:bridemaidsdress2", "bridemaidsdress:bridemaidsdress3",
            "bridemaidshair:bridemaidshair1", "bridemaidshair:bridemaidshair2", "bridemaidshair:bridemaidshair3",
        ];
        // The gaps of all three lists are gathered before the one assert, so a single run reports
        // them together.
        missing.AddRange(named.Where(n => !names.Contains((n.Split(':')[0], n.Split(':')[1]))));
        Assert.Empty(missing);
        // Each item keeps one name for itself, its icon and its model item.
        Assert.Empty(Items.Where(static i => i.icon != i.name || i.modelItem != i.name).Select(static i => i.name));
    }

    [Fact]
    public void Every_category_a_scene_shows_has_items_and_the_role_ones_have_six()
    {
        if (tree == null)
            return;
        using var host = new HeadlessHost(seed: 1);
        var manager = new ZorviDressAssetManager();
        // The manager has to be handed over before the Init calls, because they fill the tab
        // categories that are read from it below.
        var data = new GameData { DressAssetManager = manager };
        data.InitDressUICategoryInfos();
        data.InitDressConfigurationInfos();
        var counts = Items.GroupBy(static i => i.category).ToDictionary(static g => g.Key, static g => g.Count());
        // Tab categories are joined with further ones named here. One that no item uses has no
        // entry in counts, so the lookup's default of 0 marks it as empty.
        var empty = manager.DressUICategoryDatas!.Values.SelectMany(static u => u.Categories ?? [])
            .Concat(["body", "face", "jewelry", "gloves", "veil", "bouquet", "painting", "bridemaidsdress", "bridemaidshair"])
            .Where(c => counts.GetValueOrDefault(c) == 0).ToList();
        Assert.Empty(empty);
        foreach (var role in new[] { "roleface", "roleeye", "rolenose", "rolemouth", "rolechain", "roleskin", "roledress" })
            Assert.Equal(6, counts[role]);
        // The ceremony's rings: the table leaves their category unnamed, the wardrobe calls it "ring".
        Assert.True(counts.GetValueOrDefault("ring") > 0, "no rings");
        foreach (var basic in new[] { "body", "face", "eyelash", "eyecolor", "hair" })
            Assert.True(Items.Any(i => i.category == basic && i.isBasic), $"no basic {basic} item");
    }

    [Fact]
    public void Suit_members_list_their_suits()
    {
        if (tree == null)
            return;
        using var host = new HeadlessHost(seed: 1);
        var data = new GameData { DressAssetManager = new ZorviDressAssetManager() };
        data.InitDressUICategoryInfos();
        // ToDictionary throws when two items share an icon, so this test also needs icons to be
        // unique.
        var byIcon = Items.ToDictionary(static i => i.icon);
        // Suit members the wardrobe does not hold are passed over. An item counts as wrong when
        // its suit list lacks the suit or is null.
        var wrong = data.dicDressSuitData.SelectMany(suit => suit.Value.Values
            .Where(icon => byIcon.TryGetValue(icon, out var item) && item.inSuits?.Contains(suit.Key) != true)
            .Select(icon => $"{icon} does not list {suit.Key}")).ToList();
        Assert.Empty(wrong);
    }

    /// <summary>
    /// The last value says whether the two can be worn together. Sharing a category does not settle
    /// it: eyecolor_002 goes with eyecolor_001 but not with eyecolor_003.
    /// </summary>
    [Theory]
    [InlineData("dress_001_001", "tops_001_001", false)]
    [InlineData("dress_001_001", "bottom_001_001", false)]
    [InlineData("bridemaidsdress1", "tops_002_001", false)]
    [InlineData("tops_001_001", "bottom_001_001", true)]
    [InlineData("socks_001_001", "shoes_001_001", true)]
    [InlineData("shoes_001_001", "shoes_002_001", false)]
    [InlineData("towel", "hair_001_001", false)]
    [InlineData("towel", "accessories_001_001", false)]
    [InlineData("accessories_001_001", "hair_001_001", true)]
    [InlineData("veil_001", "accessories_003_001", true)]
    [InlineData("necklace_001_001", "jewelry_001", false)]
    [InlineData("earrings_001_001", "necklace_001_001", true)]
    [InlineData("eyecolor_002", "eyecolor_001", true)]
    [InlineData("eyecolor_002", "eyecolor_003", false)]
    [InlineData("eyelash_002", "eyelash_001", true)]
    [InlineData("lipstick_001", "lip_gloss_001", true)]
    [InlineData("ring_001", "gloves_001", true)]
    [InlineData("free_01", "dress_010_001", true)]
    public void Slots_resolve_clashes_as_dressing_expects(string first, string second, bool compatible)
    {
        if (tree == null)
            return;
        // Asked both ways round, since the answer must not depend on which item is put on first.
        Assert.Equal(compatible, SlotOf(first).IsCompatible(SlotOf(second)));
        Assert.Equal(compatible, SlotOf(second).IsCompatible(SlotOf(first)));
    }

    [Fact]
    public void Body_and_face_carry_a_colour_for_every_skin()
    {
        if (tree == null)
            return;
        // Kept in pack order, because the comparison with a material's skin names below checks the
        // order as well as the names.
        var skins = tree.SkinPacks.SelectMany(static p => p.Pack.items ?? []).Select(static s => s.name).ToList();
        Assert.Equal(6, skins.Count);
        var models = tree.ModelPacks.SelectMany(static p => p.Pack.items ?? []).ToDictionary(static m => m.name);
        foreach (var item in new[] { "body_001", "face_001" })
        {
            var material = Assert.Single(models[item].materialInfos!);
            Assert.Equal(skins, material.skinNames);
            // Each skin's set may change the one colour property and no other.
            Assert.All(material.skinPropertyInfos!, set => Assert.Equal(["_Color"], set.colorePropertys!));
        }
    }

    // The slot an item takes: its model asset's own, else its category's.
    ZorviDressSlotItemInfo SlotOf(string itemName)
    {
        // Each Single here and below throws on a missing or doubled name, so a broken link fails
        // the test at the step where it breaks.
        var item = Items.Single(i => i.name == itemName);
        var pack = tree!.ModelPacks.Single(p => p.Entry.name == item.modelPack).Pack;
        // Two steps inside the pack: the item's model entry gives an asset name, and that name
        // finds the asset.
        var asset = pack.assets!.Single(a => a.name == pack.items!.Single(m => m.name == item.modelItem).assetName);
        // The asset's own slot wins; only when it is null or empty does the slot of the item's
        // category apply.
        var slotName = string.IsNullOrEmpty(asset.linkedSlot) ? tree.Index.categoryInfos!.Single(c => c.name == item.category).linkedSlot : asset.linkedSlot;
        return tree.SlotPacks.SelectMany(static p => p.Pack.items ?? []).Single(s => s.name == slotName);
    }
}
