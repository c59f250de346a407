using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Input for the current frame. Hosts queue raw events at any time; the world's input step takes them in order,
/// so a key pressed and released within one frame still reads as pressed (and released) in that frame.
/// </summary>
public sealed class InputState
{
    readonly Queue<InputEvent> pending = new();
    readonly object gate = new();
    readonly List<InputEvent> frameEvents = [];
    readonly HashSet<Key> held = [];
    readonly HashSet<Key> pressed = [];
    readonly HashSet<Key> released = [];
    readonly Dictionary<int, Touch> touches = [];
    readonly List<Touch> frameTouches = [];
    readonly List<int> touchIds = [];

    /// <summary>This frame's raw events, in the order they happened (recognisers read these).</summary>
    public IReadOnlyList<InputEvent> Events => frameEvents;

    /// <summary>The fingers down this frame, and the ones lifted this frame with phase Ended.</summary>
    public IReadOnlyList<Touch> Touches => frameTouches;

    public int TouchCount => frameTouches.Count;

    public Vector2 PointerPosition { get; private set; }

    public float WheelDelta { get; private set; }

    public void Enqueue(InputEvent inputEvent)
    {
        lock (gate)
            pending.Enqueue(inputEvent);
    }

    public bool IsKeyHeld(Key key) => held.Contains(key);

    /// <summary>Went down during this frame.</summary>
    public bool IsKeyPressed(Key key) => pressed.Contains(key);

    /// <summary>Came up during this frame.</summary>
    public bool IsKeyReleased(Key key) => released.Contains(key);

    public bool IsPointerHeld(int pointerId = 0) =>
        touches.TryGetValue(pointerId, out var t) && t.Phase != TouchPhase.Ended;

    public bool IsPointerPressed(int pointerId = 0) => frameTouches.Exists(t => t.Id == pointerId && t.Phase == TouchPhase.Began) || frameEvents.Exists(e => e.Kind == InputEventKind.PointerDown && e.PointerId == pointerId);

    public bool IsPointerReleased(int pointerId = 0) => frameEvents.Exists(e => e.Kind == InputEventKind.PointerUp && e.PointerId == pointerId);

    /// <summary>The frame's input step: applies everything queued since the last frame.</summary>
    internal void BeginFrame()
    {
        frameEvents.Clear();
        pressed.Clear();
        released.Clear();
        WheelDelta = 0f;
        // Reused lists keep the per-frame input step free of allocations.
        touchIds.Clear();
        touchIds.AddRange(touches.Keys);
        foreach (var id in touchIds)
        {
            var t = touches[id];
            if (t.Phase == TouchPhase.Ended)
                touches.Remove(id);
            else
                touches[id] = t with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        }

        lock (gate)
        {
            while (pending.Count > 0)
                frameEvents.Add(pending.Dequeue());
        }
        foreach (var e in frameEvents)
            Apply(e);

        frameTouches.Clear();
        frameTouches.AddRange(touches.Values);
        frameTouches.Sort(static (a, b) => a.Id.CompareTo(b.Id));
    }

    void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                PointerPosition = e.Position;
                touches[e.PointerId] = new Touch(e.PointerId, e.Position, Vector2.Zero, TouchPhase.Began, e.Position);
                break;
            case InputEventKind.PointerMove:
                PointerPosition = e.Position;
                if (touches.TryGetValue(e.PointerId, out var moving) && moving.Phase != TouchPhase.Ended)
                {
                    touches[e.PointerId] = moving with
                    {
                        Position = e.Position,
                        DeltaPosition = moving.DeltaPosition + (e.Position - moving.Position),
                        Phase = moving.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved,
                    };
                }
                break;
            case InputEventKind.PointerUp:
                PointerPosition = e.Position;
                if (touches.TryGetValue(e.PointerId, out var lifting))
                {
                    touches[e.PointerId] = lifting with
                    {
                        Position = e.Position,
                        DeltaPosition = lifting.DeltaPosition + (e.Position - lifting.Position),
                        Phase = TouchPhase.Ended,
                    };
                }
                break;
            case InputEventKind.Wheel:
                WheelDelta += e.Delta.Y;
                break;
            case InputEventKind.KeyDown:
                held.Add(e.Key);
                pressed.Add(e.Key);
                break;
            case InputEventKind.KeyUp:
                held.Remove(e.Key);
                released.Add(e.Key);
                break;
        }
    }
}
