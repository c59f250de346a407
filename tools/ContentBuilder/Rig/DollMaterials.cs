using Encore.Content.Rig.Format;

namespace ContentBuilder.Rig;

/// <summary>The doll's materials and the texture resources they show.</summary>
public static class DollMaterials
{
    public const string BodyTexture = "character/textures/body";
    public const string FaceTexture = "character/textures/face";
    public const string FaceDetailTexture = "character/textures/face_detail";
    public const string EyeColorTexture = "character/textures/eyecolor_01";
    public const string EyelashTexture = "character/textures/eyelash_01";
    public const string BasicOutfitTexture = "character/textures/basic_outfit";
    public const string GroomSuitTexture = "character/textures/groom_suit";

    // The engine's shader names.
    const string SkinShader = "Character/Skin";
    const string FaceShader = "Character/Face";
    const string CutoutShader = "Unlit/Cutout";

    /// <summary>Draw in the shader's own queue.</summary>
    const int ShaderQueue = -1;

    static readonly float[] White = [1f, 1f, 1f, 1f];

    public static readonly RigMaterial Body = new(SkinShader, ShaderQueue, White, [new("_MainTex", BodyTexture)]);

    /// <summary>The face: its own picture, and a clear layer over it that the spa paints on.</summary>
    public static readonly RigMaterial Face = new(FaceShader, ShaderQueue, White, [new("_MainTex", FaceTexture), new("_DetailTex1", FaceDetailTexture)]);

    public static readonly RigMaterial EyeColor = new(CutoutShader, ShaderQueue, White, [new("_MainTex", EyeColorTexture)]);

    public static readonly RigMaterial Eyelash = new(CutoutShader, ShaderQueue, White, [new("_MainTex", EyelashTexture)]);

    public static readonly RigMaterial BasicOutfit = new(SkinShader, ShaderQueue, White, [new("_MainTex", BasicOutfitTexture)]);
    public static readonly RigMaterial GroomSuit = new(SkinShader, ShaderQueue, White, [new("_MainTex", GroomSuitTexture)]);
}
