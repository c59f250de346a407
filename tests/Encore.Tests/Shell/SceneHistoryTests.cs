/*
 * Drives the game controller through whole scene switches and checks the history of passed scenes,
 * the refusal of scenes that can't be loaded and the moment the loading screen may finish. The
 * constructor brings the game to the cover page, so each test starts in the main scene with a
 * history of just Main. Go asks the current scene for a switch and runs it to its end; the return
 * tests instead let the controller prepare the step back and then end the scene's play. Dress and
 * Spa are TestGameScene instances, which tests can steer directly.
 */
using Encore.Game;
using Engine.Logging;
using ZorviCommon.SceneManagement;

namespace Encore.Tests.Shell;

public sealed class SceneHistoryTests : IDisposable
{
    readonly GameTestWorld game = new(extraContent: world => TestGameScene.Register(world, "scene_manager_dress", "scene_manager_spa", "scene_manager_role"));

    public SceneHistoryTests() => game.ReachCoverPage();

    public void Dispose() => game.Dispose();

    /// <summary>Ends a scene's play as its own code would after naming the next scene.</summary>
    static void EndPlay(ZorviSceneManagerBase pScene) =>
        typeof(ZorviSceneManagerBase).GetMethod("PlayEnd", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(pScene, null);

    /// <summary>
    /// Requests the switch through the scene that is current now, then runs frames until it is
    /// done. The assert makes a refused switch fail here and not later in a history comparison.
    /// </summary>
    void Go(GameSceneId pTarget)
    {
        game.Scene!.EnterGameScene(pTarget);
        game.FinishSwitch();
        Assert.Equal(pTarget, game.Controller.CurSceneId);
    }

    /// <summary>
    /// In the first row the history grows to Main, Map, Dress; entering Map again drops what came
    /// after it and leaves Main, Map. Entering the current scene again, as in the last row, adds no
    /// second entry.
    /// </summary>
    [Theory]
    [InlineData(new[] { GameSceneId.Map, GameSceneId.Dress, GameSceneId.Map }, new[] { GameSceneId.Main, GameSceneId.Map })]
    [InlineData(new[] { GameSceneId.Map, GameSceneId.Dress, GameSceneId.Spa }, new[] { GameSceneId.Main, GameSceneId.Map, GameSceneId.Dress, GameSceneId.Spa })]
    [InlineData(new[] { GameSceneId.Map, GameSceneId.Dress, GameSceneId.Spa, GameSceneId.Main }, new[] { GameSceneId.Main })]
    [InlineData(new[] { GameSceneId.Map, GameSceneId.Map }, new[] { GameSceneId.Main, GameSceneId.Map })]
    public void The_history_holds_each_scene_once_and_is_cut_back_to_a_scene_entered_again(GameSceneId[] pPath, GameSceneId[] pHistory)
    {
        foreach (var target in pPath)
            Go(target);
        Assert.Equal(pHistory, game.Controller.PassedSceneIds);
    }

    [Fact]
    public void Returning_with_a_history_of_one_scene_empties_it_and_goes_to_the_map()
    {
        // This call only changes the history and answers that a return is possible. The switch
        // itself starts when the scene's play ends, so the order of these steps matters.
        Assert.True(game.Controller.WillReturnPrevScene());
        Assert.Empty(game.Controller.PassedSceneIds);
        EndPlay(game.Scene!);
        game.FinishSwitch();
        Assert.Equal(GameSceneId.Map, game.Controller.CurSceneId);
        // The emptied history starts afresh with Map, so Main is no longer there to return to.
        Assert.Equal([GameSceneId.Map], game.Controller.PassedSceneIds);
    }

    [Fact]
    public void Returning_goes_one_step_back()
    {
        Go(GameSceneId.Map);
        Go(GameSceneId.Dress);
        // The history is Main, Map, Dress here; the return takes Dress off and enters Map without
        // adding it twice.
        Assert.True(game.Controller.WillReturnPrevScene());
        ((TestGameScene)game.Scene!).EndPlayNow();
        game.FinishSwitch();
        Assert.Equal(GameSceneId.Map, game.Controller.CurSceneId);
        Assert.Equal([GameSceneId.Main, GameSceneId.Map], game.Controller.PassedSceneIds);
    }

    /// <summary>
    /// Covers two ways to be refused: Non has no registry entry, and PlayerChoose has one but its
    /// template is removed before the switch.
    /// </summary>
    [Theory]
    [InlineData(GameSceneId.Non, null)]
    [InlineData(GameSceneId.PlayerChoose, "scene_manager_playerchoose")]
    public void A_scene_without_registry_entry_or_resource_is_refused_and_the_scene_stays(GameSceneId pTarget, string? pLeftOut)
    {
        // A build that leaves the scene's resource out.
        if (pLeftOut != null)
            Assert.True(game.World.Resources.RemoveTemplate(pLeftOut));
        using var log = Log.Capture();
        game.Scene!.EnterGameScene(pTarget);
        // A fixed run of frames gives a switch that was wrongly started the time to show itself
        // before the old scene is checked.
        game.Step(120);
        Assert.True(game.Controller.SceneSwitchTransitionFinished);
        Assert.IsType<GameMainSceneManager>(game.Scene);
        Assert.Equal(ZorviSceneManagerBase.SceneStatus.ScenePlay, game.Scene!.CurrentSceneStatus);
        Assert.True(log.Contains(LogLevel.Error, $"scene {pTarget} has no scene manager resource"));
    }

    [Fact]
    public void Only_the_first_switch_of_a_run_prepares_the_outfit_behind_the_closed_loading_screen()
    {
        using var log = Log.Capture();
        Go(GameSceneId.Map);
        Go(GameSceneId.Dress);
        // Two switches run while the log is captured, so a single entry proves both that the first
        // one prepared the outfit and that the second didn't.
        Assert.Single(log.Entries, e => e.Message.Contains("Basic Data is Ready.", StringComparison.Ordinal));
    }

    [Fact]
    public void The_loading_screen_waits_for_a_scene_that_dresses_extra_figures()
    {
        Go(GameSceneId.Map);
        game.Scene!.EnterGameScene(GameSceneId.Spa);
        // Stops as soon as the new scene exists, while the loading screen is still closed. The
        // flag has to be cleared in this gap, or the switch could finish before the wait is
        // tested.
        game.StepUntil(() => game.Controller.CurrentSceneManager is TestGameScene, 300);
        game.Controller.CopyDressStartPrepared = false;
        using var log = Log.Capture();
        // Runs one second beyond the slow limit, so the error is due; finding exactly one shows it
        // isn't repeated in every waiting frame.
        game.StepSeconds(SwitchWait.SlowSeconds + 1f);
        Assert.False(game.Controller.SceneSwitchTransitionFinished);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("still waiting for the new scene's figures", StringComparison.Ordinal));
        Assert.NotNull(game.World.Roots.FirstOrDefault(r => r.Name == GameMainController.TransitionResourceName));
        // The slow limit only logs. The switch goes on waiting until this flag is set.
        game.Controller.CopyDressStartPrepared = true;
        Assert.True(game.StepUntil(() => game.Controller.SceneSwitchTransitionFinished));
        Assert.Equal(GameSceneId.Spa, game.Controller.CurSceneId);
    }
}
