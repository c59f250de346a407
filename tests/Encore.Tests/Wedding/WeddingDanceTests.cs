/*
 * Plays whole dances frame by frame, once with every ring tapped in time and once with none.
 * ReachDance goes through the cover page and the map and then enters the dance directly, so no
 * ceremony is played first. TapRings stands in for the player and is called once per frame between
 * steps. The first test ends at the score panel and the stored score, the second at the stumble,
 * the pause and the resumed flow of buttons.
 */
using Encore.Game;
using Encore.Tests.Map;
using Encore.Tests.Shell;
using Engine.Logging;
using Engine.Scene;
using ZorviCommon.SceneManagement;

namespace Encore.Tests.Wedding;

/// <summary>The wedding dance played headless from the difficulty choice to the score panel, by a player who taps every ring in time.</summary>
public sealed class WeddingDanceTests : IDisposable
{
    readonly GameTestWorld game = new();

    public void Dispose() => game.Dispose();

    GameDanceSceneManager ReachDance()
    {
        game.ReachCoverPage();
        game.Tap(game.Find("Button Start"));
        game.FinishSwitch();
        MapTestSteps.ReachPlayableMap(game);
        game.Scene!.EnterGameScene(GameSceneId.WeddingDance);
        return WeddingTestSteps.WaitPlaying<GameDanceSceneManager>(game);
    }

    /// <summary>Taps every pressable ring that reads in the perfect window; returns whether one was tapped.</summary>
    bool TapRings()
    {
        // Both halves of a double button are judged as faces of their own, and OfType drops a half
        // that is null.
        var faces = game.World.FindAll<DanceSceneButtonClick>().Select(b => b.SceneObject)
            .Concat(game.World.FindAll<DanceSceneButtonDoubleClick>().SelectMany(b => new[] { b.mDanceButton1, b.mDanceButton2 }).OfType<SceneObject>());
        foreach (var face in faces.ToList())
        {
            if (face.Transform.Find(DanceSceneButton.RingName) is not { } ring)
                continue;
            var scale = ring.LocalScale.X;
            // The range 0.35 to 0.65 lies around 0.5, which scores 3, and stays clear of 0.3 and
            // 0.7, which score 2 on a plain button. A face whose collider is missing or has no
            // width cannot be pressed and is passed over.
            if (scale is < 0.35f or > 0.65f || face.GetComponent<Engine.Physics.BoxCollider>() is not { Size.X: > 0f })
                continue;
            game.Tap(face);
            // One tap per call: the second half of a double button waits for the next frame, and
            // the window has to be wide enough for that.
            return true;
        }
        return false;
    }

    [Fact]
    public void A_dance_runs_from_the_difficulty_choice_to_the_score_panel_and_stores_the_best()
    {
        var dance = ReachDance();
        Assert.True(game.StepUntil(() => game.Find(GameDanceSceneManager.HardSelectName).ActiveInHierarchy, 1800), "The difficulty choice never opened.");
        Assert.Equal(GameDanceSceneManager.PlayStatus.SelectDanceHard, dance.CurrentPlayStatus);
        Assert.Equal(4, dance.Dancers.Count);

        game.Tap(game.Find(DanceGameNames.Beginner));
        Assert.True(game.StepUntil(() => dance.TutorialPopup != null, 60));
        // The tutorial holds the dance back; only closing it lets the dance begin.
        Assert.NotEqual(GameDanceSceneManager.PlayStatus.Dance, dance.CurrentPlayStatus);
        game.StepSeconds(1.2f);
        game.Tap(game.Find(DanceGameNames.TutorialClose));
        Assert.True(game.StepUntil(() => dance.IsDancing, 300), "The dance never started.");

        // Capture starts once the dance runs, so error lines logged while reaching it do not count
        // here.
        using var log = Log.Capture(allThreads: true);
        var frames = 0;
        // The limit of 12000 frames only ends the loop; the status check after it is what turns a
        // dance that never finishes into a failure.
        while (dance.CurrentPlayStatus == GameDanceSceneManager.PlayStatus.Dance && frames++ < 12000)
        {
            TapRings();
            game.Step();
        }
        Assert.NotEqual(GameDanceSceneManager.PlayStatus.Dance, dance.CurrentPlayStatus);
        Assert.False(dance.IsStumbling);
        Assert.True(dance.BrideDanceScore > 0);
        Assert.True(game.StepUntil(() => dance.CurrentPlayStatus == GameDanceSceneManager.PlayStatus.ShowScoreFinished, 2400), "The score panel never finished.");
        // Holds only if the preferences had no higher score before, since the key keeps the best.
        Assert.Equal(dance.BrideTotalScore, Engine.Storage.Prefs.GetInt(GameDanceSceneManager.HighScoreKey, 0));
        Assert.Empty(log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void Three_misses_in_a_row_make_the_bride_stumble_and_the_back_key_pauses_the_dance()
    {
        var dance = ReachDance();
        Assert.True(game.StepUntil(() => game.Find(GameDanceSceneManager.HardSelectName).ActiveInHierarchy, 1800));
        game.Tap(game.Find(DanceGameNames.Master));
        // Unlike the beginner's choice, this one goes straight to the dance with no tutorial to
        // close.
        Assert.True(game.StepUntil(() => dance.IsDancing, 300), "The dance never started.");
        // No ring is tapped, so every pressable button that runs out is a miss, and three in a row
        // bring the stumble.
        Assert.True(game.StepUntil(() => dance.IsStumbling, 1200), "Three misses did not make her stumble.");

        game.PressBack();
        Assert.True(dance.IsPaused);
        Assert.NotNull(dance.PausePopup);
        // The count of spawned entries shows whether the chart advances: it must stand still for
        // 120 paused frames and grow again within 200 after the second back key.
        var spawned = dance.SpawnedEntries;
        game.Step(120);
        Assert.Equal(spawned, dance.SpawnedEntries);
        game.PressBack();
        Assert.False(dance.IsPaused);
        Assert.True(game.StepUntil(() => dance.SpawnedEntries > spawned, 200));
        Assert.False(DanceSceneButton.HasListener && game.Scene is not GameDanceSceneManager);
    }
}
