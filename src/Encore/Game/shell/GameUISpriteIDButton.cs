using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>A sprite button that carries a <see cref="GameButtonId"/> for the scene's click handler.</summary>
public class GameUISpriteIDButton : ZorviUISpriteButton, IGameUIButtonIdentifier
{
    public GameButtonId buttonId;

    public GameButtonId ButtonId => buttonId;
}
