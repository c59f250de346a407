/*
 * Checks which gestures a scene manager lets through, which ones cancel or block others, and when
 * a scene hears nothing. PlayingScene builds a GestureScene on a fake owner and steps it into
 * play. Ranking tests then call the OnScene handlers directly with hand-made gestures, while the
 * tests on finger events, widgets and finished scenes drive the headless pointer through real
 * recognizers. Results are read from the scene's Received log and its active gesture bits. In the
 * inferiors maps the key is the stronger gesture and the array holds those it cancels.
 */
using System.Numerics;
using Engine.Gestures;
using Engine.Physics;
using Engine.UI;
using ZorviCommon.SceneManagement;
using static Engine.Gestures.GesturePhase;
using G = ZorviCommon.SceneManagement.ZorviGestureType;

namespace Encore.Tests.Shell;

public sealed class GestureRoutingTests : IDisposable
{
    const G AllSingle = G.Tap | G.Drag | G.Pinch | G.Swipe | G.TwoFingerDrag;

    readonly ShellTestWorld world = new();
    readonly FakeSceneOwner owner = new();
    /// <summary>
    /// The hand-made gestures all carry the tap recognizer, whatever their kind, because they go
    /// straight to the handlers.
    /// </summary>
    readonly GestureRecognizer anyRecognizer;

