using Engine.Rendering;
using Engine.Scene;

namespace Encore.Game;

/// <summary>A renderer's main texture with a normal and a selected look, and a highlight shown while selected.</summary>
public sealed class ToggleTexture : Component
{
    public Texture? normal;
    public Texture? selected;
    public Transform? lightTrans;

    public bool IsSelected
    {
        get => GetComponent<Renderer>()?.Material?.MainTexture is { } texture && texture == selected;
        set
        {
            lightTrans?.SceneObject.SetActive(value);
            if (GetComponent<Renderer>()?.Material is { } material)
                material.MainTexture = value ? selected : normal;
        }
    }
}
