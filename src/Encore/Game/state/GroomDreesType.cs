/*
 * Numbers four grooms from 0, so the default value is Groom0.
 */
namespace Encore.Game;

public enum GroomDreesType
{
    Groom0 = 0,
    Groom1 = 1,
    Groom2 = 2,
    Groom3 = 3,
}
