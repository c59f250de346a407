/*
 * Picks the tutorial popup's prompt and button ids; Tutorial_1 is the default.
 */
namespace Encore.Game;

public enum GameTutorialType
{
    Tutorial_1 = 0,
    Tutorial_2 = 1,
}
