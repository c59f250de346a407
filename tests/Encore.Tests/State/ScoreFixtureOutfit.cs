using Encore.Game;

namespace Encore.Tests.State;

/// <summary>A heroine whose worn items and renderers a test sets by hand.</summary>
sealed class ScoreFixtureOutfit : IGameScoreOutfit
{
    public List<GameWornItem> Worn { get; } = [];

    public List<GameRendererLook> Renderers { get; } = [];

    public IReadOnlyList<GameWornItem> WornItems => Worn;

    public IReadOnlyList<GameRendererLook> HeroineRenderers => Renderers;

    /// <summary>Puts an item on, with a renderer named after it that shows the given texture.</summary>
    public ScoreFixtureOutfit Wear(string category, string item, string? texture = null)
    {
        Worn.Add(new GameWornItem(category, item));
        Renderers.Add(new GameRendererLook(item, texture ?? item + "_tex"));
        return this;
    }
}
