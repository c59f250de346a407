namespace Encore.Game;

/// <summary>A button that carries a <see cref="GameButtonId"/> for the scene's click handler.</summary>
public interface IGameUIButtonIdentifier
{
    GameButtonId ButtonId { get; }
}
