namespace Engine.UI.Controls;

/// <summary>Which way a progress bar fills as its value grows.</summary>
public enum UIProgressFill
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
