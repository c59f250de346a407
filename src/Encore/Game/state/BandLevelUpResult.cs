/*
 * Tells how a change of fans moves the level; SQLBandFans raises its message on Up.
 */
namespace Encore.Game;

public enum BandLevelUpResult
{
    None = 0,
    Up = 1,
    Down = 2,
}
