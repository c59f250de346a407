namespace Encore.WindowTests;

/// <summary>Every window test shares the one window a process may have.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "window";
}
