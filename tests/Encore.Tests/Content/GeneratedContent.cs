using Encore.Content;
using Engine.Assets;
using Engine.Storage;

namespace Encore.Tests.Content;

/// <summary>The content folder the build put beside the tests, registered once as the game registers it.</summary>
public sealed class GeneratedContent
{
    public GeneratedContent()
    {
        Root = Folders.ReadOnlyData;
        Registry = new ResourceRegistry();
        Count = ContentFolderCatalog.Register(Registry, Root);
    }

    public string Root { get; }

    public string ResourcesRoot => Path.Combine(Root, ContentFolderCatalog.ResourcesFolder);

    public ResourceRegistry Registry { get; }

    public int Count { get; }

    /// <summary>The repository's root, found from the test binaries upward.</summary>
    public static string RepositoryRoot
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "Encore.slnx")))
                    return folder.FullName;
            }
            throw new DirectoryNotFoundException("The repository root (with Encore.slnx) was not found above the tests.");
        }
    }
}
