/*
 * Writes mSpeed once, on start, into the animation state named after the default clip; a missing
 * animation, clip or state leaves everything untouched.
 */
using Engine.Scene;
using AnimationComponent = Engine.Animation.Animation;

namespace Encore.Game;

/// <summary>Sets the speed of its object's default clip.</summary>
public sealed class ChangeAniSpeed : Component
{
    public float mSpeed = 1f;

    protected override void Start()
    {
        if (GetComponent<AnimationComponent>() is { Clip: { } clip } animation && animation[clip.Name] is { } state)
            state.Speed = mSpeed;
    }
}
