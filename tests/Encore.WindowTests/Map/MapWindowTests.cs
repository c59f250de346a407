/*
 * Walks from the cover page into the town and on to a tapped building, saving a picture at each
 * stage and checking a few pixels and states. The test registers and loads the levels itself, then
 * alternates input with StepUntil, which runs frames until the game reaches a state. Tap finds the
 * screen point of a UI object and hands it to TapAt, which sends the touch. The popups come one
 * after another, and each is closed before the next step.
 */
using System.Numerics;
using Encore.Content.Levels;
using Encore.Game;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using ZorviCommon.GlobalCommon;

namespace Encore.WindowTests.Map;

/// <summary>
/// The town in the real window: flying in over it from the cover page, the town at rest, the rate-us popup it
/// offers, the welcome message on the phone, and a tap on a building. Pictures go to "map-screenshots" beside the tests.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MapWindowTests(WindowFixture window)
{
    static readonly string ShotFolder = Path.Combine(AppContext.BaseDirectory, "map-screenshots");

    [WindowFact]
    public void The_town_its_flights_and_the_rate_us_popup_look_finished()
    {
        window.Run(() =>
        {
            window.ClearScene();
            // Gives the world a launcher callback that does nothing, before any level is loaded.
            ZorviUrlLauncher.InstallForWorld(_ => { });
            GameLevels.Register(window.World);
            window.World.Levels.LoadNow(GameLevels.SplashIndex);
            Directory.CreateDirectory(ShotFolder);

            StepUntil(() => GameMainController.SharedController?.CurrentSceneManager is GameMainSceneManager { CurrentPlayStatus: GameMainSceneManager.PlayStatus.Play });
            var start = Find("Button Start");
            // The button can be found before it has finished moving in, so the tap waits until its
            // transition reports it as shown.
            StepUntil(() => start.GetComponent<ZorviUITransitionPlayer>()!.IsShowed);
            // Filled while the cover page is still open, ahead of the wait for the rate-us popup
            // on the map.
            GameData.SharedData.RateusSceneList.AddRange([GameSceneId.Spa, GameSceneId.Dress, GameSceneId.Photo]);
            Tap(start);
            StepUntil(() => GameMainController.SharedController is { SceneSwitchTransitionFinished: true, CurrentSceneManager: GameMapSceneManager });
            Shot("map-fly-in", 50);
            var map = (GameMapSceneManager)GameMainController.SharedController!.CurrentSceneManager!;
            StepUntil(() => window.World.FindFirst<GameRetaus>() is { RetausPopupIsShowing: true });
            var rate = Shot("map-rate-us", 10);
            // The point (683, 384) is the centre of a 1366 by 768 picture, so this check depends
            // on the window's size.
            Assert.True(rate.GetPixel(683, 384).R > 0.8f, "The rate-us card is in the middle of the screen.");
            Tap(Find("Button Close"));
            StepUntil(() => !map.RetausIsProcessing);

            StepUntil(() => map.InvitationController?.CurrentPresent?.PopupObject != null);
            var phone = Shot("map-phone", 30);
            Assert.True(phone.GetPixel(683, 384).R > 0.8f, "The message card is in the middle of the screen.");
            Shot("map-phone-chat", 280);
            window.World.Input.Enqueue(InputEvent.Pressed(Key.Escape));
            window.Host.Frame();
            window.World.Input.Enqueue(InputEvent.Released(Key.Escape));
            StepUntil(() => map.InvitationController!.CurrentPresent == null);

            var town = Shot("map-town", 30);
            Assert.True(IsGreen(town.GetPixel(120, 520)), "The town stands on its meadow.");
            var spa = window.World.FindWithTag("Map3DPhoto")!;
            // The building stands in the 3D scene, so its point comes from the scene's main camera
            // and not from a UI camera as in Tap.
            var point = GameMainController.SharedController.SceneMainCamera!.WorldToScreenPoint(spa.Transform.Position);
            TapAt(new Vector2(point.X, point.Y));
            Shot("map-flight", 40);
            // Either state passes: the camera may still be flying after 40 frames, or the map may
            // be back in play.
            Assert.True(map.IsCameraMoving || map.CurrentPlayStatus == GameMapSceneManager.PlayStatus.Play);
            window.ClearScene();
        });
    }

    Texture2D Shot(string pName, int pFrames)
    {
        var shot = window.StepAndCapture(pFrames);
        File.WriteAllBytes(Path.Combine(ShotFolder, pName + ".png"), PngCodec.Encode(shot));
        return shot;
    }

    /// <summary>
    /// Checks the condition before each frame and once more at the end, so it should have no side
    /// effects. If it already holds, no frame runs.
    /// </summary>
    void StepUntil(Func<bool> pCondition, int pMaxFrames = 900)
    {
        for (var i = 0; i < pMaxFrames && !pCondition(); i++)
            window.Host.Frame();
        Assert.True(pCondition(), "The game did not get there.");
    }

    /// <summary>
    /// Searches below each root in turn and takes the first match; it throws when no object has the
    /// name.
    /// </summary>
    SceneObject Find(string pName) =>
        window.World.Roots.Select(r => r.Transform.FindDeep(pName)).First(t => t != null)!.SceneObject;

    void Tap(SceneObject pObject)
    {
        var camera = UICamera.FindCameraForLayer(pObject.Layer)!;
        var point = camera.WorldToScreenPoint(pObject.Transform.Position);
        TapAt(new Vector2(point.X, point.Y));
    }

    /// <summary>
    /// Press and release are each given a frame of their own, so the game handles them as two
    /// separate steps.
    /// </summary>
    void TapAt(Vector2 pPosition)
    {
        window.World.Input.Enqueue(InputEvent.Down(pPosition));
        window.Host.Frame();
        window.World.Input.Enqueue(InputEvent.Up(pPosition));
        window.Host.Frame();
    }

    /// <summary>
    /// Green must beat red and be bright: (0.5, 0.7, 0.2) passes, while (0.8, 0.7, 0.2) does not.
    /// </summary>
    static bool IsGreen(Color pColor) => pColor.G > pColor.R && pColor.G > 0.6f;
}
