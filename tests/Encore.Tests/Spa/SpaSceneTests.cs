using Encore.Game;
using Encore.Tests.Shell;
using Engine.Logging;

namespace Encore.Tests.Spa;

public sealed class SpaSceneTests : IDisposable
{
    readonly GameTestWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>An error line, leaving out the shell's note that loading is slow (a loaded machine may take long).</summary>
    static bool IsSpaError(LogEntry pEntry) => pEntry.Level >= LogLevel.Error && !pEntry.Message.Contains("still waiting", StringComparison.Ordinal);

    [Fact]
    public void The_spa_opens_with_the_copy_in_the_towel_its_kits_and_the_first_operation()
    {
        using var log = Log.Capture();
        var spa = SpaTestSteps.ReachPlayableSpa(game);

        Assert.Equal(GameSpaSceneManager.StoogeName, spa.StoogeTrans!.SceneObject.Name);
        Assert.NotNull(spa.MainMakeupKit?.TargetTexture);
        Assert.NotNull(spa.DetailTexMakeupKit?.TargetTexture);
        Assert.NotNull(spa.NozzleObject);
        Assert.NotNull(game.Find(GameSpaSceneManager.UiRootName));
        Assert.Equal(["cleanser", "mask", "pimple", "nosestrip", "steam", "pouch", "concealer", "perfume"], spa.CategoryButtonNames);
        Assert.Equal("cleanser", spa.CurrentOperation);
        Assert.DoesNotContain(log.Entries, IsSpaError);
    }

    [Fact]
    public void Scripted_input_finishes_every_operation_in_order_and_the_score_reaches_the_score_service()
    {
        using var log = Log.Capture();
        var spa = SpaTestSteps.ReachPlayableSpa(game);
        var player = new Encore.Testing.SpaScriptedPlayer(game.World, () => game.Step());

        // Longer frames play the timed parts (the steam, the sprays, the slides) in fewer steps.
        game.Host.FrameTime = 1f / 20f;
        player.PlayAll(spa);
        game.Host.FrameTime = 1f / 60f;

        Assert.All(spa.OperationsResults.Values, r => Assert.True(r.targetOperationResult));
        Assert.True(spa.RinseSamples > 0);
        // After the last operation nothing is offered: the tray stays away until a tab is chosen.
        game.Step(60);
        Assert.Equal("perfume", spa.CurrentOperation);
        Assert.False(spa.IsAutoAdvancing);

        game.PressBack();
        Assert.True(game.StepUntil(() => game.Scene is GameMapSceneManager && game.Controller.SceneSwitchTransitionFinished), "The back key did not lead to the map.");
        Assert.Equal(80, GameScoreManager.SharedScore.SceneScore(GameSceneNames.SPA));
        Assert.True(GameData.SharedData.FromSpa);
        Assert.DoesNotContain(log.Entries, IsSpaError);
    }

    [Fact]
    public void Leaving_with_nothing_finished_records_no_points_and_sends_no_message()
    {
        GameScoreManager.SharedScore.setModelWithoutItem(GameSceneNames.SPA, 30);
        var spa = SpaTestSteps.ReachPlayableSpa(game);

        game.Tap(game.Find("Button Back"));
        Assert.True(game.StepUntil(() => game.Scene is GameMapSceneManager && game.Controller.SceneSwitchTransitionFinished), "Back did not lead to the map.");

        Assert.Equal(0, GameScoreManager.SharedScore.SceneScore(GameSceneNames.SPA));
        Assert.False(GameData.SharedData.FromSpa);
        // The copy is gone and the heroine and her root are put away.
        Assert.True(spa.IsDestroyed || spa.StoogeTrans == null);
        Assert.Null(game.World.Roots.FirstOrDefault(r => r.Name == GameSpaSceneManager.StoogeName && !r.IsDestroyed));
    }
}
