using Encore.Content;
using Encore.Content.Instruments;
using Encore.Content.Rig;
using Engine;
using Engine.Hosting;
using Engine.Scene;

namespace Encore.Tests.InstrumentShop;

/// <summary>A headless world holding the content folder, the rig and the instrument models, with a root to show them under.</summary>
sealed class InstrumentWorld : IDisposable
{
    public readonly HeadlessHost Host = new(seed: 3);
    public readonly List<object> Unloaded = [];

    public InstrumentWorld()
    {
        ContentFolderCatalog.Register(World.Resources);
        RigContent.Register(World.Resources);
        InstrumentModels.Register(World.Resources);
        World.Resources.Unloaded += Unloaded.Add;
        Root = new SceneObject("InstrumentsGuitarRoot", World).Transform;
    }

    public World World => Host.World;

    public Transform Root { get; }

    public void Dispose() => Host.Dispose();
}
