/*
 * Names the platforms; the splash checks for expansion only on GooglePlay.
 */
namespace ZorviCommon.GlobalCommon;

public enum ZorviPlatform
{
    Unknown = 0,
    iOS = 1,
    Amazon = 2,
    GooglePlay = 3,
    WP8 = 4,
}
