/*
 * Picks the axes a scroll view moves its content along and keeps within bounds.
 */
namespace Engine.UI.Panels;

public enum UIScrollMovement
{
    Horizontal,
    Vertical,
    Unrestricted,
}
