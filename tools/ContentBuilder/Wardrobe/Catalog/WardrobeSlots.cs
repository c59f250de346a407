/*
 * Ties each slot name that garments are registered under to the body slots it occupies and the
 * layers it uses there. The constants name the rows, All lists them, and Slot folds each row into
 * one record holding a mask of body slots and one layer byte per body slot. Every layer in the
 * table is a single bit from 1 to 32, so two rows clash on a body slot only where their bytes
 * share a bit. A new kind of item needs both a constant and a row in All, since the compiler does
 * not tie the two together.
 */
using ZorviCommon.DressOrganization;
using static ZorviCommon.DressOrganization.ZorviDressSlot;

namespace ContentBuilder.Wardrobe.Catalog;

/// <summary>
/// The body space each kind of item takes: body slots and the layers inside them. A dress takes every slot of tops
/// and bottom on their layer, so it replaces both; socks and shoes share the ankles on different layers; overlays
/// of the face and eyes sit on layers above the part they draw on. Both feet are marked on the left foot's bit,
/// the only foot the stored mask can hold.
/// </summary>
public static class WardrobeSlots
{
    /// <summary>
    /// Its row in All passes no uses, so its mask and all its layer bytes stay zero and it overlaps
    /// no other row.
    /// </summary>
    public const string None = "slot_none";
    public const string Hair = "slot_hair";
    public const string Hat = "slot_hat";
    public const string Towel = "slot_towel";
    public const string Veil = "slot_veil";
    public const string Tops = "slot_tops";
    public const string Bottom = "slot_bottom";
    public const string Dress = "slot_dress";
    public const string Socks = "slot_socks";
    public const string Shoes = "slot_shoes";
    public const string Necklace = "slot_necklace";
    public const string Earrings = "slot_earrings";
    public const string Jewelry = "slot_jewelry";
    public const string Gloves = "slot_gloves";
    public const string Bouquet = "slot_bouquet";
    public const string Ring = "slot_ring";
    public const string Face = "slot_face";
    public const string EyeColor = "slot_eyecolor";
    public const string EyeColorOverlay = "slot_eyecolor_overlay";
    public const string Eyelash = "slot_eyelash";
    public const string EyelashOverlay = "slot_eyelash_overlay";
    public const string Eyebrow = "slot_eyebrow";
    public const string Eyeshadow = "slot_eyeshadow";
    public const string Lipstick = "slot_lipstick";
    public const string LipGloss = "slot_lip_gloss";
    public const string Eyeliner = "slot_eyeliner";
    public const string Cheek = "slot_cheek";
    public const string Painting = "slot_painting";

    /// <summary>
    /// Tops and Dress both spread this array on layer 1, so a slot added here reaches both rows.
    /// Back is also used by Veil, but on layer 2.
    /// </summary>
    static readonly ZorviDressSlot[] Torso = [Chest, Abdomen, Back, UpperArmLeft, UpperArmRight];
    static readonly ZorviDressSlot[] Hips = [Waist, UpperLegLeft, UpperLegRight, LapLeft, LapRight];

    /// <summary>
    /// Builds new records on each call. The constants Hair, Hat and Face hide the enum members of
    /// the same names, so those body slots are written with their type in front; without it the
    /// string constant would be picked and the row would not compile.
    /// </summary>
    public static IReadOnlyList<ZorviDressSlotItemInfo> All() =>
    [
        Slot(None),
        Slot(Hair, (1, [ZorviDressSlot.Hair])),
        Slot(Hat, (1, [ZorviDressSlot.Hat])),
        Slot(Towel, (1, [ZorviDressSlot.Hair, ZorviDressSlot.Hat])),
        Slot(Veil, (2, [ZorviDressSlot.Hat, Back])),
        Slot(Tops, (1, Torso)),
        Slot(Bottom, (1, Hips)),
        Slot(Dress, (1, [.. Torso, .. Hips])),
        Slot(Socks, (1, [LowerLegLeft, LowerLegRight, AnkleLeft, AnkleRight])),
        Slot(Shoes, (1, [FootLeft]), (2, [AnkleLeft, AnkleRight])),
        Slot(Necklace, (1, [Neck])),
        Slot(Earrings, (1, [EarLeft, EarRight])),
        Slot(Jewelry, (1, [Neck, EarLeft, EarRight])),
        Slot(Gloves, (1, [HandLeft, HandRight, WristLeft, WristRight]), (2, [LowerArmLeft, LowerArmRight])),
        Slot(Bouquet, (4, [HandRight])),
        Slot(Ring, (8, [HandLeft])),
        Slot(Face, (1, [ZorviDressSlot.Face])),
        Slot(EyeColor, (1, [EyeLeft, EyeRight])),
        Slot(EyeColorOverlay, (2, [EyeLeft, EyeRight])),
        Slot(Eyelash, (4, [EyeLeft, EyeRight])),
        Slot(EyelashOverlay, (8, [EyeLeft, EyeRight])),
        Slot(Eyebrow, (2, [ZorviDressSlot.Face])),
        Slot(Eyeshadow, (16, [EyeLeft, EyeRight])),
        Slot(Eyeliner, (32, [EyeLeft, EyeRight])),
        Slot(Lipstick, (1, [Mouth])),
        Slot(LipGloss, (2, [Mouth])),
        Slot(Cheek, (4, [ZorviDressSlot.Face])),
        Slot(Painting, (8, [ZorviDressSlot.Face])),
    ];

    /// <summary>
    /// An int shift uses only the low five bits of its count, so a slot valued 32 or more would set
    /// the bit of a lower slot in the mask. The layer array has no such wrap: an index of SlotCount
    /// or above throws.
    /// </summary>
    static ZorviDressSlotItemInfo Slot(string name, params (byte Layer, ZorviDressSlot[] Slots)[] uses)
    {
        var slot = new ZorviDressSlotItemInfo { name = name, slotLayerMaskCodes = new byte[ZorviDressSlotItemInfo.SlotCount] };
        foreach (var (layer, slots) in uses)
        {
            foreach (var s in slots)
            {
                slot.slotMaskCode |= 1 << (int)s;
                // Merging with OR keeps earlier layers if a row names one body slot in several
                // uses.
                slot.slotLayerMaskCodes[(int)s] |= layer;
            }
        }
        return slot;
    }
}
