using Encore.Game;
using Encore.Tests.Map;
using Encore.Tests.Shell;
using Engine.UI.Layout;

namespace Encore.Tests.DressUp;

/// <summary>The way into the dress-up scene and around it, as a player goes.</summary>
static class DressUpTestSteps
{
    /// <summary>Cover page, map, the map's dress-up button, until the scene plays with both panels in.</summary>
    public static GameDressSceneManager ReachDressUp(GameTestWorld pGame)
    {
        pGame.ReachCoverPage();
        pGame.Tap(pGame.Find("Button Start"));
        pGame.FinishSwitch();
        MapTestSteps.ReachPlayableMap(pGame);
        pGame.Tap(pGame.Find("Button Dressup"));
        Assert.True(pGame.StepUntil(() => pGame.Scene is GameDressSceneManager), "The dress-up scene never came.");
        var scene = (GameDressSceneManager)pGame.Scene!;
        Settle(pGame, scene);
        return scene;
    }

    /// <summary>Steps until the scene is idle with both panels shown and the view at rest.</summary>
    public static void Settle(GameTestWorld pGame, GameDressSceneManager pScene)
    {
        Assert.True(pGame.StepUntil(() => pGame.Controller.SceneSwitchTransitionFinished
            && pScene.CurrentPlayStatus == GameDressSceneManager.PlayStatus.DressPlay
            && pScene.CategoryTransition is { IsShowed: true } && pScene.IconTransition is { IsShowed: true }
            && !pScene.IsContentFocusing, 2400), "The dress-up scene did not settle.");
    }

    public static UIGrid IconGrid(GameDressSceneManager pScene) => GameDressIconGrid.FindGrid(pScene.IconPanel)!;

    public static List<GameUIDressIconSpriteButton> Icons(GameDressSceneManager pScene) =>
        [.. IconGrid(pScene).GetChildList().Select(static t => t.SceneObject.GetComponent<GameUIDressIconSpriteButton>()).OfType<GameUIDressIconSpriteButton>()];

    public static GameUIDressCategoryFrameSpriteButton Tab(GameTestWorld pGame, string pName) =>
        pGame.Find("Tab " + pName).GetComponent<GameUIDressCategoryFrameSpriteButton>()!;

    /// <summary>Opens another tab as a click on it does, and waits until its icons are in.</summary>
    public static void OpenTab(GameTestWorld pGame, GameDressSceneManager pScene, string pName)
    {
        Tab(pGame, pName).OnClick();
        Assert.Equal(pName, pScene.CurrentUICategory?.Name);
        Settle(pGame, pScene);
    }
}
