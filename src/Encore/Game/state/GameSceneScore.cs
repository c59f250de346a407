using System.Globalization;
using Engine.Logging;

namespace Encore.Game;

/// <summary>What is recorded for one scored scene: a fixed score, or the categories and model items worn.</summary>
public sealed class GameSceneScore(GameSceneNames pSceneName, int pSceneScore)
{
    const int DesignSuffixLength = 3;

    static readonly Dictionary<string, int> DesignBonuses = new(StringComparer.Ordinal) { ["dress"] = 10, ["hair"] = 5, ["shoes"] = 5 };

    readonly GameSceneNames mSceneName = pSceneName;
    int mSceneScore = pSceneScore;
    readonly List<string> mSceneCategory = [];
    readonly List<string> mSceneItem = [];
    readonly List<GameSuitNum> mSuitNum = [];

    public GameSceneNames SceneName => mSceneName;

    public int SceneScore
    {
        set => mSceneScore = value;
    }

    public string AddSceneCategary
    {
        set
        {
            if (!mSceneCategory.Contains(value))
                mSceneCategory.Add(value);
        }
    }

    public string AddSceneItem
    {
        set
        {
            if (!mSceneItem.Contains(value))
                mSceneItem.Add(value);
        }
    }

    public bool hasItem => mSceneItem.Count > 0;

    /// <summary>
    /// Scores the recorded categories and items: each category its row's score, or for "dress", "hair" and "shoes"
    /// a design bonus when the matching renderer wears the current preset's design; then every suit of which
    /// enough items are worn adds its bonus. A record without categories or items keeps its fixed score.
    /// </summary>
    /// <param name="pSuits">The suit rows; scoring reads the bonus and limit through the item rows instead.</param>
    /// <param name="pHeroineRenderers">The heroine's skinned renderers in hierarchy order.</param>
    /// <param name="pDesignDresses">The current face preset's design: style category to item name.</param>
    public int GetSceneScore(
        IReadOnlyDictionary<string, GameCategoryModel> pCategorys,
        IReadOnlyDictionary<string, GameSuitModel> pSuits,
        IReadOnlyDictionary<string, GameSuitItemModel> pSuitItems,
        IReadOnlyList<GameRendererLook> pHeroineRenderers,
        IReadOnlyDictionary<string, string>? pDesignDresses)
    {
        if (mSceneCategory.Count == 0 && mSceneItem.Count == 0)
            return mSceneScore;

        mSceneScore = 0;
        foreach (var category in mSceneCategory)
        {
            if (!pCategorys.TryGetValue(category, out var row))
                continue;
            mSceneScore += CategoryScore(category, row.Score, pHeroineRenderers, pDesignDresses);
            Log.Warning(category + "  name " + mSceneScore.ToString(CultureInfo.InvariantCulture));
        }

        mSuitNum.Clear();
        foreach (var item in mSceneItem)
        {
            if (!pSuitItems.TryGetValue(item, out var itemRow))
                continue;
            var counted = false;
            foreach (var suit in mSuitNum)
            {
                if (suit.name != itemRow.SuitName)
                    continue;
                suit.count++;
                counted = true;
            }
            if (!counted)
                mSuitNum.Add(new GameSuitNum(itemRow.SuitName, itemRow));
            Log.Warning(item + "  name " + mSceneScore.ToString(CultureInfo.InvariantCulture));
        }

        foreach (var suit in mSuitNum)
        {
            if (suit.count >= suit.model.Limit)
                mSceneScore += suit.model.Score;
            Log.Warning(suit.name + "  name " + mSceneScore.ToString(CultureInfo.InvariantCulture));
        }
        return mSceneScore;
    }

    static int CategoryScore(string pCategory, int pRowScore, IReadOnlyList<GameRendererLook> pRenderers, IReadOnlyDictionary<string, string>? pDesign)
    {
        if (!DesignBonuses.TryGetValue(pCategory, out var bonus))
            return pRowScore;
        GameRendererLook? renderer = null;
        foreach (var candidate in pRenderers)
        {
            if (candidate.ObjectName.Contains(pCategory, StringComparison.Ordinal))
            {
                renderer = candidate;
                break;
            }
        }
        if (renderer == null)
            return 0;
        if (pDesign == null || !pDesign.TryGetValue(pCategory, out var designItem) || string.IsNullOrEmpty(designItem))
            return pRowScore;
        // Names shorter than the suffix compare whole.
        var suffix = designItem.Length > DesignSuffixLength ? designItem[^DesignSuffixLength..] : designItem;
        var texture = renderer.Value.MainTextureName;
        return texture != null && texture.Contains(suffix, StringComparison.Ordinal) ? bonus : pRowScore;
    }
}
