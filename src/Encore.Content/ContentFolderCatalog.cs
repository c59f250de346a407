using Engine.Assets;
using Engine.Logging;
using Engine.Rendering;
using Engine.Storage;

namespace Encore.Content;

/// <summary>
/// Registers the generated files under content/resources by name: the path below resources/ with forward slashes
/// and without its extension ("cover_page_bg", "Dance/easy_guitar"). Atlas and font descriptions carry a double
/// extension (".atlas.json", ".font.json") that the name drops too; they load as a <see cref="Engine.UI.Widgets.UIAtlas"/>
/// and a <see cref="Engine.UI.Text.BitmapFont"/>. Fonts named "face_size" also make up one
/// <see cref="Engine.UI.Text.UIFont"/> under the face's name ("Fonts/encore_bold" from "Fonts/encore_bold_24" and
/// "Fonts/encore_bold_48"). The language tables load as strings. Files load on first use.
/// </summary>
public static class ContentFolderCatalog
{
    public const string ResourcesFolder = "resources";

    static readonly EnumerationOptions WalkOptions = new()
    {
        RecurseSubdirectories = true,
        // Links could point outside the content folder; content never needs them.
        AttributesToSkip = FileAttributes.ReparsePoint,
        IgnoreInaccessible = true,
    };

    /// <summary>Registers every file under <paramref name="contentRoot"/>/resources and returns how many.</summary>
    public static int Register(ResourceRegistry registry, string? contentRoot = null)
    {
        contentRoot ??= Folders.ReadOnlyData;
        var resourcesRoot = Path.GetFullPath(Path.Combine(contentRoot, ResourcesFolder));
        if (!Directory.Exists(resourcesRoot))
        {
            Log.Error($"ContentFolderCatalog->Register: no content at {resourcesRoot}; the game will run without its art, sound and text.");
            return 0;
        }

        var taken = new Dictionary<string, string>(StringComparer.Ordinal);
        var faces = new SortedDictionary<string, List<string>>(StringComparer.Ordinal);
        var count = 0;
        foreach (var file in Directory.EnumerateFiles(resourcesRoot, "*", WalkOptions).Order(StringComparer.Ordinal))
        {
            var name = ResourceName(resourcesRoot, file);
            if (name == null)
                continue;
            var extension = ContentFileKinds.ExtensionOf(file);
            var reader = ContentFileKinds.ReaderFor(name, extension);
            if (reader == null)
                continue;
            if (!taken.TryAdd(name, file))
            {
                Log.Warning($"ContentFolderCatalog->Register: {file} has the same name as {taken[name]}; the first is kept.");
                continue;
            }
            var entry = new ContentFile(name, file, registry);
            registry.RegisterLoader(name, () => reader(entry));
            count++;
            if (extension.Equals(ContentFileKinds.FontExtension, StringComparison.OrdinalIgnoreCase) && UIContentReaders.FaceOf(name) is { } face)
            {
                if (!faces.TryGetValue(face, out var sizes))
                    faces[face] = sizes = [];
                sizes.Add(name);
            }
        }
        foreach (var (face, sizes) in faces)
        {
            if (!taken.TryAdd(face, sizes[0]))
            {
                Log.Warning($"ContentFolderCatalog->Register: the font {face} has the same name as {taken[face]}; the file is kept.");
                continue;
            }
            registry.RegisterLoader(face, () => UIContentReaders.ReadFace(face, sizes, registry));
            count++;
        }
        return count;
    }

    /// <summary>The load name of a file below the resources folder, or null for one outside it.</summary>
    public static string? ResourceName(string resourcesRoot, string file)
    {
        var relative = Path.GetRelativePath(resourcesRoot, Path.GetFullPath(file));
        if (relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative))
            return null;
        relative = relative.Replace(Path.DirectorySeparatorChar, '/');
        var extension = ContentFileKinds.ExtensionOf(relative);
        return extension.Length == 0 ? relative : relative[..^extension.Length];
    }
}
