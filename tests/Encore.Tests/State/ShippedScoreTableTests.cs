/*
 * Checks the score table in the built content against the wardrobe data: it must load without
 * error lines, cover the wardrobe's categories and pay each preset suit its bonus. The constructor
 * registers the content folder first, because Manager calls Init on a new score manager, which
 * reads the table from there.
 */
using Encore.Content;
using Encore.Game;
using Engine.Logging;

namespace Encore.Tests.State;

[Collection(QuietLogCollection.Name)]
public sealed class ShippedScoreTableTests : IDisposable
{
    readonly StateFixture fixture = new();

    public ShippedScoreTableTests() => ContentFolderCatalog.Register(fixture.Host.World.Resources);

    public void Dispose() => fixture.Dispose();

    /// <summary>A score service that reads "scoreconfig" from the built content, as the game does.</summary>
    GameScoreManager Manager(IGameScoreOutfit outfit)
    {
        var data = fixture.Data;
        var manager = new GameScoreManager { OutfitSource = () => outfit, Data = () => data };
        manager.Init();
        return manager;
    }

    [Fact]
    public void The_table_reads_cleanly_and_scores_every_wardrobe_category()
    {
        var data = fixture.Initialised();
        // Opened after the game data is initialised, so only the loading of the score table is
        // judged.
        using var log = Log.Capture();
        var manager = Manager(GameNoOutfit.Instance);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        // These two categories are left out of the comparison, so the table must have no rows for
        // them.
        var wardrobe = data.DressStepCategoryNames(GameDressMainCategory.Dressup).Except(["suit", "towel"]);
        Assert.Equal(wardrobe.Order(), manager.Categorys.Keys.Order());
        Assert.All(manager.Categorys.Values, row => Assert.Equal(GameSceneNames.DressUp, GameScoreManager.StringToGameSceneNames(row.SceneName)));
        Assert.Equal(data.dicDressSuitData.Keys, manager.Suits.Keys);
    }

    [Fact]
    public void Each_preset_suit_worn_whole_earns_its_bonus()
    {
        var data = fixture.Initialised();
        foreach (var (suitName, items) in data.dicDressSuitData)
        {
            var outfit = new ScoreFixtureOutfit();
            foreach (var (category, item) in items)
                outfit.Wear(category, item);
            var manager = Manager(outfit);
            var rows = items.Keys.Sum(category => manager.Categorys[category].Score);
            // A lower bound: the rows of the worn categories plus this suit's own score. The scene
            // score may be higher.
            Assert.True(manager.SceneScore(GameSceneNames.DressUp) >= rows + manager.Suits[suitName].Score, suitName);
        }
    }
}
