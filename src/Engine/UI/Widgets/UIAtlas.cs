using System.Numerics;
using System.Text.Json;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.UI.Widgets;

/// <summary>
/// A texture holding many sprites, and the records that find them in it. The texture keeps its pixels on the
/// CPU, so code can read a sprite's colours.
/// <para>
/// File format: a PNG page and a JSON text beside it:
/// <code>
/// {
///   "pixelSize": 1,                      // optional: UI units per atlas pixel
///   "sprites": [
///     { "name": "button", "x": 0, "y": 0, "width": 96, "height": 64,     // pixels, x and y from the top-left
///       "border":  { "left": 24, "right": 24, "top": 24, "bottom": 24 },  // optional, for sliced sprites
///       "padding": { "left": 2, "right": 2, "top": 0, "bottom": 0 } }     // optional, trimmed margins
///   ]
/// }
/// </code>
/// </para>
/// </summary>
public sealed class UIAtlas
{
    readonly Dictionary<string, UISpriteData> byName = new(StringComparer.Ordinal);
    readonly List<UISpriteData> sprites = [];
    Material? material;

    public UIAtlas(string name, Texture2D texture, IEnumerable<UISpriteData> spriteRecords, float pixelSize = 1f)
    {
        Name = name;
        Texture = texture;
        PixelSize = pixelSize > 0f ? pixelSize : 1f;
        foreach (var s in spriteRecords)
        {
            if (!byName.TryAdd(s.Name, s))
            {
                Log.Warning($"UIAtlas: {name} lists the sprite \"{s.Name}\" twice; the first is kept.");
                continue;
            }
            sprites.Add(s);
        }
    }

    public string Name { get; }

    public Texture2D Texture { get; }

    /// <summary>UI units per atlas pixel at native size.</summary>
    public float PixelSize { get; }

    public IReadOnlyList<UISpriteData> Sprites => sprites;

    /// <summary>The material sprites of this atlas draw with.</summary>
    public Material Material => material ??= UIMaterials.For(Texture);

    public UISpriteData? GetSprite(string? spriteName) =>
        spriteName != null && byName.TryGetValue(spriteName, out var s) ? s : null;

    /// <summary>A sprite's rectangle as texture coordinates (0 to 1, v up).</summary>
    public (Vector2 Min, Vector2 Max) GetUV(UISpriteData sprite) => (
        new Vector2(sprite.X / (float)Texture.Width, 1f - (sprite.Y + sprite.Height) / (float)Texture.Height),
        new Vector2((sprite.X + sprite.Width) / (float)Texture.Width, 1f - sprite.Y / (float)Texture.Height));

    /// <summary>Reads an atlas from its JSON records and its page; throws <see cref="FormatException"/> on bad records.</summary>
    public static UIAtlas Load(string name, string json, Texture2D texture)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            var pixelSize = root.TryGetProperty("pixelSize", out var ps) ? ps.GetSingle() : 1f;
            var records = new List<UISpriteData>();
            if (root.TryGetProperty("sprites", out var list))
            {
                foreach (var e in list.EnumerateArray())
                    records.Add(ReadSprite(e, name, texture));
            }
            return new UIAtlas(name, texture, records, pixelSize);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            throw new FormatException($"UIAtlas: {name} has unreadable records: {exception.Message}", exception);
        }
    }

    static UISpriteData ReadSprite(JsonElement e, string atlasName, Texture2D texture)
    {
        var spriteName = e.GetProperty("name").GetString() ?? throw new FormatException($"UIAtlas: {atlasName} has a sprite without a name.");
        var x = e.GetProperty("x").GetInt32();
        var y = e.GetProperty("y").GetInt32();
        var w = e.GetProperty("width").GetInt32();
        var h = e.GetProperty("height").GetInt32();
        if (x < 0 || y < 0 || w <= 0 || h <= 0 || (long)x + w > texture.Width || (long)y + h > texture.Height)
            throw new FormatException($"UIAtlas: {atlasName} sprite \"{spriteName}\" ({x}, {y}, {w}, {h}) lies outside its {texture.Width}x{texture.Height} page.");
        var (bl, br, bt, bb) = ReadEdges(e, "border");
        var (pl, pr, pt, pb) = ReadEdges(e, "padding");
        return new UISpriteData(spriteName, x, y, w, h)
        {
            BorderLeft = Math.Clamp(bl, 0, w),
            BorderRight = Math.Clamp(br, 0, w),
            BorderTop = Math.Clamp(bt, 0, h),
            BorderBottom = Math.Clamp(bb, 0, h),
            PaddingLeft = Math.Max(0, pl),
            PaddingRight = Math.Max(0, pr),
            PaddingTop = Math.Max(0, pt),
            PaddingBottom = Math.Max(0, pb),
        };
    }

    static (int Left, int Right, int Top, int Bottom) ReadEdges(JsonElement e, string property)
    {
        if (!e.TryGetProperty(property, out var edges))
            return default;
        return (Edge(edges, "left"), Edge(edges, "right"), Edge(edges, "top"), Edge(edges, "bottom"));
    }

    static int Edge(JsonElement edges, string side) => edges.TryGetProperty(side, out var v) ? v.GetInt32() : 0;
}
