using Engine.Assets;
using Engine.Logging;
using Engine.Storage;

namespace Encore.Content.Rig;

/// <summary>
/// Registers the shared character: the templates "character/doll" (skeleton, skin, face, eyes and lashes) and
/// "character/doll_basic" (the same in the basic outfit), "character/skeleton" (bones and clips only, for the
/// outfit controller to dress), and every clip under its own name.
/// </summary>
public static class RigContent
{
    public const string DollTemplate = "character/doll";
    public const string BasicDollTemplate = "character/doll_basic";
    public const string SkeletonTemplate = "character/skeleton";

    /// <summary>Registers into <paramref name="registry"/> from the content folder (the built one by default).</summary>
    public static DollLibrary Register(ResourceRegistry registry, string? contentRoot = null)
    {
        var resourcesRoot = Path.Combine(contentRoot ?? Folders.ReadOnlyData, ContentFolderCatalog.ResourcesFolder);
        var library = new DollLibrary(resourcesRoot);
        var builder = new CharacterBuilder(library, registry);
        registry.RegisterTemplate(DollTemplate, world => builder.Build(world, withBasicOutfit: false));
        registry.RegisterTemplate(BasicDollTemplate, world => builder.Build(world, withBasicOutfit: true));
        registry.RegisterTemplate(SkeletonTemplate, builder.BuildBare);
        GroomContent.Register(registry, library, builder);
        foreach (var name in library.ClipNames)
        {
            if (registry.Exists(name))
            {
                Log.Warning($"RigContent->Register: a resource named \"{name}\" exists already; the clip of that name is not registered.");
                continue;
            }
            var clipName = name;
            registry.RegisterLoader(clipName, () => library.Clip(clipName));
        }
        return library;
    }
}
