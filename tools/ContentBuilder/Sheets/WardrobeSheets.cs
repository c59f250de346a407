/*
 * Builds contact sheets of wardrobe icons from the packed bundles, which are read as zip files.
 * Write first walks the style and skin packs, cutting each item's icon from its atlas and grouping
 * the icons by category, and then draws one sheet per entry in Pages. Atlas pages are cached while
 * the packs are read and stay alive until the sheets are saved, because the icons are views into
 * them. The font and its pages belong to the caller.
 */
using System.IO.Compression;
using System.Text.Json;
using ContentBuilder.Fonts;
using ContentBuilder.UiKit;
using SkiaSharp;

namespace ContentBuilder.Sheets;

/// <summary>
/// Sheets of every wardrobe icon by category, read back from the built style and skin packs and their icon atlases,
/// so they show what the game loads.
/// </summary>
public static class WardrobeSheets
{
    const int Width = 1366;
    const int Cell = 56;
    /// <summary>
    /// 23 columns of 56 take 1288 pixels, which fits the 1326 between the margins; a 24th would
    /// not.
    /// </summary>
    const int Columns = 23;

    /// <summary>
    /// Sets which categories share a sheet and in what order. A category found in the packs but not
    /// listed here is collected and then not drawn.
    /// </summary>
    static readonly (string File, string[] Categories)[] Pages =
    [
        ("wardrobe-1-hair-suits.png", ["hair", "suit"]),
        ("wardrobe-2-dress-tops-bottom.png", ["dress", "tops", "bottom"]),
        ("wardrobe-3-shoes-socks-jewellery.png", ["shoes", "socks", "necklace", "earrings", "accessories"]),
        ("wardrobe-4-face-makeup-skins.png", ["body", "face", "eyecolor", "eyelash", "eyebrow", "eyeshadow", "lipstick", "lip_gloss", "eyeliner", "cheek", "painting", "skin"]),
        ("wardrobe-5-spa-role-wedding.png", ["cleanser", "mask", "pimple", "nosestrip", "steam", "pouch", "concealer", "perfume", "towel", "roleface", "roleeye", "rolenose", "rolemouth", "rolechain", "roleskin", "roledress", "jewelry", "gloves", "veil", "bouquet", "ring", "bridemaidsdress", "bridemaidshair"]),
    ];

    public static void Write(string contentRoot, string outputFolder, BitmapFontFile font, List<SKBitmap> fontPages)
    {
        var root = Path.Combine(contentRoot, "android_assetbundles");
        var icons = new Dictionary<string, List<(string Name, SKBitmap Icon)>>(StringComparer.Ordinal);
        var atlases = new List<SKBitmap>();
        foreach (var folder in new[] { "styles", "skins" })
        {
            // File listing order is not guaranteed, so sorting by ordinal keeps the icons in the
            // same order from run to run.
            foreach (var pack in Directory.GetFiles(Path.Combine(root, folder), "*.infab").Order(StringComparer.Ordinal))
            {
                using var description = JsonDocument.Parse(Entry(pack, Path.GetFileNameWithoutExtension(pack) + ".json"));
                foreach (var item in description.RootElement.GetProperty("items").EnumerateArray())
                {
                    // Items without a category are filed under "skin", the key that the fourth
                    // sheet lists.
                    var category = item.TryGetProperty("category", out var c) ? c.GetString()! : "skin";
                    var atlasName = item.GetProperty("iconInUiAtlas").GetString()!;
                    var (atlas, page) = Atlas(Path.Combine(root, folder, atlasName + ".atlab"), atlasName, atlases);
                    var sprite = atlas.Sprites.First(s => s.Name == item.GetProperty("icon").GetString());
                    var icon = new SKBitmap(sprite.Width, sprite.Height);
                    // ExtractSubset shares the page's pixels instead of copying them, so the page
                    // has to outlive the drawing of the sheets.
                    page.ExtractSubset(icon, SKRectI.Create(sprite.X, sprite.Y, sprite.Width, sprite.Height));
                    if (!icons.TryGetValue(category, out var list))
                        icons[category] = list = [];
                    list.Add((item.GetProperty("name").GetString()!, icon));
                }
            }
        }
        foreach (var (file, categories) in Pages)
            Save(Sheet(categories, icons, font, fontPages), Path.Combine(outputFolder, file));
        // Runs after the last sheet is saved, since the icons draw from these pages.
        foreach (var atlas in atlases)
            atlas.Dispose();
    }

