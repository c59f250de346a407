using Engine.Particles;
using Engine.Routines;
using Engine.Scene;

namespace ZorviCommon.GlobalCommon;

/// <summary>
/// Lets a removed prop finish: it leaves its bone where it stands, its particle systems stop spawning, and it is
/// destroyed once the last particle has died. It lives on the prop, so it ends with it.
/// </summary>
public sealed class ZorviIdlePropFader : Component
{
    public void FadeOut() => StartRoutine(FadeOutRoutine(), nameof(FadeOutRoutine));

    IEnumerator<Wait?> FadeOutRoutine()
    {
        var systems = SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: false);
        Transform.SetParent(null, worldPositionStays: true);
        foreach (var system in systems)
            system.Looping = false;
        yield return Wait.EndOfFrame;
        while (systems.Exists(static s => !s.IsDestroyed && s.IsAlive(withChildren: true)))
            yield return Wait.EndOfFrame;
        World.Destroy(SceneObject);
    }
}
