/*
 * Checks small interface and audio scripts: gesture prompts, a slider thumb, a toggled texture, a
 * stored boolean and the playing of named clips. Each test builds just the objects its script
 * needs in a ShellTestWorld, steps frames where movement takes time, and reads back transforms,
 * active flags or playback state. The music setting is static and not part of an object, so the
 * audio test sets it before each step that depends on it.
 */
using System.Numerics;
using Encore.Game;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;
using Engine.UI.Controls;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;
using ZorviCommon.SceneManagement;

namespace Encore.Tests.Shell;

public sealed class SmallScriptsTests : IDisposable
{
    readonly ShellTestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Types and icons are parallel arrays: the icon at an index belongs to the gesture at the same
    /// index, so both must keep the same order. The last icon starts away from the row.
    /// </summary>
    GameGesturePanel Panel()
    {
        var panel = world.Object("Gesture Panel").AddComponent<GameGesturePanel>();
        var icons = new[] { "tap", "drag", "pinch" }.Select(n => world.Object(n, panel.Transform).Transform).ToArray();
        icons[2].LocalPosition = new Vector3(500f, 0f, 0f);
        panel.gestureTypes = [ZorviGestureType.Tap, ZorviGestureType.Drag, ZorviGestureType.Pinch];
        panel.gestureIconTranses = icons;
        world.Step();
        return panel;
    }

    [Fact]
    public void Shown_gesture_prompts_glide_into_a_row_in_a_second_and_close_up_when_one_goes()
    {
        var panel = Panel();
        // None takes no place in the row, so Drag lands in the second slot at 110, not in a third.
        panel.ResetShowedGestureTypes([ZorviGestureType.Tap, ZorviGestureType.None, ZorviGestureType.Drag]);
        var (tap, drag, pinch) = (panel.gestureIconTranses[0], panel.gestureIconTranses[1], panel.gestureIconTranses[2]);
        Assert.False(pinch.SceneObject.ActiveSelf);
        // The glide takes one second; the extra 0.05 s gives it three more frames to settle.
        world.Host.StepSeconds(1.05f);
        Assert.True(Vector3.Distance(Vector3.Zero, tap.LocalPosition) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(110f, 0f, 0f), drag.LocalPosition) < 1e-4f);
        // Tap leaves the first slot free, and Drag glides from 110 to 0 to close the gap.
        panel.HideGestureIcon(ZorviGestureType.Tap);
        world.Host.StepSeconds(1.05f);
        Assert.False(tap.SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(Vector3.Zero, drag.LocalPosition) < 1e-4f);
        panel.ResetShowedGestureTypes([]);
        Assert.False(drag.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The thumb starts at 12 and stops at 292, a travel of 280, so a drag of 140 gives 152 and the
    /// value 140 / 280 = 0.5. The larger direction wins: (3, 5) scrolls by 5 / 300 and leaves the
    /// thumb alone, while (140, 10) moves the thumb and doesn't scroll.
    /// </summary>
    [Theory]
    [InlineData(500f, 0f, 292f, 1f, 0f)]
    [InlineData(-50f, 0f, 12f, 0f, 0f)]
    [InlineData(3f, 5f, 12f, 0f, 5f / 300f)]
    [InlineData(140f, 10f, 152f, 0.5f, 0f)]
    public void The_slider_thumb_moves_sideways_and_upright_drags_scroll(float dx, float dy, float pThumbX, float pValue, float pScroll)
    {
        var slider = world.Object("Slider").AddComponent<UISlider>();
        slider.Value = 0f;
        var thumb = world.Object("Thumb", slider.Transform).AddComponent<GameSliderDrag>();
        thumb.Transform.LocalPosition = new Vector3(GameSliderDrag.MinX, 0f, 0f);
        thumb.mSlider = slider;
        world.Step();
        thumb.OnDragThumb(thumb.SceneObject, new Vector2(dx, dy));
        Assert.Equal(pThumbX, thumb.Transform.LocalPosition.X, 3);
        Assert.Equal(pValue, slider.Value, 3);
        Assert.Equal(pScroll, thumb.mScrollValue, 5);
    }

    [Fact]
    public void A_selected_toggle_texture_shows_its_highlight_and_its_selected_texture()
    {
        var obj = world.Object("Plate");
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(Shaders.UnlitTransparent);
        var light = world.Object("Light", obj.Transform);
        // The highlight starts inactive, so finding it active later can only be the toggle's work.
        light.SetActive(false);
        var toggle = obj.AddComponent<ToggleTexture>();
        toggle.normal = new Texture2D(1, 1);
        toggle.selected = new Texture2D(1, 1);
        toggle.lightTrans = light.Transform;
        toggle.IsSelected = true;
        Assert.True(light.ActiveSelf);
        Assert.True(toggle.IsSelected);
        toggle.IsSelected = false;
        Assert.False(light.ActiveSelf);
        Assert.False(toggle.IsSelected);
    }

    /// <summary>
    /// The stored number is compared with 1, not with zero, so 2 reads as false. A key that was
    /// never written reads as false too.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void A_stored_boolean_is_true_only_for_exactly_one(int pStored, bool pRead)
    {
        Prefs.SetInt("flag", pStored);
        Assert.Equal(pRead, GameGlobalDefs.GetBool("flag"));
        Assert.False(GameGlobalDefs.GetBool("never_set"));
    }

    [Fact]
    public void A_named_clip_loops_on_the_source_or_plays_once_over_it_and_stops_only_while_music_is_on()
    {
        var looping = AudioClip.Create("loop_clip", new float[4800], 1, 48000);
        var once = AudioClip.Create("once_clip", new float[4800], 1, 48000);
        world.World.Resources.Register("loop_clip", looping);
        world.World.Resources.Register("once_clip", once);
        ZorviGlobalDefs.Settings_MusicIsOn = true;
        var obj = world.Object("Speaker");
        // The object has no audio source yet; the call adds one, which the next line fetches.
        GameGlobalDefs.PlayAudioSource(obj, "loop_clip", true);
        var source = obj.GetComponent<AudioSource>()!;
        Assert.Same(looping, source.Clip);
        Assert.True(source.Loop && source.IsPlaying);
        // A single play of another clip sounds over the loop and leaves the source's own clip in
        // place.
        GameGlobalDefs.PlayAudioSource(source, "once_clip", false);
        Assert.Same(looping, source.Clip);
        // Asking for the clip the source already holds, this time without looping, changes the
        // source itself: Loop goes off and it keeps playing.
        GameGlobalDefs.PlayAudioSource(source, "loop_clip", false);
        Assert.False(source.Loop);
        Assert.True(source.IsPlaying);

        // While music is off a stop request is ignored, so the source plays on. With music on
        // again, the stop that names the current clip both halts the source and clears its clip.
        ZorviGlobalDefs.Settings_MusicIsOn = false;
        GameGlobalDefs.StopAudioSource(obj);
        Assert.True(source.IsPlaying);
        ZorviGlobalDefs.Settings_MusicIsOn = true;
        GameGlobalDefs.StopAudioSource(obj, "loop_clip");
        Assert.False(source.IsPlaying);
        Assert.Null(source.Clip);
    }
}
