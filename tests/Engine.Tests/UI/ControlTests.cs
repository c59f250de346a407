/*
 * Tests sliders and interface sounds through simulated touches in a UIScene. MakeSlider builds the
 * slider used by most slider tests, and the touches then reach it through the same events that a
 * real finger raises. The bar runs from x = -100 to 100, so a finger at x stands for the value (x
 * + 100) / 200. The sound tests read UIContext.LastSound, which holds the clip and volume of the
 * last sound played.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Logging;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public class ControlTests
{
    /// <summary>A 200-wide slider centred at the origin, its thumb a separate collider.</summary>
    static (UIScene Scene, UISlider Slider, UISprite Fill, UISprite Thumb) MakeSlider()
    {
        var scene = new UIScene();
        var panel = scene.Panel("P");
        var track = scene.Sprite(panel.Transform, "Track", "slider_track", 200, 30, depth: 0, collider: true);
        var fill = scene.Sprite(track.Transform, "Fill", "slider_fill", 200, 30, depth: 1);
        var thumb = scene.Sprite(track.Transform, "Thumb", "slider_thumb", 40, 40, depth: 2, collider: true);
        var slider = track.SceneObject.AddComponent<UISlider>();
        slider.Background = track;
        slider.Foreground = fill;
        slider.Thumb = thumb.Transform;
        // Lets the slider set itself up before a test touches it. The caller takes over the scene
        // and has to dispose it.
        scene.Step();
        return (scene, slider, fill, thumb);
    }

    [Fact]
    public void Pressing_the_bar_jumps_the_value_to_the_finger_and_moves_fill_and_thumb()
    {
        var (scene, slider, fill, thumb) = MakeSlider();
        using var _ = scene;
        var changes = 0;
        slider.OnChange += () => changes++;
        // (50 + 100) / 200 = 0.75. The fill is cut to that share through DrawRegion.Z and the
        // thumb is centred on the finger; one tap must raise one change, not one each for press
        // and release.
        scene.Tap(50f, 0f);
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, fill.DrawRegion.Z, 3);
        Assert.Equal(50f, thumb.Transform.LocalPosition.X, 2);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void Dragging_the_thumb_follows_the_finger_and_letting_go_reports_the_end()
    {
        var (scene, slider, _, thumb) = MakeSlider();
        using var __ = scene;
        // Puts the thumb in the middle of the bar, so that the press at (0, 0) lands on it. The
        // thumb lies at a higher depth than the track and takes the touch.
        slider.Value = 0.5f;
        var finished = 0;
        slider.OnDragFinished += () => finished++;
        scene.Down(scene.Screen(0f, 0f));
        scene.Step();
        scene.Move(scene.Screen(-60f, 5f));
        scene.Step();
        Assert.Equal(0.2f, slider.Value, 3);
        // Far beyond the left end: the value is held at 0 and the thumb stops at -100, although
        // the finger goes on.
        scene.Move(scene.Screen(-400f, 5f));
        scene.Up(scene.Screen(-400f, 5f));
        scene.Step();
        Assert.Equal(0f, slider.Value);
        Assert.Equal(-100f, thumb.Transform.LocalPosition.X, 2);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_replaced_thumb_drag_handler_takes_over_the_thumb()
    {
        var (scene, slider, _, thumb) = MakeSlider();
        using var __ = scene;
        slider.Value = 0.5f;
        var deltas = new List<Vector2>();
        // The listener holds one handler for each event, so this assignment replaces the one that
        // the slider put there. If the slider's own were still called, the value would go to 0.2.
        UIEventListener.Get(thumb.SceneObject).OnDrag = (_, d) => deltas.Add(d);
        scene.Down(scene.Screen(0f, 0f));
        scene.Move(scene.Screen(-60f, 0f));
        scene.Up(scene.Screen(-60f, 0f));
        scene.Step();
        Assert.Equal([new Vector2(-60f, 0f)], deltas);
        Assert.Equal(0.5f, slider.Value);
    }

    [Fact]
    public void A_thumb_handler_given_before_the_slider_is_set_up_is_kept()
    {
        using var scene = new UIScene();
        var track = scene.Sprite(scene.Panel("P").Transform, "Track", "slider_track", 200, 30, collider: true);
        var thumb = scene.Sprite(track.Transform, "Thumb", "slider_thumb", 40, 40, depth: 2, collider: true);
        var drags = 0;
        // Set before the slider exists. Its setup may fill just the handlers that are still empty:
        // OnDrag stays as given, while OnPress, which the test leaves alone, is found filled at
        // the end.
        UIEventListener.Get(thumb.SceneObject).OnDrag = (_, _) => drags++;
        var slider = track.SceneObject.AddComponent<UISlider>();
        slider.Background = track;
        slider.Thumb = thumb.Transform;
        slider.Value = 0.5f;
        scene.Step();
        scene.Down(scene.Screen(0f, 0f));
        scene.Move(scene.Screen(-60f, 0f));
        scene.Up(scene.Screen(-60f, 0f));
        scene.Step();
        Assert.Equal(1, drags);
        Assert.Equal(0.5f, slider.Value);
        Assert.NotNull(UIEventListener.Get(thumb.SceneObject).OnPress);
    }

    /// <summary>
    /// N steps mean N evenly spaced values with both ends included, so 5 steps lie 0.25 apart: 0.3
    /// * 4 = 1.2 rounds to 1 and gives 0.25, and 0.4 * 4 = 1.6 rounds to 2 and gives 0.5. Zero
    /// steps turn snapping off but not the clamp to 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(5, 0.3f, 0.25f)]
    [InlineData(5, 0.4f, 0.5f)]
    [InlineData(2, 0.49f, 0f)]
    [InlineData(0, 0.33f, 0.33f)]
    [InlineData(3, 7f, 1f)]
    [InlineData(0, -1f, 0f)]
    public void Values_clamp_and_snap_to_the_number_of_steps(int steps, float set, float expected)
    {
        var (scene, slider, _, _) = MakeSlider();
        using var _ = scene;
        slider.NumberOfSteps = steps;
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void A_filled_foreground_shows_the_value_as_its_fill_amount_and_setting_silently_raises_nothing()
    {
        var (scene, slider, fill, _) = MakeSlider();
        using var _ = scene;
        // A filled sprite shows the value through FillAmount and not through its draw region.
        // Right to left is expressed as a horizontal fill with Invert set.
        fill.Type = UISpriteType.Filled;
        slider.FillDirection = UIProgressFill.RightToLeft;
        var changes = 0;
        slider.OnChange += () => changes++;
        slider.SetValueSilently(0.4f);
        Assert.Equal(0.4f, fill.FillAmount, 4);
        Assert.True(fill.Invert);
        Assert.Equal(UIFillDirection.Horizontal, fill.FillDirection);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void Click_sounds_play_on_their_trigger_under_the_global_ui_volume()
    {
        using var scene = new UIScene();
        var clip = AudioClip.Create("1.01", new float[480], 1, 48_000);
        scene.World.Resources.Register("1.01", clip);
        var context = UIContext.For(scene.World);
        var button = scene.Sprite(scene.Panel("P").Transform, "B", "button_pink", 100, 50, collider: true);
        var sound = button.SceneObject.AddComponent<UIPlaySound>();
        sound.ClipName = "1.01";
        sound.Volume = 0.5f;
        scene.Tap(0f, 0f);
        Assert.Equal((clip, 0.5f), context.LastSound);

        // Cleared so that a later sound can be told from the first one. With the global volume at
        // 0 nothing is recorded at all, neither for the tap nor for the direct Play.
        context.LastSound = null;
        UISound.Volume = 0f;
        scene.Tap(0f, 0f);
        UISound.Play("1.01");
        Assert.Null(context.LastSound);

        // The global volume is static, so it has to be raised again before the next taps can be
        // heard. The silence that follows then comes from the disabled component alone.
        UISound.Volume = 1f;
        sound.Trigger = UITrigger.OnPress;
        sound.Enabled = false;
        scene.Tap(0f, 0f);
        Assert.Null(context.LastSound);
        sound.Enabled = true;
        scene.Tap(0f, 0f);
        Assert.Equal((clip, 0.5f), context.LastSound);
        Assert.NotNull(scene.World.Find("UI Sound")?.GetComponent<AudioSource>());
    }

    [Fact]
    public void A_missing_sound_is_reported_once_and_plays_nothing()
    {
        using var scene = new UIScene();
        using var log = Log.Capture();
        UISound.Play("no such sound");
        UISound.Play("no such sound");
        // Two requests for the same name leave one entry, so a sound that is missing on a busy
        // button does not fill the log.
        Assert.Single(log.Entries, e => e.Message.Contains("\"no such sound\"", StringComparison.Ordinal));
        Assert.Null(UIContext.For(scene.World).LastSound);
    }
}
