/*
 * Takes a test game from the cover page to the wedding scenes through taps at screen points.
 * ReachCeremony builds on ReachChooser, and both end in WaitPlaying, so a caller gets a manager
 * that is already in ScenePlay. World targets are projected through the scene's main camera, so
 * they must be in its view when tapped.
 */
using System.Numerics;
using Encore.Game;
using Encore.Tests.Map;
using Encore.Tests.Shell;
using ZorviCommon.SceneManagement;

namespace Encore.Tests.Wedding;

/// <summary>The wedding chain's steps as a player takes them: the wedding building, a groom, confirm.</summary>
static class WeddingTestSteps
{
    public static void TapWorld(GameTestWorld pGame, Vector3 pWorld)
    {
        var point = pGame.Controller.SceneMainCamera!.WorldToScreenPoint(pWorld);
        pGame.Host.Tap(point.X, point.Y);
        pGame.Step(2);
    }

    public static T WaitPlaying<T>(GameTestWorld pGame)
        where T : ZorviSceneManagerBase
    {
        // Type and status are tested together, so the scene being left cannot end the wait.
        Assert.True(pGame.StepUntil(() => pGame.Scene is T { CurrentSceneStatus: ZorviSceneManagerBase.SceneStatus.ScenePlay }), $"{typeof(T).Name} never played.");
        return (T)(object)pGame.Scene!;
    }

    public static GameGroomDressSceneManager ReachChooser(GameTestWorld pGame)
    {
        pGame.ReachCoverPage();
        pGame.Tap(pGame.Find("Button Start"));
        pGame.FinishSwitch();
        MapTestSteps.ReachPlayableMap(pGame);
        TapWorld(pGame, pGame.World.FindWithTag("Map3DWedding")!.Transform.Position);
        return WaitPlaying<GameGroomDressSceneManager>(pGame);
    }

    /// <summary>Chooses a groom (none: the current one) and confirms.</summary>
    public static GameWeddingSceneManager ReachCeremony(GameTestWorld pGame, int? pGroom)
    {
        var chooser = ReachChooser(pGame);
        // Index 0 is a real choice and only null skips the tap, which aims 0.45 above the groom's
        // root.
        if (pGroom is { } index)
            TapWorld(pGame, chooser.GroomRoots[index].Position + new Vector3(0f, 0.45f, 0f));
        pGame.Tap(pGame.Find("Button Confirm"));
        return WaitPlaying<GameWeddingSceneManager>(pGame);
    }
}
