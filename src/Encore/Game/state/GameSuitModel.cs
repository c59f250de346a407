namespace Encore.Game;

/// <summary>One suit row of the score table: its bonus, and how many of its items must be worn for it.</summary>
public class GameSuitModel(string pSceneName, string pSuitName, int pScore, int pLimit)
{
    readonly string mSceneName = pSceneName;
    readonly string mSuitName = pSuitName;
    readonly int mScore = pScore;
    readonly int mLimit = pLimit;

    public string SceneName => mSceneName;

    public string SuitName => mSuitName;

    public int Score => mScore;

    public int Limit => mLimit;
}
