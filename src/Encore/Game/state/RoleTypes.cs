namespace Encore.Game;

/// <summary>The features of the role scene: five face features, the skin colour and the outfit.</summary>
public enum RoleTypes
{
    Lian = 0,
    Yan = 1,
    BiZi = 2,
    Zui = 3,
    XiaBa = 4,
    SkinColor = 5,
    Dress = 6,
}
