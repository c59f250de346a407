namespace Encore.Game;

public enum GameSceneId
{
    Non = 0,
    Main = 1,
    Map = 2,
    Role = 3,
    Spa = 4,
    Makeup = 5,
    Dress = 6,
    Photo = 8,
    GroomDress = 9,
    PlayerChoose = 10,
    Wedding = 11,
    Dance = 12,
    Instruments = 13,

    /// <summary>The wedding dance; no button or building leads to it.</summary>
    WeddingDance = 14,
}
