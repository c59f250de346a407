namespace ContentBuilder.Text;

/// <summary>
/// A localisation table in content/resources: "# comment" lines, blank lines, and "key&lt;TAB&gt;text" lines in
/// which "\n" stands for a line break and "\\" for a backslash.
/// </summary>
public static class LocalisationTable
{
    public const string FilePattern = "language_*.txt";

    public static IEnumerable<(string Key, string Text)> Read(string path)
    {
        var number = 0;
        foreach (var line in File.ReadLines(path))
        {
            number++;
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            var tab = line.IndexOf('\t');
            if (tab <= 0)
                throw new InvalidDataException($"{path}:{number}: a line needs a key, a tab and a text.");
            yield return (line[..tab], Unescape(line[(tab + 1)..]));
        }
    }

    public static string Unescape(string text) =>
        text.Contains('\\') ? text.Replace(@"\\", "\u0001").Replace(@"\n", "\n").Replace("\u0001", @"\") : text;

    /// <summary>Every character the tables under <paramref name="resourcesFolder"/> show, in code point order.</summary>
    public static SortedSet<int> Characters(string resourcesFolder)
    {
        var characters = new SortedSet<int>();
        foreach (var table in Directory.EnumerateFiles(resourcesFolder, FilePattern).Order(StringComparer.Ordinal))
        {
            foreach (var (_, text) in Read(table))
            {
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
