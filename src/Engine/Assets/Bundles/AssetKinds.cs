using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using Engine.Rendering;

namespace Engine.Assets.Bundles;

/// <summary>
/// The kinds of asset a bundle can hold, each read by code registered here. The data of a bundle only names a
/// kind; no type named in it is ever looked up or constructed.
/// </summary>
public static class AssetKinds
{
    /// <summary>UTF-8 text, as a <see cref="TextAsset"/>.</summary>
    public const string Text = "text";

    /// <summary>Raw bytes, as a <see cref="TextAsset"/>.</summary>
    public const string Bytes = "bytes";

    /// <summary>A PNG image, as a <see cref="Texture2D"/>.</summary>
    public const string Texture = "texture";

    /// <summary>A JSON record, read into the type the caller asks for (public fields and properties by name).</summary>
    public const string Data = "data";

    /// <summary>A material description (<see cref="MaterialDescription"/>), as a <see cref="Material"/>.</summary>
    public const string Material = "material";

    /// <summary>How data records are read: fields by name, no type information taken from the data.</summary>
    public static readonly JsonSerializerOptions DataOptions = new()
    {
        IncludeFields = true,
        MaxDepth = 64,
    };

    static readonly ConcurrentDictionary<string, AssetKindReader> Readers = new(StringComparer.Ordinal)
    {
        [Text] = static (context, _) => new TextAsset(context.Name, Encoding.UTF8.GetString(context.Bytes)),
        [Bytes] = static (context, _) => new TextAsset(context.Name, context.Bytes),
        [Texture] = ReadTexture,
        [Data] = ReadData,
        [Material] = static (context, _) => MaterialDescription.Read(context),
    };

    /// <summary>Adds or replaces the reader of a kind (for kinds the game defines, such as its own templates).</summary>
    public static void Register(string kind, AssetKindReader reader)
    {
        ArgumentException.ThrowIfNullOrEmpty(kind);
        Readers[kind] = reader;
    }

    public static bool IsKnown(string kind) => Readers.ContainsKey(kind);

    internal static AssetKindReader? Find(string kind) => Readers.GetValueOrDefault(kind);

    static object? ReadTexture(AssetReadContext context, Type requested)
    {
        var texture = new Texture2D(1, 1) { Name = context.Name };
        return texture.LoadImage(context.Bytes) ? texture : null;
    }

    static object? ReadData(AssetReadContext context, Type requested)
    {
        if (requested == typeof(object) || requested.IsAbstract || requested.IsInterface)
            return new TextAsset(context.Name, context.Bytes);
        return JsonSerializer.Deserialize(context.Bytes, requested, DataOptions);
    }
}
