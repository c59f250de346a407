using System.Numerics;
using Encore.Content.Levels;
using Encore.Game;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using ZorviCommon.GlobalCommon;

namespace Encore.WindowTests;

/// <summary>
/// Drives the whole game in the test window as a player would: starts it at the splash, steps frames until the
/// game gets somewhere, finds and taps its buttons and keeps screenshots in a folder beside the tests.
/// </summary>
public sealed class GameInWindow(WindowFixture window, string shotFolderName)
{
    public string ShotFolder { get; } = Path.Combine(AppContext.BaseDirectory, shotFolderName);

    /// <summary>Loads the game's levels and its splash; the screenshot folder is made ready.</summary>
    public void Start()
    {
        GameLevels.Register(window.World);
        window.World.Levels.LoadNow(GameLevels.SplashIndex);
        Directory.CreateDirectory(ShotFolder);
    }

    /// <summary>Steps until the cover page plays and its start button has come in.</summary>
    public void WaitForCoverPage()
    {
        StepUntil(() => GameMainController.SharedController?.CurrentSceneManager is GameMainSceneManager { CurrentPlayStatus: GameMainSceneManager.PlayStatus.Play });
        StepUntil(() => Find("Button Start").GetComponent<ZorviUITransitionPlayer>()!.IsShowed);
    }

    /// <summary>
    /// Steps <paramref name="pFrames"/> frames and keeps the last one as a PNG, at half size and cut to its lower half
    /// when asked; the full picture is returned.
    /// </summary>
    public Texture2D Shot(string pName, int pFrames, bool pHalfSize = false, bool pLowerHalf = false)
    {
        var shot = window.StepAndCapture(pFrames);
        var kept = pHalfSize ? Pictures.HalfSize(shot) : shot;
        File.WriteAllBytes(Path.Combine(ShotFolder, pName + ".png"), PngCodec.Encode(pLowerHalf ? Pictures.LowerHalf(kept) : kept));
        return shot;
    }

    /// <summary>Frames while content still loads on the wall clock are not counted (a minute at most), as for the scene tests.</summary>
    public void StepUntil(Func<bool> pCondition, int pMaxFrames = 900)
    {
        var loading = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < pMaxFrames && !pCondition();)
        {
            window.Host.Frame();
            if (!Encore.Testing.DressLoading.InProgress || loading.Elapsed >= TimeSpan.FromMinutes(1))
                i++;
        }
        Assert.True(pCondition(), "The game did not get there.");
    }

    public SceneObject Find(string pName) =>
        window.World.Roots.Select(r => r.Transform.FindDeep(pName)).First(t => t != null)!.SceneObject;

    /// <summary>Where the object is drawn on screen, through the UI camera of its layer.</summary>
    public Vector2 ScreenPointOf(SceneObject pObject)
    {
        var camera = UICamera.FindCameraForLayer(pObject.Layer)!;
        var point = camera.WorldToScreenPoint(pObject.Transform.Position);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>A finger down on the object for one frame, then up for one.</summary>
    public void Tap(SceneObject pObject)
    {
        var position = ScreenPointOf(pObject);
        window.World.Input.Enqueue(InputEvent.Down(position));
        window.Host.Frame();
        window.World.Input.Enqueue(InputEvent.Up(position));
        window.Host.Frame();
    }
}
