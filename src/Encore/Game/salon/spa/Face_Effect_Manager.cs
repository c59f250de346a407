using Engine.Scene;
using Engine.Timing;

namespace Encore.Game;

/// <summary>Removes the face sparkle once it has played.</summary>
public sealed class Face_Effect_Manager : Component
{
    public float LifeTime = 1.5f;
    float mContinueTime;

    protected override void Update()
    {
        mContinueTime += Time.DeltaTime;
        if (LifeTime <= mContinueTime)
            World.Destroy(SceneObject);
    }
}
