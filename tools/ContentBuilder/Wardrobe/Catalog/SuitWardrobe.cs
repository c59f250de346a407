using ContentBuilder.Wardrobe.Building;
using ContentBuilder.Wardrobe.Icons;
using Encore.Content.Rig.Format;
using SkiaSharp;

namespace ContentBuilder.Wardrobe.Catalog;

/// <summary>
/// The suit items: tapping one dresses its whole suit, so each icon shows the whole outfit on the doll. A suit item
/// itself dresses nothing (an empty overlay on the body); its members list the suit in their `inSuits`.
/// </summary>
public static class SuitWardrobe
{
    public const string Pack = "suit";
    public const string Asset = "suit_overlay";

    public static void Add(WardrobeContent content, WardrobeIcons icons)
    {
        content.StylePacks.Add((Pack, ["stage", "ballroom"]));
        var models = WardrobeContent.ModelPackOf(Pack);
        content.AddAsset(new WardrobeAsset(Asset, models, null, WardrobeSlots.None) { LinkedAsset = DollParts.Body });
        foreach (var (suit, members) in WardrobeSuits.All)
        {
            foreach (var member in members)
            {
                var item = content.Items.FirstOrDefault(i => i.Name == member)
                    ?? throw new InvalidOperationException($"The suit {suit} names {member}, which the wardrobe does not hold.");
                item.Suits.Add(suit);
            }
            var outfit = members;
            content.AddItem(new WardrobeItem(suit, "suit", Pack, models, () => OutfitIcon(content, icons, outfit, FaceWardrobe.Whole())), Asset);
        }
    }

    /// <summary>Members dressed together on the doll.</summary>
    public static SKBitmap OutfitIcon(WardrobeContent content, WardrobeIcons icons, IEnumerable<string> members, IconView view, SKColor? skin = null)
    {
        var textures = new List<(BakedGarment, SKBitmap)>();
        try
        {
            foreach (var member in members)
            {
                var (garment, look) = content.Garments[member];
                textures.Add((garment, GarmentPainter.Paint(garment.Shape, garment.Atlas, look)));
            }
            return icons.Outfit(textures, view, skin);
        }
        finally
        {
            foreach (var (_, texture) in textures)
                texture.Dispose();
        }
    }
}
