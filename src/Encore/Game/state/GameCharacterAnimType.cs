/*
 * Keys GameData's two scene animation tables; None has no entry in either.
 */
namespace Encore.Game;

public enum GameCharacterAnimType
{
    None = 0,
    Common_Idle = 1,
    Dress_Shang = 2,
    Dress_Xia = 3,
    Dress_Pos = 4,
    Photo_SinglePos = 5,
    Photo_DoublePos = 6,
}
