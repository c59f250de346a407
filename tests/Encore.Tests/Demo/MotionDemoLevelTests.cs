/*
 * Builds the motion demo level in a headless host and steps it frame by frame to check the star's
 * path, the arm's sway, the tap sparkles, and the chime with its clock text. The constructor
 * builds the scene and runs one frame, so every test starts from there. xUnit makes a new instance
 * for each test, so the steps and taps of one do not reach another.
 */
using System.Globalization;
using System.Numerics;
using Encore.Content.TestLevels;
using Encore.Content.TestLevels.MotionDemo;
using Engine.Hosting;
using Engine.Logging;

namespace Encore.Tests.Demo;

public sealed class MotionDemoLevelTests : IDisposable
{
    readonly HeadlessHost host = new(seed: 3);
    readonly MotionDemoScene demo;

    public MotionDemoLevelTests()
    {
        demo = MotionDemoLevel.Build(host.World);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_star_reaches_each_end_exactly_and_turns_back()
    {
        var move = demo.StarMove;
        Assert.Equal(move.From, demo.Star.Transform.Position);
        // An upper limit for one leg: its frames rounded up, plus three spare. A leg of 1 s at
        // 0.25 s a frame would give 4 + 3 = 7.
        var legFrames = (int)MathF.Ceiling(move.LegTime / host.FrameTime) + 3;

        Assert.True(host.StepUntil(() => move.Legs == 1, legFrames), "the first leg never ended");
        Assert.Equal(move.To, demo.Star.Transform.Position);
        // About half a leg after the turn the star must be at least 0.5 away from both ends, which
        // shows that it travels and does not jump.
        host.Step(legFrames / 2);
        Assert.InRange(demo.Star.Transform.Position.X, move.From.X + 0.5f, move.To.X - 0.5f);

        Assert.True(host.StepUntil(() => move.Legs == 2, legFrames), "the star did not come back");
        Assert.Equal(move.From, demo.Star.Transform.Position);
    }

    [Fact]
    public void The_arm_sways_on_both_bones_and_comes_back_to_the_same_pose_each_loop()
    {
        var shoulder = demo.Shoulder.LocalRotation;
        var elbow = demo.Elbow.LocalRotation;
        // The cast drops any part frame. This quarter and the three quarters below add up to about
        // one period, after which the pose must match the first within 0.1 degrees.
        host.Step((int)(SwayClip.Period / 4f / host.FrameTime));
        Assert.True(Degrees(shoulder, demo.Shoulder.LocalRotation) > 5f, "the shoulder stood still");
        Assert.True(Degrees(elbow, demo.Elbow.LocalRotation) > 5f, "the elbow stood still");

        host.Step((int)(SwayClip.Period * 3f / 4f / host.FrameTime));
        Assert.True(Degrees(shoulder, demo.Shoulder.LocalRotation) < 0.1f, "the shoulder jumped at the loop");
        Assert.True(Degrees(elbow, demo.Elbow.LocalRotation) < 0.1f, "the elbow jumped at the loop");
    }

    [Fact]
    public void Each_tap_bursts_sparkles_under_its_own_point_and_a_drag_bursts_none()
    {
        // Press and release lie 60 apart in x and 20 in y, which has to count as a drag and not as
        // a tap.
        host.PointerDown(300, 300);
        host.Step();
        host.PointerMove(360, 320);
        host.Step();
        host.PointerUp(360, 320);
        host.Step();
        Assert.Equal(0, demo.Sparkles.ParticleCount);

        foreach (var point in new[] { new Vector2(1000, 420), new Vector2(200, 650) })
        {
            // Counted just before each tap, since sparkles of the first one may still be alive at
            // the second. The exact sum below also means that none may die during the tap.
            var before = demo.Sparkles.ParticleCount;
            host.Tap(point.X, point.Y);
            Assert.Equal(before + demo.TapSparkles.BurstSize, demo.Sparkles.ParticleCount);
            // The burst's world position is projected back to the screen and must land within half
            // a pixel of the tap.
            var onScreen = demo.Camera.WorldToScreenPoint(Assert.NotNull(demo.TapSparkles.LastBurstPosition));
            Assert.True(Vector2.Distance(new Vector2(onScreen.X, onScreen.Y), point) < 0.5f, $"a tap at {point} burst at {onScreen}");
        }

        var particles = new List<Engine.Particles.Particle>();
        demo.Sparkles.GetParticles(particles);
        Assert.True(particles.Select(p => p.StartColor).Distinct().Count() > 3, "the sparkles are all one colour");
        // Two seconds must be enough for the sparkles of both taps to die out.
        host.StepSeconds(2f);
        Assert.Equal(0, demo.Sparkles.ParticleCount);
    }

    [Fact]
    public void Without_a_camera_a_tap_logs_one_warning_and_nothing_breaks()
    {
        demo.TapSparkles.Camera = null;
        using var log = Log.Capture();
        // Two taps but one warning expected: the missing camera is reported once, not at every
        // tap.
        host.Tap(500, 500);
        host.Tap(600, 500);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("TapSparkles", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(0, demo.Sparkles.ParticleCount);
    }

    [Fact]
    public void The_chime_plays_from_the_start_loops_without_a_click_and_the_clock_shown_follows_the_mixer()
    {
        Assert.True(demo.Chime.IsPlaying);
        var clip = demo.Chime.Clip;
        Assert.NotNull(clip);
        var samples = clip.PcmData;
        // With the first and last sample both within 0.001 of zero, the jump at the seam stays
        // below 0.002.
        Assert.True(MathF.Abs(samples[0]) < 1e-3f && MathF.Abs(samples[^1]) < 1e-3f, "the loop seam clicks");

        var start = host.World.Audio.Time;
        // One and a half lengths cross the loop seam once. The mixer clock runs on past the clip's
        // end, while the chime's own time stays within the clip.
        host.StepSeconds(clip.Length * 1.5f);
        Assert.True(demo.Chime.IsPlaying, "the chime did not loop");
        Assert.InRange(host.World.Audio.Time - start, clip.Length * 1.45, clip.Length * 1.55);
        Assert.InRange(demo.Chime.Time, 0f, clip.Length);
        // Formatted with the invariant culture, so the expected text has a decimal point whatever
        // the machine's language.
        Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"Sound clock {host.World.Audio.Time:0.00} s"), demo.SoundClock.Text);
    }

    /// <summary>
    /// The angle between two rotations is twice the arc cosine of their dot product: 0.5 gives 2 ×
    /// 60 = 120 degrees. The absolute value is needed because q and -q are the same rotation, and
    /// the clamp keeps a rounded 1.0000001 from giving NaN.
    /// </summary>
    static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;
}
