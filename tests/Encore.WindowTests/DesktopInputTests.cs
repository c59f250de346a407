/*
 * Feeds DesktopInput from scripted raw input and checks the engine events that come out of a
 * headless world. Two fakes cover its two sources: FakeInput answers polls for buttons and keys,
 * while CapturingInput hands over a queue of button events. In both cases Pump must run before the
 * host steps, because the step is what makes the pumped events readable in the world's input. One
 * theory checks window sizing instead and needs neither fake nor host.
 */
using System.Numerics;
using Engine.Desktop;
using Engine.Hosting;
using Engine.Input;
using Raylib_cs;

namespace Encore.WindowTests;

/// <summary>How raylib's input becomes engine events, with a scripted stand-in for raylib (no window needed).</summary>
public class DesktopInputTests
{
    /// <summary>
    /// Raw positions count down from the top and engine positions up from the bottom, so y is
    /// flipped against this height: 768 - 700 = 68.
    /// </summary>
    const int ScreenHeight = 768;

    sealed class FakeInput : IRawInput
    {
        public Vector2 MousePosition { get; set; }

        public float WheelMove { get; set; }

        /// <summary>
        /// Holds only for the frame in which the button goes down, so Frame empties it after each
        /// pump; Down lasts until a test clears it.
        /// </summary>
        public HashSet<MouseButton> Pressed { get; } = [];

        public HashSet<MouseButton> Down { get; } = [];

        public HashSet<KeyboardKey> KeysDown { get; } = [];

        public Queue<KeyboardKey> KeyQueue { get; } = new();

        public bool IsMousePressed(MouseButton button) => Pressed.Contains(button);

        public bool IsMouseDown(MouseButton button) => Down.Contains(button);

        public bool IsKeyDown(KeyboardKey key) => KeysDown.Contains(key);

        /// <summary>
        /// Hands out one key per call and 0 once the queue is empty, which ends the reading.
        /// </summary>
        public int NextPressedKey() => KeyQueue.TryDequeue(out var key) ? (int)key : 0;
    }

    /// <summary>
    /// Reports CapturesButtons as true, so presses and releases have to come from the Buttons
    /// queue, each with the position where it happened.
    /// </summary>
    sealed class CapturingInput : IRawInput
    {
        public Vector2 MousePosition { get; set; }

        public float WheelMove => 0f;

        public Queue<RawButtonEvent> Buttons { get; } = new();

        public bool CapturesButtons => true;

        public bool TryNextButtonEvent(out RawButtonEvent pEvent) => Buttons.TryDequeue(out pEvent);

        // Polled state says nothing happened: a press and release between two polls leave no trace there.
        public bool IsMousePressed(MouseButton button) => false;

        public bool IsMouseDown(MouseButton button) => false;

        public bool IsKeyDown(KeyboardKey key) => false;

        public int NextPressedKey() => 0;
    }

    [Fact]
    public void Captured_presses_and_releases_arrive_in_order_where_they_happened_even_inside_one_frame()
    {
        using var host = new HeadlessHost();
        var raw = new CapturingInput { MousePosition = new Vector2(50, 700) };
        var input = new DesktopInput(raw);
        // A frame with no buttons comes first, so the captured events are the only button changes
        // in the frame under test.
        input.Pump(host.World.Input, ScreenHeight);
        host.Step();
        raw.Buttons.Enqueue(new RawButtonEvent(MouseButton.Left, true, new Vector2(40, 700)));
        raw.Buttons.Enqueue(new RawButtonEvent(MouseButton.Left, false, new Vector2(40, 700)));
        raw.Buttons.Enqueue(new RawButtonEvent(MouseButton.Right, true, new Vector2(45, 690)));
        // The left button is already up by now, so this second release must produce no event: four
        // raw events go in and three are expected out.
        raw.Buttons.Enqueue(new RawButtonEvent(MouseButton.Left, false, new Vector2(45, 690)));
        input.Pump(host.World.Input, ScreenHeight);
        host.Step();
        // Pointer moves are filtered out because the raw positions differ between events; what
        // remains must match in order, position and finger.
        Assert.Equal(
            [InputEvent.Down(new Vector2(40, 68), 0), InputEvent.Up(new Vector2(40, 68), 0),
             InputEvent.Down(new Vector2(45, 78), DesktopInput.SecondFinger, PointerButton.Secondary)],
            host.World.Input.Events.Where(e => e.Kind != InputEventKind.PointerMove));
        Assert.True(host.World.Input.IsPointerReleased(0));
    }

