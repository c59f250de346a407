namespace Encore.Game;

/// <summary>One model item of a suit, carrying its suit's values.</summary>
public sealed class GameSuitItemModel(string pSceneName, string pSuitName, int pScore, int pLimit, string pItemName)
    : GameSuitModel(pSceneName, pSuitName, pScore, pLimit)
{
    readonly string mItemName = pItemName;

    public string ItemName => mItemName;
}
