using Engine.Logging;

namespace Engine.Animation;

/// <summary>Samples the world's enabled <see cref="Animation"/> components once per frame, in the order they were enabled.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    readonly List<Animation> animations = [];
    readonly List<Animation> scratch = [];

    public int Count => animations.Count;

    /// <summary>The world's animation system, added at the animation stage on first use.</summary>
    public static AnimationSystem For(World world)
    {
        var system = world.GetSystem<AnimationSystem>();
        if (system == null)
        {
            system = new AnimationSystem();
            world.AddSystem(FrameStage.Animation, system);
        }
        return system;
    }

    public void Run(World world)
    {
        var deltaTime = world.Time.DeltaTime;
        scratch.Clear();
        scratch.AddRange(animations);
        foreach (var animation in scratch)
        {
            if (!animation.IsActiveAndEnabled)
                continue;
            try
            {
                animation.Step(deltaTime);
            }
            catch (Exception exception)
            {
                // One broken clip or event handler must not freeze every other animation.
                Log.Error($"Animation->Step: {animation.Name}: {exception}");
            }
        }
        scratch.Clear();
    }

    internal void Add(Animation animation)
    {
        if (!animations.Contains(animation))
            animations.Add(animation);
    }

    internal void Remove(Animation animation) => animations.Remove(animation);
}
