using ContentBuilder.Pipeline;
using ContentBuilder.Wardrobe.Building;
using ContentBuilder.Wardrobe.Catalog;
using ContentBuilder.Wardrobe.Icons;
using SkiaSharp;

namespace ContentBuilder.Wardrobe;

/// <summary>
/// The whole wardrobe under "android_assetbundles/": every dress-up garment with its variants, the suits, the face,
/// make-up, spa and role items, the wedding and bridesmaid items, the towel, the skins and the photo backgrounds,
/// with their slots, models, textures and icon atlases.
/// </summary>
public sealed class WardrobeGenerator : IContentGenerator
{
    public string Name => "wardrobe";

    public void Generate(ContentOutput output)
    {
        using var doll = new DollPicture();
        var content = Build(new WardrobeIcons(doll));
        WardrobeWriter.Write(content, new WardrobeIcons(doll), (path, bytes) => output.WriteBytes(path, bytes));
    }

    public static WardrobeContent Build(WardrobeIcons icons)
    {
        var content = new WardrobeContent();
        var baked = new Dictionary<string, BakedGarment>(StringComparer.Ordinal);
        DressUpWardrobe.Add(content, icons, baked);
        SuitWardrobe.Add(content, icons);
        FaceWardrobe.Add(content, icons);
        SpaAndRoleWardrobe.Add(content, icons, preset => PresetIcon(content, icons, preset));
        WeddingWardrobe.Add(content, icons);
        return content;
    }

    /// <summary>The six face presets' looks, as the role scene offers them: their hair and skin on the doll.</summary>
    static SKBitmap PresetIcon(WardrobeContent content, WardrobeIcons icons, int preset)
    {
        string[] hair = ["hair_001_001", "hair_002_001", "hair_004_001", "hair_010_001", "hair_005_001", "hair_019_001"];
        SKColor[] skins = [new(255, 255, 255), new(162, 108, 66), new(255, 255, 255), new(255, 239, 218), new(244, 207, 160), new(188, 156, 131)];
        return SuitWardrobe.OutfitIcon(content, icons, [hair[preset], "tops_001_001"], new IconView(new System.Numerics.Vector2(0f, 1.2f), 0.7f, WardrobeIcons.Size), skins[preset]);
    }
}
