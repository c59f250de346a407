using System.Numerics;
using Engine.Input;
using Engine.Scene;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// Turns the frame's pointer events into UI events, in the order they happened: press when a touch goes down
/// on a UI collider; drag start once it moves past <see cref="UICamera.DragThreshold"/>, then drags by pixel
/// deltas; on release drag end, press up, and then a click when the touch ends on the object it began on
/// without dragging, or a drop on the object under it after a drag. The mouse also gives hover in and out.
/// Runs at <see cref="FrameStage.UIEvents"/>; the first UI camera to be enabled in a world starts it.
/// </summary>
public sealed class UIEventSystem : IFrameSystem
{
    readonly Dictionary<int, TouchState> touches = [];
    readonly List<Component> scratch = [];

    public Vector2 LastTouchPosition { get; private set; }

    public SceneObject? LastHitObject { get; private set; }

    public SceneObject? HoveredObject { get; private set; }

    public UICamera? CurrentCamera { get; private set; }

    /// <summary>The object a finger is holding down, or null.</summary>
    public SceneObject? PressedObject(int pointerId = 0) => touches.TryGetValue(pointerId, out var t) ? t.Pressed : null;

    public static UIEventSystem EnsureRunning(World world)
    {
        var context = UIContext.For(world);
        if (context.Events != null)
            return context.Events;
        var system = world.GetSystem<UIEventSystem>();
        if (system == null)
        {
            system = new UIEventSystem();
            world.AddSystem(FrameStage.UIEvents, system);
        }
        context.Events = system;
        return system;
    }

    public void Run(World world)
    {
        var context = UIContext.For(world);
        var events = world.Input.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    Down(world, context, e.PointerId, e.Position);
                    break;
                case InputEventKind.PointerMove:
                    Move(world, context, e.PointerId, e.Position);
                    break;
                case InputEventKind.PointerUp:
                    Up(world, e.PointerId, e.Position);
                    break;
            }
        }
        CurrentCamera = null;
    }

    void Down(World world, UIContext context, int id, Vector2 position)
    {
        if (!context.AllowMultiTouch && touches.Count > 0 && !touches.ContainsKey(id))
            return;
        LastTouchPosition = position;
        var hit = UIHitTest.Raycast(world, position);
        LastHitObject = hit?.Object;
        var touch = new TouchState { Start = position, Last = position, Pressed = hit?.Object, Camera = hit?.Camera };
        touches[id] = touch;
        if (id == 0)
            UpdateHover(world, hit?.Object, hit?.Camera);
        if (touch.Pressed != null)
            Send<IUIPressHandler>(world, touch.Pressed, touch.Camera, static h => h.OnPress(true));
    }

    void Move(World world, UIContext context, int id, Vector2 position)
    {
        if (!touches.TryGetValue(id, out var touch))
        {
            if (id == 0)
            {
                var hit = UIHitTest.Raycast(world, position);
                UpdateHover(world, hit?.Object, hit?.Camera);
            }
            return;
        }
        LastTouchPosition = position;
        var delta = position - touch.Last;
        touch.Last = position;
        if (touch.Pressed == null || !SceneObject.IsAlive(touch.Pressed))
            return;
        if (!touch.Dragging)
        {
            if (Vector2.Distance(position, touch.Start) <= context.DragThreshold)
                return;
            touch.Dragging = true;
            // The first drag carries the whole way from the press, so dragged content keeps up with the finger.
            delta = position - touch.Start;
            Send<IUIDragStartHandler>(world, touch.Pressed, touch.Camera, static h => h.OnDragStart());
            if (!SceneObject.IsAlive(touch.Pressed))
                return;
        }
        if (delta != Vector2.Zero)
            Send<IUIDragHandler>(world, touch.Pressed, touch.Camera, h => h.OnDrag(delta));
    }

    void Up(World world, int id, Vector2 position)
    {
        if (!touches.Remove(id, out var touch))
            return;
        LastTouchPosition = position;
        var pressed = touch.Pressed;
        if (pressed != null && SceneObject.IsAlive(pressed))
        {
            // What lies under the finger is found before the dragged object hears of the end and may move back.
            var ignore = touch.Dragging ? pressed.GetComponent<Physics.Collider>() : null;
            var under = UIHitTest.Raycast(world, position, ignore);
            if (touch.Dragging)
                Send<IUIDragEndHandler>(world, pressed, touch.Camera, static h => h.OnDragEnd());
            if (SceneObject.IsAlive(pressed))
                Send<IUIPressHandler>(world, pressed, touch.Camera, static h => h.OnPress(false));
            if (!touch.Dragging)
            {
                if (under?.Object == pressed && SceneObject.IsAlive(pressed))
                    Send<IUIClickHandler>(world, pressed, touch.Camera, static h => h.OnClick());
            }
            else if (under != null && under.Object != pressed)
            {
                Send<IUIDropHandler>(world, under.Object, under.Camera, h => h.OnDrop(pressed));
            }
        }
        if (id == 0)
        {
            var hover = UIHitTest.Raycast(world, position);
            UpdateHover(world, hover?.Object, hover?.Camera);
        }
    }

    void UpdateHover(World world, SceneObject? over, UICamera? camera)
    {
        if (over == HoveredObject)
            return;
        var previous = HoveredObject;
        HoveredObject = over;
        if (previous != null && SceneObject.IsAlive(previous))
            Send<IUIHoverHandler>(world, previous, camera, static h => h.OnHover(false));
        if (over != null)
            Send<IUIHoverHandler>(world, over, camera, static h => h.OnHover(true));
    }

    /// <summary>Calls every active handler of the kind on the object; a failing handler is logged and the rest still run.</summary>
    void Send<T>(World world, SceneObject target, UICamera? camera, Action<T> call)
        where T : class
    {
        CurrentCamera = camera;
        scratch.Clear();
        scratch.AddRange(target.Components);
        foreach (var component in scratch)
        {
            if (component is T handler && component.IsActiveAndEnabled)
                world.Invoke(component, _ => call(handler), typeof(T).Name);
        }
        scratch.Clear();
    }

    sealed class TouchState
    {
        public Vector2 Start;
        public Vector2 Last;
        public SceneObject? Pressed;
        public UICamera? Camera;
        public bool Dragging;
    }
}
