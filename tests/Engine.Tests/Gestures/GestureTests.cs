/*
 * Feeds simulated presses, moves, releases and wheel turns to the recognisers and compares the
 * lines they produce. A test makes its own world, sends input, steps frames and then reads the
 * filtered lines, turning to the raised objects for positions, ids, times and speeds. Input sent
 * between two steps falls into the same frame, so where Step stands is part of what is tested.
 * Frames last 1/60 s, which turns step counts into hold times. The order of the expected lines
 * matters as much as their text.
 */
using System.Numerics;
using Engine.Gestures;
using Engine.Input;
using Engine.Logging;
using Engine.Scene;

namespace Engine.Tests.Gestures;

public class GestureTests
{
    /// <summary>
    /// Two complete touches are sent before a single step, and both must come out, in order. The
    /// second is released one unit from its press, still counts as a tap and is reported where it
    /// was released.
    /// </summary>
    [Fact]
    public void A_press_and_release_inside_one_frame_is_a_tap()
    {
        using var g = new GestureFixture();
        g.Down(100, 200);
        g.Up(100, 200);
        g.Down(300, 50);
        g.Up(301, 50);
        g.Step();
        Assert.Equal(["tap (100,200)", "tap (301,50)"], g.Of("tap", "drag"));
        Assert.Equal(["down (100,200)", "up (100,200)", "down (300,50)", "up (301,50)"], g.Of("down", "up"));
    }

    /// <summary>
    /// The rows sit on both sides of the limit: a move of 9.9 still ends as a tap at the release
    /// point, while exactly 10 already starts a drag.
    /// </summary>
    public static TheoryData<float, string[]> MoveDistances => new()
    {
        { 0f, ["tap (100,100)"] },
        { 9.9f, ["tap (109.9,100)"] },
        { 10f, ["drag Started (10,0)", "drag Ended (0,0)"] },
        { 40f, ["drag Started (40,0)", "drag Ended (0,0)"] },
    };

    [Theory]
    [MemberData(nameof(MoveDistances))]
    public void A_touch_is_a_tap_or_a_drag_never_both(float distance, string[] expected)
    {
        using var g = new GestureFixture();
        g.Down(100, 100);
        g.Step();
        g.Move(100 + distance, 100);
        g.Step();
        g.Up(100 + distance, 100);
        g.Step();
        Assert.Equal(expected, g.Of("tap", "drag"));
    }

    [Fact]
    public void A_drag_starts_with_its_movement_then_updates_once_per_frame()
    {
        using var g = new GestureFixture();
        g.Down(100, 100);
        g.Step();
        // Four units are too few to start, so this frame adds no line. The start at 115 then
        // reports all 15 units since the press, not the 11 since this frame.
        g.Move(104, 100);
        g.Step();
        g.Move(115, 100);
        g.Step();
        // Two moves in one frame merge into one update: from (115,100) to (125,110) gives (10,10).
        // The empty step after it adds nothing.
        g.Move(120, 102);
        g.Move(125, 110);
        g.Step();
        g.Step();
        // The release is itself 2 units further on, so a last update of (0,2) comes before the
        // end, whose own move is zero. TotalMove runs from the press: (125,112) less (100,100) is
        // (25,12).
        g.Up(125, 112);
        g.Step();

        Assert.Equal(["drag Started (15,0)", "drag Updated (10,10)", "drag Updated (0,2)", "drag Ended (0,0)"], g.Of("drag"));
        var started = g.Raised.OfType<DragGesture>().First();
        Assert.Equal(new Vector2(100, 100), started.StartPosition);
        Assert.Equal(new Vector2(115, 100), started.Position);
        Assert.Equal(1, started.FingerCount);
        var ended = g.Raised.OfType<DragGesture>().Last();
        Assert.Equal(new Vector2(25, 12), ended.TotalMove);
        Assert.Empty(g.Of("drag2", "tap", "pinch"));
    }

    /// <summary>
    /// One pointer with the secondary button stands in for two fingers: the gesture reports a
    /// finger count of 2, and the one-finger drag must stay silent although just one pointer moved.
    /// </summary>
    [Fact]
    public void A_right_button_drag_is_a_two_finger_drag_and_nothing_else()
    {
        using var g = new GestureFixture();
        g.Down(500, 300, button: PointerButton.Secondary);
        g.Step();
        g.Move(530, 300, button: PointerButton.Secondary);
        g.Step();
        g.Move(540, 305, button: PointerButton.Secondary);
        g.Step();
        g.Up(540, 305, button: PointerButton.Secondary);
        g.Step();

        Assert.Equal(["drag2 Started (30,0)", "drag2 Updated (10,5)", "drag2 Ended (0,0)"], g.Of("drag2"));
        Assert.Empty(g.Of("drag", "tap", "pinch", "swipe", "long"));
        Assert.Equal(2, g.Raised.OfType<DragGesture>().First().FingerCount);
    }

