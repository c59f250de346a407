using System.Globalization;
using System.Text.Json;
using Engine.Assets;
using Engine.Rendering;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Encore.Content;

/// <summary>
/// Reads the UI toolkit's atlas and font descriptions. Their pages are named beside the description and loaded
/// through the registry, so a description reaches only files the catalog registered, never a path of its own.
/// </summary>
static class UIContentReaders
{
    public static UIAtlas ReadAtlas(ContentFile file)
    {
        var json = File.ReadAllText(file.Path);
        string? page;
        using (var document = ParseObject(json, file))
            page = document.RootElement.TryGetProperty("texture", out var texture) && texture.ValueKind == JsonValueKind.String ? texture.GetString() : null;
        return UIAtlas.Load(file.Name, json, LoadPage(file, page));
    }

    public static BitmapFont ReadFont(ContentFile file)
    {
        var json = File.ReadAllText(file.Path);
        var pages = new List<Texture2D>();
        using (var document = ParseObject(json, file))
        {
            if (!document.RootElement.TryGetProperty("pages", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
                throw new InvalidDataException($"{file.Path} lists no pages.");
            foreach (var page in list.EnumerateArray())
                pages.Add(LoadPage(file, page.ValueKind == JsonValueKind.String ? page.GetString() : null));
        }
        return BitmapFont.Load(json, pages);
    }

    /// <summary>The face a font belongs to, from its name "face_size" ("Fonts/encore_bold_24"), or null for a name without a size.</summary>
    public static string? FaceOf(string fontName)
    {
        var underscore = fontName.LastIndexOf('_');
        if (underscore <= 0 || !int.TryParse(fontName.AsSpan(underscore + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var size) || size <= 0)
            return null;
        return fontName[..underscore];
    }

    /// <summary>One face from the fonts of its sizes; sizes that cannot be read were logged and are left out.</summary>
    public static UIFont ReadFace(string face, IReadOnlyList<string> fontNames, ResourceRegistry registry)
    {
        var sizes = fontNames.Select(registry.Load<BitmapFont>).OfType<BitmapFont>().ToList();
        if (sizes.Count == 0)
            throw new InvalidDataException($"no size of the font {face} could be read.");
        return new UIFont(face, sizes);
    }

    static JsonDocument ParseObject(string json, ContentFile file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"{file.Path} is not readable JSON ({exception.Message}).", exception);
        }
        if (document.RootElement.ValueKind == JsonValueKind.Object)
            return document;
        document.Dispose();
        throw new InvalidDataException($"{file.Path} is not a JSON object.");
    }

    static Texture2D LoadPage(ContentFile file, string? page)
    {
        if (string.IsNullOrEmpty(page))
            throw new InvalidDataException($"{file.Path} names a page without a file.");
        return file.Registry.Load<Texture2D>(PageName(file.Name, page))
            ?? throw new InvalidDataException($"{file.Path} needs the page \"{page}\", which is not a texture in the content.");
    }

    /// <summary>A page's load name: in the description's folder, without its extension.</summary>
    static string PageName(string descriptionName, string page)
    {
        var folder = descriptionName[..(descriptionName.LastIndexOf('/') + 1)];
        return folder + (page.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? page[..^".png".Length] : page);
    }
}
