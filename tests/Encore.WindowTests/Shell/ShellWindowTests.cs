using System.Numerics;
using Encore.Content.Levels;
using Encore.Content.Shell;
using Encore.Game;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using ZorviCommon.GlobalCommon;

namespace Encore.WindowTests.Shell;

/// <summary>
/// The player's first path in the real window: the cover page, the loading screen half-way, the map and the cover
/// page again. Each picture is written to "shell-screenshots" beside the tests and checked for the scene's colours.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShellWindowTests(WindowFixture window)
{
    static readonly string ShotFolder = Path.Combine(AppContext.BaseDirectory, "shell-screenshots");

    [WindowFact]
    public void Cover_page_loading_screen_map_and_back_look_like_the_game()
    {
        window.Run(() =>
        {
            window.ClearScene();
            var world = window.World;
            ZorviUrlLauncher.InstallForWorld(_ => { });
            GameLevels.Register(world);
            world.Levels.LoadNow(GameLevels.SplashIndex);
            Directory.CreateDirectory(ShotFolder);

            StepUntil(() => GameMainController.SharedController?.CurrentSceneManager is GameMainSceneManager { CurrentPlayStatus: GameMainSceneManager.PlayStatus.Play });
            var start = Find("Button Start");
            StepUntil(() => start.GetComponent<ZorviUITransitionPlayer>()!.IsShowed);
            var cover = Shot("1-cover-page", 30);
            Assert.True(IsPink(cover.GetPixel(20, 384)), "The cover page's curtains show at the left edge.");

            Tap(start);
            window.StepAndCapture(150);
            var loading = Shot("2-loading-screen", 1);
            Assert.True(IsPink(loading.GetPixel(20, 384)) && IsPink(loading.GetPixel(1346, 384)), "The curtains cover the screen.");

            StepUntil(() => GameMainController.SharedController is { SceneSwitchTransitionFinished: true, CurrentSceneManager: GameMapSceneManager });
            Shot("3a-map-flight", 40);
            StepUntil(() => GameMainController.SharedController?.CurrentSceneManager is GameMapSceneManager { CurrentPlayStatus: GameMapSceneManager.PlayStatus.Play });
            var map = Shot("3-map", 20);
            Assert.True(IsGreen(map.GetPixel(120, 520)), "The map shows its meadow.");

            Tap(Find("Button Home"));
            window.StepAndCapture(5);
            StepUntil(() => GameMainController.SharedController is { SceneSwitchTransitionFinished: true, CurrentSceneManager: GameMainSceneManager });
            var back = Shot("4-back-at-cover", 30);
            Assert.True(IsPink(back.GetPixel(20, 384)), "The cover page is back.");

            Tap(Find("Button For Parents"));
            var gate = Shot("5-grown-up-check", 10);
            Assert.True(gate.GetPixel(683, 384).R > 0.8f, "The check's panel is in the middle of the screen.");
            window.World.FindFirst<GameParentalGate>()!.Close(false);
            window.ClearScene();
        });
    }

    Texture2D Shot(string pName, int pFrames)
    {
        var shot = window.StepAndCapture(pFrames);
        File.WriteAllBytes(Path.Combine(ShotFolder, pName + ".png"), PngCodec.Encode(shot));
        return shot;
    }

    void StepUntil(Func<bool> pCondition, int pMaxFrames = 900)
    {
        for (var i = 0; i < pMaxFrames && !pCondition(); i++)
            window.Host.Frame();
        Assert.True(pCondition(), "The game did not get there.");
    }

    SceneObject Find(string pName) =>
        window.World.Roots.Select(r => r.Transform.FindDeep(pName)).First(t => t != null)!.SceneObject;

    void Tap(SceneObject pObject)
    {
        var camera = UICamera.FindCameraForLayer(pObject.Layer)!;
        var point = camera.WorldToScreenPoint(pObject.Transform.Position);
        var position = new Vector2(point.X, point.Y);
        window.World.Input.Enqueue(InputEvent.Down(position));
        window.Host.Frame();
        window.World.Input.Enqueue(InputEvent.Up(position));
        window.Host.Frame();
    }

    static bool IsPink(Color pColor) => pColor.R > 0.8f && pColor.B > 0.4f && pColor.G < pColor.R;

    static bool IsGreen(Color pColor) => pColor.G > pColor.R && pColor.G > 0.6f;
}
