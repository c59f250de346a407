using Encore.Game;
using Engine;
using Engine.Levels;
using Engine.Scene;

namespace Encore.Content.TestLevels;

/// <summary>
/// The way into the wedding dance, which no button or building of the game leads to: loaded on top of a running
/// game, this level asks the scene playing to give way to the dance once the game can switch.
/// </summary>
public static class WeddingDanceTestLevel
{
    public const string LevelName = "WeddingDanceTest";

    /// <summary>Adds the level to the world's levels under <see cref="LevelName"/>; load it additively.</summary>
    public static void Register(LevelManager levels, int index) => levels.Register(index, LevelName, Build);

    public static void Build(World world) => new SceneObject("Wedding Dance Entry", world).AddComponent<WeddingDanceEntry>();

    /// <summary>Enters the dance from whichever scene plays, then removes itself.</summary>
    sealed class WeddingDanceEntry : Component
    {
        protected override void Update()
        {
            if (GameMainController.SharedController is not { SceneSwitchTransitionFinished: true, CurrentSceneManager: { } scene } controller
                || scene.CurrentSceneStatus != ZorviCommon.SceneManagement.ZorviSceneManagerBase.SceneStatus.ScenePlay)
                return;
            if (controller.CurSceneId != GameSceneId.WeddingDance)
                scene.EnterGameScene(GameSceneId.WeddingDance);
            World.Destroy(SceneObject);
        }
    }
}
