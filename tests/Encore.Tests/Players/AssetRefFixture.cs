/*
 * Gives the asset reference tests a headless world, a component that runs the download routines, a
 * temporary folder and, on demand, a loopback HTTP server. The constructor registers the routine
 * host, so build the fixture before querying any reference. Helpers make image and bundle bytes
 * and turn file names into URLs, and StepUntil drives the frames in which downloads advance.
 */
using Engine;
using Engine.Assets.Bundles;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Downloads;
using ZorviCommon.GlobalCommon;

namespace Encore.Tests.Players;

/// <summary>A headless world whose routine host runs the references' downloads, and a scratch folder of files.</summary>
public sealed class AssetRefFixture : IDisposable
{
    public AssetRefFixture()
    {
        Host = new HeadlessHost(seed: 9);
        RoutineHost = new SceneObject("outfit controller", World).AddComponent<RoutineHostComponent>();
        ZorviAssetRefRoutineHost.Use(World, RoutineHost);
        Folder = Directory.CreateTempSubdirectory("encore-asset-refs-").FullName;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public RoutineHostComponent RoutineHost { get; }

    public string Folder { get; }

    /// <summary>
    /// Created on first access, so tests that use only files start no server. Dispose reads the
    /// field instead, as this property would create one just to close it.
    /// </summary>
    public LoopbackHttpServer Server => server ??= new LoopbackHttpServer();

    LoopbackHttpServer? server;

    public static byte[] Png(Color color)
    {
        var texture = new Texture2D(4, 4);
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
                texture.SetPixel(x, y, color);
        }
        return PngCodec.Encode(texture);
    }

    /// <summary>
    /// Without a main asset the texture is still inside the bundle; only the entry naming it is
    /// left unset.
    /// </summary>
    public static byte[] TextureBundle(bool withMainAsset = true)
    {
        var texture = new Texture2D(2, 2) { Name = "bg" };
        var writer = new AssetBundleWriter("bg_park").AddTexture("bg", texture);
        if (withMainAsset)
            writer.MainAsset = "bg";
        return writer.ToBytes();
    }

    public string FileUrl(string name, byte[] bytes)
    {
        var path = Path.Combine(Folder, name);
        File.WriteAllBytes(path, bytes);
        return new Uri(path).AbsoluteUri;
    }

    /// <summary>
    /// Builds the URL without writing the file, so a download from it fails.
    /// </summary>
    public string MissingFileUrl(string name) => new Uri(Path.Combine(Folder, name)).AbsoluteUri;

    /// <summary>Steps frames until the condition holds, for at most two minutes of wall time (downloads are real I/O on a possibly loaded machine).</summary>
    public void StepUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(120);
        // The condition is tested before the first step and again after each one. Callers rely on
        // this, since their conditions often start the download themselves.
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "gave up waiting");
            Host.Step();
            // The short sleep gives real I/O time to progress between simulated frames.
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        server?.Dispose();
        Host.Dispose();
        // The folder goes last, after the server and host that may still be using its contents
        // have closed.
        Directory.Delete(Folder, recursive: true);
    }
}
