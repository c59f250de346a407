namespace Encore.Game;

/// <summary>An outfit with nothing worn: what scoring sees before the outfit controller is connected.</summary>
public sealed class GameNoOutfit : IGameScoreOutfit
{
    public static readonly GameNoOutfit Instance = new();

    public IReadOnlyList<GameWornItem> WornItems => [];

    public IReadOnlyList<GameRendererLook> HeroineRenderers => [];
}
