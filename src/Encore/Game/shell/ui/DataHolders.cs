using Engine.Input;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Game;

/// <summary>A colour and a key a button stands for; no behaviour.</summary>
public sealed class StringButton : Component
{
    public Color Color;
    public Key Key;
}

/// <summary>The face preset a bride-chooser figure stands for; no behaviour.</summary>
public sealed class GamePlayerController : Component
{
    public GamePlayerTypes playerType;
}
