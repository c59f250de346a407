using Engine.Scene;
using Engine.Timing;

namespace Encore.Game;

/// <summary>
/// A judgement comment that removes its object 2 s of game time after it appears. A reused comment is hidden
/// instead and shown again by <see cref="Restart"/>, so a stream of judgements makes no new objects.
/// </summary>
public sealed class ClickCommentsDisplay : Component
{
    public const float Lifetime = 2f;

    public bool HideInsteadOfDestroy;

    float shownFor;

    /// <summary>Shows the comment again for a whole lifetime.</summary>
    public void Restart()
    {
        shownFor = 0f;
        SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        shownFor += Time.DeltaTime;
        if (shownFor < Lifetime)
            return;
        if (HideInsteadOfDestroy)
            SceneObject.SetActive(false);
        else
            World.Destroy(SceneObject);
    }
}
