using Encore.Bench;

// Runs a named scene for a number of frames and prints the time and the bytes allocated per frame.
// dotnet run -c Release --project bench/Encore.Bench -- <scenario> [frames]
var scenarios = BenchScenarios.All;
if (args.Length == 0 || !scenarios.TryGetValue(args[0], out var scenario))
{
    Console.Error.WriteLine("usage: Encore.Bench <scenario> [frames]");
    foreach (var (name, s) in scenarios)
        Console.Error.WriteLine($"  {name,-22} {s.Description}");
    return 2;
}
var frames = args.Length > 1 && int.TryParse(args[1], out var n) && n > 0 ? n : scenario.DefaultFrames;
return scenario.Run(frames);
