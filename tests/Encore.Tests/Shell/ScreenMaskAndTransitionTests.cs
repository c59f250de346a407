/*
 * Checks a screen mask that fades its colour and blocks touches, and a transition player that
 * shows and hides a panel. The player can work with animation clips, with routines given by the
 * caller or with neither, and the tests cover all three. Mask and ClipPlayer build the objects;
 * after that, time passes only through the host's frames of 1/60 s. Tolerances are therefore a few
 * frames wide, while final colours are compared exactly.
 */
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;
using static ZorviCommon.GlobalCommon.ZorviUITransitionPlayer;

namespace Encore.Tests.Shell;

public sealed class ScreenMaskAndTransitionTests : IDisposable
{
    readonly ShellTestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The texture starts opaque white, which is the colour every fade here begins from. The mask
    /// is added last, when the texture and the optional collider are already on the object.
    /// </summary>
    ZorviUIScreenMask Mask(AnimationCurve pCurve, bool pWithCollider = true)
    {
        var obj = world.Object("Screen Mask");
        obj.AddComponent<UITexture>().Color = new Color(1f, 1f, 1f, 1f);
        if (pWithCollider)
            obj.AddComponent<BoxCollider>();
        var mask = obj.AddComponent<ZorviUIScreenMask>();
        mask.fadeCurve = pCurve;
        return mask;
    }

    /// <summary>
    /// A flat curve has no rise to scale progress by, and dividing by its zero range would give
    /// NaN. The fade must still run evenly from start to end, just as with the linear curve.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_one_second_fade_is_half_way_at_half_a_second_and_exact_at_the_end(bool pFlatCurve)
    {
        var curve = pFlatCurve ? AnimationCurve.Constant(0f, 1f, 0.3f) : AnimationCurve.Linear(0f, 0f, 1f, 1f);
        var mask = Mask(curve);
        mask.StartRoutine(mask.FadeMask(new Color(0f, 0f, 1f, 0f), 1f));
        world.Step();
        Assert.Equal(new Color(0f, 0f, 1f, 1f - 1f / 60f).B, mask.MaskColor.B);
        // Together with the frame above this makes 0.5 s; the range then allows just under two
        // frames either way.
        world.Host.StepSeconds(0.5f - 1f / 60f);
        Assert.InRange(mask.MaskColor.A, 0.47f, 0.53f);
        Assert.False(float.IsNaN(mask.MaskColor.A));
        // Passes the one-second mark by 0.1 s. The exact match shows that the fade ends on the
        // target colour itself, not on the last blended value.
        world.Host.StepSeconds(0.6f);
        Assert.Equal(new Color(0f, 0f, 1f, 0f), mask.MaskColor);
    }

    [Fact]
    public void A_fade_keeps_real_time_while_the_game_is_paused_and_zero_seconds_set_the_colour_at_once()
    {
        var mask = Mask(AnimationCurve.Linear(0f, 0f, 1f, 1f));
        // A time scale of zero stops game time, so a fade measured in game time would never move.
        world.World.Time.TimeScale = 0f;
        mask.StartRoutine(mask.FadeMask(new Color(1f, 1f, 1f, 0f), 0.5f));
        world.Host.StepSeconds(0.55f);
        Assert.Equal(0f, mask.MaskColor.A);
        mask.StartRoutine(mask.FadeMask(Color.Black, 0f));
        // No frame runs between the start and this assert, so the colour must be set within
        // StartRoutine.
        Assert.Equal(Color.Black, mask.MaskColor);
    }

