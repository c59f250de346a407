namespace Engine.Rendering;

/// <summary>The names of the engine's shader set. Backends draw each with their own program.</summary>
public static class Shaders
{
    /// <summary>Texture times colour, opaque.</summary>
    public const string Unlit = "Unlit/Texture";

    /// <summary>Texture times colour, pixels below half alpha discarded.</summary>
    public const string UnlitCutout = "Unlit/Cutout";

    /// <summary>Texture times colour, alpha blended.</summary>
    public const string UnlitTransparent = "Unlit/Transparent";

    /// <summary>Additive blending for particles and glows; colour from "_TintColor".</summary>
    public const string Additive = "Particles/Additive";

    /// <summary>Tinted texture whose coordinates scroll with time.</summary>
    public const string ScrollingTint = "Unlit/ScrollingTint";

    /// <summary>The character's body parts: "_Color", "_Discolor", "_Graycolor" over the main texture.</summary>
    public const string Skin = "Character/Skin";

    /// <summary>The face: "_DetailTex1" and "_DetailTex3" laid over "_MainTex".</summary>
    public const string Face = "Character/Face";

    /// <summary>UI sprites and labels: texture times vertex colour, alpha blended.</summary>
    public const string UI = "UI/Default";

    public static readonly IReadOnlyList<string> All = [Unlit, UnlitCutout, UnlitTransparent, Additive, ScrollingTint, Skin, Face, UI];
}
