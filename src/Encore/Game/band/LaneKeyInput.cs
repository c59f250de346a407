using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Game;

/// <summary>
/// The desktop's hands on the lane buttons: the keys D, F, J and K and the mouse (or a finger) on the objects
/// "StringButton1" to "StringButton4" become <see cref="KeyboardControl.OnStringChange"/> in the input step, before
/// any lane looks at the buttons. A release over nothing lets every button go.
/// </summary>
public sealed class LaneKeyInput : Component
{
    public static readonly Key[] LaneKeys = [Key.D, Key.F, Key.J, Key.K];

    const int MaxPointers = 16;

    readonly int[] pointerLanes = new int[MaxPointers];

    public KeyboardControl? Target;

    /// <summary>The camera the lane buttons are picked through; the main camera when unset.</summary>
    public Camera? PickCamera;

    /// <summary>Off where the scene picks the lane buttons under the fingers itself.</summary>
    public bool UsePointer = true;

    protected override void OnCreated()
    {
        Array.Fill(pointerLanes, -1);
        InputStep.For(World).Inputs.Add(this);
    }

    protected override void OnDestroyed() => InputStep.For(World).Inputs.Remove(this);

    void Forward(InputState input)
    {
        if (Target == null || Target.IsDestroyed || !IsActiveAndEnabled)
            return;
        var events = input.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputEventKind.KeyDown when LaneOfKey(e.Key) is var lane and >= 0:
                    Target.OnStringChange(lane, true);
                    break;
                case InputEventKind.KeyUp when LaneOfKey(e.Key) is var lane and >= 0:
                    Target.OnStringChange(lane, false);
                    break;
                case InputEventKind.PointerDown when UsePointer:
                    PointerDown(e);
                    break;
                case InputEventKind.PointerUp when UsePointer:
                    PointerUp(e);
                    break;
            }
        }
    }

    static int LaneOfKey(Key key) => Array.IndexOf(LaneKeys, key);

    void PointerDown(InputEvent e)
    {
        var lane = PickLane(e);
        if (lane < 0)
            return;
        if ((uint)e.PointerId < MaxPointers)
            pointerLanes[e.PointerId] = lane;
        Target!.OnStringChange(lane, true);
    }

    void PointerUp(InputEvent e)
    {
        var lane = PickLane(e);
        if (lane < 0 && (uint)e.PointerId < MaxPointers)
            lane = pointerLanes[e.PointerId];
        if ((uint)e.PointerId < MaxPointers)
            pointerLanes[e.PointerId] = -1;
        if (lane >= 0)
            Target!.OnStringChange(lane, false);
        else
            Target!.RestAllButton();
    }

    int PickLane(InputEvent e)
    {
        var camera = PickCamera ?? Camera.Main;
        if (camera == null)
            return -1;
        if (!Physics.Raycast(World, camera.ScreenPointToRay(e.Position), out var hit))
            return -1;
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var lane = KeyboardControl.LaneOf(t.SceneObject.Name);
            if (lane >= 0)
                return lane;
        }
        return -1;
    }

    /// <summary>The one input-step system of a world, forwarding for every lane input in it.</summary>
    sealed class InputStep : IFrameSystem
    {
        public readonly List<LaneKeyInput> Inputs = [];

        public static InputStep For(World world)
        {
            if (world.GetSystem<InputStep>() is { } existing)
                return existing;
            var step = new InputStep();
            world.AddSystem(FrameStage.Input, step);
            return step;
        }

        public void Run(World world)
        {
            for (var i = 0; i < Inputs.Count; i++)
                Inputs[i].Forward(world.Input);
        }
    }
}
