using Engine.Scene;

namespace Encore.Game;

/// <summary>The rate-us popup's process on "common_retaus"; raises <see cref="onRetausProcessFinished"/> when it is over.</summary>
public sealed partial class GameRetaus : Component
{
    public delegate void OnRetausProcessFinished();

    public event OnRetausProcessFinished? onRetausProcessFinished;

    void Finish()
    {
        onRetausProcessFinished?.Invoke();
        World.Destroy(SceneObject);
    }
}
