/*
 * Brings a concert to failure in two ways: by handing judgements straight to ScoreAdd while the
 * song is paused, and by letting a song run with nobody playing. StartSong takes the concert from
 * the instrument choice to the running song, and serves both a first visit and the round after a
 * try again. Rank and concert count live in the shared GameData, so they are compared with values
 * read before the failure.
 */
using Encore.Game;
using Encore.Tests.Shell;
using Status = Encore.Game.GameConcertSceneManger.PlayStatus;

namespace Encore.Tests.Concert;

/// <summary>Judgements, fever and failure, the one try again of a visit, and the drummer's swapped looks.</summary>
[Collection(Encore.Tests.Band.BandCollection.Name)]
public sealed class ConcertFailureTests : IDisposable
{
    readonly GameTestWorld game = new(seed: 7);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// With null the concert is entered through the map; otherwise the given one is used again and
    /// must be on its way back to the instrument choice.
    /// </summary>
    GameConcertSceneManger StartSong(GameConcertSceneManger? pConcert, string pInstrument)
    {
        var concert = pConcert ?? ConcertTestSteps.Enter(game);
        ConcertTestSteps.Reach(game, concert, Status.ShowChooseInstrumentPanel);
        game.Tap(game.Find(pInstrument));
        // The tutorial does not come up on every run, so either status ends the wait, and the back
        // key is pressed only if the tutorial is showing.
        game.StepUntil(() => concert.CurrentPlayStatus is Status.ShowTutorial or Status.ShowDiffcultyLevel, 60);
        if (concert.CurrentPlayStatus == Status.ShowTutorial)
            game.PressBack();
        ConcertTestSteps.Reach(game, concert, Status.ShowDiffcultyLevel, 60);
        // The back key closes the difficulty popup at once, without waiting for it to go by
        // itself.
        game.PressBack();
        ConcertTestSteps.Reach(game, concert, Status.Dance, 10);
        // The Dance status begins with the countdown, so the song itself needs a further wait.
        Assert.True(game.StepUntil(() => concert.IsPlayingConcert, 600), "The song never started.");
        return concert;
    }

    [Fact]
    public void Hits_raise_the_combo_and_a_fever_misses_end_both_and_ten_in_a_row_fail_once()
    {
        var concert = StartSong(null, "Button Guitar");
        // The pause keeps the song's own judgements out of the counts made by hand below.
        game.PressBack();
        ConcertTestSteps.Reach(game, concert, Status.Pause, 10);
        var start = concert.Score;
        // One hit short of the fever: 19 Perfects at 5 points give 95, and the Cool that follows
        // is the twentieth hit and adds 3, which makes 98.
        for (var i = 1; i < GameConcertSceneManger.FeverHits; i++)
            concert.ScoreAdd(GuitarGamePlay.PerfectValue, 0);
        Assert.False(concert.isFeverTiming);
        concert.ScoreAdd(GuitarGamePlay.CoolValue, 1);
        Assert.True(concert.isFeverTiming);
        Assert.Equal(start + 19 * 5 + 3, concert.Score);
        concert.ScoreAdd(GuitarGamePlay.HoldTickValue, 1);
        Assert.Equal(start + 99, concert.Score);
        // The cast comes before the multiplication, so the label shows ten times the whole points
        // and drops any fraction.
        Assert.Equal(((int)concert.Score * 10).ToString(), game.Find("Label_Score").GetComponent<Engine.UI.Widgets.UILabel>()!.Text);

        concert.ScoreAdd(GuitarGamePlay.MissValue, 2);
        Assert.False(concert.isFeverTiming);
        Assert.Equal(0, concert.ComboCount);
        Assert.Equal("Miss", concert.ShownComment);
        // The miss above and these eight, where a failed hold counts like a miss, make nine. The
        // hold tick after them neither adds to the run nor breaks it; only the hit sets it back to
        // zero.
        for (var i = 0; i < 8; i++)
            concert.ScoreAdd(i % 2 == 0 ? GuitarGamePlay.MissValue : GuitarGamePlay.HoldFailedValue, 0);
        concert.ScoreAdd(GuitarGamePlay.HoldTickValue, 0);
        Assert.Equal(9, concert.MissCount);
        concert.ScoreAdd(GuitarGamePlay.HitValue, 0);
        Assert.Equal(0, concert.MissCount);
        for (var i = 0; i < 9; i++)
            concert.ScoreAdd(GuitarGamePlay.MissValue, 0);
        Assert.False(concert.IsLose);
        concert.ScoreAdd(GuitarGamePlay.MissValue, 0);
        Assert.True(concert.IsLose);
        // A further miss after the failure must leave the lost state as it is.
        concert.ScoreAdd(GuitarGamePlay.MissValue, 0);
        game.Step();
        Assert.True(concert.IsLose);
    }

    [Fact]
    public void A_failed_concert_pays_but_keeps_the_rank_offers_one_try_again_that_resets_and_a_second_failure_leaves()
    {
        var data = GameData.SharedData;
        var concert = StartSong(null, "Button Drums");
        Assert.True(concert.LooksSwapped, "With drums the heroine's look stands at the drum kit.");
        var rank = data.bandRank;
        var concerts = data.bandConcerts;
        // Nobody plays: the misses fail the concert.
        ConcertTestSteps.Reach(game, concert, Status.ShowTryAgain, 60 * 90);
        Assert.True(concert.IsLose);
        Assert.Equal(concerts + 1, data.bandConcerts);
        Assert.Equal(rank, data.bandRank);
        // 30000 is the lower end of what level 1 pays, so even a failed concert earns at least
        // that.
        Assert.True(concert.EarnedFans >= 30000);

        // The try again clears the score, the combo, the level, the lost flag and the swapped
        // looks together, since the same concert object plays the next round.
        game.Tap(game.Find("Button Try Again"));
        game.Step();
        Assert.False(concert.IsLose);
        Assert.False(concert.LooksSwapped);
        Assert.Equal(0f, concert.Score);
        Assert.Equal(0, concert.ComboCount);
        Assert.Equal(0, concert.ScoreLevel);
        Assert.Null(concert.DrumObject);

        // The flow runs anew without the tutorial; this time the failure leads straight to the map.
        StartSong(concert, "Button Guitar");
        Assert.False(concert.LooksSwapped);
        Assert.True(game.StepUntil(() => concert.CurrentPlayStatus == Status.ShowScorePanle, 60 * 90), "The second failure showed no results.");
        // The wait also ends on a second try again offer, so a wrong offer fails at the type check
        // below and not only after 1800 frames.
        Assert.True(game.StepUntil(() => game.Scene is GameMapSceneManager || concert.CurrentPlayStatus == Status.ShowTryAgain, 60 * 30));
        Assert.IsType<GameMapSceneManager>(game.Scene);
        Assert.Equal(concerts + 2, data.bandConcerts);
    }
}
