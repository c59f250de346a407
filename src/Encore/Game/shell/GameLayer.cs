namespace Encore.Game;

/// <summary>The engine layers the game uses.</summary>
public enum GameLayer
{
    Default = 0,
    TransparentFX = 1,
    Ignore_Raycast = 2,
    Water = 4,
    UI = 8,
    Screen = 9,
    Dress_Effect = 10,
    Transition = 11,
    Environment = 12,
    SceneContent = 13,
    InteractArea = 14,
}
