namespace Encore.Game;

/// <summary>A higher priority is shown first.</summary>
public enum PopupMessagePriority
{
    Default = 0,
    Priority_1 = 1,
    Priority_2 = 2,
    Priority_3 = 3,
    Priority_4 = 4,
    Priority_5 = 5,
}