    /// <summary>
    /// A scroll of 1 gives a delta of 20 and a scroll of -2 gives -40. The first scroll raises two
    /// lines in its frame, a start with delta 0 and then the update that carries the movement.
    /// </summary>
    [Fact]
    public void The_wheel_pinches_and_the_pinch_ends_when_the_wheel_rests()
    {
        using var g = new GestureFixture();
        g.Send(InputEvent.Scroll(new Vector2(600, 400), 1f));
        g.Step();
        g.Send(InputEvent.Scroll(new Vector2(600, 400), -2f));
        g.Step();
        Assert.Equal(["pinch Started 0", "pinch Updated 20", "pinch Updated -40"], g.Of("pinch"));
        // A wheel has no release, so idle time ends the pinch. After 11 idle frames it is still
        // open and after 13 it has ended, which puts the limit at about 0.2 s.
        g.Step(11);
        Assert.Equal(3, g.Of("pinch").Count);
        g.Step(2);
        Assert.Equal("pinch Ended 0", g.Of("pinch")[^1]);
        Assert.Equal(new Vector2(600, 400), g.Raised.OfType<PinchGesture>().Last().Position);
        Assert.Empty(g.Of("drag", "drag2", "tap"));
    }

    [Fact]
    public void Two_fingers_spreading_pinch_and_two_fingers_moving_together_drag()
    {
        using var g = new GestureFixture();
        g.Down(100, 100, 1);
        g.Down(200, 100, 2);
        g.Step();
        g.Move(90, 100, 1);
        g.Move(210, 100, 2);
        g.Step();
        // One finger moving is enough to go on: the gap grows from 120 to 130, the value checked
        // on the last gesture below.
        g.Move(80, 100, 1);
        g.Step();
        g.Up(80, 100, 1);
        g.Up(210, 100, 2);
        g.Step();
        // The first finger's move alone starts the pinch; the second's joins that frame's update.
        Assert.Equal(["pinch Started 10", "pinch Updated 10", "pinch Updated 10", "pinch Ended 0"], g.Of("pinch"));
        Assert.Equal(130f, g.Raised.OfType<PinchGesture>().Last().Gap, 3);

        // Clears the text lines but not Raised, so the second half is checked through Of alone.
        g.Events.Clear();
        g.Down(100, 100, 3);
        g.Down(200, 100, 4);
        g.Step();
        // The drag follows the midpoint of the fingers: the first finger's 30 units move it by 15
        // and the second's by another 15, hence a start and an update of (0,15). In between, the
        // gap stretches from 100 to about 104.4, which must not start a pinch. Lifting one finger
        // ends the drag.
        g.Move(100, 130, 3);
        g.Move(200, 130, 4);
        g.Step();
        g.Up(100, 130, 3);
        g.Step();
        Assert.Equal(["drag2 Started (0,15)", "drag2 Updated (0,15)", "drag2 Ended (0,0)"], g.Of("drag2"));
        Assert.Empty(g.Of("pinch", "drag", "tap"));
    }

    /// <summary>
    /// The second finger ends the drag by landing, without having moved. The first finger's later
    /// move to 200 must neither update the drag nor start a new one.
    /// </summary>
    [Fact]
    public void An_exclusive_one_finger_drag_ends_when_a_second_finger_lands()
    {
        using var g = new GestureFixture();
        g.Down(100, 100, 1);
        g.Step();
        g.Move(150, 100, 1);
        g.Step();
        g.Down(300, 300, 2);
        g.Step();
        g.Move(200, 100, 1);
        g.Step();
        Assert.Equal(["drag Started (50,0)", "drag Ended (0,0)"], g.Of("drag"));
    }

    /// <summary>
    /// The other finger's 40 units leave no trace here. The drag starts when the first finger
    /// moves, with that finger's own (0,20), not a midpoint shared by the two.
    /// </summary>
    [Fact]
    public void A_drag_that_is_not_exclusive_follows_its_finger_while_another_is_down()
    {
        using var g = new GestureFixture(exclusive: false);
        g.Down(100, 100, 1);
        g.Step();
        g.Down(300, 300, 2);
        g.Move(300, 340, 2);
        g.Step();
        g.Move(100, 120, 1);
        g.Step();
        Assert.Equal(["drag Started (0,20)"], g.Of("drag"));
    }

