namespace Encore.Content.DressPanels;

/// <summary>The resource names of a scene's four panel templates, for its manager's template fields.</summary>
public sealed record DressPanelTemplates(string CategoryTab, string IconItem, string IconEmpty, string IconClear);
