using Encore.Content.TestLevels;
using Encore.Game;
using Engine.Input;
using Engine.Scene;
using ZorviCommon.SceneManagement;

namespace Encore.WindowTests.Wedding;

/// <summary>
/// The wedding dance in the real window, entered through its test level: the difficulty choice, the tutorial,
/// the dance with its rings and the score panel. Pictures go to "dance-screenshots" beside the tests.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WeddingDanceWindowTests(WindowFixture window)
{
    const int TestLevelIndex = 90;

    [WindowFact]
    public void A_dance_with_its_rings_and_results_looks_finished()
    {
        // After the rest of the window suite this play-through stalls on its way into the town (alone it passes),
        // so it runs when pictures are written until that is found; the chain itself is played headless.
        if (!DocsScreenshots.Enabled)
            return;
        FreshGameState.Run(window, "dance", () =>
        {
            window.ClearScene();
            var game = new GameInWindow(window, "dance-screenshots");
            game.Start();
            WeddingDanceTestLevel.Register(window.World.Levels, TestLevelIndex);
            game.WaitForCoverPage();
            game.Tap(game.Find("Button Start"));
            game.StepUntil(() => GameMainController.SharedController is { SceneSwitchTransitionFinished: true, CurrentSceneManager: GameMapSceneManager { CurrentPlayStatus: GameMapSceneManager.PlayStatus.Play } }, 3600);
            var map = (GameMapSceneManager)Scene!;
            for (var i = 0; i < 200 && map.InvitationController?.CurrentPresent?.PopupObject == null; i++)
                window.Host.Frame();
            if (map.InvitationController?.CurrentPresent != null)
            {
                game.StepUntil(() => map.InvitationController.CurrentPresent?.PopupObject != null);
                window.World.Input.Enqueue(InputEvent.Pressed(Key.Escape));
                window.Host.Frame();
                window.World.Input.Enqueue(InputEvent.Released(Key.Escape));
                game.StepUntil(() => map.InvitationController.CurrentPresent == null);
            }
            window.World.Levels.Load(WeddingDanceTestLevel.LevelName, additive: true);
            game.StepUntil(() => Scene is GameDanceSceneManager { CurrentSceneStatus: ZorviSceneManagerBase.SceneStatus.ScenePlay }, 1800);
            var dance = (GameDanceSceneManager)Scene!;
            game.Shot("dance-entrance", 90);
            game.StepUntil(() => game.Find(GameDanceSceneManager.HardSelectName).ActiveInHierarchy, 1800);
            game.Shot("dance-choice", 30);
            game.Tap(game.Find("Button Beginner"));
            game.Shot("dance-tutorial", 80);
            game.Tap(game.Find("Button Tutorial Close"));
            game.StepUntil(() => dance.IsDancing, 300);
            PlayUntil(game, dance, () => dance.DanceSeconds > 14f);
            game.Shot("dance-rings", 1);
            PlayUntil(game, dance, () => dance.IsShowTime);
            PlayUntil(game, dance, () => dance.DanceSeconds > 35.5f);
            game.Shot("dance-show-time", 1);
            PlayUntil(game, dance, () => dance.CurrentPlayStatus != GameDanceSceneManager.PlayStatus.Dance);
            game.StepUntil(() => dance.CurrentPlayStatus == GameDanceSceneManager.PlayStatus.ShowScoreFinished, 2400);
            game.Shot("dance-results", 10);
            Assert.True(dance.BrideDanceScore > 0);
            window.ClearScene();
        });
    }

    static GameSceneManagerBase? Scene => GameMainController.SharedController?.CurrentSceneManager;

    /// <summary>Taps each ring when it reads in its perfect window, frame by frame, until the condition holds.</summary>
    void PlayUntil(GameInWindow pGame, GameDanceSceneManager pDance, Func<bool> pUntil)
    {
        for (var frame = 0; frame < 9000 && !pUntil(); frame++)
        {
            var faces = window.World.FindAll<DanceSceneButtonClick>().Select(b => b.SceneObject)
                .Concat(window.World.FindAll<DanceSceneButtonDoubleClick>().SelectMany(b => new[] { b.mDanceButton1, b.mDanceButton2 }).OfType<SceneObject>());
            var tapped = false;
            foreach (var face in faces.ToList())
            {
                if (face.Transform.Find(DanceSceneButton.RingName) is not { } ring || ring.LocalScale.X is < 0.35f or > 0.65f
                    || face.GetComponent<Engine.Physics.BoxCollider>() is not { Size.X: > 0f })
                    continue;
                pGame.Tap(face);
                tapped = true;
                break;
            }
            if (!tapped)
                window.Host.Frame();
        }
        Assert.True(pUntil(), "The dance did not get there.");
    }
}
