namespace Encore.Bench;

/// <summary>A named benchmark: a description and a run over a number of frames that returns the exit code.</summary>
public sealed record BenchScenario(string Description, Func<int, int> Run);
