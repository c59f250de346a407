using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Engine.UI.Widgets;

/// <summary>One shared UI material per texture, so widgets on the same texture batch together.</summary>
public static class UIMaterials
{
    public const int RenderQueue = 3000;

    static readonly ConditionalWeakTable<Texture, Material> Cache = new();
    static readonly ConditionalWeakTable<Texture, Dictionary<int, Material>> OtherQueues = new();

    public static Material For(Texture texture) => Cache.GetValue(texture, static t => new Material(Shaders.UI)
    {
        Name = $"UI {t.Name}",
        RenderQueue = RenderQueue,
        MainTexture = t,
    });

    /// <summary>The texture's UI material drawn in another render queue (a backdrop drawn before the scene, say).</summary>
    public static Material For(Texture texture, int queue)
    {
        if (queue == RenderQueue)
            return For(texture);
        var byQueue = OtherQueues.GetValue(texture, static _ => []);
        lock (byQueue)
        {
            if (!byQueue.TryGetValue(queue, out var material))
            {
                material = new Material(Shaders.UI) { Name = $"UI {texture.Name} ({queue})", RenderQueue = queue, MainTexture = texture };
                byQueue[queue] = material;
            }
            return material;
        }
    }
}
