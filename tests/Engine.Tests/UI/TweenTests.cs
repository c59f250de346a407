/*
 * Checks tweens and the components that start them from a click. Tests attach a tween to an object
 * or sprite, set its range and duration, and then move time through the host, or call Advance or
 * Sample when the exact progress matters. The results are read from the transform or widget the
 * tween drives. Values in mid-flight are mostly checked as ranges, because stepping by frames
 * needn't land on an exact moment, while end values are compared closely.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI.Tweens;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public class TweenTests
{
    [Fact]
    public void A_tween_plays_forward_to_its_end_then_disables_itself_and_reports()
    {
        using var scene = new UIScene();
        var obj = scene.Child(scene.RootObject.Transform, "T");
        var finished = 0;
        var tween = TweenPosition.Begin(obj, 0.5f, new Vector3(100f, 0f, 0f));
        tween.Finished += () => finished++;
        scene.Host.StepSeconds(0.25f);
        Assert.InRange(obj.Transform.LocalPosition.X, 40f, 60f);
        // Runs past the end, 0.75 s in total for a tween of 0.5 s: the position must stop exactly
        // on the target and Finished must fire only once.
        scene.Host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(100f, 0f, 0f), obj.Transform.LocalPosition);
        Assert.False(tween.Enabled);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Played_in_reverse_it_returns_to_its_start_and_reset_on_play_starts_over()
    {
        using var scene = new UIScene();
        var obj = scene.Child(scene.RootObject.Transform, "T");
        var tween = obj.AddComponent<TweenScale>();
        tween.From = Vector3.One;
        tween.To = new Vector3(2f);
        tween.Duration = 0.2f;
        scene.Host.StepSeconds(0.3f);
        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);

        tween.PlayReverse();
        // Half of the 0.2 s back from 2 to 1, so about 1.5.
        scene.Host.StepSeconds(0.1f);
        Assert.InRange(obj.Transform.LocalScale.X, 1.3f, 1.7f);
        scene.Host.StepSeconds(0.2f);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.Equal(UITweenDirection.Reverse, tween.Direction);

        tween.PlayForward();
        // The direction is forward again at this point, so the beginning is From, with a factor of
        // 0.
        tween.ResetToBeginning();
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.Equal(0f, tween.Factor);
    }

    [Fact]
    public void A_delay_holds_the_start_and_ignoring_time_scale_keeps_it_moving_while_paused()
    {
        using var scene = new UIScene();
        var sprite = scene.Sprite(scene.Panel("P").Transform, "S", "dot", 10, 10);
        var tween = sprite.SceneObject.AddComponent<TweenAlpha>();
        tween.From = 1f;
        tween.To = 0f;
        tween.Duration = 0.5f;
        tween.Delay = 0.5f;
        // World time stands still from here on. The tween moves all the same without
        // IgnoreTimeScale being set, so ignoring the scale is its default.
        scene.World.Time.TimeScale = 0f;
        scene.Host.StepSeconds(0.4f);
        Assert.Equal(1f, sprite.Alpha);
        scene.Host.StepSeconds(0.4f);
        // 0.8 s have passed, 0.3 of them after the delay: 0.3 / 0.5 = 0.6 of the way from 1 to 0,
        // so alpha is near 0.4.
        Assert.InRange(sprite.Alpha, 0.3f, 0.7f);

        tween.IgnoreTimeScale = false;
        var before = sprite.Alpha;
        scene.Host.StepSeconds(0.4f);
        Assert.Equal(before, sprite.Alpha);
    }

    [Fact]
    public void Ping_pong_turns_at_each_end_and_a_curve_shapes_the_way()
    {
        using var scene = new UIScene();
        var sprite = scene.Sprite(scene.Panel("P").Transform, "S", "dot", 10, 10);
        var tween = sprite.SceneObject.AddComponent<TweenColor>();
        tween.From = Color.Black;
        tween.To = Color.White;
        tween.Duration = 1f;
        tween.Style = UITweenStyle.PingPong;
        tween.Curve = AnimationCurve.Linear((0f, 0f), (0.5f, 0.25f), (1f, 1f));
        // Advancing by hand gives exact progress with no frame rounding: halfway, the curve
        // returns 0.25.
        tween.Advance(0.5f);
        Assert.Equal(0.25f, sprite.Color.R, 3);
        // Progress 1.5 folds back at the end to 0.5, now on the way down, so the curve gives 0.25
        // again. A ping-pong tween has no end and stays enabled.
        tween.Advance(1f);
        Assert.Equal(0.25f, sprite.Color.R, 3);
        Assert.Equal(UITweenDirection.Reverse, tween.Direction);
        Assert.True(tween.Enabled);
    }

    /// <summary>
    /// The easing values follow a sine: 1 - sin 45° = 0.2929 for EaseIn, sin 45° = 0.7071 for
    /// EaseOut, and (1 - cos 45°) / 2 = 0.1464 for EaseInOut at a quarter.
    /// </summary>
    [Theory]
    [InlineData(UITweenMethod.Linear, 0.5f, 0.5f)]
    [InlineData(UITweenMethod.EaseIn, 0.5f, 0.2929f)]
    [InlineData(UITweenMethod.EaseOut, 0.5f, 0.7071f)]
    [InlineData(UITweenMethod.EaseInOut, 0.25f, 0.1464f)]
    [InlineData(UITweenMethod.BounceOut, 1f, 1f)]
    public void Methods_shape_the_progress(UITweenMethod method, float at, float expected)
    {
        using var scene = new UIScene();
        var obj = scene.Child(scene.RootObject.Transform, "T");
        var tween = obj.AddComponent<TweenRotation>();
        // A 100 degree turn makes the angle read as a percentage and stays clear of the wrap at
        // 360.
        tween.To = new Vector3(0f, 0f, 100f);
        tween.Method = method;
        tween.Sample(at, isFinished: false);
        Assert.Equal(expected * 100f, obj.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void A_play_tween_plays_its_group_on_click_and_reports_when_all_are_done()
    {
        using var scene = new UIScene();
        var button = scene.Sprite(scene.Panel("P").Transform, "Button", "button_pink", 100, 50, collider: true);
        var target = scene.Child(scene.RootObject.Transform, "Target");
        var inGroup = target.AddComponent<TweenPosition>();
        inGroup.To = new Vector3(10f, 0f, 0f);
        inGroup.Duration = 0.2f;
        // Both tweens start disabled, so any movement must come from the click.
        inGroup.Enabled = false;
        var other = target.AddComponent<TweenScale>();
        other.To = new Vector3(3f);
        // A group other than the one played: this tween must stay still, which the unchanged scale
        // proves.
        other.TweenGroup = 1;
        other.Enabled = false;
        var play = button.SceneObject.AddComponent<UIPlayTween>();
        play.TweenTarget = target;
        play.ResetOnPlay = true;
        var finished = 0;
        play.OnFinished = () => finished++;

        scene.Tap(0f, 0f);
        scene.Host.StepSeconds(0.5f);

        Assert.Equal(10f, target.Transform.LocalPosition.X);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
        Assert.Equal(1, finished);

        // Reset on play: played again, it starts over from its beginning.
        play.Play(true);
        // Checked before any step, so the jump back to the start happens within Play itself.
        Assert.Equal(0f, target.Transform.LocalPosition.X);
        play.PlayDirection = UIPlayDirection.Reverse;
        play.ResetOnPlay = false;
        // Lets the forward run reach 10 first; the reversed play then has a way to go back, and
        // ResetOnPlay is off so that it starts from there.
        scene.Host.StepSeconds(0.5f);
        play.Play(true);
        scene.Host.StepSeconds(0.5f);
        Assert.Equal(0f, target.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_play_animation_plays_its_clip_forward_on_click_and_backward_when_reversed()
    {
        using var scene = new UIScene();
        var button = scene.Sprite(scene.Panel("P").Transform, "Button", "button_pink", 100, 50, collider: true);
        var panel = scene.Child(scene.RootObject.Transform, "Slide");
        var clip = new AnimationClip("open");
        clip.SetTransformCurve("", "localPosition.x", AnimationCurve.Linear(0f, 0f, 0.5f, 300f));
        var animation = panel.AddComponent<Engine.Animation.Animation>();
        // Keeps the clip from running by itself, so the slide is due to the tap.
        animation.PlayAutomatically = false;
        animation.AddClip(clip);
        var play = button.SceneObject.AddComponent<UIPlayAnimation>();
        play.Target = animation;
        play.ClipName = "open";

        scene.Tap(0f, 0f);
        scene.Host.StepSeconds(1f);
        Assert.Equal(300f, panel.Transform.LocalPosition.X, 1);

        Assert.True(play.Play(false));
        scene.Host.StepSeconds(0.25f);
        // Half of the 0.5 s clip played backward from 300 is about 150; the wide range allows for
        // frame steps.
        Assert.InRange(panel.Transform.LocalPosition.X, 60f, 240f);
        scene.Host.StepSeconds(1f);
        Assert.Equal(0f, panel.Transform.LocalPosition.X, 1);

        play.ClipName = "missing";
        // An unknown clip name gives false rather than an exception.
        Assert.False(play.Play(true));
    }
}
