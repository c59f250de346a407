/*
 * Runs one of two jobs chosen by the command line: drawing preview sheets from content generated
 * earlier, or running the content build with the selected generators. Bad arguments are reported
 * on standard error and end with exit code 2. The sheet job returns 0, while a build returns
 * whatever ContentBuild.Run gives.
 */
using ContentBuilder;
using ContentBuilder.Pipeline;

// Usage: ContentBuilder --out <folder> --source <content folder> [--only name,name]
//        ContentBuilder --sheets <folder> --from <generated content folder>   (the preview sheets of docs/screenshots)
if (args.Length == 4 && args[0] == "--sheets" && args[2] == "--from")
{
    ContentBuilder.Sheets.SheetRenderer.Write(args[3], args[1]);
    return 0;
}
string? outputRoot = null;
string? source = null;
string[]? only = null;
for (var i = 0; i < args.Length; i++)
{
    // An option matches only when a value follows it, so a trailing --out falls to the default
    // case and is reported as unknown. If an option is repeated, its last value wins.
    switch (args[i])
    {
        case "--out" when i + 1 < args.Length:
            outputRoot = args[++i];
            break;
        case "--source" when i + 1 < args.Length:
            source = args[++i];
            break;
        case "--only" when i + 1 < args.Length:
            only = args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            break;
        default:
            Console.Error.WriteLine($"ContentBuilder: error: unknown argument \"{args[i]}\".");
            return 2;
    }
}
if (outputRoot == null || source == null)
{
    Console.Error.WriteLine("ContentBuilder: error: usage: ContentBuilder --out <folder> --source <content folder> [--only names]");
    return 2;
}
if (!Directory.Exists(source))
{
    Console.Error.WriteLine($"ContentBuilder: error: the content folder {source} does not exist.");
    return 2;
}

var generators = Generators.All();
if (only != null)
    generators = generators.Where(generator => only.Contains(generator.Name, StringComparer.OrdinalIgnoreCase)).ToList();
return ContentBuild.Run(outputRoot, source, generators, Console.Out);
