using Encore.Content.TestLevels.Lanes;
using Encore.Game;
using Encore.Tests.Map;
using Encore.Tests.Shell;

namespace Encore.Tests.Concert;

/// <summary>Getting into the concert through the map, and the player's taps and presses on the way.</summary>
static class ConcertTestSteps
{
    public static GameConcertSceneManger Enter(GameTestWorld pGame)
    {
        pGame.ReachCoverPage();
        pGame.Tap(pGame.Find("Button Start"));
        pGame.FinishSwitch();
        MapTestSteps.ReachPlayableMap(pGame);
        pGame.Tap(pGame.Find("Button Dance"));
        Assert.True(pGame.StepUntil(() => pGame.Scene is GameConcertSceneManger, 1200), "The concert never opened.");
        return (GameConcertSceneManger)pGame.Scene!;
    }

    public static void Reach(GameTestWorld pGame, GameConcertSceneManger pConcert, GameConcertSceneManger.PlayStatus pStatus, int pFrames = 3000) =>
        Assert.True(pGame.StepUntil(() => pConcert.CurrentPlayStatus == pStatus, pFrames), $"The concert never reached {pStatus}; it is in {pConcert.CurrentPlayStatus}.");

    /// <summary>Plays the song with a press at every note's onset until it ends or the frames run out.</summary>
    public static void PlaySong(GameTestWorld pGame, GameConcertSceneManger pConcert, Func<bool> pStop, int pMaxFrames = 60 * 140)
    {
        var player = new ScriptedLanePlayer(pGame.World, pConcert.Lanes!.Player!);
        for (var frame = 0; frame < pMaxFrames && !pStop(); frame++)
        {
            player.BeforeFrame(pGame.Host.FrameTime);
            pGame.Step();
        }
    }

    /// <summary>After the score panel: the photo of a good win is closed with the back key, and the concert goes to the map.</summary>
    public static void LeaveAfterResults(GameTestWorld pGame, GameConcertSceneManger pConcert)
    {
        Assert.True(pGame.StepUntil(() => pGame.Scene is GameMapSceneManager || pConcert.IsTakingPhoto, 60 * 20), "The concert neither took a photo nor left.");
        for (var tries = 0; tries < 20 && pConcert.IsTakingPhoto; tries++)
        {
            pGame.StepSeconds(1f);
            pGame.PressBack();
        }
        Assert.True(pGame.StepUntil(() => pGame.Scene is GameMapSceneManager, 60 * 30), "The concert never went back to the map.");
    }
}
