namespace Encore.Game;

/// <summary>The concert's difficulty.</summary>
public enum OskelType
{
    None = 0,
    Easy = 1,
    Normal = 2,
    Hard = 3,
}
