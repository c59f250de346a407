namespace Encore.Content.Rig.Format;

/// <summary>The names of the character's own parts, as the face and skin code looks them up below the character.</summary>
public static class DollParts
{
    public const string Body = "character_body";
    public const string Face = "character_face";
    public const string Eyelash = "eyelash_01_eyelash";
    public const string EyeColor = "eyecolor_01_eyecolor";
}