    /// <summary>
    /// The rows cover the cases of Fit. A large area is capped at 1366 by 768; 1280 by 680 is bound
    /// by height (680 * 16 / 9 rounds to 1209); 1024 by 738 and 800 by 560 are bound by width (1024
    /// * 9 / 16 = 576). The last row expects a floor of 640 by 360, even though the area is smaller
    /// than that.
    /// </summary>
    [Theory]
    [InlineData(1920, 1040, 1366, 768)]
    [InlineData(1280, 680, 1209, 680)]
    [InlineData(1024, 738, 1024, 576)]
    [InlineData(800, 560, 800, 450)]
    [InlineData(500, 300, 640, 360)]
    public void The_window_opens_at_the_largest_sixteen_by_nine_size_the_work_area_holds(int pAreaWidth, int pAreaHeight, int pWidth, int pHeight) =>
        Assert.Equal((pWidth, pHeight), WindowSizing.Fit(pAreaWidth, pAreaHeight, 1366, 768));

    /// <summary>
    /// Runs one frame. Pressed and the wheel are reset after the pump has read them, so they count
    /// for a single frame, while Down, KeysDown and the mouse position carry over. The events are
    /// copied into a new list, so a result stays as it was when later frames run.
    /// </summary>
    static List<InputEvent> Frame(HeadlessHost host, DesktopInput input, FakeInput raw)
    {
        input.Pump(host.World.Input, ScreenHeight);
        raw.Pressed.Clear();
        raw.WheelMove = 0;
        host.Step();
        return [.. host.World.Input.Events];
    }

    [Fact]
    public void The_left_button_is_one_finger_in_pixels_from_the_bottom_left()
    {
        using var host = new HeadlessHost();
        var raw = new FakeInput { MousePosition = new Vector2(100, 700) };
        var input = new DesktopInput(raw);
        raw.Pressed.Add(MouseButton.Left);
        raw.Down.Add(MouseButton.Left);
        var down = Frame(host, input, raw);
        Assert.Equal(InputEvent.Down(new Vector2(100, 68), 0), Assert.Single(down));

        raw.MousePosition = new Vector2(150, 600);
        Assert.Equal(InputEvent.Move(new Vector2(150, 168), 0), Assert.Single(Frame(host, input, raw)));

        // No release is scripted as such: the button missing from Down, after being held, is what
        // must become the Up event.
        raw.Down.Clear();
        Assert.Equal(InputEvent.Up(new Vector2(150, 168), 0), Assert.Single(Frame(host, input, raw)));
        Assert.Empty(Frame(host, input, raw));
    }

    [Fact]
    public void A_right_drag_is_a_second_finger_and_the_wheel_scrolls()
    {
        using var host = new HeadlessHost();
        var raw = new FakeInput { MousePosition = new Vector2(10, 10) };
        var input = new DesktopInput(raw);
        Frame(host, input, raw);
        raw.Pressed.Add(MouseButton.Right);
        raw.Down.Add(MouseButton.Right);
        raw.WheelMove = -2;
        var events = Frame(host, input, raw);
        // Contains rather than Single, because the click and the scroll share this frame.
        Assert.Contains(InputEvent.Down(new Vector2(10, 758), DesktopInput.SecondFinger, PointerButton.Secondary), events);
        Assert.Contains(InputEvent.Scroll(new Vector2(10, 758), -2), events);

        raw.MousePosition = new Vector2(30, 10);
        events = Frame(host, input, raw);
        Assert.Contains(InputEvent.Move(new Vector2(30, 758), DesktopInput.SecondFinger, PointerButton.Secondary), events);
        raw.Down.Clear();
        Assert.Contains(InputEvent.Up(new Vector2(30, 758), DesktopInput.SecondFinger, PointerButton.Secondary), Frame(host, input, raw));
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_arrives_and_fullscreen_keys_stay_with_the_host()
    {
        using var host = new HeadlessHost();
        var raw = new FakeInput();
        var input = new DesktopInput(raw);
        var toggles = 0;
        input.FullscreenToggled += () => toggles++;
        // Escape is queued as pressed but never put in KeysDown, so both its press and its release
        // must show in the same frame.
        raw.KeyQueue.Enqueue(KeyboardKey.Escape);
        raw.KeyQueue.Enqueue(KeyboardKey.F11);
        Frame(host, input, raw);
        Assert.True(host.World.Input.IsKeyPressed(Key.Escape));
        Assert.True(host.World.Input.IsKeyReleased(Key.Escape));
        Assert.False(host.World.Input.IsKeyPressed(Key.F11));

        // Alt with Enter is the second way to toggle, which brings the count to 2 after F11. A is
        // pressed in the same frame to show that ordinary keys still get through while Enter is
        // held back.
        raw.KeysDown.Add(KeyboardKey.LeftAlt);
        raw.KeyQueue.Enqueue(KeyboardKey.Enter);
        raw.KeysDown.Add(KeyboardKey.A);
        raw.KeyQueue.Enqueue(KeyboardKey.A);
        Frame(host, input, raw);
        Assert.Equal(2, toggles);
        Assert.False(host.World.Input.IsKeyPressed(Key.Enter));
        Assert.True(host.World.Input.IsKeyHeld(Key.A));

        raw.KeysDown.Remove(KeyboardKey.A);
        Frame(host, input, raw);
        Assert.True(host.World.Input.IsKeyReleased(Key.A));
    }
}
