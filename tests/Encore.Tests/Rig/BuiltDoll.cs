using System.Numerics;
using Encore.Content;
using Encore.Content.Rig;
using Encore.Content.Rig.Format;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Storage;

namespace Encore.Tests.Rig;

/// <summary>The doll as the build generated it: its files, and a headless world that builds characters from them.</summary>
static class BuiltDoll
{
    public static string ResourcesRoot => Path.Combine(Folders.ReadOnlyData, ContentFolderCatalog.ResourcesFolder);

    static readonly Lazy<DollLibrary> Shared = new(() => new DollLibrary(ResourcesRoot));

    public static DollLibrary Library => Shared.Value;

    public static RigPart Part(string name) => Library.Doll.Parts.Single(p => p.Name == name);

    public static Texture2D FaceTexture() => PngCodec.Load(Path.Combine(ResourcesRoot, "character", "textures", "face.png"));

    /// <summary>A headless world with the content registered, as the game has it.</summary>
    public static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        ContentFolderCatalog.Register(host.World.Resources);
        RigContent.Register(host.World.Resources);
        return host;
    }

    /// <summary>The index of the face vertex (not a lid's) nearest a texture coordinate.</summary>
    public static int FaceVertexAt(Vector2 uv)
    {
        var face = Part(DollParts.Face);
        var head = Array.IndexOf(face.Bones, DollBones.Head);
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < face.Uvs.Length; i++)
        {
            var w = face.Weights[i];
            if (w.Bone0 != head || w.Weight0 < 1f)
                continue;
            var d = Vector2.DistanceSquared(face.Uvs[i], uv);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    public static Vector2 Texel(float x, float y) => new(x / FaceLayout.TextureSize, y / FaceLayout.TextureSize);
}
