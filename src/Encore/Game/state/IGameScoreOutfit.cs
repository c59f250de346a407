namespace Encore.Game;

/// <summary>What the score service reads of the heroine: the outfit controller's worn items and her renderers.</summary>
public interface IGameScoreOutfit
{
    /// <summary>The worn items, in the order of the outfit controller's dressed-item renderer map.</summary>
    IReadOnlyList<GameWornItem> WornItems { get; }

    /// <summary>The skinned renderers under the heroine's object, in hierarchy order.</summary>
    IReadOnlyList<GameRendererLook> HeroineRenderers { get; }
}
