using System.Numerics;
using Encore.Content.Rig.Format;

namespace ContentBuilder.Rig.Geometry;

/// <summary>
/// Where the face texture lies on the head: a square of <see cref="Span"/> units, its texel columns along +X and rows
/// along +Y, bulging gently towards the viewer (-Z) so the face rounds when the head turns.
/// </summary>
public static class FacePlacement
{
    public const float Span = 0.56f;

    /// <summary>Height of the texture's bottom row; puts the chin just above the neck.</summary>
    public const float BottomY = 1.01f;

    /// <summary>Depth of the face's rim, in front of the skull.</summary>
    public const float RimZ = -0.03f;

    /// <summary>How much further forward the middle of the face comes than its rim.</summary>
    public const float Bulge = 0.03f;

    public static Vector3 ToCharacter(float texelX, float texelY) =>
        new((texelX - FaceLayout.MirrorX) / FaceLayout.TextureSize * Span, BottomY + texelY / FaceLayout.TextureSize * Span, SurfaceZ(texelX, texelY));

    public static float SurfaceZ(float texelX, float texelY)
    {
        var r = Math.Min(FaceLayout.OutlineDistance(texelX, texelY), 1.2f);
        return RimZ - Bulge * (1f - r * r * 0.8f);
    }

    /// <summary>Character-space length of a distance in texels.</summary>
    public static float ToUnits(float texels) => texels / FaceLayout.TextureSize * Span;
}
