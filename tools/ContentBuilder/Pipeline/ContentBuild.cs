/*
 * Runs the generators in parallel against one shared ContentOutput in a staging folder, then swaps
 * that folder in for the output root only if none of them threw. Run returns 0 on success and 1 on
 * failure.
 */
using System.Diagnostics;

namespace ContentBuilder.Pipeline;

/// <summary>Runs the generators into a fresh folder and moves it into place, so a failed build leaves no half output.</summary>
public static class ContentBuild
{
    public static int Run(string outputRoot, string sourceContent, IReadOnlyList<IContentGenerator> generators, TextWriter log)
    {
        outputRoot = Path.GetFullPath(outputRoot);
        // Trimming the separator puts the folder beside the output: "out/" gives "out.staging",
        // not a folder inside "out".
        var staging = outputRoot.TrimEnd(Path.DirectorySeparatorChar) + ".staging";
        if (Directory.Exists(staging))
            Directory.Delete(staging, recursive: true);
        Directory.CreateDirectory(staging);

        var output = new ContentOutput(staging, sourceContent);
        var failures = new List<string>();
        var total = Stopwatch.StartNew();
        // Generators are independent, so they run side by side; each is deterministic on its own.
        Parallel.ForEach(generators, generator =>
        {
            // Set before Generate, so that ContentOutput can name the writer.
            ContentOutput.CurrentGenerator.Value = generator.Name;
            var watch = Stopwatch.StartNew();
            try
            {
                generator.Generate(output);
                lock (log)
                    log.WriteLine($"ContentBuilder: {generator.Name} done in {watch.Elapsed.TotalSeconds:0.0} s");
            }
            catch (Exception exception)
            {
                // The list is shared between threads. Catching here lets the other generators
                // finish, so one run reports every failure.
                lock (failures)
                    failures.Add($"{generator.Name}: {exception}");
            }
        });

        if (failures.Count > 0)
        {
            foreach (var failure in failures.Order(StringComparer.Ordinal))
                log.WriteLine($"ContentBuilder: error: {failure}");
            // Leaves the previous output untouched and the staging folder in place until the next
            // run deletes it.
            return 1;
        }

        // Directory.Move needs a target that does not exist.
        if (Directory.Exists(outputRoot))
            Directory.Delete(outputRoot, recursive: true);
        Directory.Move(staging, outputRoot);
        var files = output.WrittenFiles.ToList();
        var bytes = files.Sum(file => new FileInfo(Path.Combine(outputRoot, file)).Length);
        log.WriteLine($"ContentBuilder: {files.Count} files, {bytes / 1024.0 / 1024.0:0.0} MiB in {total.Elapsed.TotalSeconds:0.0} s");
        return 0;
    }
}
