using Engine.Assets;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI.Localisation;

namespace Encore.Content;

/// <summary>Which reader turns a content file into a resource, by extension (and, for the language tables, by name).</summary>
static class ContentFileKinds
{
    public const string AtlasExtension = ".atlas.json";
    public const string FontExtension = ".font.json";

    static readonly HashSet<string> TextExtensions = new([".txt", ".xml", ".json", ".csv", ".bytes"], StringComparer.OrdinalIgnoreCase);

    static readonly Dictionary<string, Func<ContentFile, object?>> Readers = new(StringComparer.OrdinalIgnoreCase)
    {
        [".png"] = ReadPng,
        [".wav"] = static file => AudioFiles.Read(file.Name, file.Path),
        [".ogg"] = static file => AudioFiles.Read(file.Name, file.Path),
        [AtlasExtension] = UIContentReaders.ReadAtlas,
        [FontExtension] = UIContentReaders.ReadFont,
    };

    /// <summary>Descriptions whose kind is named before ".json", so they can share a name stem with their pages.</summary>
    static readonly string[] CompoundExtensions = [AtlasExtension, FontExtension];

    public static Func<ContentFile, object?>? ReaderFor(string name, string extension)
    {
        if (TextExtensions.Contains(extension))
        {
            // The UI's localisation reads its tables as plain strings.
            return Localization.AllLanguages.Contains(name, StringComparer.Ordinal) ? ReadString : ReadText;
        }
        return Readers.GetValueOrDefault(extension);
    }

    /// <summary>The extension a load name leaves out: a compound one where it applies, else the last.</summary>
    public static string ExtensionOf(string path)
    {
        foreach (var compound in CompoundExtensions)
        {
            if (path.EndsWith(compound, StringComparison.OrdinalIgnoreCase) && path.Length > compound.Length)
                return path[^compound.Length..];
        }
        return Path.GetExtension(path);
    }

    static Texture2D ReadPng(ContentFile file)
    {
        var bytes = File.ReadAllBytes(file.Path);
        try
        {
            return PngCodec.Decode(bytes, file.Name);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // The decoder reports bad data with plain exceptions; the registry logs this kind and carries on.
            throw new InvalidDataException($"{file.Path} is not a readable PNG ({exception.Message}).", exception);
        }
    }

    static TextAsset ReadText(ContentFile file) => new(file.Name, File.ReadAllBytes(file.Path));

    static string ReadString(ContentFile file) => ReadText(file).Text;
}
