/*
 * Numbers five dressing areas from 1 to 5; Non is 0.
 */
namespace Encore.Game;

public enum GameDressMainCategory
{
    Non = 0,
    Dressup = 1,
    Makeup = 2,
    Skins = 3,
    Spa = 4,
    Role = 5,
}
