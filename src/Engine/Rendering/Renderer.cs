using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// A component that puts geometry on screen. Each camera whose culling mask has this object's layer asks it for
/// its draw items once per frame.
/// </summary>
public abstract class Renderer : Component
{
    public List<Material> Materials { get; } = [];

    /// <summary>The first material; setting it replaces the first slot.</summary>
    public Material? SharedMaterial
    {
        get => Materials.Count > 0 ? Materials[0] : null;
        set
        {
            if (value == null)
                return;
            if (Materials.Count == 0)
                Materials.Add(value);
            else
                Materials[0] = value;
        }
    }

    /// <summary>Draws even when outside every camera (no culling).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Adds what this renderer draws this frame.</summary>
    public abstract void CollectDrawItems(List<DrawItem> items);
}
