/*
 * Numbering differs from MakeupLayerId: LipStick is 4 here, 1 there.
 */
namespace Encore.Game;

public enum MakeupStepType
{
    None = 0,
    LipGloss = 1,
    Rouge = 2,
    EyeShadow = 3,
    LipStick = 4,
    EyeLine = 5,
    EyeBrow = 6,
    FacePainting = 7,
    Foundation = 8,
}
