namespace Encore.Tests.State;

/// <summary>Tests that check the log stays free of errors run alone, since a capture sees every thread's entries.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class QuietLogCollection
{
    public const string Name = "Quiet log";
}
