using System.Numerics;
using Engine.Input;

namespace Engine.Gestures;

/// <summary>
/// One contact as the recognisers see it. A touch or the left mouse button is one finger; the right button is two
/// fingers that move together.
/// </summary>
public sealed class Finger
{
    internal Finger(int id, int pointerId, PointerButton button, Vector2 position, double time)
    {
        Id = id;
        PointerId = pointerId;
        Button = button;
        Position = position;
        StartPosition = position;
        StartTime = time;
    }

    public int Id { get; }

    public int PointerId { get; }

    public PointerButton Button { get; }

    public Vector2 Position { get; internal set; }

    public Vector2 StartPosition { get; }

    /// <summary>Real time when it went down.</summary>
    public double StartTime { get; }

    public float DistanceMoved => Vector2.Distance(Position, StartPosition);

    /// <summary>Lifted without a release of its own (its release was lost); it ends gestures but makes no tap or swipe.</summary>
    public bool Cancelled { get; internal set; }

    public override string ToString() => $"Finger({Id} at {Position})";
}
