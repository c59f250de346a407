namespace Encore.Game;

/// <summary>One of the heroine's skinned renderers: its object's name and its shared material's main texture name.</summary>
public readonly record struct GameRendererLook(string ObjectName, string? MainTextureName);
