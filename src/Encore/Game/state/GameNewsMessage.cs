namespace Encore.Game;

/// <summary>A message the phone can show, with the priority that decides which one comes first.</summary>
public sealed class GameNewsMessage(PopupMessageTypes pType, PopupMessagePriority pPriority = PopupMessagePriority.Default)
{
    public PopupMessageTypes msgType = pType;
    public PopupMessagePriority msgPriority = pPriority;
}
