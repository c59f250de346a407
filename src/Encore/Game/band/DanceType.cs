namespace Encore.Game;

/// <summary>The instrument the player plays in the concert.</summary>
public enum DanceType
{
    Guitar = 0,
    Drums = 1,
}
