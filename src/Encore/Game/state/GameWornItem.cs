namespace Encore.Game;

/// <summary>What scoring needs of a worn item: its style category and the name of its model item.</summary>
public readonly record struct GameWornItem(string Category, string ModelItemName);