    /// <summary>
    /// Keyed by full path, so atlases of the same name in the two folders stay apart, and items
    /// sharing an atlas decode it once.
    /// </summary>
    static readonly Dictionary<string, (AtlasFile, SKBitmap)> Loaded = [];

    static (AtlasFile Atlas, SKBitmap Page) Atlas(string path, string name, List<SKBitmap> owned)
    {
        if (Loaded.TryGetValue(path, out var known))
            return known;
        var atlas = JsonSerializer.Deserialize<AtlasFile>(Entry(path, name + ".json"), BitmapFontFile.Json)!;
        var page = SKBitmap.Decode(Entry(path, name + ".png"));
        // Added on the first load only, so a page used by many items is listed for disposal once.
        owned.Add(page);
        return Loaded[path] = (atlas, page);
    }

    /// <summary>
    /// Returns a copy of the entry's bytes, because the archive is closed on return. Entries are
    /// looked up under "assets/", and a missing one throws.
    /// </summary>
    static byte[] Entry(string bundle, string file)
    {
        using var zip = ZipFile.OpenRead(bundle);
        using var stream = zip.GetEntry("assets/" + file)!.Open();
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return memory.ToArray();
    }

    /// <summary>Categories flow left to right as blocks of icons with their names, wrapping when a row is full.</summary>
    static SKBitmap Sheet(string[] categories, Dictionary<string, List<(string Name, SKBitmap Icon)>> icons, BitmapFontFile font, List<SKBitmap> pages)
    {
        const int margin = 20, labelHeight = 26, gap = 18;
        // Blocks are placed before anything is drawn, since the bitmap's height depends on where
        // the last row ends.
        var blocks = new List<(string Category, float X, float Y, int Columns)>();
        float x = margin, y = margin, rowHeight = 0;
        foreach (var category in categories)
        {
            var count = icons.GetValueOrDefault(category)?.Count ?? 0;
            // At least 2 columns, so an empty category still gets a label 112 wide and avoids
            // dividing by zero. With 30 icons it is 23 columns and 2 rows, a block 1288 wide and
            // 26 + 112 = 138 high.
            var columns = Math.Clamp(count, 2, Columns);
            var width = columns * Cell;
            var height = labelHeight + (count + columns - 1) / columns * Cell;
            // The widest block, starting at the margin, ends at 1308 and never wraps from there,
            // so no blank row can appear. Wrapping moves down by the tallest block of the finished
            // row.
            if (x + width > Width - margin)
            {
                x = margin;
                y += rowHeight + gap;
                rowHeight = 0;
            }
            blocks.Add((category, x, y, columns));
            x += width + gap;
            rowHeight = Math.Max(rowHeight, height);
        }
        var sheetHeight = (int)(y + rowHeight + margin);
        var sheet = new SKBitmap(new SKImageInfo(Width, sheetHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        // A flat paper ground keeps the sheets small.
        canvas.Clear(Art.Palette.Cream);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        foreach (var (category, bx, by, columns) in blocks)
        {
            var list = icons.GetValueOrDefault(category) ?? [];
            SheetRenderer.DrawText(canvas, font, pages, $"{category} ({list.Count})", bx + 2, by - 4, 0.36f, Art.Palette.Ink);
            // Icons are fitted to 54-pixel squares whatever their own proportions, leaving 2
            // pixels between neighbours.
            for (var i = 0; i < list.Count; i++)
                canvas.DrawBitmap(list[i].Icon, SKRect.Create(bx + i % columns * Cell, by + labelHeight + i / columns * Cell, Cell - 2, Cell - 2), sampling, null);
        }
        return sheet;
    }

    /// <summary>
    /// Disposes the sheet after writing it, so the result of Sheet can be passed straight in.
    /// </summary>
    static void Save(SKBitmap bitmap, string path)
    {
        using (bitmap)
        using (var data = bitmap.Encode(SKEncodedImageFormat.Png, 100))
            File.WriteAllBytes(path, data.ToArray());
    }
}
