namespace Encore.Bench;

/// <summary>A named benchmark: a description, a run over a number of frames that returns the exit code, and the frames it runs unless told.</summary>
public sealed record BenchScenario(string Description, Func<int, int> Run, int DefaultFrames = 600);
