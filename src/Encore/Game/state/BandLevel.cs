/*
 * Numbers the band levels from 0, so Level5 is 4.
 */
namespace Encore.Game;

public enum BandLevel
{
    Level1 = 0,
    Level2 = 1,
    Level3 = 2,
    Level4 = 3,
    Level5 = 4,
}
