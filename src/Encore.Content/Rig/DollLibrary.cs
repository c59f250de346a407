using Encore.Content.Rig.Format;
using Engine.Animation;
using Engine.Logging;
using Engine.Rendering;

namespace Encore.Content.Rig;

/// <summary>
/// The rig files of one content folder, read once on first use and shared by every character built from them:
/// the skeleton and parts, their meshes, and the clips. A file that is missing or damaged is logged once and
/// treated as empty, so characters still build (without that part) and the game carries on.
/// </summary>
public sealed class DollLibrary
{
    public const string DollFile = "character/doll.rig";
    public const string BasicOutfitFile = "character/basic_outfit.rig";
    public const string GroomSuitFile = "character/groom_suit.rig";
    public const string ClipFolder = "character/clips";
    public const string ClipExtension = ".clip";

    static readonly RigFile Empty = new([], []);

    readonly string resourcesRoot;
    readonly Lazy<RigFile> doll;
    readonly Lazy<RigFile> basicOutfit;
    readonly Lazy<RigFile> groomSuit;
    readonly Dictionary<RigPart, Mesh> meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<string, AnimationClip?> clips = new(StringComparer.Ordinal);
    readonly Lock gate = new();

    public DollLibrary(string resourcesRoot)
    {
        this.resourcesRoot = resourcesRoot;
        doll = new Lazy<RigFile>(() => ReadRig(DollFile));
        basicOutfit = new Lazy<RigFile>(() => ReadRig(BasicOutfitFile));
        groomSuit = new Lazy<RigFile>(() => ReadRig(GroomSuitFile));
        ClipNames = FindClipNames();
    }

    public RigFile Doll => doll.Value;

    public RigFile BasicOutfit => basicOutfit.Value;

    public RigFile GroomSuit => groomSuit.Value;

    /// <summary>The clips the folder holds, by name, in name order.</summary>
    public IReadOnlyList<string> ClipNames { get; }

    public Mesh MeshOf(RigPart part)
    {
        lock (gate)
        {
            if (!meshes.TryGetValue(part, out var mesh))
                meshes[part] = mesh = RigMeshes.ToMesh(part);
            return mesh;
        }
    }

    /// <summary>The clip of that name, or null (logged once) when its file cannot be read.</summary>
    public AnimationClip? Clip(string name)
    {
        lock (gate)
        {
            if (clips.TryGetValue(name, out var cached))
                return cached;
            var path = Path.Combine(resourcesRoot, ClipFolder, name + ClipExtension);
            AnimationClip? clip = null;
            try
            {
                var file = ClipJson.Read(File.ReadAllText(path), path);
                if (file.Name != name)
                    Log.Warning($"DollLibrary->Clip: {path} holds clip \"{file.Name}\"; it is used as \"{name}\".");
                clip = RigClips.ToClip(file);
                clip.Name = name;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Error($"DollLibrary->Clip: {name} could not be read: {exception.Message}");
            }
            clips[name] = clip;
            return clip;
        }
    }

    RigFile ReadRig(string relative)
    {
        var path = Path.Combine(resourcesRoot, relative);
        try
        {
            return RigBinary.Read(File.ReadAllBytes(path), path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"DollLibrary->ReadRig: {relative} could not be read ({exception.Message}); characters will miss its parts.");
            return Empty;
        }
    }

    List<string> FindClipNames()
    {
        var folder = Path.Combine(resourcesRoot, ClipFolder);
        if (!Directory.Exists(folder))
        {
            Log.Error($"DollLibrary: no clips at {folder}; characters will stand still.");
            return [];
        }
        return [.. Directory.EnumerateFiles(folder, "*" + ClipExtension).Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal)];
    }
}
