using Engine.Logging;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Drives the morph channels of the mesh of the renderer on its object (or the first one below it): a percent,
/// 0 to 100, per channel index, blended on the CPU before skinning.
/// </summary>
public sealed class MeshMorph : Component
{
    float[] percents = [];
    Renderer? target;
    bool warnedRange;

    /// <summary>The renderer whose mesh is morphed: a skinned or mesh renderer at or under this object.</summary>
    public Renderer? Target
    {
        get
        {
            if (target == null || target.IsDestroyed)
                target = (Renderer?)GetComponentInChildren<SkinnedMeshRenderer>(true) ?? GetComponentInChildren<MeshRenderer>(true);
            return target;
        }
        set => target = value;
    }

    /// <summary>The mesh's channel count.</summary>
    public int ChannelCount => TargetMesh?.MorphChannelCount ?? 0;

    /// <summary>Bumped on every change of a percent.</summary>
    public int Version { get; private set; }

    internal bool HasWeights
    {
        get
        {
            foreach (var p in percents)
            {
                if (p != 0f)
                    return true;
            }
            return false;
        }
    }

    Mesh? TargetMesh => Target switch
    {
        SkinnedMeshRenderer skinned => skinned.SharedMesh,
        MeshRenderer plain => plain.Mesh,
        _ => null,
    };

    public float GetPercent(int channel) => (uint)channel < (uint)percents.Length ? percents[channel] : 0f;

    /// <summary>Sets a channel's percent, limited to 0 to 100; a channel the mesh lacks is ignored with one warning.</summary>
    public void SetPercent(int channel, float percent)
    {
        var count = ChannelCount;
        if ((uint)channel >= (uint)count)
        {
            if (!warnedRange)
            {
                warnedRange = true;
                Log.Warning($"MeshMorph->SetPercent: {Name} has {count} channels; channel {channel} ignored.");
            }
            return;
        }
        if (percents.Length < count)
            Array.Resize(ref percents, count);
        var value = float.IsFinite(percent) ? Math.Clamp(percent, 0f, 100f) : 0f;
        if (percents[channel] == value)
            return;
        percents[channel] = value;
        Version++;
        Bind();
    }

    /// <summary>Every channel's percent, in channel order.</summary>
    public float[] GetPercents()
    {
        var result = new float[ChannelCount];
        Array.Copy(percents, result, Math.Min(percents.Length, result.Length));
        return result;
    }

    internal ReadOnlySpan<float> Percents => percents;

    protected internal override void OnEnabled() => Bind();

    void Bind()
    {
        switch (Target)
        {
            case SkinnedMeshRenderer skinned:
                skinned.Morph = this;
                break;
            case MeshRenderer plain:
                plain.Morph = this;
                break;
        }
    }
}
