using Encore.Game;
using Encore.Tests.Map;
using Encore.Tests.Shell;

namespace Encore.Tests.InstrumentShop;

/// <summary>Into the instrument shop from the map's button, and waiting for its panels to settle.</summary>
static class InstrumentShopSteps
{
    public static GameInstrumentsSceneManager Enter(GameTestWorld pGame)
    {
        var map = MapTestSteps.ReachPlayableMap(pGame);
        // Coming back from a scene, the phone may bring a message a little later: a player reads and closes it first.
        if (pGame.StepUntil(() => map.InvitationController?.CurrentPresent?.PopupObject != null, 240))
        {
            pGame.PressBack();
            Assert.True(pGame.StepUntil(() => map.InvitationController!.CurrentPresent == null, 240), "The map's message did not close.");
            pGame.Step();
        }
        pGame.Tap(pGame.Find("Button Instruments"));
        Assert.True(pGame.StepUntil(() => pGame.Scene is GameInstrumentsSceneManager { CurrentSceneStatus: ZorviCommon.SceneManagement.ZorviSceneManagerBase.SceneStatus.ScenePlay }, 3000), "The shop never played.");
        var shop = (GameInstrumentsSceneManager)pGame.Scene!;
        Assert.True(pGame.StepUntil(() => pGame.Controller.SceneSwitchTransitionFinished && shop.CurrentMaterialButton != null, 600), "The shop's panels never settled.");
        return shop;
    }

    public static GameTestWorld FromCover()
    {
        var game = new GameTestWorld();
        game.ReachCoverPage();
        game.Tap(game.Find("Button Start"));
        game.FinishSwitch();
        return game;
    }
}
