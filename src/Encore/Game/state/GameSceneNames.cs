namespace Encore.Game;

/// <summary>The scenes whose outfit is scored.</summary>
public enum GameSceneNames
{
    None = 0,
    DressUp = 1,
    MakeUp = 2,
    SPA = 3,
}