    /// <summary>
    /// The longer axis decides and the shorter one is ignored: (-120,10) is Left. Positive y means
    /// Up.
    /// </summary>
    public static TheoryData<float, float, SwipeDirection> Swipes => new()
    {
        { 120, 0, SwipeDirection.Right },
        { -120, 10, SwipeDirection.Left },
        { 5, 90, SwipeDirection.Up },
        { -20, -90, SwipeDirection.Down },
    };

    /// <summary>
    /// The move is split over two frames to give the flick a duration. The shortest row covers
    /// about 90 units in some three frames, roughly 1800 units per second, so the bound of 1000
    /// leaves room. Single also fails if a second swipe is raised.
    /// </summary>
    [Theory]
    [MemberData(nameof(Swipes))]
    public void A_quick_flick_is_a_swipe_in_its_main_direction(float dx, float dy, SwipeDirection direction)
    {
        using var g = new GestureFixture();
        g.Down(600, 400);
        g.Step();
        g.Move(600 + dx / 2, 400 + dy / 2);
        g.Step();
        g.Move(600 + dx, 400 + dy);
        g.Step();
        g.Up(600 + dx, 400 + dy);
        g.Step();
        Assert.Equal([$"swipe {direction}"], g.Of("swipe"));
        var swipe = g.Raised.OfType<SwipeGesture>().Single();
        Assert.Equal(new Vector2(600, 400), swipe.StartPosition);
        Assert.True(swipe.Velocity > 1000f);
    }

    /// <summary>
    /// The last move and the release share a frame, so swipe, drag update and drag end all come
    /// from one step. The swipe has to come first, so that a handler hears of it while the drag is
    /// still open.
    /// </summary>
    [Fact]
    public void A_swipe_that_ends_a_drag_arrives_before_the_drag_ends()
    {
        using var g = new GestureFixture();
        g.Down(100, 100);
        g.Step();
        g.Move(200, 100);
        g.Step();
        g.Move(260, 100);
        g.Up(260, 100);
        g.Step();
        Assert.Equal(["drag Started (100,0)", "swipe Right", "drag Updated (60,0)", "drag Ended (0,0)"], g.Of("drag", "swipe"));
    }

    /// <summary>
    /// Each half breaks one condition. The first move is long but slow, 60 frames of 3 units, or
    /// 180 units in a second. The second is quick but covers just 30 units.
    /// </summary>
    [Fact]
    public void A_slow_or_short_move_is_no_swipe()
    {
        using var g = new GestureFixture();
        g.Down(600, 400);
        g.Step();
        for (var i = 1; i <= 60; i++)
        {
            g.Move(600 + i * 3, 400);
            g.Step();
        }
        g.Up(780, 400);
        g.Step();
        g.Down(600, 400);
        g.Step();
        g.Move(630, 400);
        g.Up(630, 400);
        g.Step();
        Assert.Empty(g.Of("swipe"));
    }

    /// <summary>
    /// The press must last about 60 frames, or one second: nothing has come after 59, one line is
    /// there after 61. Holding on does not repeat it, and the release afterwards is not taken for a
    /// tap.
    /// </summary>
    [Fact]
    public void Holding_still_is_a_long_press_and_no_tap()
    {
        using var g = new GestureFixture();
        g.Down(50, 60);
        g.Step(59);
        Assert.Empty(g.Of("long"));
        g.Step(2);
        Assert.Equal(["long (50,60)"], g.Of("long"));
        g.Step(30);
        g.Up(50, 60);
        g.Step();
        Assert.Equal(["long (50,60)"], g.Of("long", "tap"));

        // This touch is down for 80 frames in all but moves 30 units after 20 of them, which rules
        // out a long press for the rest of the touch. The single line counted is the one from the
        // first half.
        g.Down(50, 60);
        g.Step(20);
        g.Move(80, 60);
        g.Step(60);
        g.Up(80, 60);
        g.Step();
        Assert.Single(g.Of("long"));
    }

