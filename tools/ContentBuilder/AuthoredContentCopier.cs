/*
 * Copies the files under the resources and streaming assets folders of the source content to the
 * output unchanged, skipping a folder that does not exist. Paths stay relative to the source root,
 * so the folder name remains in the output path.
 */
using ContentBuilder.Pipeline;

namespace ContentBuilder;

/// <summary>Carries the hand-written text resources and streaming assets of content/ into the build output.</summary>
public sealed class AuthoredContentCopier : IContentGenerator
{
    public string Name => "authored";

    public void Generate(ContentOutput output)
    {
        foreach (var folder in new[] { ContentOutput.ResourcesFolder, ContentOutput.StreamingAssetsFolder })
        {
            var from = Path.Combine(output.SourceContent, folder);
            if (!Directory.Exists(from))
                continue;
            // Ordinal sorting gives the same write order whatever the file system or culture.
            foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var relative = Path.GetRelativePath(output.SourceContent, file).Replace(Path.DirectorySeparatorChar, '/');
                if (Path.GetFileName(file).StartsWith('.'))
                    continue;
                output.WriteBytes(relative, File.ReadAllBytes(file));
            }
        }
    }
}
