/*
 * Registers the wedding and bridesmaid items by pairing shapes and looks with a body slot and an
 * icon framing. Add loops over the styles and hands each one to Garment, which bakes the shape at
 * once and leaves texture and icon to be painted when their delegates run. Call Add once per
 * content, as a second run throws on the first repeated texture name.
 */
using ContentBuilder.Wardrobe.Building;
using ContentBuilder.Wardrobe.Icons;
using ContentBuilder.Wardrobe.Shapes;

namespace ContentBuilder.Wardrobe.Catalog;

/// <summary>The bride's jewellery, gloves, veils, bouquets and rings, the bridesmaids' dresses and hair, and the spa's towel.</summary>
public static class WeddingWardrobe
{
    public const string Pack = "wedding";
    public const string BridesmaidPack = "bridesmaids";
    public const string TowelName = "towel";

    public static void Add(WardrobeContent content, WardrobeIcons icons)
    {
        content.StylePacks.Add((Pack, ["ballroom", "garden"]));
        content.StylePacks.Add((BridesmaidPack, ["ballroom"]));
        for (var i = 0; i < WeddingStyles.Count; i++)
        {
            // Styles count from 0 and item names from 1, so i = 0 gives jewelry_001 but
            // bridemaidsdress1, without padding.
            var n = i + 1;
            Garment(content, icons, $"jewelry_{n:000}", "jewelry", Pack, WeddingStyles.Jewelry(i), JewelStyles.Look(i * 2, 1), WardrobeSlots.Jewelry, 0.45f);
            Garment(content, icons, $"gloves_{n:000}", "gloves", Pack, WeddingStyles.Gloves(i), WeddingStyles.BridalLook(i), WardrobeSlots.Gloves, 0.3f);
            Garment(content, icons, $"veil_{n:000}", "veil", Pack, WeddingStyles.Veil(i), WeddingStyles.BridalLook(i), WardrobeSlots.Veil, 0.6f);
            Garment(content, icons, $"bouquet_{n:000}", "bouquet", Pack, WeddingStyles.Bouquet(i), WeddingStyles.BouquetLook(i), WardrobeSlots.Bouquet, 0.22f);
            Garment(content, icons, $"bridemaidsdress{n}", "bridemaidsdress", BridesmaidPack, WeddingStyles.BridesmaidDress(i), WeddingStyles.BridesmaidLook(i), WardrobeSlots.Dress, 0.3f);
            var (hair, colour) = WeddingStyles.BridesmaidHair(i);
            Garment(content, icons, $"bridemaidshair{n}", "bridemaidshair", BridesmaidPack, HairStyles.Shape(hair), HairStyles.Look(hair, colour), WardrobeSlots.Hair, 0.3f);
        }
        // Integer division moves the second look argument on every three rings: 0 for rings 1 to
        // 3, 1 for 4 to 6.
        for (var i = 0; i < WeddingStyles.RingCount; i++)
            Garment(content, icons, $"ring_{i + 1:000}", WardrobeCategories.Ring, Pack, WeddingStyles.Ring(i), JewelStyles.Look(i, i / 3), WardrobeSlots.Ring, 0.09f);
        // The towel goes into the spa's pack, which is not added to StylePacks here.
        Garment(content, icons, TowelName, "towel", SpaAndRoleWardrobe.SpaPack, WeddingStyles.Towel(), WeddingStyles.TowelLook, WardrobeSlots.Towel, 0.3f);
    }

    /// <summary>
    /// The units are the least width the icon frames: a ring 0.03 across would need only 0.0336
    /// with its margin, so 0.09 is used and it stays small in the picture. The icon delegate keeps
    /// hold of icons, so its doll must not be disposed before the icons are painted.
    /// </summary>
    static void Garment(WardrobeContent content, WardrobeIcons icons, string name, string category, string pack, GarmentShape shape, Looks.GarmentLook look, string slot, float units)
    {
        var garment = BakedGarment.Bake(name, shape, WardrobeContent.MeshMaterial(WardrobeShaders.Skin));
        content.AddGarment(name, category, pack, garment, look, slot, (g, texture) => icons.Garment(g, texture, units));
    }
}
