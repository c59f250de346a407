using Engine.Animation;

namespace Encore.Content.TestLevels.MotionDemo;

/// <summary>The arm's looping wave: the shoulder sways and the elbow follows a quarter beat later, further.</summary>
public static class SwayClip
{
    public const string Name = "sway";
    public const float Period = 2.4f;

    const int KeysPerPeriod = 8;

    public static AnimationClip Create(string shoulderPath, string elbowPath)
    {
        var clip = new AnimationClip(Name) { WrapMode = WrapMode.Loop, Length = Period };
        clip.SetTransformCurve(shoulderPath, "localEulerAngles.z", Sine(amplitude: 12f, phase: 0f));
        clip.SetTransformCurve(elbowPath, "localEulerAngles.z", Sine(amplitude: 24f, phase: -MathF.PI / 2f));
        return clip;
    }

    /// <summary>One period of a sine in degrees, from keys with its exact slopes, so it loops without a seam.</summary>
    static AnimationCurve Sine(float amplitude, float phase)
    {
        var keys = new Keyframe[KeysPerPeriod + 1];
        var angularSpeed = 2f * MathF.PI / Period;
        for (var i = 0; i <= KeysPerPeriod; i++)
        {
            var time = Period * i / KeysPerPeriod;
            var angle = angularSpeed * time + phase;
            var slope = amplitude * angularSpeed * MathF.Cos(angle);
            keys[i] = new Keyframe(time, amplitude * MathF.Sin(angle), slope, slope);
        }
        return new AnimationCurve(keys);
    }
}
