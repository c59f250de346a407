using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Engine.UI.Widgets;

/// <summary>One shared UI material per texture, so widgets on the same texture batch together.</summary>
public static class UIMaterials
{
    public const int RenderQueue = 3000;

    static readonly ConditionalWeakTable<Texture, Material> Cache = new();
    static readonly ConditionalWeakTable<Texture, Dictionary<int, Material>> QueueCache = new();

    public static Material For(Texture texture) => Cache.GetValue(texture, static t => new Material(Shaders.UI)
    {
        Name = $"UI {t.Name}",
        RenderQueue = RenderQueue,
        MainTexture = t,
    });

    /// <summary>The shared material of the texture for panels that draw in another queue.</summary>
    public static Material For(Texture texture, int queue)
    {
        if (queue == RenderQueue)
            return For(texture);
        var byQueue = QueueCache.GetValue(texture, static _ => []);
        if (!byQueue.TryGetValue(queue, out var material))
        {
            material = new Material(Shaders.UI) { Name = $"UI {texture.Name} {queue}", RenderQueue = queue, MainTexture = texture };
            byQueue[queue] = material;
        }
        return material;
    }
}
