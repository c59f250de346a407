/*
 * Ties a scene and a category to a score and a style name; the constructor stores the four values
 * unchecked and nothing can change them afterwards.
 */
namespace Encore.Game;

/// <summary>One category row of the score table.</summary>
public sealed class GameCategoryModel(string pSceneName, string pCategoryName, int pScore, string pStyleName)
{
    readonly string mSceneName = pSceneName;
    readonly string mCategoryName = pCategoryName;
    readonly int mScore = pScore;
    readonly string mStyleName = pStyleName;

    public string SceneName => mSceneName;

    public string CategoryName => mCategoryName;

    public int Score => mScore;

    public string StyleName => mStyleName;
}
