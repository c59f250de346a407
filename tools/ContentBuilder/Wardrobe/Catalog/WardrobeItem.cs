using SkiaSharp;

namespace ContentBuilder.Wardrobe.Catalog;

/// <summary>
/// One item of the wardrobe. Its name is also its icon's sprite name and its model item's name, since presets and
/// suits find items by icon and the score table by model item.
/// </summary>
public sealed record WardrobeItem(string Name, string Category, string StylePack, string ModelPack, Func<SKBitmap> PaintIcon)
{
    public bool IsBasic { get; init; }

    public List<string> Suits { get; } = [];
}
