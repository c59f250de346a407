/*
 * Takes one concert through its statuses in order and checks at each stop what has to hold there,
 * so every step relies on the one before it. Waits are bounded by frame counts and fail with the
 * status the concert was in. While the song runs, PlaySong steps the frames with scripted presses;
 * elsewhere the test taps buttons, presses back or lets time pass.
 */
using Encore.Game;
using Encore.Tests.Shell;
using Engine.Storage;
using Status = Encore.Game.GameConcertSceneManger.PlayStatus;

namespace Encore.Tests.Concert;

/// <summary>A concert as a player meets it, headless: from the map through the song to the results and back.</summary>
public sealed class ConcertFlowTests : IDisposable
{
    readonly GameTestWorld game = new(seed: 5);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_whole_song_runs_from_the_entrance_through_countdown_pause_and_play_to_the_results_and_the_map()
    {
        var concert = ConcertTestSteps.Enter(game);
        ConcertTestSteps.Reach(game, concert, Status.ShowEntrance);
        ConcertTestSteps.Reach(game, concert, Status.ShowChooseInstrumentPanel);
        game.Tap(game.Find("Button Guitar"));
        ConcertTestSteps.Reach(game, concert, Status.ShowTutorial, 200);
        // The fallback is 1, so reading 0 proves that showing the tutorial stored the flag.
        Assert.Equal(0, Prefs.GetInt("isFirstShowDanceTutorial", 1));
        game.PressBack();
        ConcertTestSteps.Reach(game, concert, Status.ShowDiffcultyLevel, 200);
        Assert.Equal(OskelType.Easy, concert.Difficulty);
        // The popup starts the song by itself after 3 s.
        ConcertTestSteps.Reach(game, concert, Status.Dance, 400);
        Assert.True(concert.IsPlayingCountDown);

        // A pause under the countdown holds the number and the stage; continuing goes on.
        game.StepSeconds(0.5f);
        game.PressBack();
        ConcertTestSteps.Reach(game, concert, Status.Pause, 10);
        var shown = game.Find("Sprite_CountDown").GetComponent<Engine.UI.Widgets.UILabel>()!.Text;
        // Three seconds are long enough for a countdown that kept running to change its number.
        game.StepSeconds(3f);
        Assert.Equal(shown, game.Find("Sprite_CountDown").GetComponent<Engine.UI.Widgets.UILabel>()!.Text);
        game.PressBack();
        ConcertTestSteps.Reach(game, concert, Status.Dance, 10);

        Assert.True(game.StepUntil(() => concert.IsPlayingConcert, 600), "The concert camera never started.");
        // Playing stops as soon as the fever starts, which puts the pause below in the middle of
        // the song.
        ConcertTestSteps.PlaySong(game, concert, () => concert.isFeverTiming);
        Assert.True(concert.isFeverTiming, "Twenty hits in a row did not start a fever.");
        Assert.NotNull(concert.ShownComment);
        // A pause during play holds the score and the song.
        game.PressBack();
        ConcertTestSteps.Reach(game, concert, Status.Pause, 10);
        var score = concert.Score;
        game.StepSeconds(2f);
        Assert.Equal(score, concert.Score);
        Assert.False(concert.Lanes!.Player!.IsSongPlaying);
        game.PressBack();
        ConcertTestSteps.Reach(game, concert, Status.Dance, 10);
        Assert.True(concert.Lanes.Player.IsSongPlaying);

        var data = GameData.SharedData;
        // Both numbers are read before the results, because the payout changes them in the shared
        // data.
        var concerts = data.bandConcerts;
        var pool = data.PoolBandAddFans;
        ConcertTestSteps.PlaySong(game, concert, () => concert.CurrentPlayStatus == Status.ShowScorePanle);
        // PlaySong also returns when its frames run out, so the status is still checked here, with
        // 1200 frames of grace.
        ConcertTestSteps.Reach(game, concert, Status.ShowScorePanle, 60 * 20);
        Assert.False(concert.IsLose);
        // The fans are paid some time after the panel appears, so the payout needs a wait of its
        // own before the totals are compared.
        Assert.True(game.StepUntil(() => concert.EarnedFans > 0, 60 * 10), "The score panel never paid the fans.");
        Assert.InRange(concert.ScoreLevel, 1, 5);
        Assert.Equal(concerts + 1, data.bandConcerts);
        // The pool may grow by more than this concert's fans, so the check is a lower bound.
        Assert.True(data.PoolBandAddFans >= pool + concert.EarnedFans);
        ConcertTestSteps.LeaveAfterResults(game, concert);
    }
}
