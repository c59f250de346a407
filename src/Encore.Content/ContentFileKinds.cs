using Engine.Assets;
using Engine.Audio;
using Engine.Rendering;

namespace Encore.Content;

/// <summary>Which reader turns a content file into a resource, by extension.</summary>
static class ContentFileKinds
{
    static readonly Dictionary<string, Func<string, string, object?>> Readers = new(StringComparer.OrdinalIgnoreCase)
    {
        [".png"] = ReadPng,
        [".txt"] = ReadText,
        [".xml"] = ReadText,
        [".json"] = ReadText,
        [".csv"] = ReadText,
        [".bytes"] = ReadText,
        [".wav"] = AudioFiles.Read,
        [".ogg"] = AudioFiles.Read,
    };

    /// <summary>Descriptions whose kind is named before ".json", so they can share a name stem with their pages.</summary>
    static readonly string[] CompoundExtensions = [".atlas.json", ".font.json"];

    public static Func<string, string, object?>? ReaderFor(string extension) =>
        Readers.GetValueOrDefault(extension) ?? (CompoundExtensions.Contains(extension, StringComparer.OrdinalIgnoreCase) ? ReadText : null);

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

    static Texture2D ReadPng(string name, string path)
    {
        var bytes = File.ReadAllBytes(path);
        try
        {
            return PngCodec.Decode(bytes, name);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // The decoder reports bad data with plain exceptions; the registry logs this kind and carries on.
            throw new InvalidDataException($"{path} is not a readable PNG ({exception.Message}).", exception);
        }
    }

    static TextAsset ReadText(string name, string path) => new(name, File.ReadAllBytes(path));
}
