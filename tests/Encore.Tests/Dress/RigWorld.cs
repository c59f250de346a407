using Encore.Content;
using Encore.Content.Rig;
using Engine;
using Engine.Hosting;
using Engine.Storage;

namespace Encore.Tests.Dress;

/// <summary>
/// A headless world with the content folder and the rig's templates registered, keeping its preferences in a
/// folder of its own that goes with it.
/// </summary>
public sealed class RigWorld : IDisposable
{
    public RigWorld(string pFolderPrefix, int pSeed)
    {
        Folder = Directory.CreateTempSubdirectory(pFolderPrefix).FullName;
        Host = new HeadlessHost(pSeed);
        World.Preferences = new PreferencesStore(Path.Combine(Folder, "preferences.json"));
        ContentFolderCatalog.Register(World.Resources);
        RigContent.Register(World.Resources);
    }

    public string Folder { get; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
