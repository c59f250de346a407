using System.Numerics;
using Engine.Input;

namespace Engine.Hosting;

/// <summary>
/// Runs a world without a window: fixed frame times, scripted input, a seeded random source.
/// Tests build a level, step frames and look at what happened.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(int seed = 1, float frameTime = 1f / 60f, int screenWidth = 1366, int screenHeight = 768)
    {
        FrameTime = frameTime;
        World = new World(seed) { ScreenWidth = screenWidth, ScreenHeight = screenHeight };
        World.MakeCurrent();
        // Draw lists are built headless too, so tests see what each camera would draw.
        Rendering.RenderSystem.Install(World);
    }

    public World World { get; }

    public float FrameTime { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            World.Step(FrameTime);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            World.Step(FrameTime);
        }
        return condition();
    }

    /// <summary>Steps as many frames as cover <paramref name="seconds"/> of real time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    public void Send(InputEvent inputEvent) => World.Input.Enqueue(inputEvent);

    public void PointerDown(float x, float y, int id = 0) => Send(InputEvent.Down(new Vector2(x, y), id));

    public void PointerMove(float x, float y, int id = 0) => Send(InputEvent.Move(new Vector2(x, y), id));

    public void PointerUp(float x, float y, int id = 0) => Send(InputEvent.Up(new Vector2(x, y), id));

    /// <summary>A press and release at one point, over two frames.</summary>
    public void Tap(float x, float y, int id = 0)
    {
        PointerDown(x, y, id);
        Step();
        PointerUp(x, y, id);
        Step();
    }

    public void PressKey(Key key)
    {
        Send(InputEvent.Pressed(key));
        Send(InputEvent.Released(key));
    }

    public void Dispose()
    {
        World.Release();
    }
}
