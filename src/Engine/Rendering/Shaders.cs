using System.Collections.Concurrent;
using System.Numerics;
using Engine.Logging;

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

    public const string TintColor = "_TintColor";
    public const string Discolor = "_Discolor";
    public const string Graycolor = "_Graycolor";
    public const string DetailTex1 = "_DetailTex1";
    public const string DetailTex3 = "_DetailTex3";
    public const string PosOffset = "_PosOffset";
    public const string Cutoff = "_Cutoff";

    /// <summary>Texture-coordinate speed per second of the scrolling shader (x, y).</summary>
    public const string ScrollSpeed = "_ScrollSpeed";

    static readonly ConcurrentDictionary<string, bool> WarnedNames = new(StringComparer.Ordinal);

    static readonly Dictionary<string, ShaderDefinition> Definitions = Build().ToDictionary(d => d.Name, StringComparer.Ordinal);

    public static readonly IReadOnlyList<string> All = [Unlit, UnlitCutout, UnlitTransparent, Additive, ScrollingTint, Skin, Face, UI];

    public static bool Contains(string name) => Definitions.ContainsKey(name);

    /// <summary>The shader of that name; a name the set lacks gives the unlit shader, with one warning per name.</summary>
    public static ShaderDefinition Find(string name)
    {
        if (Definitions.TryGetValue(name, out var definition))
            return definition;
        if (WarnedNames.TryAdd(name, true))
            Log.Warning($"Shaders->Find: no shader named \"{name}\"; drawing with {Unlit}.");
        return Definitions[Unlit];
    }

    /// <summary>The definition without the fallback warning (property look-ups on materials).</summary>
    internal static ShaderDefinition? Lookup(string name) => Definitions.GetValueOrDefault(name);

    static IEnumerable<ShaderDefinition> Build()
    {
        var white = Color.White;
        var halfGray = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        yield return new ShaderDefinition(Unlit, BlendMode.Opaque, Material.OpaqueQueue, true, true,
            ShaderProperty.Texture(Material.MainTex), ShaderProperty.Colour(Material.MainColor, white));
        yield return new ShaderDefinition(UnlitCutout, BlendMode.Cutout, Material.CutoutQueue, true, true,
            ShaderProperty.Texture(Material.MainTex), ShaderProperty.Colour(Material.MainColor, white), ShaderProperty.Float(Cutoff, 0.5f));
        yield return new ShaderDefinition(UnlitTransparent, BlendMode.Alpha, Material.TransparentQueue, false, true,
            ShaderProperty.Texture(Material.MainTex), ShaderProperty.Colour(Material.MainColor, white));
        yield return new ShaderDefinition(Additive, BlendMode.Additive, Material.TransparentQueue, false, true,
            ShaderProperty.Texture(Material.MainTex), ShaderProperty.Colour(TintColor, halfGray));
        yield return new ShaderDefinition(ScrollingTint, BlendMode.Alpha, Material.TransparentQueue, false, true,
            ShaderProperty.Texture(Material.MainTex), ShaderProperty.Colour(TintColor, halfGray), ShaderProperty.Vector(ScrollSpeed));
        // Body parts are layered paper: drawn back to front with soft edges, and depth written so that other
        // characters and props intersect them properly.
        yield return new ShaderDefinition(Skin, BlendMode.Alpha, Material.TransparentQueue, true, true,
            ShaderProperty.Texture(Material.MainTex), ShaderProperty.Colour(Material.MainColor, white), ShaderProperty.Colour(Discolor, white),
            ShaderProperty.Colour(Graycolor, new Color(1f, 1f, 1f, 0f)), ShaderProperty.Vector(PosOffset), ShaderProperty.Float(Cutoff, 0.05f));
        yield return new ShaderDefinition(Face, BlendMode.Alpha, Material.TransparentQueue, true, true,
            ShaderProperty.Texture(Material.MainTex), ShaderProperty.Colour(Material.MainColor, white),
            ShaderProperty.Texture(DetailTex1, clear: true), ShaderProperty.Texture(DetailTex3, clear: true), ShaderProperty.Float(Cutoff, 0.05f));
        yield return new ShaderDefinition(UI, BlendMode.Alpha, Material.TransparentQueue, false, false,
            ShaderProperty.Texture(Material.MainTex), ShaderProperty.Colour(Material.MainColor, white));
    }
}
