using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>
/// STAND-IN for the make-up controller, until the spa and make-up subsystem brings the real one: it keeps no
/// make-up and does nothing.
/// </summary>
public sealed class GameMakeupController
{
    public static GameMakeupController SharedController =>
        ZorviSharedInstance<GameMakeupController>.GetOrCreate(static () => new GameMakeupController());

    public void SetMakeupTarget(Transform? pFace)
    {
    }

    public void ResetAll()
    {
    }

    public void Clean()
    {
    }
}
