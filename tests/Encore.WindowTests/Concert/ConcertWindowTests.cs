using Encore.Content.TestLevels.Lanes;
using Encore.Game;
using Engine.Input;
using ZorviCommon.GlobalCommon;
using Status = Encore.Game.GameConcertSceneManger.PlayStatus;

namespace Encore.WindowTests.Concert;

/// <summary>
/// A concert in the real window, played by a script that presses at every note: the entrance, the instrument
/// panel, the countdown and play with a combo; when the pictures are written, also the fever and the results
/// after the player stops and fails. Pictures go to "concert-screenshots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ConcertWindowTests(WindowFixture window)
{
    [WindowFact]
    public void A_concert_looks_like_a_show_from_the_entrance_to_the_results()
    {
        // A concert answers the first invitation and leaves a result for the phone: none of it may reach the next test.
        FreshGameState.Run(window, "concert", () => Play(window));
    }

    void Play(WindowFixture window)
    {
        {
            window.ClearScene();
            ZorviUrlLauncher.InstallForWorld(_ => { });
            var game = new GameInWindow(window, "concert-screenshots");
            game.Start();
            game.WaitForCoverPage();
            game.Tap(game.Find("Button Start"));
            game.StepUntil(() => GameMainController.SharedController is { SceneSwitchTransitionFinished: true, CurrentSceneManager: GameMapSceneManager });
            var map = (GameMapSceneManager)GameMainController.SharedController!.CurrentSceneManager!;
            game.StepUntil(() => map.CurrentPlayStatus == GameMapSceneManager.PlayStatus.Play && map.InvitationController?.CurrentPresent?.PopupObject != null);
            Back();
            game.StepUntil(() => map.InvitationController!.CurrentPresent == null);
            window.StepAndCapture(20);
            game.Tap(game.Find("Button Dance"));
            game.StepUntil(() => GameMainController.SharedController.CurrentSceneManager is GameConcertSceneManger, 1800);
            var concert = (GameConcertSceneManger)GameMainController.SharedController.CurrentSceneManager!;
            game.StepUntil(() => concert.CurrentPlayStatus == Status.ShowEntrance, 1800);
            game.Shot("concert-entrance", 150);
            game.StepUntil(() => concert.CurrentPlayStatus == Status.ShowChooseInstrumentPanel, 900);
            game.Shot("concert-instrument", 70);
            game.Tap(game.Find("Button Guitar"));
            game.StepUntil(() => concert.CurrentPlayStatus == Status.ShowTutorial, 60);
            game.Shot("concert-tutorial", 70);
            Back();
            game.StepUntil(() => concert.CurrentPlayStatus == Status.ShowDiffcultyLevel, 60);
            game.Shot("concert-difficulty", 70);
            game.StepUntil(() => concert.CurrentPlayStatus == Status.Dance, 300);
            DocsScreenshots.Write(game.Shot("concert-countdown", 100), "concert-countdown.png", pHalfSize: true);

            var player = new ScriptedLanePlayer(window.World, concert.Lanes!.Player!);
            void Play(Func<bool> pUntil, int pMaxFrames)
            {
                for (var i = 0; i < pMaxFrames && !pUntil(); i++)
                {
                    player.BeforeFrame(WindowFixture.FrameTime);
                    window.Host.Frame();
                }
            }
            Play(() => concert.ComboCount >= 12, 60 * 40);
            game.Shot("concert-combo", 1);
            Assert.True(concert.ComboCount >= 12, "The scripted player built no combo.");
            // The rest of the song takes minutes in a software-drawn window: only a run that writes the pictures plays on.
            if (!DocsScreenshots.Enabled)
                return;
            Play(() => concert.isFeverTiming, 60 * 40);
            Play(() => false, 40);
            DocsScreenshots.Write(game.Shot("concert-fever", 1), "concert-fever.png", pHalfSize: true);
            // Then the player stops: ten misses in a row fail the concert and the results follow.
            game.StepUntil(() => concert.IsLose, 60 * 30);
            game.Shot("concert-fail", 90);
            game.StepUntil(() => concert.EarnedFans > 0, 60 * 20);
            DocsScreenshots.Write(game.Shot("concert-results", 60), "concert-results.png", pHalfSize: true);
            Assert.InRange(concert.ScoreLevel, 1, 5);
        }
    }

    void Back()
    {
        window.World.Input.Enqueue(InputEvent.Pressed(Key.Escape));
        window.Host.Frame();
        window.World.Input.Enqueue(InputEvent.Released(Key.Escape));
        window.Host.Frame();
    }
}
