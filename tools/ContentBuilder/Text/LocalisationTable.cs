/*
 * Reads localisation files and collects the characters their texts use. Read parses one file into
 * key and text pairs and turns bad content into an InvalidDataException that names the file.
 * Characters runs Read over each matching table in a folder and merges the results into one set.
 */
using System.Text.Json;

namespace ContentBuilder.Text;

/// <summary>A localisation table in content/resources: one JSON object of keys and texts, in the order written.</summary>
public static class LocalisationTable
{
    public const string FilePattern = "language_*.json";

    static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// The list is filled before the document is disposed, so callers may enumerate it late or
    /// twice. A key that occurs twice is returned twice. Errors from opening the file pass through
    /// unwrapped.
    /// </summary>
    public static IEnumerable<(string Key, string Text)> Read(string path)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(path), Options);
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"{path}: {exception.Message}", exception);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"{path}: a localisation table is one JSON object of keys and texts.");
            var entries = new List<(string, string)>();
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                    throw new InvalidDataException($"{path}: the value of \"{entry.Name}\" is not a text.");
                entries.Add((entry.Name, entry.Value.GetString()!));
            }
            return entries;
        }
    }

    /// <summary>Every character the tables under <paramref name="resourcesFolder"/> show, in code point order.</summary>
    public static SortedSet<int> Characters(string resourcesFolder)
    {
        var characters = new SortedSet<int>();
        // Ordinal order makes the first bad table reported the same on every machine. Subfolders
        // are not searched.
        foreach (var table in Directory.EnumerateFiles(resourcesFolder, FilePattern).Order(StringComparer.Ordinal))
        {
            foreach (var (_, text) in Read(table))
            {
                // Runes join surrogate pairs, so a character such as U+1F600 counts as one code
                // point, not two halves.
                foreach (var rune in text.EnumerateRunes())
                {
                    if (!System.Text.Rune.IsControl(rune) && !System.Text.Rune.IsWhiteSpace(rune))
                        characters.Add(rune.Value);
                }
            }
        }
        return characters;
    }
}
