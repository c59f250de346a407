using System.Numerics;
using Encore.Content.Levels;
using Encore.Game;
using Engine;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Engine.Storage;
using Engine.UI;
using Plovex.Plugins.VELSK;
using ZorviCommon.GlobalCommon;

namespace Encore.Tests.Shell;

/// <summary>
/// The whole game in a headless world: the built content, its own preferences file, the splash loaded as the
/// desktop host does. Web pages go to <see cref="OpenedUrls"/> instead of a browser.
/// </summary>
sealed class GameTestWorld : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("encore-game-").FullName;

    /// <param name="useGameFolders">Keep the preferences and the analytics file where the game itself keeps them.</param>
    public GameTestWorld(int seed = 1, string languageCode = "en_US", Action<World>? extraContent = null, bool useGameFolders = false)
    {
        Host = new HeadlessHost(seed);
        World.Preferences = new PreferencesStore(useGameFolders ? Path.Combine(Folders.Config, Prefs.FileName) : PreferencesPath);
        ZorviDeviceLocale.LanguageCode = languageCode;
        ZorviUrlLauncher.InstallForWorld(OpenedUrls.Add);
        PXPAnalytics.FilePath = useGameFolders ? string.Empty : AnalyticsPath;
        GameLevels.Register(World);
        extraContent?.Invoke(World);
        World.Levels.LoadNow(GameLevels.SplashIndex);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public string PreferencesPath => Path.Combine(folder, "preferences.json");

    public List<string> OpenedUrls { get; } = [];

    public string AnalyticsPath => Path.Combine(folder, PXPAnalytics.FileName);

    public string[] AnalyticsLines => File.Exists(AnalyticsPath) ? File.ReadAllLines(AnalyticsPath) : [];

    public GameMainController Controller => GameMainController.SharedController ?? throw new InvalidOperationException("No controller yet.");

    public GameSceneManagerBase? Scene => GameMainController.SharedController?.CurrentSceneManager;

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>
    /// Steps until the condition holds, within the frame budget. Frames spent while the outfit controller waits for
    /// the dress content do not count (its bundles load on the wall clock, off the main thread), up to a minute.
    /// </summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 1200) =>
        Encore.Testing.DressLoading.StepUntil(Host, condition, maxFrames);

    /// <summary>Runs from the splash until the cover page plays.</summary>
    public GameMainSceneManager ReachCoverPage()
    {
        Assert.True(StepUntil(() => Scene is GameMainSceneManager { CurrentPlayStatus: GameMainSceneManager.PlayStatus.Play }), "The cover page never started to play.");
        var start = Find("Button Start").GetComponent<ZorviUITransitionPlayer>()!;
        Assert.True(StepUntil(() => start.IsShowed, 120), "The start button never appeared.");
        return (GameMainSceneManager)Scene!;
    }

    /// <summary>Waits until a scene switch has ended and the new scene plays.</summary>
    public void FinishSwitch()
    {
        Assert.True(StepUntil(() => !Controller.SceneSwitchTransitionFinished, 10), "No switch started.");
        Assert.True(StepUntil(() => GameMainController.SharedController is { SceneSwitchTransitionFinished: true }), "The switch never finished.");
    }

    /// <summary>The screen point of a UI object, as the UI camera that draws it shows it.</summary>
    public Vector2 ScreenPointOf(SceneObject pObject)
    {
        var camera = UICamera.FindCameraForLayer(pObject.Layer) ?? throw new InvalidOperationException($"No UI camera draws {pObject.Name}.");
        var point = camera.WorldToScreenPoint(pObject.Transform.Position);
        return new Vector2(point.X, point.Y);
    }

    public void Tap(SceneObject pObject)
    {
        var point = ScreenPointOf(pObject);
        Host.Tap(point.X, point.Y);
    }

    public SceneObject Find(string pName) =>
        World.Roots.Select(r => r.Name == pName ? r.Transform : r.Transform.FindDeep(pName)).FirstOrDefault(t => t != null)?.SceneObject
        ?? throw new InvalidOperationException($"No object named {pName}.");

    public void PressBack()
    {
        Host.PressKey(Key.Escape);
        Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
