namespace Encore.Tests.Shell;

/// <summary>Tests that move the folder variables run alone: every other test reads them to find its files.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MovedFoldersCollection
{
    public const string Name = "Moved folders";
}
