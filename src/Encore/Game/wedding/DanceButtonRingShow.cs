using System.Numerics;
using Engine.Scene;

namespace Encore.Game;

/// <summary>
/// A button's show: its rings shrink from <see cref="fromScale"/> to nothing over <see cref="seconds"/> of game
/// time (the button is made one second before its beat, when a ring reads 0.5), then the button hears its show end.
/// </summary>
public sealed class DanceButtonRingShow : Component
{
    public float fromScale = 1.5f;
    public float seconds = 1.5f;

    readonly List<Transform> mRings = [];
    float mElapsed;
    bool mEnded;

    protected override void Start()
    {
        Collect(Transform);
        Apply();
    }

    protected override void Update()
    {
        if (mEnded)
            return;
        mElapsed += Engine.Timing.Time.DeltaTime;
        Apply();
        if (mElapsed < seconds)
            return;
        mEnded = true;
        GetComponent<DanceSceneButtonClick>()?.onButtonShowEnd();
        GetComponent<DanceSceneButtonDoubleClick>()?.onButtonShowEnd();
    }

    void Collect(Transform pParent)
    {
        foreach (var child in pParent.Children)
        {
            if (child.SceneObject.Name == DanceSceneButton.RingName)
                mRings.Add(child);
            Collect(child);
        }
    }

    void Apply()
    {
        var scale = fromScale * MathF.Max(0f, 1f - mElapsed / seconds);
        foreach (var ring in mRings)
            ring.LocalScale = new Vector3(scale, scale, 1f);
    }
}
