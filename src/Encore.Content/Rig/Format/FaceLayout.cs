namespace Encore.Content.Rig.Format;

/// <summary>
/// Where the features sit on the face texture. The spa's fixed marks (pimples, cleanser and mask spots, the
/// pouches under the eyes, the concealer spots on the cheeks) are texture coordinates on this layout, and every
/// picture laid over the whole face (make-up patterns, spa dirt, face paintings) is drawn to it.
/// Texels count x from the left and y from the bottom; the face is mirror-symmetric about x = <see cref="MirrorX"/>.
/// </summary>
public static class FaceLayout
{
    public const int TextureSize = 1024;

    /// <summary>The vertical line the features mirror about (not the texture's middle).</summary>
    public const float MirrorX = 566f;

    /// <summary>The face outline: an egg shape around this centre, narrowing towards the chin.</summary>
    public const float OutlineCenterY = 560f;
    public const float OutlineHalfWidth = 350f;
    public const float OutlineTopHalfHeight = 350f;
    public const float OutlineBottomHalfHeight = 325f;
    const float ChinNarrowing = 0.3f;

    /// <summary>The eye on the left of the texture is the character's right eye (she faces the viewer).</summary>
    public static readonly FaceFeature RightEye = new("right eye", 355f, 575f, 78f, 66f);
    public static readonly FaceFeature LeftEye = new("left eye", 777f, 575f, 78f, 66f);
    public static readonly FaceFeature RightBrow = new("right brow", 358f, 708f, 70f, 18f);
    public static readonly FaceFeature LeftBrow = new("left brow", 774f, 708f, 70f, 18f);
    public static readonly FaceFeature Nose = new("nose", MirrorX, 492f, 18f, 16f);
    public static readonly FaceFeature Mouth = new("mouth", MirrorX, 378f, 50f, 24f);
    public static readonly FaceFeature RightCheek = new("right cheek", 450f, 440f, 62f, 46f);
    public static readonly FaceFeature LeftCheek = new("left cheek", 682f, 440f, 62f, 46f);
    public static readonly FaceFeature Forehead = new("forehead", MirrorX, 690f, 120f, 60f);

    /// <summary>The skin above each eye that stretches down over it when the eye closes.</summary>
    public static FaceFeature LidOf(FaceFeature eye) =>
        new(eye.Name + " lid", eye.CenterX, eye.CenterY + eye.HalfHeight + 18f, eye.HalfWidth, 18f);

    public static IReadOnlyList<FaceFeature> Features =>
        [RightEye, LeftEye, RightBrow, LeftBrow, Nose, Mouth, RightCheek, LeftCheek, Forehead];

    /// <summary>The outline's distance from the outline centre in a direction (radians, counter-clockwise from +x).</summary>
    public static float OutlineRadius(float angle)
    {
        var cos = MathF.Cos(angle);
        var sin = MathF.Sin(angle);
        var halfWidth = OutlineHalfWidth;
        var halfHeight = OutlineTopHalfHeight;
        if (sin < 0f)
        {
            // Below the middle the sides draw in, more the lower they get, so the cheeks round into a soft chin.
            halfWidth *= 1f - ChinNarrowing * sin * sin;
            halfHeight = OutlineBottomHalfHeight;
        }
        var a = cos / halfWidth;
        var b = sin / halfHeight;
        return 1f / MathF.Sqrt(a * a + b * b);
    }

    public static (float X, float Y) OutlinePoint(float angle)
    {
        var radius = OutlineRadius(angle);
        return (MirrorX + MathF.Cos(angle) * radius, OutlineCenterY + MathF.Sin(angle) * radius);
    }

    /// <summary>0 at the outline centre, 1 on the outline.</summary>
    public static float OutlineDistance(float x, float y)
    {
        var dx = x - MirrorX;
        var dy = y - OutlineCenterY;
        var distance = MathF.Sqrt(dx * dx + dy * dy);
        return distance < 1e-3f ? 0f : distance / OutlineRadius(MathF.Atan2(dy, dx));
    }

    public static bool IsOnFace(float x, float y) => OutlineDistance(x, y) <= 1f;

    public static (float U, float V) ToUv(float x, float y) => (x / TextureSize, y / TextureSize);

    public static (float X, float Y) ToTexels(float u, float v) => (u * TextureSize, v * TextureSize);
}
