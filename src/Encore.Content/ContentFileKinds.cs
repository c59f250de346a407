using Engine.Assets;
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
    };

    public static Func<string, string, object?>? ReaderFor(string extension) => Readers.GetValueOrDefault(extension);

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