    [Fact]
    public void Finger_events_report_every_finger_with_its_id_and_time_held()
    {
        using var g = new GestureFixture();
        g.Down(10, 10, 7);
        g.Step();
        g.Down(20, 20, 8);
        g.Step(29);
        g.Up(21, 20, 8);
        g.Up(11, 10, 7);
        g.Step();
        Assert.Equal(["down (10,10)", "down (20,20)", "up (21,20)", "up (11,10)"], g.Of("down", "up"));
        var ups = g.Raised.OfType<FingerEvent>().Where(e => e.Phase == GesturePhase.Ended).ToList();
        // Finger 8 is lifted first, so it is ups[0]. Its press and release are handled 29 frames
        // apart, hence 29/60 s.
        Assert.Equal(29f / 60f, ups[0].ElapsedTime, 4);
        var downs = g.Raised.OfType<FingerEvent>().Where(e => e.Phase == GesturePhase.Started).ToList();
        Assert.NotEqual(downs[0].FingerId, downs[1].FingerId);
        // Ids are compared with each other and not with the 7 and 8 that were sent: the finger
        // pressed first is the one lifted last.
        Assert.Equal(downs[0].FingerId, ups[1].FingerId);
    }

    /// <summary>
    /// Nothing in these tests calls OnTap directly; the recogniser's message sending is the one way
    /// a tap gets into the list.
    /// </summary>
    sealed class TapListener : Component
    {
        public List<Vector2> Taps { get; } = [];

        public void OnTap(TapGesture tap) => Taps.Add(tap.Position);
    }

    /// <summary>
    /// Uses a bare TestWorld because GestureFixture switches messages off. UseSendMessage is not
    /// set before the first tap, so the test also holds the default to being on.
    /// </summary>
    [Fact]
    public void Messages_go_to_the_target_unless_switched_off()
    {
        using var t = new TestWorld();
        var holder = t.Object("recognisers");
        var tap = holder.AddComponent<TapRecognizer>();
        var listener = t.Object("scene").AddComponent<TapListener>();
        tap.MessageTarget = listener.SceneObject;

        t.Host.Tap(40, 40);
        Assert.Equal([new Vector2(40, 40)], listener.Taps);

        tap.UseSendMessage = false;
        t.Host.Tap(40, 40);
        Assert.Single(listener.Taps);
    }

    [Fact]
    public void A_failing_handler_does_not_keep_the_gesture_from_the_others()
    {
        using var g = new GestureFixture();
        using var log = Log.Capture();
        // Handlers run in the order they were added: the fixture's recorder, this one, then the
        // counter. A plain delegate call would stop at the exception, so the counter reaches 1
        // just when handlers are run one by one and a failure is logged.
        g.Tap.OnGesture += _ => throw new InvalidOperationException("handler broke");
        var after = 0;
        g.Tap.OnGesture += _ => after++;
        g.World.Host.Tap(5, 5);
        Assert.Equal(1, after);
        Assert.Single(g.Of("tap"));
        Assert.True(log.Contains(LogLevel.Error, "handler broke"));
    }

    [Fact]
    public void A_disabled_recogniser_hears_nothing_and_forgets_its_touch()
    {
        using var g = new GestureFixture();
        g.Down(100, 100);
        g.Step();
        g.Move(150, 100);
        g.Step();
        // Switched off in the middle of a drag, the recogniser raises no end line. After it is
        // switched on again, the new press counts from (100,100), giving 20 and not a distance
        // from the old touch. The state is InProgress because that second finger is still down.
        g.Drag.Enabled = false;
        g.Move(180, 100);
        g.Step();
        g.Up(180, 100);
        g.Step();
        g.Drag.Enabled = true;
        g.Down(100, 100);
        g.Step();
        g.Move(120, 100);
        g.Step();
        Assert.Equal(["drag Started (50,0)", "drag Started (20,0)"], g.Of("drag"));
        Assert.Equal(GestureState.InProgress, g.Drag.State);
    }

    [Fact]
    public void A_missing_release_lifts_the_old_finger_before_the_next_press()
    {
        using var g = new GestureFixture();
        g.Down(100, 100);
        g.Step();
        // Pressing the same id again without a release makes the system supply the missing one: an
        // "up" at the old place (100,100), before the new "down". That supplied release must not
        // count as a tap, and no finger may be left over at the end.
        g.Down(400, 400);
        g.Up(400, 400);
        g.Step();
        Assert.Equal(["tap (400,400)"], g.Of("tap"));
        Assert.Equal(["down (100,100)", "up (100,100)", "down (400,400)", "up (400,400)"], g.Of("down", "up"));
        Assert.Empty(GestureSystem.For(g.World.World).Fingers);
    }
}
