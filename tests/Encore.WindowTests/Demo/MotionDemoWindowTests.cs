/*
 * Builds the motion demo in the shared test window, taps it with a scripted finger, and checks
 * that sound, sparkles, star and arm all moved on. Everything that touches the world happens
 * inside one Run call, in a fixed order: clear, seed, build, step, tap, step. That call hands back
 * poses, burst data and two pictures, and the assertions then compare the state before and after.
 */
using System.Globalization;
using System.Numerics;
using Encore.Content.TestLevels;
using Encore.Content.TestLevels.MotionDemo;
using Engine.Input;
using Engine.Rendering;

namespace Encore.WindowTests.Demo;

[Collection(WindowCollection.Name)]
public sealed class MotionDemoWindowTests(WindowFixture window)
{
    // A finger of its own: the host turns the real mouse into finger 0 every frame, and must not move this one.
    const int ScriptedFinger = 7;

    const int FramesBeforeTap = 40;
    const int FramesAfterTap = 12;

    /// <summary>
    /// In screen pixels from the bottom-left, the same space that Brightness samples and
    /// WorldToScreenPoint is compared in.
    /// </summary>
    static readonly Vector2 TapPoint = new(960, 400);

    sealed record Pose(Vector3 Star, Quaternion Shoulder, Quaternion Elbow, double AudioTime);

    [WindowFact]
    public void The_demo_waves_its_arm_tweens_its_star_sparkles_where_tapped_and_keeps_the_chime_playing()
    {
        var run = window.Run(() =>
        {
            window.ClearScene();
            // Seeded before the build, so random draws made from here on repeat between runs.
            window.World.Random.Seed(7);
            var demo = MotionDemoLevel.Build(window.World);
            window.StepAndCapture(1);
            // Taken after one frame, so the measured span is 40 + 2 + 12 = 54 frames, the same sum
            // the clock check uses.
            var start = PoseOf(demo);
            var beforeTap = window.StepAndCapture(FramesBeforeTap);
            window.World.Input.Enqueue(InputEvent.Down(TapPoint, ScriptedFinger));
            window.StepAndCapture(1);
            window.World.Input.Enqueue(InputEvent.Up(TapPoint, ScriptedFinger));
            window.StepAndCapture(1);
            // Read straight after the release frame, while the count can still equal the full
            // burst size; the later check only asks that some sparkles are left.
            var burst = (demo.Sparkles.ParticleCount, demo.TapSparkles.LastBurstPosition);
            var afterTap = window.StepAndCapture(FramesAfterTap);
            return (demo, start, end: PoseOf(demo), burst, beforeTap, afterTap);
        });
        var (demo, start, end, burst, beforeTap, afterTap) = run;
        DocsScreenshots.Write(afterTap, "motion-demo.png");

        var seconds = (FramesBeforeTap + 2 + FramesAfterTap) * WindowFixture.FrameTime;
        Assert.InRange(end.AudioTime - start.AudioTime, seconds * 0.95, seconds * 1.05);
        Assert.True(demo.Chime.IsPlaying, "the chime stopped");
        Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"Sound clock {end.AudioTime:0.00} s"), demo.SoundClock.Text);

        Assert.Equal(demo.TapSparkles.BurstSize, burst.ParticleCount);
        var onScreen = demo.Camera.WorldToScreenPoint(Assert.NotNull(burst.LastBurstPosition));
        Assert.True(Vector2.Distance(new Vector2(onScreen.X, onScreen.Y), TapPoint) < 1f, $"the burst went to {onScreen}, not under the tap at {TapPoint}");
        Assert.True(demo.Sparkles.ParticleCount > 0, "the sparkles died at once");
        // Additive sparkles can only brighten what is under them.
        var gain = Brightness(afterTap, TapPoint, 40) - Brightness(beforeTap, TapPoint, 40);
        Assert.True(gain > 0.05f, $"the picture under the tap brightened by {gain:0.000} only");

        Assert.True(Vector3.Distance(start.Star, end.Star) > 0.5f, $"the star stayed near {start.Star}");
        Assert.True(AngleBetween(start.Shoulder, end.Shoulder) > 2f, "the shoulder did not sway");
        Assert.True(AngleBetween(start.Elbow, end.Elbow) > 2f, "the elbow did not sway");
    }

    static Pose PoseOf(MotionDemoScene demo) =>
        new(demo.Star.Transform.Position, demo.Shoulder.LocalRotation, demo.Elbow.LocalRotation, demo.Chime.World.Audio.Time);

    /// <summary>
    /// The angle in degrees. The absolute dot product is used because q and -q are the same
    /// rotation, and the clamp stops rounding above 1 from making Acos return NaN. A dot product of
    /// 0.9998 gives about 2.3 degrees, just over the sway limit.
    /// </summary>
    static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    /// <summary>The mean of red, green and blue over a square around a point (pixels from the bottom-left, like the picture's rows).</summary>
    static float Brightness(Texture2D picture, Vector2 centre, int half)
    {
        var sum = 0f;
        var count = 0;
        // The upper bounds are exclusive: a half of 40 around (960, 400) covers x 920 to 999 and y
        // 360 to 439, which is 6400 pixels.
        for (var y = (int)centre.Y - half; y < (int)centre.Y + half; y++)
        {
            for (var x = (int)centre.X - half; x < (int)centre.X + half; x++)
            {
                var c = picture.GetPixel(x, y);
                sum += (c.R + c.G + c.B) / 3f;
                count++;
            }
        }
        return sum / count;
    }
}
