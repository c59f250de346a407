using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// A component that puts geometry on screen. Each camera whose culling mask has this object's layer asks it for
/// its draw items once per frame.
/// </summary>
public abstract class Renderer : Component
{
    // Which slots hold this renderer's own copies; a copied renderer owns none of the originals.
    OwnedMaterials? owned;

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

    /// <summary>
    /// This renderer's own copy of the first material, made on first use so that changing it leaves every other
    /// user of the shared material alone. Null when the renderer has no material.
    /// </summary>
    public Material? Material
    {
        get => Materials.Count == 0 ? null : OwnInstance(0);
        set
        {
            SharedMaterial = value;
            if (value != null)
                Owned.Instances.Add(value);
        }
    }

    /// <summary>False hides the renderer without disabling it (its component steps still run).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Whether a camera drew this renderer in the last drawn frame.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>Whether a failure to collect draw items was already logged.</summary>
    internal bool FailureReported { get; set; }

    /// <summary>The frame in which a camera last drew this renderer.</summary>
    internal int LastDrawnFrame { get; set; } = -1;

    /// <summary>The box cameras test against their view; null is never culled.</summary>
    public virtual Bounds? WorldBounds => null;

    /// <summary>This renderer's own copy of one material slot (see <see cref="Material"/>); null past the last slot.</summary>
    public Material? GetMaterialInstance(int pSlot) => pSlot >= 0 && pSlot < Materials.Count ? OwnInstance(pSlot) : null;

    /// <summary>This renderer's own copies of every material slot (see <see cref="Material"/>).</summary>
    public List<Material> GetMaterialInstances()
    {
        var list = new List<Material>(Materials.Count);
        for (var i = 0; i < Materials.Count; i++)
            list.Add(OwnInstance(i));
        return list;
    }

    /// <summary>Adds what this renderer draws this frame.</summary>
    public abstract void CollectDrawItems(List<DrawItem> items);

    /// <summary>Adds what this renderer draws for one camera; renderers that face the camera override it.</summary>
    public virtual void CollectDrawItems(List<DrawItem> items, Camera camera) => CollectDrawItems(items);

    /// <summary>The material for a sub-mesh: its own slot, else the last one.</summary>
    protected Material? MaterialForSubMesh(int subMesh) =>
        Materials.Count == 0 ? null : Materials[Math.Min(subMesh, Materials.Count - 1)];

    OwnedMaterials Owned
    {
        get
        {
            if (owned == null || owned.Owner != this)
                owned = new OwnedMaterials(this);
            return owned;
        }
    }

    Material OwnInstance(int slot)
    {
        var current = Materials[slot];
        if (Owned.Instances.Contains(current))
            return current;
        var copy = new Material(current) { Name = current.Name + " (Instance)" };
        Materials[slot] = copy;
        Owned.Instances.Add(copy);
        return copy;
    }

    sealed class OwnedMaterials(Renderer owner)
    {
        public Renderer Owner { get; } = owner;

        public HashSet<Material> Instances { get; } = new(ReferenceEqualityComparer.Instance);
    }
}
