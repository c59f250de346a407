using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Engine.UI.Widgets;

/// <summary>One shared UI material per texture, so widgets on the same texture batch together.</summary>
public static class UIMaterials
{
    public const int RenderQueue = 3000;

    static readonly ConditionalWeakTable<Texture, Material> Cache = new();

    public static Material For(Texture texture) => Cache.GetValue(texture, static t => new Material(Shaders.UI)
    {
        Name = $"UI {t.Name}",
        RenderQueue = RenderQueue,
        MainTexture = t,
    });
}
