using Engine.Routines;
using Engine.Scene;

namespace Encore.Game;

/// <summary>A judgement comment that removes its object 2 s of game time after it appears.</summary>
public sealed class ClickCommentsDisplay : Component
{
    public const float Lifetime = 2f;

    protected override void Start() => StartRoutine(RemoveLater());

    IEnumerator<Wait?> RemoveLater()
    {
        yield return Wait.Seconds(Lifetime);
        World.Destroy(SceneObject);
    }
}
