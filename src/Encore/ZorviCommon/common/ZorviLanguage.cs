namespace ZorviCommon.GlobalCommon;

/// <summary>The platform settings' language; it has no Russian, unlike the game's UI language.</summary>
public enum ZorviLanguage
{
    English = 0,
    ChineseSimplified = 1,
    Japanese = 2,
    Korean = 3,
    ChineseTraditional = 4,
}
