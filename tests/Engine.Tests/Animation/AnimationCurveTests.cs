/*
 * Checks the values a curve gives inside, at and beyond its keys, and that added keys are kept in
 * time order. The table holds factories rather than curves, so Evaluates builds a fresh curve for
 * each evaluation.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// Rises from 0 to 1 over one second, so a wrapped result equals the wrapped time.
    /// </summary>
    static AnimationCurve Ramp(WrapMode post = WrapMode.Clamp) => new(AnimationCurve.Linear(0f, 0f, 1f, 1f).Keys) { PostWrapMode = post };

    /// <summary>
    /// Smooth segments follow the cubic Hermite form. Ease at 0.25 gives 3 * 0.0625 - 2 * 0.015625
    /// = 0.15625. With an incoming tangent of 3 at the second key, the middle gives 0.5 - 0.125 * 3
    /// = 0.125. Ping-pong at 1.25 is a quarter of the way back, so 0.75.
    /// </summary>
    public static TheoryData<string, Func<AnimationCurve>, float, float> Cases => new()
    {
        { "linear inside", () => AnimationCurve.Linear(0f, 0f, 2f, 10f), 0.5f, 2.5f },
        { "linear at the last key", () => AnimationCurve.Linear(0f, 0f, 2f, 10f), 2f, 10f },
        { "linear through three points", () => AnimationCurve.Linear((0f, 0f), (1f, 10f), (3f, 0f)), 2f, 5f },
        { "held before the first key", () => AnimationCurve.Linear(1f, 3f, 2f, 10f), -5f, 3f },
        { "held after the last key", () => AnimationCurve.Linear(0f, 0f, 2f, 10f), 9f, 10f },
        { "step holds its value", () => AnimationCurve.Steps((0f, 1f), (1f, 5f)), 0.99f, 1f },
        { "step jumps at the key", () => AnimationCurve.Steps((0f, 1f), (1f, 5f)), 1f, 5f },
        { "flat tangents ease in and out", () => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f), 0.25f, 0.15625f },
        { "tangents shape the segment", () => new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 3f, 0f)), 0.5f, 0.125f },
        { "keys given out of order", () => new AnimationCurve(new Keyframe(2f, 4f, 2f, 2f), new Keyframe(0f, 0f, 2f, 2f)), 1f, 2f },
        { "loop after the end", () => Ramp(WrapMode.Loop), 2.25f, 0.25f },
        { "ping-pong after the end", () => Ramp(WrapMode.PingPong), 1.25f, 0.75f },
        { "one key everywhere", () => new AnimationCurve(new Keyframe(3f, 7f)), 0f, 7f },
        { "no keys", () => new AnimationCurve(), 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluates(string name, Func<AnimationCurve> curve, float time, float expected)
    {
        Assert.True(MathF.Abs(curve().Evaluate(time) - expected) < 1e-5f, $"{name}: {curve().Evaluate(time)}");
    }

    [Fact]
    public void Added_keys_stay_sorted()
    {
        var curve = new AnimationCurve();
        curve.AddKey(1f, 10f);
        curve.AddKey(0f, 0f);
        // The new key falls between the two present ones, so the returned index is its sorted
        // place, 1, not the place of the last addition.
        var index = curve.AddKey(0.5f, 20f);
        Assert.Equal(1, index);
        Assert.Equal([0f, 0.5f, 1f], curve.Keys.Select(k => k.Time));
        Assert.Equal(1f, curve.EndTime);
    }
}