    public GestureRoutingTests()
    {
        var recognizers = world.Object("Gesture Recognizers");
        owner.GestureTapRecognizer = Quiet(recognizers.AddComponent<TapRecognizer>());
        owner.GestureDragRecognizer = Quiet(recognizers.AddComponent<DragRecognizer>());
        owner.GesturePinchRecognizer = Quiet(recognizers.AddComponent<PinchRecognizer>());
        owner.GestureSwipeRecognizer = Quiet(recognizers.AddComponent<SwipeRecognizer>());
        owner.GestureTwoFingerDragRecognizer = Quiet(recognizers.AddComponent<DragRecognizer>());
        // The finger count is what sets this recognizer apart from the one-finger drag, which has
        // the same type.
        owner.GestureTwoFingerDragRecognizer.RequiredFingerCount = 2;
        owner.GestureFingerDownRecognizer = Quiet(recognizers.AddComponent<FingerDownRecognizer>());
        owner.GestureFingerUpRecognizer = Quiet(recognizers.AddComponent<FingerUpRecognizer>());
        anyRecognizer = owner.GestureTapRecognizer;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The valid gestures, the inferiors and the owner must be set before the first step, because
    /// the scene reads them while it initialises. Three frames take it into play, and the assert
    /// makes a scene that is stuck earlier fail here and not in a later gesture check.
    /// </summary>
    GestureScene PlayingScene(G pValid, Dictionary<G, G[]>? pInferiors = null)
    {
        var scene = world.Object("scene_manager_gestures").AddComponent<GestureScene>();
        scene.Valid = pValid;
        scene.Inferiors = pInferiors ?? [];
        scene.MainController = owner;
        world.Step(3);
        Assert.Equal(ZorviSceneManagerBase.SceneStatus.ScenePlay, scene.CurrentSceneStatus);
        return scene;
    }

    /// <summary>
    /// The default point lies on the screen; a test passes its own point to start a drag outside
    /// it.
    /// </summary>
    DragGesture Drag(GesturePhase pPhase, float x = 600, float y = 300) => new() { Recognizer = anyRecognizer, Phase = pPhase, Position = new Vector2(x, y) };

    PinchGesture Pinch(GesturePhase pPhase) => new() { Recognizer = anyRecognizer, Phase = pPhase, Position = new Vector2(600, 300) };

    SwipeGesture Swipe() => new() { Recognizer = anyRecognizer, Phase = Ended, Position = new Vector2(600, 300) };

    TapGesture Tap() => new() { Recognizer = anyRecognizer, Phase = Ended, Position = new Vector2(600, 300) };

    static T Quiet<T>(T pRecognizer)
        where T : GestureRecognizer
    {
        pRecognizer.UseSendMessage = false;
        return pRecognizer;
    }

    [Fact]
    public void The_priority_map_lists_for_each_gesture_the_ones_that_cancel_it()
    {
        var scene = PlayingScene(AllSingle, new() { [G.Pinch] = [G.TwoFingerDrag], [G.Swipe] = [G.Drag], [G.Tap] = [G.Drag] });
        // The map is turned round, from stronger-to-weaker into weaker-to-stronger. Drag stands
        // under both Swipe and Tap, so its entry is the two bits together, and gestures that
        // nothing cancels get no entry.
        Assert.Equal(G.Pinch, scene.Priorities[G.TwoFingerDrag]);
        Assert.Equal(G.Swipe | G.Tap, scene.Priorities[G.Drag]);
        Assert.Equal(2, scene.Priorities.Count);
    }

    [Fact]
    public void A_pinch_cancels_a_two_finger_drag_and_keeps_new_ones_from_starting_until_it_ends()
    {
        var scene = PlayingScene(AllSingle, new() { [G.Pinch] = [G.TwoFingerDrag], [G.Swipe] = [G.Drag] });

        scene.OnSceneTwoFingerDrag(Drag(Started));
        // The pinch takes the drag's bit out of the active set. The drag's later Updated and Ended
        // are then dropped, and the scene is sent no end for it.
        scene.OnScenePinch(Pinch(Started));
        Assert.Equal(G.Pinch, scene.ActiveGestureTypes);
        scene.OnSceneTwoFingerDrag(Drag(Updated));
        scene.OnSceneTwoFingerDrag(Drag(Ended));
        // A new drag is refused while the pinch is active, so the update after it has no active
        // drag to belong to.
        scene.OnSceneTwoFingerDrag(Drag(Started));
        scene.OnSceneTwoFingerDrag(Drag(Updated));
        scene.OnScenePinch(Pinch(Updated));
        scene.OnScenePinch(Pinch(Ended));
        Assert.Equal(G.None, scene.ActiveGestureTypes);
        // With no bits active any more, the same start now passes and becomes the last entry in
        // the log.
        scene.OnSceneTwoFingerDrag(Drag(Started));

        Assert.Equal(["TwoFingerDrag:Started", "Pinch:Started", "Pinch:Updated", "Pinch:Ended", "TwoFingerDrag:Started"], scene.Received);
    }

    [Fact]
    public void A_swipe_during_a_drag_cancels_it_so_the_drag_end_never_arrives()
    {
        var scene = PlayingScene(AllSingle, new() { [G.Pinch] = [G.TwoFingerDrag], [G.Swipe] = [G.Drag] });
        scene.OnSceneDrag(Drag(Started));
        scene.OnSceneDrag(Drag(Updated));
        // A swipe is a single event: it cancels the drag and leaves no active bit of its own
        // behind.
        scene.OnSceneSwipe(Swipe());
        scene.OnSceneDrag(Drag(Updated));
        scene.OnSceneDrag(Drag(Ended));
        Assert.Equal(["Drag:Started", "Drag:Updated", "Swipe"], scene.Received);
        Assert.Equal(G.None, scene.ActiveGestureTypes);
    }

    [Fact]
    public void A_tap_ranked_below_a_drag_is_refused_during_it_and_passes_again_after()
    {
        var scene = PlayingScene(AllSingle, new() { [G.Drag] = [G.Tap] });
        scene.OnSceneTap(Tap());
        scene.OnSceneDrag(Drag(Started));
        // The tap is weaker than the active drag and is dropped; the taps before and after the
        // drag are logged, which gives two in all.
        scene.OnSceneTap(Tap());
        scene.OnSceneDrag(Drag(Ended));
        scene.OnSceneTap(Tap());
        Assert.Equal(["Tap", "Drag:Started", "Drag:Ended", "Tap"], scene.Received);
    }

    [Fact]
    public void A_drag_that_starts_outside_the_screen_is_ignored_in_every_phase()
    {
        var scene = PlayingScene(AllSingle);
        // Only the start lies off the screen. The updates and the end that follow are at a point
        // on it, yet they are dropped because the drag never became active.
        scene.OnSceneDrag(Drag(Started, -1, 300));
        scene.OnSceneDrag(Drag(Updated));
        scene.OnSceneDrag(Drag(Ended));
        // A y equal to the screen height already counts as outside, so the last valid position
        // lies below it.
        scene.OnSceneDrag(Drag(Started, 600, world.World.ScreenHeight));
        Assert.Empty(scene.Received);
    }

    [Fact]
    public void Cancelling_follows_the_inferiors_of_the_inferiors_in_array_order()
    {
        var scene = PlayingScene(AllSingle, new() { [G.Pinch] = [G.Drag, G.Tap], [G.Drag] = [G.Swipe] });
        // Pinch clears Drag and Tap, and Drag in turn clears Swipe. TwoFingerDrag is in neither
        // array, so it is the one bit left.
        scene.SetActive(G.Drag | G.Swipe | G.Tap | G.TwoFingerDrag);
        scene.CancelMappedInferiorityrGestures(G.Pinch);
        Assert.Equal(G.TwoFingerDrag, scene.ActiveGestureTypes);
    }

    /// <summary>
    /// Down and Up are each made of several bits. Drag, Pinch and TwoFingerDrag together cover
    /// Down, while the five gestures in AllSingle still leave part of Up undeclared, so Up arrives
    /// only in the row that names it.
    /// </summary>
    [Theory]
    [InlineData(AllSingle, true, false)]
    [InlineData(G.Drag | G.Pinch | G.TwoFingerDrag, true, false)]
    [InlineData(G.Down | G.Up, true, true)]
    [InlineData(G.None, false, false)]
    public void Finger_down_and_up_reach_the_scene_only_when_all_their_bits_are_declared(G pValid, bool pGetsDown, bool pGetsUp)
    {
        var scene = PlayingScene(pValid);
        world.Host.PointerDown(600, 300);
        world.Step();
        world.Host.PointerUp(600, 300);
        world.Step();
        Assert.Equal(pGetsDown, scene.Received.Contains("Down"));
        Assert.Equal(pGetsUp, scene.Received.Contains("Up"));
        Assert.Equal((pValid & G.Tap) != 0, scene.Received.Contains("Tap"));
    }

    [Fact]
    public void A_drag_that_starts_on_a_widget_is_ignored_even_when_it_moves_over_the_scene()
    {
        var root = world.Object("UI Root");
        root.AddComponent<UIRoot>();
        world.Object("Camera", root.Transform).AddComponent<UICamera>();
        var widget = world.Object("Button", root.Transform);
        widget.AddComponent<BoxCollider>().Size = new Vector3(300, 300, 0);
        var scene = PlayingScene(AllSingle);

        DragAcross();
        Assert.DoesNotContain(scene.Received, r => r.StartsWith("Drag", StringComparison.Ordinal));

        // The second pass repeats the same path without the widget. The drag now arrives, which
        // shows that the widget caused the silence before.
        widget.SetActive(false);
        DragAcross();
        // Updates are filtered out because their number depends on the moves and frames; only the
        // start and the end matter here.
        Assert.Equal(["Drag:Started", "Drag:Ended"], scene.Received.Where(r => r.StartsWith("Drag", StringComparison.Ordinal)).Distinct().Where(r => !r.EndsWith("Updated", StringComparison.Ordinal)));

        // A frame is stepped after each pointer change, so the press, the moves and the release
        // are seen separately.
        void DragAcross()
        {
            world.Host.PointerDown(683, 384);
            world.Step();
            world.Host.PointerMove(700, 384);
            world.Step();
            world.Host.PointerMove(1200, 384);
            world.Step();
            world.Host.PointerUp(1200, 384);
            world.Step();
        }
    }

    [Fact]
    public void A_scene_hears_no_gesture_after_play_ended_or_after_it_was_destroyed()
    {
        // Both scenes use the same owner and recognizers, so a subscription left over from either
        // would write the tap into its log. The log of the destroyed scene is a plain list and can
        // still be read.
        var ended = PlayingScene(G.Tap);
        ended.EndPlay();
        var destroyed = PlayingScene(G.Tap);
        world.World.Destroy(destroyed.SceneObject);
        world.Step();
        world.Host.Tap(600, 300);
        Assert.Empty(ended.Received);
        Assert.Empty(destroyed.Received);
    }
}
