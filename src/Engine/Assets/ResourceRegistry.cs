using Engine.Logging;
using Engine.Scene;

namespace Engine.Assets;

/// <summary>
/// Everything loadable by name: templates that build object trees, and assets (textures, clips, text...) either
/// registered directly or produced on first load by a loader. A load of the wrong type counts as absent.
/// </summary>
public sealed class ResourceRegistry
{
    readonly Dictionary<string, Func<World, SceneObject>> templates = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<object?>> loaders = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> pinned = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> cached = new(StringComparer.Ordinal);
    readonly Dictionary<string, WeakReference<object>> released = new(StringComparer.Ordinal);
    readonly List<Func<string, Type, object?>> fallbacks = [];

    /// <summary>Called with each asset dropped by an unload, so a backend can free what it holds for it.</summary>
    public event Action<object>? Unloaded;

    public void RegisterTemplate(string name, Func<World, SceneObject> build) => templates[name] = build;

    /// <summary>Forgets a template, as in a build that leaves that piece of content out.</summary>
    public bool RemoveTemplate(string name) => templates.Remove(name);

    /// <summary>An asset that stays loaded for the whole run.</summary>
    public void Register(string name, object asset) => pinned[name] = asset;

    /// <summary>An asset made on first load and dropped again when nothing uses it.</summary>
    public void RegisterLoader(string name, Func<object?> load) => loaders[name] = load;

    /// <summary>A last resort for names no entry matches, such as files found by path under a content folder.</summary>
    public void AddFallback(Func<string, Type, object?> resolve) => fallbacks.Add(resolve);

    public bool HasTemplate(string name) => templates.ContainsKey(name);

    public bool Exists(string name) => templates.ContainsKey(name) || pinned.ContainsKey(name) || loaders.ContainsKey(name);

    public IEnumerable<string> TemplateNames => templates.Keys;

    public IEnumerable<string> AssetNames => pinned.Keys.Concat(loaders.Keys).Distinct();

    /// <summary>The asset of type <typeparamref name="T"/> under the name, or null.</summary>
    public T? Load<T>(string name)
        where T : class => Load(name, typeof(T)) as T;

    public object? Load(string name, Type type)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        if (pinned.TryGetValue(name, out var asset) || cached.TryGetValue(name, out asset))
            return type.IsInstanceOfType(asset) ? asset : null;
        if (released.TryGetValue(name, out var weak) && weak.TryGetTarget(out asset))
        {
            released.Remove(name);
            cached[name] = asset;
            return type.IsInstanceOfType(asset) ? asset : null;
        }
        if (loaders.TryGetValue(name, out var load))
        {
            try
            {
                asset = load();
            }
            catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException or FormatException)
            {
                Log.Error($"ResourceRegistry->Load: {name} could not be read: {exception.Message}");
                return null;
            }
            if (asset == null)
                return null;
            cached[name] = asset;
            return type.IsInstanceOfType(asset) ? asset : null;
        }
        foreach (var resolve in fallbacks)
        {
            asset = resolve(name, type);
            if (asset != null)
            {
                cached[name] = asset;
                return type.IsInstanceOfType(asset) ? asset : null;
            }
        }
        return null;
    }

    /// <summary>Builds a fresh object tree from the template under the name, or returns null when there is none.</summary>
    public SceneObject? Instantiate(string name, World world)
    {
        if (!templates.TryGetValue(name, out var build))
            return null;
        var previous = World.CurrentOrNull;
        World.SetCurrent(world);
        try
        {
            return build(world);
        }
        finally
        {
            World.SetCurrent(previous);
        }
    }

    /// <summary>Forgets one loaded asset; its next load builds it again.</summary>
    public void Unload(string name)
    {
        if (cached.Remove(name, out var asset))
            Unloaded?.Invoke(asset);
        released.Remove(name);
    }

    // Kept apart so no local of the caller holds an asset while the collector runs.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    void ReleaseCached()
    {
        foreach (var (name, asset) in cached)
            released[name] = new WeakReference<object>(asset);
        cached.Clear();
    }

    /// <summary>
    /// Drops every loaded asset that nothing else holds any more. Assets still referenced by live objects stay
    /// and load again as the same instance.
    /// </summary>
    public int UnloadUnused()
    {
        ReleaseCached();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var dropped = 0;
        foreach (var (name, weak) in released.ToArray())
        {
            if (!weak.TryGetTarget(out _))
            {
                released.Remove(name);
                dropped++;
            }
        }
        return dropped;
    }
}
