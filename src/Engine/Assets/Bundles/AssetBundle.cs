using System.IO.Compression;
using System.Text.Json;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.Assets.Bundles;

/// <summary>
/// An opened bundle: named assets read on first load and kept until the bundle is unloaded. Main thread only.
/// </summary>
public sealed class AssetBundle
{
    readonly ZipArchive archive;
    readonly Dictionary<string, AssetBundleEntry> entries;
    readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);
    readonly HashSet<string> loading = new(StringComparer.Ordinal);

    internal AssetBundle(ZipArchive archive, AssetBundleManifest manifest, string fallbackName)
    {
        this.archive = archive;
        Name = string.IsNullOrEmpty(manifest.Name) ? fallbackName : manifest.Name;
        MainAssetName = string.IsNullOrEmpty(manifest.MainAsset) ? null : manifest.MainAsset;
        entries = manifest.Assets.ToDictionary(static e => e.Name, StringComparer.Ordinal);
        AssetNames = [.. manifest.Assets.Select(static e => e.Name)];
    }

    public string Name { get; }

    /// <summary>The bundle's one object, when it names one.</summary>
    public string? MainAssetName { get; }

    public IReadOnlyList<string> AssetNames { get; }

    public bool IsUnloaded { get; private set; }

    /// <summary>The assets read so far.</summary>
    public IReadOnlyCollection<object> LoadedObjects => loaded.Values;

    public bool Contains(string name) => entries.ContainsKey(name);

    public string? KindOf(string name) => entries.TryGetValue(name, out var entry) ? entry.Kind : null;

    public T? LoadAsset<T>(string name)
        where T : class => LoadAsset(name, typeof(T)) as T;

    /// <summary>The named asset as <paramref name="type"/>, or null (with a warning when the bundle is at fault).</summary>
    public object? LoadAsset(string name, Type type)
    {
        if (IsUnloaded)
        {
            Log.Warning($"AssetBundle {Name}: {name} was asked for after the bundle was unloaded.");
            return null;
        }
        if (!entries.TryGetValue(name, out var entry))
            return null;
        if (loaded.TryGetValue(name, out var asset) && type.IsInstanceOfType(asset))
            return asset;
        if (entry.Kind != AssetKinds.Data && asset != null)
            return null;
        var reader = AssetKinds.Find(entry.Kind);
        if (reader == null)
        {
            Log.Warning($"AssetBundle {Name}: {name} is of the unknown kind \"{entry.Kind}\".");
            return null;
        }
        if (!loading.Add(name))
        {
            Log.Warning($"AssetBundle {Name}: {name} refers to itself.");
            return null;
        }
        try
        {
            var bytes = ReadEntry(entry);
            asset = bytes == null ? null : reader(new AssetReadContext(this, entry, bytes), type);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // Damaged data fails inside any reader in its own way; none of it may reach the game as an exception.
            Log.Warning($"AssetBundle {Name}: {name} ({entry.Kind}) cannot be read: {exception.Message}");
            asset = null;
        }
        finally
        {
            loading.Remove(name);
        }
        if (asset == null)
            return null;
        loaded.TryAdd(name, asset);
        return type.IsInstanceOfType(asset) ? asset : null;
    }

    public object? LoadMainAsset(Type type) => MainAssetName == null ? null : LoadAsset(MainAssetName, type);

    public T? LoadMainAsset<T>()
        where T : class => LoadMainAsset(typeof(T)) as T;

    /// <summary>
    /// Closes the bundle. With <paramref name="unloadAllLoadedObjects"/> the assets read from it are released too:
    /// the backend frees what it holds for their textures and meshes.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (IsUnloaded)
            return;
        IsUnloaded = true;
        if (unloadAllLoadedObjects)
        {
            foreach (var asset in loaded.Values)
            {
                if (asset is Texture or Mesh)
                    RenderBackend.Current.Release(asset);
            }
        }
        loaded.Clear();
        archive.Dispose();
    }

    public override string ToString() => $"AssetBundle({Name})";

    byte[]? ReadEntry(AssetBundleEntry entry)
    {
        var file = archive.GetEntry(entry.Path);
        if (file == null)
        {
            Log.Warning($"AssetBundle {Name}: the file of {entry.Name} is missing.");
            return null;
        }
        var bytes = AssetBundleEntryReader.Read(file, AssetBundleLimits.MaxAssetBytes, out var problem);
        if (bytes == null)
            Log.Warning($"AssetBundle {Name}: {entry.Name} cannot be used: {problem}.");
        return bytes;
    }
}
