namespace Encore.Game;

/// <summary>The heroine's face presets.</summary>
public enum GamePlayerTypes
{
    None = 0,
    Face1 = 1,
    Face2 = 2,
    Face3 = 3,
    Face4 = 4,
    Face5 = 5,
    Face6 = 6,
}
