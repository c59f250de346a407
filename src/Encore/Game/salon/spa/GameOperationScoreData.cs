namespace Encore.Game;

/// <summary>A spa operation's result and what it is worth.</summary>
public sealed class GameOperationScoreData(bool pResult, int pScore)
{
    public bool targetOperationResult { get; set; } = pResult;

    public int targetScoreValue { get; set; } = pScore;
}
