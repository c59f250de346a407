namespace ZorviCommon.DressOrganization;

/// <summary>
/// The body slots of a slot mask: bit n of <see cref="ZorviDressSlotItemInfo.slotMaskCode"/> is slot n. The stored
/// mask has 32 bits, so <see cref="FootRight"/> has none; content marks both feet on <see cref="FootLeft"/>.
/// </summary>
public enum ZorviDressSlot
{
    Hat = 0,
    Hair = 1,
    Face = 2,
    EyeLeft = 3,
    EyeRight = 4,
    EarLeft = 5,
    EarRight = 6,
    Mouth = 7,
    Neck = 8,
    Chest = 9,
    Waist = 10,
    Abdomen = 11,
    Back = 12,
    UpperArmLeft = 13,
    UpperArmRight = 14,
    ElbowLeft = 15,
    ElbowRight = 16,
    LowerArmLeft = 17,
    LowerArmRight = 18,
    WristLeft = 19,
    WristRight = 20,
    HandLeft = 21,
    HandRight = 22,
    UpperLegLeft = 23,
    UpperLegRight = 24,
    LapLeft = 25,
    LapRight = 26,
    LowerLegLeft = 27,
    LowerLegRight = 28,
    AnkleLeft = 29,
    AnkleRight = 30,
    FootLeft = 31,
    FootRight = 32,
}
