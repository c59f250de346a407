using System.Numerics;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// How a tween runs. A move takes <see cref="Position"/>, or a path as points (<see cref="Path"/>) or by name
/// (<see cref="PathName"/>, see <see cref="TweenPaths"/>); a scale takes <see cref="Scale"/>; a rotation takes
/// <see cref="Rotation"/> as Euler degrees.
/// </summary>
public sealed record TweenArgs
{
    public Vector3? Position { get; init; }

    public Vector3[]? Path { get; init; }

    public string? PathName { get; init; }

    public Vector3? Scale { get; init; }

    public Vector3? Rotation { get; init; }

    /// <summary>Seconds from start to end.</summary>
    public float Time { get; init; } = 1f;

    /// <summary>Units (or degrees) per second; when set above 0 the time follows from the distance instead.</summary>
    public float? Speed { get; init; }

    /// <summary>Seconds before the tween starts.</summary>
    public float Delay { get; init; }

    public Ease Ease { get; init; } = Ease.OutExpo;

    /// <summary>Positions and rotations in the parent's space instead of the world's. Scale is always local.</summary>
    public bool IsLocal { get; init; }

    /// <summary>Runs on real time, so a time scale of 0 does not hold it.</summary>
    public bool IgnoreTimeScale { get; init; }

    /// <summary>A transform the moving object keeps facing.</summary>
    public Transform? LookTarget { get; init; }

    /// <summary>A world point the moving object keeps facing, when there is no <see cref="LookTarget"/>.</summary>
    public Vector3? LookPoint { get; init; }

    public Action? OnComplete { get; init; }

    /// <summary>Receives <see cref="OnCompleteMethod"/> at the end; the tweened object when unset.</summary>
    public SceneObject? OnCompleteTarget { get; init; }

    /// <summary>A method called by name (through <see cref="SceneObject.SendMessage"/>) when the tween ends.</summary>
    public string? OnCompleteMethod { get; init; }

    public object? OnCompleteArgument { get; init; }
}
