using System.Numerics;
using ZorviCommon.DressOrganization;

namespace ContentBuilder.Wardrobe.Catalog;

/// <summary>
/// The style categories: their weight in the photo background vote, the slot their items take, where an editing
/// scene moves and scales the character to show them, and how often a random outfit leaves them empty.
/// </summary>
public static class WardrobeCategories
{
    public const string Ring = "ring";

    static readonly Vector3 Whole = Vector3.Zero;
    static readonly Vector3 HeadCloseUp = new(0f, -0.9f, 0f);
    static readonly Vector3 FaceCloseUp = new(0f, -1.2f, 0f);
    static readonly Vector3 NeckCloseUp = new(0f, -0.7f, 0f);
    static readonly Vector3 FeetCloseUp = new(0f, 0.45f, 0f);

    // The role scene keeps the heroine at its close-up of her face and only turns her to show a feature best.
    static readonly Vector3 RoleFocus = new(0f, -3.27f, 0f);
    const float RoleScale = 6f;

    static ZorviDressGlobalCatetoryInfo Turned(ZorviDressGlobalCatetoryInfo info, float angle)
    {
        info.focusAngle = angle;
        return info;
    }

    static float RoleAngle(string category) => category switch
    {
        "rolenose" => 25f,
        "rolechain" => 20f,
        "roleskin" => -20f,
        _ => 0f,
    };

    /// <summary>The spa works on the face alone: it fills the middle of the screen between the panels.</summary>
    static readonly Vector3 SpaFaceCloseUp = new(0f, -11f, 0f);
    const float SpaFaceScale = 9.5f;

    public static IReadOnlyList<ZorviDressGlobalCatetoryInfo> All() =>
    [
        C("dress", 8, WardrobeSlots.Dress, Whole, 1f, 0.5f),
        C("tops", 4, WardrobeSlots.Tops, Whole, 1f, 0.2f),
        C("bottom", 4, WardrobeSlots.Bottom, Whole, 1f, 0.2f),
        C("hair", 3, WardrobeSlots.Hair, HeadCloseUp, 1.8f, 0f),
        C("shoes", 3, WardrobeSlots.Shoes, FeetCloseUp, 1.6f, 0f),
        C("socks", 2, WardrobeSlots.Socks, FeetCloseUp, 1.6f, 0.6f),
        C("necklace", 2, WardrobeSlots.Necklace, NeckCloseUp, 1.6f, 0.5f),
        C("earrings", 2, WardrobeSlots.Earrings, HeadCloseUp, 1.8f, 0.5f),
        C("accessories", 2, WardrobeSlots.Hat, HeadCloseUp, 1.8f, 0.6f),
        C("suit", 0, WardrobeSlots.None, Whole, 1f, 1f),
        C("towel", 0, WardrobeSlots.Towel, HeadCloseUp, 1.8f, 1f),
        C("body", 0, WardrobeSlots.None, Whole, 1f, 0f),
        C("face", 0, WardrobeSlots.Face, FaceCloseUp, 2.2f, 0f),
        C("eyelash", 0, WardrobeSlots.EyelashOverlay, FaceCloseUp, 2.2f, 0f),
        C("eyecolor", 0, WardrobeSlots.EyeColorOverlay, FaceCloseUp, 2.2f, 0f),
        C("eyebrow", 0, WardrobeSlots.Eyebrow, FaceCloseUp, 2.2f, 0.3f),
        C("eyeshadow", 0, WardrobeSlots.Eyeshadow, FaceCloseUp, 2.2f, 1f),
        C("lipstick", 0, WardrobeSlots.Lipstick, FaceCloseUp, 2.2f, 1f),
        C("lip_gloss", 0, WardrobeSlots.LipGloss, FaceCloseUp, 2.2f, 1f),
        C("eyeliner", 0, WardrobeSlots.Eyeliner, FaceCloseUp, 2.2f, 1f),
        C("cheek", 0, WardrobeSlots.Cheek, FaceCloseUp, 2.2f, 1f),
        C("painting", 0, WardrobeSlots.Painting, FaceCloseUp, 2.2f, 1f),
        .. SpaAndRoleWardrobe.SpaCategories.Select(name => C(name, 0, WardrobeSlots.None, SpaFaceCloseUp, SpaFaceScale, 1f)),
        .. SpaAndRoleWardrobe.RoleCategories.Select(name => Turned(C(name, 0, WardrobeSlots.None, RoleFocus, RoleScale, 1f), RoleAngle(name))),
        C("jewelry", 0, WardrobeSlots.Jewelry, NeckCloseUp, 1.6f, 1f),
        C("gloves", 0, WardrobeSlots.Gloves, Whole, 1f, 1f),
        C("veil", 0, WardrobeSlots.Veil, HeadCloseUp, 1.4f, 1f),
        C("bouquet", 0, WardrobeSlots.Bouquet, Whole, 1f, 1f),
        C(Ring, 0, WardrobeSlots.Ring, Whole, 1f, 1f),
        C("bridemaidsdress", 0, WardrobeSlots.Dress, Whole, 1f, 1f),
        C("bridemaidshair", 0, WardrobeSlots.Hair, HeadCloseUp, 1.8f, 1f),
    ];

    static ZorviDressGlobalCatetoryInfo C(string name, int weight, string slot, Vector3 focus, float scale, float optional) => new()
    {
        name = name,
        weight = weight,
        linkedSlot = slot,
        focusPos = focus,
        focusScale = scale,
        focusAngle = 0f,
        specAnims = [],
        optionalProbability = optional,
    };
}
