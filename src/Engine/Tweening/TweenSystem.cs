using Engine.Logging;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// Advances the world's tweens once per frame in the update stage, after the components' updates and before the
/// routines, so a routine that waits a tween's time finds the tween finished.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    readonly List<Tweener> tweens = [];
    readonly List<Tweener> scratch = [];

    public int Count => tweens.Count;

    /// <summary>The world's tween system, added at the update stage on first use.</summary>
    public static TweenSystem For(World world)
    {
        var system = world.GetSystem<TweenSystem>();
        if (system == null)
        {
            system = new TweenSystem();
            world.AddSystem(FrameStage.Updates, system);
        }
        return system;
    }

    /// <summary>The running (or waiting) tweens of an object.</summary>
    public IEnumerable<Tweener> Of(SceneObject target)
    {
        foreach (var t in tweens)
        {
            if (t.Target == target && !t.IsDone)
                yield return t;
        }
    }

    public void Run(World world)
    {
        var frame = world.Time.FrameCount;
        var deltaTime = world.Time.DeltaTime;
        var unscaled = world.Time.UnscaledDeltaTime;
        scratch.Clear();
        scratch.AddRange(tweens);
        foreach (var tween in scratch)
        {
            try
            {
                tween.Step(frame, deltaTime, unscaled);
            }
            catch (Exception exception)
            {
                Log.Error($"Tween->Step: {tween.Target.Name}: {exception}");
                tween.Stop();
            }
        }
        scratch.Clear();
        tweens.RemoveAll(static t => t.IsDone);
    }

    internal void Add(Tweener tween)
    {
        if (tween.Kind != TweenKind.Value)
        {
            foreach (var running in tweens)
            {
                if (running.Target == tween.Target && running.Kind == tween.Kind)
                    running.Stop();
            }
        }
        tweens.Add(tween);
    }
}
