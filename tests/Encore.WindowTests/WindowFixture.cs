using System.Collections.Concurrent;
using Engine;
using Engine.Desktop;
using Engine.Logging;
using Engine.Scene;
using Texture2D = Engine.Rendering.Texture2D;

namespace Encore.WindowTests;

/// <summary>
/// Opens the window once for all window tests, on a thread of its own: the GL context belongs to the thread that
/// made it, so every test hands its work to that thread through <see cref="Run{T}"/>.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public const float FrameTime = 1f / 60f;

    readonly BlockingCollection<Action> work = [];
    readonly Thread thread;
    readonly TaskCompletionSource opened = new(TaskCreationOptions.RunContinuationsAsynchronously);
    DesktopHost? host;
    World? world;

    public WindowFixture()
    {
        Log.FileEnabled = false;
        thread = new Thread(Loop) { Name = "window", IsBackground = true };
        thread.Start();
        opened.Task.GetAwaiter().GetResult();
        if (host is not { IsOpen: true })
            throw new InvalidOperationException("The window did not open: window tests need a display (run them under xvfb-run).");
    }

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public World World => world!;

    public DesktopHost Host => host!;

    /// <summary>Runs <paramref name="action"/> on the window's thread and waits for it.</summary>
    public T Run<T>(Func<T> action)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        work.Add(() =>
        {
            try
            {
                done.SetResult(action());
            }
            catch (Exception exception)
            {
                done.SetException(exception);
            }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    public void Run(Action action) => Run(() =>
    {
        action();
        return true;
    });

    /// <summary>Empties the world for the next test's scene (window thread only).</summary>
    public void ClearScene()
    {
        foreach (var root in World.Roots.ToArray())
            World.DestroyImmediate(root);
        // A scene that paused the game (time scale 0) and went with its roots must not freeze the next test.
        World.Time.TimeScale = 1f;
    }

    /// <summary>Steps <paramref name="frames"/> frames and returns the window's picture of the last one (window thread only).</summary>
    public Texture2D StepAndCapture(int frames)
    {
        Texture2D? shot = null;
        for (var i = 0; i < frames; i++)
        {
            var last = i == frames - 1;
            Host.BeforePresent = last ? () => shot = Host.CaptureWindow() : null;
            Host.Frame();
        }
        Host.BeforePresent = null;
        return shot ?? throw new InvalidOperationException("No frame was captured.");
    }

    public void Dispose()
    {
        if (host is { IsOpen: true })
            Run(() => host.Close());
        work.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(10));
    }

    void Loop()
    {
        try
        {
            world = new World(randomSeed: 7);
            world.MakeCurrent();
            host = new DesktopHost(world, new DesktopHostOptions { Title = "Encore window tests", VSync = false, TargetFps = 0, FixedFrameTime = FrameTime, Resizable = false });
            host.Open();
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine($"WindowFixture: {exception}");
        }
        finally
        {
            opened.SetResult();
        }
        foreach (var action in work.GetConsumingEnumerable())
            action();
    }
}
