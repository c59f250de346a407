/*
 * Gives a test its own headless world, with preferences kept in a new temporary folder so that
 * stored values don't pass between tests. The preferences are replaced in the constructor, before
 * a test can read any. Dispose closes the host first and then deletes the folder.
 */
using Engine;
using Engine.Hosting;
using Engine.Scene;
using Engine.Storage;

namespace Encore.Tests.Shell;

/// <summary>A headless world with its own preferences file; frames of 1/60 s.</summary>
sealed class ShellTestWorld : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("encore-shell-").FullName;

    public ShellTestWorld(int seed = 1)
    {
        Host = new HeadlessHost(seed);
        World.Preferences = new PreferencesStore(Path.Combine(folder, "preferences.json"));
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public string PreferencesPath => Path.Combine(folder, "preferences.json");

    public SceneObject Object(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name, World);
        if (parent != null)
            obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        Host.Dispose();
        // A folder that can't be deleted, perhaps because a file is still in use, must not fail a
        // test.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
