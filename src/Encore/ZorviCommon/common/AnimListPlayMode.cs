namespace Encore.Game;

/// <summary>How <see cref="GameAnimPlayerController"/> plays a list of clips.</summary>
public enum AnimListPlayMode
{
    OneByOneOnce = 0,
    OneByOneCycle = 1,
    RandomList = 2,
}
