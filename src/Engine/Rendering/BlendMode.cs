namespace Engine.Rendering;

/// <summary>How a shader's pixels combine with what is already drawn.</summary>
public enum BlendMode
{
    Opaque,

    /// <summary>Opaque, with pixels below the cut-off alpha discarded.</summary>
    Cutout,

    /// <summary>Alpha blended.</summary>
    Alpha,

    /// <summary>Added to what is there (scaled by alpha).</summary>
    Additive,
}
