/*
 * Wires eight recognisers to one recording pair of lists, so a gesture test can be written as
 * input followed by expected text. Input goes through Down, Move, Up or Send to the world's host,
 * and Step runs the frames in which the recognisers work on it. Each raised gesture passes through
 * the handler attached in Add, which stores the object in Raised and its text in Events. Tests
 * read the lists after stepping and dispose the fixture, which disposes the world.
 */
using System.Globalization;
using System.Numerics;
using Engine.Gestures;
using Engine.Input;
using Engine.Scene;

namespace Engine.Tests.Gestures;

/// <summary>
/// The recognisers the game sets up (exclusive, message sending off) on one object, writing every event they raise
/// into <see cref="Events"/> as short lines such as "tap (100,100)" or "drag Started (15,0)".
/// </summary>
sealed class GestureFixture : IDisposable
{
    public GestureFixture(bool exclusive = true)
    {
        // World, Events and Raised have property initialisers, which run before this body, so Add
        // can already use them.
        var holder = World.Object("gestures");
        Tap = Add<TapRecognizer, TapGesture>(holder, "tap", exclusive, g => Vec(g.Position));
        Drag = Add<DragRecognizer, DragGesture>(holder, "drag", exclusive, g => $"{g.Phase} {Vec(g.DeltaMove)}");
        // A second drag recogniser that differs in its finger count; the label "drag2" keeps its
        // lines apart from "drag", because Of matches the whole first word.
        TwoFingerDrag = Add<DragRecognizer, DragGesture>(holder, "drag2", exclusive, g => $"{g.Phase} {Vec(g.DeltaMove)}", r => r.RequiredFingerCount = 2);
        Pinch = Add<PinchRecognizer, PinchGesture>(holder, "pinch", exclusive, g => $"{g.Phase} {Num(g.Delta)}");
        Swipe = Add<SwipeRecognizer, SwipeGesture>(holder, "swipe", exclusive, g => g.Direction.ToString());
        LongPress = Add<LongPressRecognizer, LongPressGesture>(holder, "long", exclusive, g => Vec(g.Position));
        // Both finger recognisers get false whatever the constructor was given, so exclusive:
        // false changes just the six gestures above.
        FingerDown = Add<FingerDownRecognizer, FingerEvent>(holder, "down", false, g => Vec(g.Position));
        FingerUp = Add<FingerUpRecognizer, FingerEvent>(holder, "up", false, g => Vec(g.Position));
    }

    public TestWorld World { get; } = new();

    public List<string> Events { get; } = [];

    /// <summary>
    /// Filled in step with Events, one object per line. A test that clears Events alone breaks that
    /// pairing.
    /// </summary>
    public List<Gesture> Raised { get; } = [];

    public TapRecognizer Tap { get; }

    public DragRecognizer Drag { get; }

    public DragRecognizer TwoFingerDrag { get; }

    public PinchRecognizer Pinch { get; }

    public SwipeRecognizer Swipe { get; }

    public LongPressRecognizer LongPress { get; }

    public FingerDownRecognizer FingerDown { get; }

    public FingerUpRecognizer FingerUp { get; }

    /// <summary>The events of the recognisers named, in order.</summary>
    public List<string> Of(params string[] labels) => [.. Events.Where(e => labels.Contains(e.Split(' ')[0]))];

    public void Send(InputEvent e) => World.Host.Send(e);

    public void Down(float x, float y, int id = 0, PointerButton button = PointerButton.Primary) => Send(InputEvent.Down(new Vector2(x, y), id, button));

    public void Move(float x, float y, int id = 0, PointerButton button = PointerButton.Primary) => Send(InputEvent.Move(new Vector2(x, y), id, button));

    public void Up(float x, float y, int id = 0, PointerButton button = PointerButton.Primary) => Send(InputEvent.Up(new Vector2(x, y), id, button));

    public void Step(int frames = 1) => World.Host.Step(frames);

    public void Dispose() => World.Dispose();

    TRecognizer Add<TRecognizer, TGesture>(SceneObject holder, string label, bool exclusive, Func<TGesture, string> describe, Action<TRecognizer>? setUp = null)
        where TRecognizer : GestureRecognizer<TGesture>, new()
        where TGesture : Gesture
    {
        var recognizer = holder.AddComponent<TRecognizer>();
        recognizer.IsExclusive = exclusive;
        recognizer.UseSendMessage = false;
        // Runs before the handler is attached, so nothing is recorded under half-made settings.
        setUp?.Invoke(recognizer);
        recognizer.OnGesture += g =>
        {
            Raised.Add(g);
            Events.Add($"{label} {describe(g)}");
        };
        return recognizer;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point on every machine, and at most two decimals are
    /// written: 109.9 stays "109.9", 10 becomes "10".
    /// </summary>
    static string Vec(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.##},{v.Y:0.##})");

    static string Num(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
