/*
 * Holds a fixed table of preset outfits, built by InitDressSuitDatas, which
 * InitDressUICategoryInfos calls as its last step. GetSuitDicData looks a suit up by key and hands
 * out the stored table itself, so a caller that changes it changes the preset until the table is
 * built again.
 */
namespace Encore.Game;

// The preset suits the dress-up scene stages as a designed outfit, keyed by the icon name of the suit item tapped.
public sealed partial class GameData
{
    /// <summary>Suit key to its style category → item table, both in order.</summary>
    public OrderedDictionary<string, OrderedDictionary<string, string>> dicDressSuitData = [];

    /// <summary>
    /// Each suit has either a dress or a tops and bottom pair, never both, and may leave categories
    /// out: "free_02" has no hair. The category strings must equal the names in
    /// mDressCategoryStepInfos, hence "socks" for the Skirt sub category.
    /// </summary>
    public void InitDressSuitDatas()
    {
        dicDressSuitData = new()
        {
            ["free_01"] = Suit(("dress", "dress_010_001"), ("hair", "hair_004_001"), ("shoes", "shoes_005_001")),
            ["free_02"] = Suit(
                ("bottom", "bottom_008_002"), ("tops", "tops_009_001"), ("socks", "socks_004_001"),
                ("shoes", "shoes_002_001"), ("necklace", "necklace_004_001"), ("accessories", "accessories_004_004")),
            ["free_03"] = Suit(("hair", "hair_010_001"), ("dress", "dress_016_001"), ("earrings", "earrings_001_001"), ("shoes", "shoes_008_003")),
            ["getfree_01"] = Suit(("shoes", "shoes_002_001"), ("dress", "dress_004_001"), ("earrings", "earrings_004_003"), ("hair", "hair_009_001")),
            ["getfree_02"] = Suit(
                ("hair", "hair_020_001"), ("tops", "tops_001_001"), ("bottom", "bottom_016_001"), ("socks", "socks_001_002"),
                ("accessories", "accessories_004_001"), ("shoes", "shoes_010_001"), ("necklace", "necklace_006_004")),
            ["getfree_03"] = Suit(
                ("necklace", "necklace_003_004"), ("accessories", "accessories_004_002"), ("dress", "dress_007_001"),
                ("earrings", "earrings_001_004"), ("shoes", "shoes_011_001"), ("hair", "hair_013_001")),
            ["locking_01"] = Suit(
                ("hair", "hair_003_001"), ("earrings", "earrings_001_001"), ("necklace", "necklace_002_003"),
                ("dress", "dress_006_001"), ("shoes", "shoes_005_003"), ("accessories", "accessories_003_002")),
            ["locking_02"] = Suit(
                ("hair", "hair_014_003"), ("dress", "dress_017_001"), ("necklace", "necklace_006_004"),
                ("accessories", "accessories_004_003"), ("shoes", "shoes_006_001"), ("earrings", "earrings_006_003")),
            ["locking_03"] = Suit(
                ("hair", "hair_008_001"), ("necklace", "necklace_002_002"), ("dress", "dress_002_001"),
                ("shoes", "shoes_006_003"), ("accessories", "accessories_003_003")),
        };
    }

    /// <summary>That suit's category → item table (shared), or null for an unknown key.</summary>
    public OrderedDictionary<string, string>? GetSuitDicData(string? pSuitKey) =>
        pSuitKey != null && dicDressSuitData.TryGetValue(pSuitKey, out var suit) ? suit : null;

    /// <summary>
    /// Keeps the pairs in the order written, which is the order a caller sees when it walks the
    /// suit.
    /// </summary>
    static OrderedDictionary<string, string> Suit(params (string Category, string Item)[] pItems)
    {
        var suit = new OrderedDictionary<string, string>();
        // Assigning through the indexer means a category given twice does not throw: the later
        // item replaces the earlier one and keeps its position.
        foreach (var (category, item) in pItems)
            suit[category] = item;
        return suit;
    }
}
