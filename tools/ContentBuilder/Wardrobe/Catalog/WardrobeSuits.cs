/*
 * Lists the preset outfits as plain strings that have to equal item names of the catalogue
 * exactly, because an item's name is also its icon's name. The compiler cannot catch a renamed
 * item, so a rename has to be carried into this table by hand.
 */
namespace ContentBuilder.Wardrobe.Catalog;

/// <summary>The preset suits: each key is the icon of a suit item, each member an item by its icon.</summary>
public static class WardrobeSuits
{
    /// <summary>
    /// Each suit has either a dress or both tops and bottom, never a mix, since a dress takes the
    /// space of both. Some items serve two suits, such as shoes_002_001 in free_02 and getfree_01.
    /// </summary>
    public static readonly IReadOnlyList<(string Suit, string[] Members)> All =
    [
        ("free_01", ["dress_010_001", "hair_004_001", "shoes_005_001"]),
        ("free_02", ["bottom_008_002", "tops_009_001", "socks_004_001", "shoes_002_001", "necklace_004_001", "accessories_004_004"]),
        ("free_03", ["hair_010_001", "dress_016_001", "earrings_001_001", "shoes_008_003"]),
        ("getfree_01", ["shoes_002_001", "dress_004_001", "earrings_004_003", "hair_009_001"]),
        ("getfree_02", ["hair_020_001", "tops_001_001", "bottom_016_001", "socks_001_002", "accessories_004_001", "shoes_010_001", "necklace_006_004"]),
        ("getfree_03", ["necklace_003_004", "accessories_004_002", "dress_007_001", "earrings_001_004", "shoes_011_001", "hair_013_001"]),
        ("locking_01", ["hair_003_001", "earrings_001_001", "necklace_002_003", "dress_006_001", "shoes_005_003", "accessories_003_002"]),
        ("locking_02", ["hair_014_003", "dress_017_001", "necklace_006_004", "accessories_004_003", "shoes_006_001", "earrings_006_003"]),
        ("locking_03", ["hair_008_001", "necklace_002_002", "dress_002_001", "shoes_006_003", "accessories_003_003"]),
    ];
}
