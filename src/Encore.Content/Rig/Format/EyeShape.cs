namespace Encore.Content.Rig.Format;

/// <summary>
/// The eye opening on the face texture: a tall rounded top lid line and a flatter lower one, across the eye's
/// width. Eyes, lashes, lids and anything painted round the eyes follow these lines.
/// </summary>
public static class EyeShape
{
    /// <summary>The top edge at <paramref name="t"/> from -1 (left corner) to 1 (right corner), in texels.</summary>
    public static float Top(FaceFeature eye, float t) => eye.CenterY + eye.HalfHeight * MathF.Pow(Span(t), 0.45f);

    /// <summary>The bottom edge, in texels.</summary>
    public static float Bottom(FaceFeature eye, float t) => eye.CenterY - eye.HalfHeight * 0.85f * MathF.Pow(Span(t), 0.6f);

    public static float X(FaceFeature eye, float t) => eye.CenterX + eye.HalfWidth * t;

    /// <summary>True for a texel inside the opening.</summary>
    public static bool Contains(FaceFeature eye, float x, float y)
    {
        var t = (x - eye.CenterX) / eye.HalfWidth;
        return t is > -1f and < 1f && y <= Top(eye, t) && y >= Bottom(eye, t);
    }

    static float Span(float t) => Math.Max(0f, 1f - t * t);
}