    [Fact]
    public void The_collider_blocks_touches_and_a_mask_without_one_reads_false()
    {
        var mask = Mask(AnimationCurve.Linear(0f, 0f, 1f, 1f));
        mask.ColliderEnabled = false;
        Assert.False(mask.ColliderEnabled);
        mask.ColliderEnabled = true;
        Assert.True(mask.ColliderEnabled);
        var bare = Mask(AnimationCurve.Linear(0f, 0f, 1f, 1f), pWithCollider: false);
        // Without a collider the setter has nothing to switch and must not throw, and the getter
        // goes on reading false.
        bare.ColliderEnabled = true;
        Assert.False(bare.ColliderEnabled);
        var clicks = 0;
        mask.onMaskClicked += () => clicks++;
        mask.OnClick();
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Builds a panel with two one-second clips. The event at the end of each clip calls back into
    /// the player, and that call is what completes the transition. Automatic play is off, so
    /// nothing moves before Appear.
    /// </summary>
    ZorviUITransitionPlayer ClipPlayer()
    {
        var obj = world.Object("Panel");
        var animation = obj.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        foreach (var name in new[] { "appear", "disappear" })
        {
            var clip = new AnimationClip(name);
            clip.SetTransformCurve(string.Empty, "localPosition.x", AnimationCurve.Linear(0f, 0f, 1f, 100f));
            clip.AddEvent(1f, name == "appear" ? nameof(ZorviUITransitionPlayer.OnAppeared) : nameof(ZorviUITransitionPlayer.OnDisappeared));
            animation.AddClip(clip);
        }
        var player = obj.AddComponent<ZorviUITransitionPlayer>();
        player.appearAnimationClip = "appear";
        player.disappearAnimationClip = "disappear";
        return player;
    }

    [Fact]
    public void Disappearing_during_an_appear_that_reached_three_tenths_starts_the_disappear_clip_at_seven_tenths()
    {
        var player = ClipPlayer();
        world.Step();
        player.Appear();
        Assert.Equal(GameUIPanelStatus.Appear, player.PanelStatus);
        world.Host.StepSeconds(0.3f);
        var animation = player.GetComponent<Animation>()!;
        // Read before Disappear, which changes what the animation plays.
        var reached = animation["appear"]!.NormalizedTime;
        player.Disappear();
        Assert.Equal(GameUIPanelStatus.Disappear, player.PanelStatus);
        // The new clip starts at the mirrored point, so the panel turns round where it is: 0.3
        // reached gives a start at 0.7. About 0.3 s then remain, which the 0.35 s below covers.
        Assert.Equal(1f - reached, animation["disappear"]!.NormalizedTime, 3);
        Assert.InRange(reached, 0.28f, 0.32f);
        world.Host.StepSeconds(0.35f);
        Assert.True(player.IsHided);
    }

    /// <summary>
    /// With neither clips nor routines a transition ends within the call, so no frame is stepped.
    /// The second Appear changes nothing but still reports, so a caller waiting for the event isn't
    /// left hanging.
    /// </summary>
    [Fact]
    public void Appear_on_a_shown_panel_and_disappear_on_a_hidden_one_report_again_at_once()
    {
        var player = world.Object("Plain").AddComponent<ZorviUITransitionPlayer>();
        var heard = new List<string>();
        player.onUIAppeared += _ => heard.Add("appeared");
        player.onUIDisappeared += _ => heard.Add("disappeared");
        player.Disappear();
        player.Appear();
        player.Appear();
        Assert.Equal(["disappeared", "appeared", "appeared"], heard);
        Assert.True(player.IsShowed);
    }

    [Fact]
    public void Without_clips_the_routines_run_from_the_point_reached_and_end_the_transition()
    {
        var player = world.Object("Routines").AddComponent<ZorviUITransitionPlayer>();
        var starts = new List<float>();
        // The player passes in the point to start from and a callback. Calling pEnd ends the
        // transition; without it the panel would stay in Appear or Disappear.
        IEnumerator<Wait?> Slide(float pStart, Action pEnd)
        {
            starts.Add(pStart);
            yield return Wait.Seconds(0.2f);
            pEnd();
        }
        player.appearCoroutneFunc = Slide;
        player.disappearCoroutneFunc = Slide;
        world.Step();
        player.Appear();
        Assert.Equal(GameUIPanelStatus.Appear, player.PanelStatus);
        world.Host.StepSeconds(0.25f);
        Assert.True(player.IsShowed);
        player.Disappear();
        world.Host.StepSeconds(0.25f);
        Assert.True(player.IsHided);
        // Each routine had finished (0.25 s against 0.2 s) before the next began, so there was no
        // partial progress to carry over and both start at 0.
        Assert.Equal([0f, 0f], starts);
    }
}
