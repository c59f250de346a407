using Engine;
using Engine.Assets;
using Engine.Logging;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>
/// Scores what the heroine wears from the score table "scoreconfig": each item category scores for its scene, and
/// suits add a bonus when enough of their items are worn. The make-up and spa scenes hand in fixed scores instead.
/// </summary>
public sealed class GameScoreManager
{
    public const string ConfigFilePath = "scoreconfig";

    readonly Dictionary<string, GameCategoryModel> mCategorys = new(StringComparer.Ordinal);
    readonly Dictionary<string, GameSuitModel> mSuits = new(StringComparer.Ordinal);
    readonly Dictionary<string, GameSuitItemModel> mSuitItems = new(StringComparer.Ordinal);
    readonly OrderedDictionary<GameSceneNames, GameSceneScore> mSceneScores = [];
    IGameScoreOutfit mOutfit = GameNoOutfit.Instance;

    internal GameScoreManager()
    {
    }

    /// <summary>The one service, made and initialised on first use.</summary>
    public static GameScoreManager SharedScore => ZorviSharedInstance<GameScoreManager>.GetOrCreate(static () =>
    {
        var score = new GameScoreManager();
        score.Init();
        return score;
    });

    /// <summary>Reads a text resource by name; null when there is none.</summary>
    internal Func<string, string?> LoadText { get; init; } = static name => World.CurrentOrNull?.Resources.Load<TextAsset>(name)?.Text;

    /// <summary>Where the worn outfit comes from: the outfit controller's current character.</summary>
    internal Func<IGameScoreOutfit> OutfitSource { get; init; } = static () => new GameDressScoreOutfit();

    /// <summary>The store whose current face preset the design bonus compares with.</summary>
    internal Func<GameData> Data { get; init; } = static () => GameData.SharedData;

    internal IReadOnlyDictionary<string, GameCategoryModel> Categorys => mCategorys;

    internal IReadOnlyDictionary<string, GameSuitModel> Suits => mSuits;

    internal IReadOnlyDictionary<string, GameSuitItemModel> SuitItems => mSuitItems;

    public void Init()
    {
        Log.Info("Score manager init");
        mCategorys.Clear();
        mSuits.Clear();
        mSuitItems.Clear();
        mSceneScores.Clear();
        LoadScoreInfoDataFromXmlFile(ConfigFilePath);
        mOutfit = OutfitSource();
    }

    public void LoadScoreInfoDataFromXmlFile(string pPath)
    {
        if (string.IsNullOrEmpty(pPath))
            Log.Error("score config file path is empty");
        Log.Info("pPath: " + pPath);
        var text = string.IsNullOrEmpty(pPath) ? null : LoadText(pPath);
        if (text == null)
        {
            Log.Error($"GameScoreManager->LoadScoreInfoDataFromXmlFile: no text resource \"{pPath}\"; every outfit scores 0.");
            return;
        }
        new GameScoreTableReader(mCategorys, mSuits, mSuitItems).Read(text);
    }

    /// <summary>Refreshes the record from the worn items and gives that scene's score, 0 when nothing is recorded.</summary>
    public int SceneScore(GameSceneNames pSceneName)
    {
        RefreshWornItems();
        return mSceneScores.TryGetValue(pSceneName, out var record) ? Score(record) : 0;
    }

    public int TotalScore()
    {
        RefreshWornItems();
        var total = 0;
        foreach (var record in mSceneScores.Values)
            total += Score(record);
        return total;
    }

    /// <summary>Records a fixed score for a scene whose result is not items.</summary>
    public void setModelWithoutItem(GameSceneNames pSceneName, int pScore)
    {
        if (mSceneScores.TryGetValue(pSceneName, out var record))
            record.SceneScore = pScore;
        else
            mSceneScores[pSceneName] = new GameSceneScore(pSceneName, pScore);
    }

    /// <summary>Records one worn item under the scene its category scores for; false when it scores for none.</summary>
    public bool setModelItem(GameWornItem pItem)
    {
        if (!mCategorys.TryGetValue(pItem.Category, out var row))
            return false;
        var scene = StringToGameSceneNames(row.SceneName);
        if (scene == GameSceneNames.None)
            return false;
        if (!mSceneScores.TryGetValue(scene, out var record))
        {
            record = new GameSceneScore(scene, 0);
            mSceneScores[scene] = record;
        }
        record.AddSceneCategary = pItem.Category;
        if (!string.IsNullOrEmpty(pItem.ModelItemName))
            record.AddSceneItem = pItem.ModelItemName;
        return true;
    }

    public static GameSceneNames StringToGameSceneNames(string? pSceneName) => pSceneName switch
    {
        "dressup" => GameSceneNames.DressUp,
        "makeup" => GameSceneNames.MakeUp,
        _ => GameSceneNames.None,
    };

    /// <summary>Records with items are rebuilt from what is worn now; the fixed scores stay.</summary>
    void RefreshWornItems()
    {
        foreach (var scene in mSceneScores.Where(static pair => pair.Value.hasItem).Select(static pair => pair.Key).ToList())
            mSceneScores.Remove(scene);
        foreach (var item in mOutfit.WornItems)
            setModelItem(item);
    }

    int Score(GameSceneScore pRecord)
    {
        var data = Data();
        var preset = data.CurrentPlayerDatas(data.CurrentPlayerType);
        return pRecord.GetSceneScore(mCategorys, mSuits, mSuitItems, mOutfit.HeroineRenderers, preset?.designDresses);
    }
}
