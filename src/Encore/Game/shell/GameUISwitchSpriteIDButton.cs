using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>An on/off button that carries a <see cref="GameButtonId"/> for the scene's click handler.</summary>
public class GameUISwitchSpriteIDButton : ZorviUISwitchSpriteButton, IGameUIButtonIdentifier
{
    public GameButtonId buttonId;

    public GameButtonId ButtonId => buttonId;
}
