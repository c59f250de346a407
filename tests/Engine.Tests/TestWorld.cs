using Engine.Hosting;
using Engine.Scene;

namespace Engine.Tests;

/// <summary>A headless world for one test, with a recorder the test components write their steps into.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld(int seed = 1)
    {
        Host = new HeadlessHost(seed);
        Scene.Recorder.Sink = Steps;
        Scene.Recorder.NextLabel = null;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public List<string> Steps { get; } = [];

    public SceneObject Object(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name, World);
        if (parent != null)
            obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }

    public void Dispose() => Host.Dispose();
}
