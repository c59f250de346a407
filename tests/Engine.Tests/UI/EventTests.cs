/*
 * Tests how pointer input becomes UI events: press, click, drag, drop, hover and the blocking done
 * by dialogs. Each test makes a Board with button A on the left and B on the right, whose
 * recorders write into one shared list. It then taps or moves a pointer at points given in UI
 * coordinates, steps the scene, and compares the list, where the order of entries matters as much
 * as their presence.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Engine.UI.Dialogs;
using Engine.UI.Events;
using Engine.UI.Panels;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public class EventTests
{
    sealed class Board : IDisposable
    {
        /// <summary>
        /// Scene and Events have initialisers and so exist before this body runs. Panel has to be
        /// set before the buttons, because Button falls back to it when no panel is given.
        /// </summary>
        public Board()
        {
            Panel = Scene.Panel("Panel");
            A = Button("A", new Vector3(-100f, 0f, 0f));
            B = Button("B", new Vector3(100f, 0f, 0f));
        }

        public UIScene Scene { get; } = new();

        public UIPanel Panel { get; }

        public List<string> Events { get; } = [];

        public UISprite A { get; }

        public UISprite B { get; }

        public UISprite Button(string name, Vector3 position, int depth = 0, UIPanel? panel = null)
        {
            var sprite = Scene.Sprite((panel ?? Panel).Transform, name, "button_pink", 100, 60, depth, position, collider: true);
            sprite.SceneObject.AddComponent<EventRecorder>().Events = Events;
            return sprite;
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void A_tap_presses_releases_and_then_clicks()
    {
        using var b = new Board();
        b.Scene.Tap(-100f, 0f);
        Assert.Equal(["A.down", "A.up", "A.click"], b.Events);
        Assert.Same(b.A.SceneObject, UICamera.LastHitObject);
    }

    /// <summary>
    /// A click needs press and release on the same object. The release is still sent to A, which
    /// was pressed, so a button can always return to its normal look.
    /// </summary>
    [Fact]
    public void Releasing_over_another_widget_clicks_neither()
    {
        using var b = new Board();
        b.Scene.Down(b.Scene.Screen(-100f, 0f));
        b.Scene.Step();
        b.Scene.Up(b.Scene.Screen(100f, 0f));
        b.Scene.Step();
        Assert.DoesNotContain("A.click", b.Events);
        Assert.DoesNotContain("B.click", b.Events);
        Assert.Contains("A.up", b.Events);
    }

    [Fact]
    public void A_press_becomes_a_drag_only_past_the_threshold_and_a_drag_cancels_the_click()
    {
        using var b = new Board();
        var start = b.Scene.Screen(-100f, 0f);
        b.Scene.Down(start);
        // One unit short of the threshold, so the press must not yet count as a drag.
        b.Scene.Move(start + new Vector2(UICamera.DragThreshold - 1f, 0f));
        b.Scene.Step();
        Assert.Equal(["A.down"], b.Events);

        // Three pointer events are queued before one step and must be handled one by one and in
        // order. The second drag is just the difference, 26 - 20 = 6, and no click follows the
        // release.
        b.Scene.Move(start + new Vector2(20f, 5f));
        b.Scene.Move(start + new Vector2(26f, 5f));
        b.Scene.Up(start + new Vector2(26f, 5f));
        b.Scene.Step();

        // The first drag carries the whole way from the press.
        Assert.Equal(["A.down", "A.dragstart", "A.drag(20,5)", "A.drag(6,0)", "A.dragend", "A.up"], b.Events);
    }

    [Fact]
    public void A_drag_ending_over_another_object_drops_on_it()
    {
        using var b = new Board();
        b.Scene.Down(b.Scene.Screen(-100f, 0f));
        b.Scene.Move(b.Scene.Screen(100f, 0f));
        b.Scene.Up(b.Scene.Screen(100f, 0f));
        b.Scene.Step();
        // The drop comes last, after the dragged object has had both its drag end and its release.
        // Handlers on A can therefore not count on the drop having happened.
        Assert.Equal(["A.down", "A.dragstart", "A.drag(200,0)", "A.dragend", "A.up", "B.drop(A)"], b.Events);
    }

    [Fact]
    public void The_widget_drawn_on_top_takes_the_touch()
    {
        using var b = new Board();
        // Low covers x from -50 to 50 and High from -40 to 60, so the tap at 5 hits both and the
        // greater depth wins.
        b.Button("Low", new Vector3(0f, 200f, 0f), depth: 1);
        b.Button("High", new Vector3(10f, 200f, 0f), depth: 5);
        // The depth of the panel counts before the depth of the widget: the new button and A both
        // have depth 0 in the same place, and the one in the front panel takes the tap.
        var front = b.Scene.Panel("Front", depth: 3);
        b.Button("Panel", new Vector3(-100f, 0f, 0f), depth: 0, panel: front);

        b.Scene.Tap(5f, 200f);
        b.Scene.Tap(-100f, 0f);

        Assert.Equal(["High.down", "High.up", "High.click", "Panel.down", "Panel.up", "Panel.click"], b.Events);
    }

    [Fact]
    public void Colliders_clipped_away_by_their_panel_are_not_hit()
    {
        using var b = new Board();
        b.Panel.Clipping = UIClipping.SoftClip;
        // The region keeps A at x = -100 and shuts out B at x = 100, although B still has its
        // collider. The third point, at y = 300, has no button under it.
        b.Panel.BaseClipRegion = new Vector4(-100f, 0f, 120f, 200f);
        Assert.True(UICamera.IsOverUI(b.Scene.Screen(-100f, 0f)));
        Assert.False(UICamera.IsOverUI(b.Scene.Screen(100f, 0f)));
        Assert.False(UICamera.IsOverUI(b.Scene.Screen(-100f, 300f)));
    }

    /// <summary>
    /// Runs as a system in the gesture stage and asks about the touch from there. Frames without a
    /// touch are skipped, so the list holds answers for touched frames only.
    /// </summary>
    sealed class TouchProbe : IFrameSystem
    {
        public List<bool> Seen { get; } = [];

        public void Run(World world)
        {
            if (world.Input.TouchCount > 0)
                Seen.Add(UICamera.IsTouchOverUI);
        }
    }

    [Fact]
    public void The_current_touch_is_tested_when_asked_so_gestures_earlier_in_the_frame_see_it()
    {
        using var b = new Board();
        var probe = new TouchProbe();
        b.Scene.World.AddSystem(FrameStage.Gestures, probe);
        b.Scene.Tap(-100f, 0f);
        b.Scene.Tap(0f, 300f);
        // Each tap is seen in two frames. An answer left over from the frame before would make the
        // first entry false, as no touch had yet been on A.
        Assert.Equal([true, true, false, false], probe.Seen);
    }

    [Fact]
    public void The_mouse_hovers_in_and_out()
    {
        using var b = new Board();
        b.A.GetComponent<EventRecorder>()!.RecordHover = true;
        // Moves without a press, which is what separates hovering from dragging. The second point
        // lies over empty space, so A is left without another button being entered.
        b.Scene.Move(b.Scene.Screen(-100f, 0f));
        b.Scene.Step();
        b.Scene.Move(b.Scene.Screen(0f, 300f));
        b.Scene.Step();
        Assert.Equal(["A.over", "A.out"], b.Events);
    }

    [Fact]
    public void An_event_listener_hands_events_to_replaceable_handlers()
    {
        using var b = new Board();
        var calls = new List<string>();
        var listener = UIEventListener.Get(b.A.SceneObject);
        Assert.Same(listener, UIEventListener.Get(b.A.SceneObject));
        // Assigning OnClick a second time replaces the first handler and does not add to it, so
        // "first" must not appear among the calls.
        listener.OnClick = _ => calls.Add("first");
        listener.OnClick = o => calls.Add("second " + o.Name);
        listener.OnPress = (_, down) => calls.Add(down ? "down" : "up");
        b.Scene.Tap(-100f, 0f);
        Assert.Equal(["down", "up", "second A"], calls);
    }

    /// <summary>
    /// A has two receivers for the click, the listener that throws and the recorder. The recorder's
    /// entry shows that the exception was caught for that one receiver and went no further than the
    /// log.
    /// </summary>
    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear_the_event()
    {
        using var b = new Board();
        UIEventListener.Get(b.A.SceneObject).OnClick = _ => throw new InvalidOperationException("boom");
        using var log = Engine.Logging.Log.Capture();
        b.Scene.Tap(-100f, 0f);
        Assert.Contains("A.click", b.Events);
        Assert.True(log.Contains(Engine.Logging.LogLevel.Error, "boom"));
    }

    [Fact]
    public void Without_multi_touch_a_second_finger_is_ignored()
    {
        using var b = new Board();
        UICamera.AllowMultiTouch = false;
        // Goes straight to the host because the pointer ids matter here: 0 presses A, 1 presses B,
        // and just the first finger may be heard.
        b.Scene.Host.PointerDown(b.Scene.Screen(-100f, 0f).X, b.Scene.Screen(-100f, 0f).Y, id: 0);
        b.Scene.Host.PointerDown(b.Scene.Screen(100f, 0f).X, b.Scene.Screen(100f, 0f).Y, id: 1);
        b.Scene.Step();
        Assert.Equal(["A.down"], b.Events);
    }

    [Fact]
    public void A_camera_with_input_off_sends_nothing()
    {
        using var b = new Board();
        b.Scene.Camera.UseMouse = false;
        b.Scene.Camera.UseTouch = false;
        b.Scene.Tap(-100f, 0f);
        Assert.Empty(b.Events);
        // The direct query has to agree with the events: a camera that takes no input also reports
        // nothing under the point.
        Assert.False(UICamera.IsOverUI(b.Scene.Screen(-100f, 0f)));
    }

    [Fact]
    public void A_modal_dialog_takes_every_touch_until_a_button_closes_it()
    {
        using var b = new Board();
        // Starts as "unset" because null is a result of its own, the one given when a dialog is
        // cancelled.
        string? result = "unset";
        var dialog = UIDialog.Show("Title", "Text", "OK", "Later", r => result = r);
        b.Scene.Step();

        // One tap beside the dialog and one on A. Both are swallowed, and neither closes the
        // dialog.
        b.Scene.Tap(-600f, 300f);
        b.Scene.Tap(-100f, 0f);
        Assert.Empty(b.Events);
        Assert.True(UIDialog.IsShowing);

        var ok = b.Scene.World.Find("UI Root/UI Dialog/Box/Button OK")!;
        // Tap expects coordinates of the UI root, while the button sits deeper in the tree, so its
        // world position is converted first.
        var p = b.Scene.RootObject.Transform.InverseTransformPoint(ok.Transform.Position);
        b.Scene.Tap(p.X, p.Y);

        Assert.Equal("OK", result);
        Assert.False(dialog.IsOpen);
        Assert.False(UIDialog.IsShowing);
        // The same tap that was swallowed before now reaches A, which shows that nothing of the
        // dialog still blocks input.
        b.Scene.Tap(-100f, 0f);
        Assert.Equal(["A.down", "A.up", "A.click"], b.Events);
    }

    /// <summary>
    /// Opens a dialog on Escape from within Update, so the key is still pressed in the frame in
    /// which the dialog appears. The IsShowing check prevents a second dialog on top.
    /// </summary>
    sealed class BackKeyOpensDialog : Engine.Scene.Component
    {
        public string? Result { get; private set; } = "unset";

        protected internal override void Update()
        {
            if (World.Input.IsKeyPressed(Key.Escape) && !UIDialog.IsShowing)
                UIDialog.Show("Quit?", "", "Yes", "No", r => Result = r);
        }
    }

    [Fact]
    public void Escape_cancels_a_dialog_but_the_escape_that_opened_it_does_not()
    {
        using var b = new Board();
        var opener = b.Scene.Child(b.Scene.RootObject.Transform, "Opener").AddComponent<BackKeyOpensDialog>();
        b.Scene.Step();
        b.Scene.Host.PressKey(Key.Escape);
        // If the dialog took the Escape that opened it as a cancel, it would be gone again after
        // these two steps.
        b.Scene.Step(2);
        Assert.True(UIDialog.IsShowing);

        // Removed so that the next Escape cannot open a new dialog just as it closes this one. The
        // callback still writes to the object, so Result can be read afterwards.
        b.Scene.World.Destroy(opener);
        b.Scene.Host.PressKey(Key.Escape);
        b.Scene.Step();
        Assert.Null(opener.Result);
        Assert.False(UIDialog.IsShowing);
        // The block outlasts the dialog for the frame in which it closed, so that other code does
        // not act on the same key press. It ends with the next step.
        Assert.True(UIDialog.BlocksBackKey);
        b.Scene.Step();
        Assert.False(UIDialog.BlocksBackKey);
    }
}
