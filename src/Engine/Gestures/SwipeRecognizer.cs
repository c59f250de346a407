/*
 * Judges a one-finger flick when the finger lifts, by the straight line between where it went down
 * and where it came up. The inherited FingerDown picks the tracked finger and makes State
 * Possible, EndOfEvents fails it once it has been down too long, and FingerUp tests the rest,
 * raises one event and settles.
 */
using System.Numerics;

namespace Engine.Gestures;

/// <summary>
/// A quick one-finger flick, reported when the finger lifts: at least <see cref="MinDistance"/> pixels within
/// <see cref="MaxDuration"/> seconds at <see cref="MinVelocity"/> pixels per second or more.
/// </summary>
public sealed class SwipeRecognizer : SingleFingerRecognizer<SwipeGesture>
{
    public float MinDistance { get; set; } = 50f;

    /// <summary>Seconds; 0 or less for no limit.</summary>
    public float MaxDuration { get; set; } = 0.5f;

    public float MinVelocity { get; set; } = 150f;

    private protected override string DefaultMessageName => "OnSwipe";

    internal override bool DecidesOnLift => true;

    /// <summary>
    /// A swipe has to travel, so the inherited check that fails a finger at the move threshold is
    /// turned off.
    /// </summary>
    private protected override bool FailsOnMove => false;

    internal override void FingerUp(Finger up, IReadOnlyList<Finger> fingers, double now)
    {
        if (up != TrackedFinger)
        {
            if (fingers.Count == 0 && TrackedFinger == null)
                State = GestureState.Ready;
            return;
        }
        var move = up.Position - up.StartPosition;
        var distance = move.Length();
        var duration = (float)(now - up.StartTime);
        // A finger down and up at the same time counts as infinitely fast instead of dividing by
        // zero; otherwise 100 pixels in 0.25 seconds give 400.
        var velocity = duration > 0f ? distance / duration : float.PositiveInfinity;
        if (State == GestureState.Possible && !up.Cancelled && distance >= MinDistance && !TooLong(duration) && velocity >= MinVelocity)
        {
            Raise(new SwipeGesture
            {
                Recognizer = this,
                Phase = GesturePhase.Ended,
                Position = up.Position,
                StartPosition = up.StartPosition,
                DeltaMove = move,
                FingerCount = 1,
                ElapsedTime = duration,
                Direction = DirectionOf(move),
                Velocity = velocity,
            });
        }
        TrackedFinger = null;
        SettleAfterLift(fingers);
    }

    internal override void EndOfEvents(IReadOnlyList<Finger> fingers, double now)
    {
        if (State == GestureState.Possible && TooLong((float)(now - TrackedFinger!.StartTime)))
            State = GestureState.Failed;
    }

    internal override void Reset()
    {
        TrackedFinger = null;
        base.Reset();
    }

    /// <summary>
    /// The limit itself still passes: exactly 0.5 seconds is a swipe by default.
    /// </summary>
    bool TooLong(float duration) => MaxDuration > 0f && duration > MaxDuration;

    /// <summary>
    /// The longer axis wins and a tie goes to the horizontal; y points up, so (30, -40) is Down and
    /// (40, 40) is Right.
    /// </summary>
    static SwipeDirection DirectionOf(Vector2 move) =>
        MathF.Abs(move.X) >= MathF.Abs(move.Y)
            ? move.X >= 0f ? SwipeDirection.Right : SwipeDirection.Left
            : move.Y >= 0f ? SwipeDirection.Up : SwipeDirection.Down;
}
