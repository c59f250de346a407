/*
 * Finds resource names written as literals in C# sources by running one regular expression over
 * the raw text. Scan walks folders lazily and reports each name with its file and line;
 * ScanScanner runs the same expression over a text passed in, with "text" as the place. Both mark
 * a name as device-suffixed by the call it was found in.
 */
using System.Text.RegularExpressions;

namespace Encore.Tests.Content;

/// <summary>
/// Collects the literal resource names the game's code loads: the first string argument of Resources.Load,
/// LoadResourceMatchDevice and the clip loaders, wherever they appear in the game's and the content's sources.
/// </summary>
public static partial class LoadedNameScanner
{
    public sealed record LoadedName(string Name, bool DeviceSuffixed, string Where);

    /// <summary>
    /// The comma or bracket demanded after the literal leaves out composed names: Load("a" + b)
    /// does not match, Load&lt;Texture&gt;("a") gives "a". Names with a backslash and calls with
    /// nested type arguments do not match either.
    /// </summary>
    [GeneratedRegex("""(?<call>\bLoadResourceMatchDevice|\bResources\s*\.\s*Load|\bLoadAudioClip|\bLoadClip|\bLoadTexture)\s*(?:<[^>()]*>)?\s*\(\s*"(?<name>[^"\\]+)"\s*[,)]""")]
    private static partial Regex LoadCall();

    public static IEnumerable<LoadedName> Scan(IEnumerable<string> sourceFolders)
    {
        foreach (var folder in sourceFolders.Where(Directory.Exists))
        {
            // Ordinal order keeps the results of a folder in the same order on every machine.
            foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
                    continue;
                var text = File.ReadAllText(file);
                foreach (Match match in LoadCall().Matches(text))
                {
                    var line = text.AsSpan(0, match.Index).Count('\n') + 1;
                    yield return new LoadedName(match.Groups["name"].Value, match.Groups["call"].Value == "LoadResourceMatchDevice",
                        $"{Path.GetFileName(file)}:{line}");
                }
            }
        }
    }

    public static IReadOnlyList<LoadedName> ScanScanner(string source) =>
        LoadCall().Matches(source).Select(m => new LoadedName(m.Groups["name"].Value, m.Groups["call"].Value == "LoadResourceMatchDevice", "text")).ToList();
}
