using System.Numerics;
using Encore.Content.Levels;
using Encore.Game;
using Engine;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Engine.Scene;
using Engine.Storage;
using Engine.UI;
using ZorviCommon.GlobalCommon;
using ZorviCommon.SceneManagement;

namespace Encore.Tour;

/// <summary>
/// The whole game in a headless world for the tour and the monkey: the built content, a preferences file of its own,
/// web pages kept instead of opened, the splash loaded as the desktop host does. Other files go to the folders the
/// caller set up (the tests' and the bench's scratch folders).
/// </summary>
public sealed class TourGame : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("encore-tour-").FullName;

    public TourGame(int seed)
    {
        Host = new HeadlessHost(seed);
        World.Preferences = new PreferencesStore(Path.Combine(folder, Prefs.FileName));
        ZorviDeviceLocale.LanguageCode = "en_US";
        ZorviUrlLauncher.InstallForWorld(OpenedUrls.Add);
        GameLevels.Register(World);
        World.Levels.LoadNow(GameLevels.SplashIndex);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public List<string> OpenedUrls { get; } = [];

    public GameSceneManagerBase? Scene => GameMainController.SharedController?.CurrentSceneManager;

    /// <summary>The scene manager's name while a scene plays and no switch runs; else null.</summary>
    public string? PlayingSceneName =>
        GameMainController.SharedController is { SceneSwitchTransitionFinished: true } && Scene is { CurrentSceneStatus: ZorviSceneManagerBase.SceneStatus.ScenePlay } scene
            ? scene.Name
            : null;

    public bool LoadingScreenShown => World.Roots.Any(static r => r.Name == GameMainController.TransitionResourceName && !r.IsDestroyed && r.ActiveInHierarchy);

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps until the condition holds; frames spent while dress content loads from disk are waited out in real time (a minute at most) and not counted.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames) =>
        Encore.Testing.DressLoading.StepUntil(Host, condition, maxFrames);

    /// <summary>The active object of that name in the scene, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in World.Roots)
        {
            if (root.IsDestroyed)
                continue;
            var found = root.Name == name ? root.Transform : root.Transform.FindDeep(name);
            if (found != null && found.SceneObject.ActiveInHierarchy)
                return found.SceneObject;
        }
        return null;
    }

    /// <summary>Whether a player could press the object now: shown, with its collider on.</summary>
    public static bool IsPressable(SceneObject button) =>
        button.ActiveInHierarchy
        && button.GetComponent<Collider>() is { Enabled: true }
        && button.GetComponent<ZorviUITransitionPlayer>() is not { IsShowed: false };

    /// <summary>The screen point of an object, as the camera that draws it shows it; null when none draws it or it is behind the camera.</summary>
    public static Vector2? ScreenPointOf(SceneObject target)
    {
        // A scene object (a building, a figure) is tapped where the scene camera that draws it shows it.
        if (UICamera.FindCameraForLayer(target.Layer) is { } ui)
        {
            var point = ui.WorldToScreenPoint(target.Transform.Position);
            return new Vector2(point.X, point.Y);
        }
        if (Engine.Rendering.Camera.ForLayer(target.Layer) is not { } scene)
            return null;
        var onScreen = scene.WorldToScreenPoint(target.Transform.Position);
        return onScreen.Z > 0f ? new Vector2(onScreen.X, onScreen.Y) : null;
    }

    /// <summary>
    /// Every button a player could press now: on the screen (one slid off it is out of reach) and not covered by
    /// another widget, such as a popup's screen mask.
    /// </summary>
    public List<SceneObject> PressableButtons()
    {
        var buttons = new List<SceneObject>();
        foreach (var root in World.Roots)
        {
            if (root.IsDestroyed || !root.ActiveInHierarchy)
                continue;
            foreach (var collider in root.GetComponentsInChildren<Collider>())
            {
                if (IsPressable(collider.SceneObject) && ScreenPointOf(collider.SceneObject) is { } point
                    && point.X >= 0 && point.Y >= 0 && point.X < World.ScreenWidth && point.Y < World.ScreenHeight
                    && IsOnTop(collider.SceneObject, point))
                    buttons.Add(collider.SceneObject);
            }
        }
        return buttons;
    }

    static bool IsOnTop(SceneObject button, Vector2 point) => UICamera.Raycast(point) is not { } hit || hit.Object == button;

    public void PressBack() => Host.PressKey(Key.Escape);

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
