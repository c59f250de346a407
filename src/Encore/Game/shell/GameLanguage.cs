namespace Encore.Game;

/// <summary>The language of the UI texts.</summary>
public enum GameLanguage
{
    English = 0,
    ChineseSimplified = 1,
    Japanese = 2,
    Korean = 3,
    ChineseTraditional = 4,
    Russia = 5,
}
