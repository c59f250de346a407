using Engine.Scene;

namespace Encore.Game;

/// <summary>Placed on stage objects; it does nothing.</summary>
public sealed class ChangeColorAni : Component
{
    public void changeColor()
    {
    }
}
