using System.Numerics;

namespace Engine.Gestures;

/// <summary>
/// What a recogniser reports. Positions are screen pixels with the origin at the bottom-left. For several fingers
/// the position is their centre.
/// </summary>
public abstract class Gesture
{
    public required GestureRecognizer Recognizer { get; init; }

    public GesturePhase Phase { get; init; }

    public Vector2 Position { get; init; }

    public Vector2 StartPosition { get; init; }

    /// <summary>Movement since this gesture's previous event; on <see cref="GesturePhase.Started"/> the movement that started it.</summary>
    public Vector2 DeltaMove { get; init; }

    public Vector2 TotalMove => Position - StartPosition;

    public int FingerCount { get; init; }

    /// <summary>Seconds since the gesture's fingers went down.</summary>
    public float ElapsedTime { get; init; }

    public override string ToString() => $"{GetType().Name}({Phase} at {Position})";
}
