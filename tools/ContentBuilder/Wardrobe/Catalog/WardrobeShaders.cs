namespace ContentBuilder.Wardrobe.Catalog;

/// <summary>The engine shaders the wardrobe's materials use, and the properties they take.</summary>
public static class WardrobeShaders
{
    public const string Skin = "Character/Skin";
    public const string Face = "Character/Face";
    public const string Cutout = "Unlit/Cutout";

    public const string MainTex = "_MainTex";
    public const string DetailTex1 = "_DetailTex1";
    public const string DetailTex3 = "_DetailTex3";
    public const string Color = "_Color";

    public static readonly string[] All = [Skin, Face, Cutout];
}
