using System.Numerics;
using Engine.Input;

namespace Engine.Gestures;

/// <summary>
/// Feeds the world's enabled recognisers, in the gesture stage, from the frame's raw pointer events in the order
/// they happened, so a press and release inside one frame still make a tap. On the desktop the left button is one
/// finger, the right button two fingers moving together (a two-finger drag, never a pinch) and the wheel a pinch.
/// </summary>
public sealed class GestureSystem : IFrameSystem
{
    public const float DefaultMoveThreshold = 10f;

    readonly List<GestureRecognizer> recognizers = [];
    readonly List<Finger> fingers = [];
    readonly List<GestureRecognizer> running = [];
    int nextFingerId;
    float moveThreshold = DefaultMoveThreshold;

    /// <summary>
    /// Pixels a touch must move before it drags (or pinches); a touch that moved this far is no tap. One value for
    /// all recognisers, so no touch is both.
    /// </summary>
    public float MoveThreshold
    {
        get => moveThreshold;
        set => moveThreshold = value > 0f && float.IsFinite(value) ? value : DefaultMoveThreshold;
    }

    /// <summary>The fingers down now, oldest first.</summary>
    public IReadOnlyList<Finger> Fingers => fingers;

    public IReadOnlyList<GestureRecognizer> Recognizers => recognizers;

    /// <summary>The world's gesture system, added at the gesture stage on first use.</summary>
    public static GestureSystem For(World world)
    {
        var system = world.GetSystem<GestureSystem>();
        if (system == null)
        {
            system = new GestureSystem();
            world.AddSystem(FrameStage.Gestures, system);
        }
        return system;
    }

    public void Run(World world)
    {
        var now = world.Time.RealTime;
        running.Clear();
        running.AddRange(recognizers);
        foreach (var e in world.Input.Events)
            Handle(e, now);
        foreach (var r in running)
        {
            if (Live(r))
                r.EndOfEvents(fingers, now);
        }
        running.Clear();
    }

    internal void Add(GestureRecognizer recognizer)
    {
        if (recognizers.Contains(recognizer))
            return;
        recognizers.Add(recognizer);
        recognizer.Registered = this;
    }

    internal void Remove(GestureRecognizer recognizer)
    {
        recognizers.Remove(recognizer);
        if (recognizer.Registered == this)
            recognizer.Registered = null;
    }

    void Handle(InputEvent e, double now)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown when e.Button != PointerButton.Middle:
                // A down without the up before it (focus lost mid-press) first lifts the old fingers where they were.
                Lift(e.PointerId, e.Button, null, now);
                var count = e.Button == PointerButton.Secondary ? 2 : 1;
                for (var i = 0; i < count; i++)
                {
                    var finger = new Finger(nextFingerId++, e.PointerId, e.Button, e.Position, now);
                    fingers.Add(finger);
                    foreach (var r in running)
                    {
                        if (Live(r))
                            r.FingerDown(finger, fingers, now);
                    }
                }
                break;
            case InputEventKind.PointerMove:
                var moved = false;
                foreach (var f in fingers)
                {
                    if (f.PointerId == e.PointerId && f.Position != e.Position)
                    {
                        f.Position = e.Position;
                        moved = true;
                    }
                }
                if (!moved)
                    break;
                foreach (var r in running)
                {
                    if (Live(r))
                        r.FingersMoved(fingers, now);
                }
                break;
            case InputEventKind.PointerUp:
                Lift(e.PointerId, e.Button, e.Position, now);
                break;
            case InputEventKind.Wheel:
                foreach (var r in running)
                {
                    if (Live(r))
                        r.Wheel(e.Position, e.Delta.Y, now);
                }
                break;
        }
    }

    void Lift(int pointerId, PointerButton button, Vector2? position, double now)
    {
        for (var i = 0; i < fingers.Count;)
        {
            var finger = fingers[i];
            if (finger.PointerId != pointerId || finger.Button != button)
            {
                i++;
                continue;
            }
            if (position is { } at)
                finger.Position = at;
            else
                finger.Cancelled = true;
            fingers.RemoveAt(i);
            // Taps and swipes first: a swipe that ends a drag arrives while the drag still runs, so a scene can
            // let the swipe cancel it before its end.
            foreach (var r in running)
            {
                if (r.DecidesOnLift && Live(r))
                    r.FingerUp(finger, fingers, now);
            }
            foreach (var r in running)
            {
                if (!r.DecidesOnLift && Live(r))
                    r.FingerUp(finger, fingers, now);
            }
        }
    }

    bool Live(GestureRecognizer recognizer) => recognizer.Registered == this && recognizer.IsActiveAndEnabled;
}
