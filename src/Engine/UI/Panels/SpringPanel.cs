using System.Numerics;
using Engine.Scene;

namespace Engine.UI.Panels;

/// <summary>
/// Moves a panel towards <see cref="Target"/> (a local position), quickly at first and slowing as it nears,
/// and shifts the panel's clip offset the opposite way so the content scrolls under a clip region that stays.
/// It disables itself and calls <see cref="OnFinished"/> once it arrives. Runs on unscaled time, so it keeps
/// working while the game is paused.
/// </summary>
public sealed class SpringPanel : Component
{
    const float ArrivalDistance = 0.01f;

    public Vector3 Target { get; set; }

    /// <summary>How fast it closes in: the remaining distance shrinks by e every 1 / strength seconds.</summary>
    public float Strength { get; set; } = 10f;

    /// <summary>Called once when the panel reaches the target.</summary>
    public Action? OnFinished { get; set; }

    /// <summary>Starts (or retargets) a spring on the panel's object; any earlier finished callback is dropped.</summary>
    public static SpringPanel Begin(SceneObject panelObject, Vector3 target, float strength)
    {
        var spring = panelObject.GetComponent<SpringPanel>() ?? panelObject.AddComponent<SpringPanel>();
        spring.Target = target;
        spring.Strength = strength;
        spring.OnFinished = null;
        spring.Enabled = true;
        panelObject.GetComponent<UIScrollView>()?.StopMomentum();
        return spring;
    }

    protected internal override void Update() => Advance(World.Time.UnscaledDeltaTime);

    /// <summary>One step of <paramref name="deltaTime"/> seconds.</summary>
    public void Advance(float deltaTime)
    {
        var before = Transform.LocalPosition;
        var factor = 1f - MathF.Exp(-MathF.Max(0f, Strength) * MathF.Max(0f, deltaTime));
        var after = Vector3.Lerp(before, Target, factor);
        var arrived = (after - Target).LengthSquared() <= ArrivalDistance * ArrivalDistance;
        if (arrived)
            after = Target;
        var moved = after - before;
        Transform.LocalPosition = after;
        if (GetComponent<UIPanel>() is { } panel)
            panel.ClipOffset -= new Vector2(moved.X, moved.Y);
        if (!arrived)
            return;
        Enabled = false;
        var finished = OnFinished;
        finished?.Invoke();
    }
}
