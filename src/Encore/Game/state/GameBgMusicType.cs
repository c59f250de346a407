/*
 * Keys the kinds of background music; Default is zero, so an unset value means Default.
 */
namespace Encore.Game;

public enum GameBgMusicType
{
    Default = 0,
    CoverAndMap = 1,
    Spa = 2,
    DressupAndMakeup = 3,
    Dance_Music = 4,
    Dance_Entrance = 5,
    Dance_Select = 6,
    Dance_Finished = 7,
    PhotoAndRole = 8,
    Wedding_Ceremony = 9,
    InStruments = 10,
}
