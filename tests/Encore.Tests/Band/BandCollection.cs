namespace Encore.Tests.Band;

/// <summary>The rhythm game reports through static events, so its tests never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BandCollection
{
    public const string Name = "band";
}
