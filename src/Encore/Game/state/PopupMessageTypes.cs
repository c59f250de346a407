/*
 * Numbers the popup messages explicitly from 0 to 19, so reordering the members leaves their
 * values alone; None is what an unset field of this type holds.
 */
namespace Encore.Game;

public enum PopupMessageTypes
{
    None = 0,
    msg_Empty = 1,
    msg_FirstFromCover = 2,
    msg_WinFromDance = 3,
    msg_LoseFromDance = 4,
    msg_FromDressup = 5,
    msg_FromMakeup = 6,
    msg_FromSpa = 7,
    msg_IdleTimeout = 8,
    msg_Invitation = 9,
    msg_FirstFromDance = 10,
    msg_FirstFromBand = 11,
    msg_FunsLevelUp2 = 12,
    msg_FunsLevelUp3 = 13,
    msg_FunsLevelUp4 = 14,
    msg_FunsLevelUp5 = 15,
    msg_FromHome = 16,
    msg_FansHugeIncrease = 17,
    msg_FirstNew = 18,
    msg_FirstBtnNew = 19,
}
