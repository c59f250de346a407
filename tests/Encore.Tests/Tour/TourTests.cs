using Encore.Game;
using Encore.Tests.State;
using Engine.Logging;

namespace Encore.Tour;

/// <summary>
/// A player's round of the whole game, frame by frame through the real buttons and the loading screen: the cover
/// page, the map, every scene there is and back, and home again. Any error line or exception fails it.
/// </summary>
[Collection(QuietLogCollection.Name)]
public sealed class TourTests
{
    /// <summary>Frames a switch may take, loading screen included (game time, so a loaded machine changes nothing).</summary>
    const int SwitchFrames = 3600;

    [Fact]
    public void The_tour_visits_every_scene_through_its_buttons_with_no_error()
    {
        using var log = Log.Capture(allThreads: true);
        using var game = new TourGame(seed: 1);
        Assert.True(game.StepUntil(() => game.PlayingSceneName == TourStops.CoverManagerName, SwitchFrames), "The cover page never played.");

        Travel(game, TourStops.Map.EnterButton, TourStops.Map);
        SettleMap(game);
        foreach (var stop in TourStops.FromMap)
        {
            Travel(game, stop.EnterButton, stop);
            Leave(game, stop.LeaveButton, TourStops.Map.ManagerName);
            SettleMap(game);
        }
        Leave(game, TourStops.Map.LeaveButton, TourStops.CoverManagerName);

        Assert.Empty(log.Entries.Where(static e => e.Level == LogLevel.Error).Select(static e => e.Message));
    }

    [Fact]
    public void The_monkey_meets_every_scene_with_no_exception_and_no_error_line()
    {
        var report = new Monkey(seed: 20_000).Run(20_000);

        Assert.True(report.Exceptions.Count == 0 && report.ErrorLines.Count == 0, report.ToString());
        Assert.Equal(20_000, report.Frames);
        Assert.Superset(new SortedSet<string>(TourStops.AllManagerNames), report.ScenesVisited);
    }

    static void Travel(TourGame game, string button, TourStop stop)
    {
        Press(game, button);
        var loading = false;
        Assert.True(game.StepUntil(() =>
        {
            loading |= game.LoadingScreenShown;
            return game.PlayingSceneName == stop.ManagerName;
        }, SwitchFrames), $"{stop.ManagerName} never played after {button}.");
        Assert.True(loading, $"No loading screen on the way to {stop.ManagerName}.");
        Assert.Equal(stop.SceneId, game.Scene!.SceneId);
    }

    static void Leave(TourGame game, string? button, string back)
    {
        if (button != null)
            Press(game, button);
        else
            game.PressBack();
        Assert.True(game.StepUntil(() => game.PlayingSceneName == back, SwitchFrames), $"{back} never played again.");
    }

    /// <summary>
    /// The map takes input once its camera and the last scene's photos have flown in, and greets a first visit with a message or asks for a
    /// rating: a player reads it and closes it before going on.
    /// </summary>
    static void SettleMap(TourGame game)
    {
        // A scene's photo flies onto the band button and its fans are handed out first; a tap meanwhile only
        // hurries them along.
        Assert.True(game.StepUntil(() => game.Scene is GameMapSceneManager { CurrentPlayStatus: GameMapSceneManager.PlayStatus.Play, IsFlyingPhoto: false }
            && FaceIsIdle() && GameData.SharedData.PoolBandAddFans <= 0 && (GameMainController.SharedController?.isFlyingPhotos ?? true), SwitchFrames), "The map never took input.");
        game.Step(3);
        // After a few scenes the map asks for a rating; a player says "later" with the back key.
        var map = (GameMapSceneManager)game.Scene!;
        if (map.RetausIsProcessing)
        {
            Assert.True(game.StepUntil(() => game.World.FindFirst<GameRetaus>() is { RetausPopupIsShowing: true }, SwitchFrames), "The rate-us popup never showed.");
            game.PressBack();
            Assert.True(game.StepUntil(() => !map.RetausIsProcessing, SwitchFrames), "The rate-us popup never closed.");
            game.Step();
        }
        var phone = ((GameMapSceneManager)game.Scene!).InvitationController;
        game.StepUntil(() => phone?.CurrentPresent?.PopupObject != null, 30);
        if (phone?.CurrentPresent == null)
            return;
        Assert.True(game.StepUntil(() => phone.CurrentPresent?.PopupObject != null, SwitchFrames), "The map's message never showed.");
        game.PressBack();
        Assert.True(game.StepUntil(() => phone.CurrentPresent == null, SwitchFrames), "The map's message never closed.");
        game.Step();
    }

    /// <summary>The map's buttons wait while the heroine's face is being dressed.</summary>
    static bool FaceIsIdle() => GameFaceController.SharedController is not { ChanceFaceType: not GameFaceController.PlayStatus.Idle };

    /// <summary>Waits until a player could press the button, then taps it where the UI camera shows it.</summary>
    static void Press(TourGame game, string name)
    {
        Assert.True(game.StepUntil(() => game.Find(name) is { } b && TourGame.IsPressable(b), SwitchFrames), $"{name} never became pressable.");
        var point = TourGame.ScreenPointOf(game.Find(name)!) ?? throw new InvalidOperationException($"No UI camera draws {name}.");
        game.Host.Tap(point.X, point.Y);
    }
}
