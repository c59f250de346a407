using System.Runtime.InteropServices;
using Engine.Desktop.Rendering;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;
using EngineTexture2D = Engine.Rendering.Texture2D;

namespace Engine.Desktop;

/// <summary>
/// Runs a world in a raylib window: opens it (after checking that an X display opens), pumps input, steps the
/// world with the real frame time, draws its cameras, sends pause and focus notices, and quits through the
/// world's quit path when the window closes. Only one window can exist per process.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    static DesktopHost? open;

    readonly DesktopInput input = new();
    RaylibRenderBackend? backend;
    bool paused;
    bool focused = true;
    int frames;
    bool quitDone;

    public DesktopHost(World world, DesktopHostOptions? options = null)
    {
        World = world;
        Options = options ?? new DesktopHostOptions();
        input.FullscreenToggled += ToggleFullscreen;
    }

    public World World { get; }

    public DesktopHostOptions Options { get; }

    public bool IsOpen => backend != null;

    /// <summary>Runs right after the window (and its GL context) opened: start the audio output here.</summary>
    public Action? AfterWindowOpened { get; set; }

    /// <summary>Runs just before the window closes: stop the audio output here.</summary>
    public Action? BeforeWindowClosed { get; set; }

    /// <summary>Runs each frame after the world drew and before the frame is shown (window read-backs work here).</summary>
    public Action? BeforePresent { get; set; }

    /// <summary>Opens the window; false (with one clear line on the error output) when no display opens.</summary>
    public bool Open()
    {
        if (IsOpen)
            return true;
        if (open != null)
            throw new InvalidOperationException("DesktopHost->Open: a window is already open in this process.");
        if (!DisplayCheck.TryOpen(out var reason))
        {
            Console.Error.WriteLine($"Encore cannot open its window: {reason}");
            return false;
        }
        RaylibLog.Install();
        // Hidden until it has its size, so the player never sees it jump.
        var flags = ConfigFlags.HiddenWindow | (Options.Resizable ? ConfigFlags.ResizableWindow : 0) | (Options.VSync ? ConfigFlags.VSyncHint : 0);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Options.Width, Options.Height, Options.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Encore cannot open its window: the graphics context did not start.");
            return false;
        }
        open = this;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(Options.TargetFps);
        Raylib.SetWindowMinSize(WindowSizing.MinWidth, WindowSizing.MinHeight);
        if (Options.FitToWorkArea)
            FitToWorkArea();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Native.MouseButtonCapture.TryInstall();
        backend = new RaylibRenderBackend();
        RenderBackend.Install(backend);
        RenderSystem.Install(World);
        UpdateScreenSize();
        Log.Info($"DesktopHost: window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, OpenGL {Rlgl.GetVersion()}.");
        RunHook(AfterWindowOpened, nameof(AfterWindowOpened));
        return true;
    }

    /// <summary>Opens the window and runs frames until it closes or the game quits. Returns the exit code.</summary>
    public int Run()
    {
        if (!Open())
            return 1;
        World.MakeCurrent(processWide: true);
        // A terminal's interrupt or a session's end quits like closing the window, so the record is written.
        var stop = false;
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Cancel);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Cancel);
        while (!Volatile.Read(ref stop) && !Raylib.WindowShouldClose() && !World.QuitRequested)
            Frame();
        Close();
        return 0;

        void Cancel(PosixSignalContext context)
        {
            context.Cancel = true;
            Volatile.Write(ref stop, true);
        }
    }

    /// <summary>One frame: input, notices, a world step, drawing, and showing the frame.</summary>
    public void Frame()
    {
        if (backend == null)
            throw new InvalidOperationException("DesktopHost->Frame: the window is not open.");
        UpdateScreenSize();
        input.Pump(World.Input, Raylib.GetScreenHeight());
        UpdateNotices();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        World.Step(Options.FixedFrameTime ?? Raylib.GetFrameTime());
        RunHook(BeforePresent, nameof(BeforePresent));
        Raylib.EndDrawing();
        if (++frames % Math.Max(1, Options.SweepInterval) == 0)
            backend.Sweep();
    }

    /// <summary>The window's current picture (row 0 at the bottom); only meaningful inside <see cref="BeforePresent"/>.</summary>
    public EngineTexture2D CaptureWindow() =>
        (backend ?? throw new InvalidOperationException("DesktopHost->CaptureWindow: the window is not open.")).ReadWindow();

    /// <summary>Frees the GPU memory of textures and meshes nothing holds any more; returns how many went.</summary>
    public int SweepGpuMemory() => backend?.Sweep() ?? 0;

    internal int TrackedGpuResources => backend?.TrackedResources ?? 0;

    /// <summary>Quits through the world's quit path (once), then closes the window.</summary>
    public void Close()
    {
        if (backend == null)
            return;
        if (!quitDone)
        {
            quitDone = true;
            World.Quit();
        }
        RunHook(BeforeWindowClosed, nameof(BeforeWindowClosed));
        backend.Dispose();
        backend = null;
        RenderBackend.Reset();
        Native.MouseButtonCapture.Uninstall();
        Raylib.CloseWindow();
        open = null;
    }

    public void Dispose() => Close();

    void FitToWorkArea()
    {
        var area = WindowSizing.WorkArea();
        if (area.Width <= 0 || area.Height <= 0)
            return;
        var (width, height) = WindowSizing.Fit(area.Width, area.Height, Options.Width, Options.Height);
        if (width != Raylib.GetScreenWidth() || height != Raylib.GetScreenHeight())
            Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(area.X + Math.Max(0, (area.Width - width) / 2), area.Y + Math.Max(0, (area.Height - height) / 2));
    }

    void UpdateScreenSize()
    {
        World.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
        World.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());
    }

    void UpdateNotices()
    {
        var nowFocused = Raylib.IsWindowFocused();
        var nowPaused = !nowFocused || Raylib.IsWindowMinimized();
        if (nowPaused != paused && nowPaused)
        {
            paused = true;
            World.NotifyPause(true);
        }
        if (nowFocused != focused)
        {
            focused = nowFocused;
            World.NotifyFocus(nowFocused);
        }
        if (nowPaused != paused && !nowPaused)
        {
            paused = false;
            World.NotifyPause(false);
        }
    }

    void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        Log.Info($"DesktopHost: fullscreen {(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "on" : "off")}.");
    }

    void RunHook(Action? hook, string name)
    {
        try
        {
            hook?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Error($"DesktopHost->{name}: {exception}");
        }
    }
}
