/*
 * Notes the game time at Start and destroys its own object on the first update at least
 * continueTime seconds later, 1.5 by default.
 */
using Engine.Scene;
using Engine.Timing;

namespace Encore.Game;

/// <summary>Removes a pimple hint after a moment.</summary>
public sealed class PimpleUiSignAutoDestory : Component
{
    public float continueTime = 1.5f;
    float startTime;

    protected override void Start() => startTime = Time.GameTime;

    protected override void Update()
    {
        if (continueTime <= Time.GameTime - startTime)
            World.Destroy(SceneObject);
    }
}
