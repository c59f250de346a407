using System.Numerics;
using ContentBuilder.Rig.Geometry;
using Encore.Content.Rig.Format;

namespace ContentBuilder.Rig.Face;

/// <summary>
/// The two parts that sit on the eyes: "eyecolor_01_eyecolor" (the eyeballs, one card per eye, just in front of
/// the face and behind the lids) and "eyelash_01_eyelash" (a band along each upper lid line that rides down with
/// the lid). Both carry the face's four eye channels so they keep to the eyes as the face changes shape.
/// </summary>
public static class EyeParts
{
    /// <summary>How much wider and taller than the opening the eye card is, so its edge never shows.</summary>
    public const float EyeCardMargin = 1.06f;
    const int EyeCardCells = 6;
    const int LashSegments = 24;

    /// <summary>How far past the outer corner the lash flick reaches, as a fraction of the eye's half width.</summary>
    public const float LashFlick = 0.2f;

    /// <summary>The lash band's height in face texels; the painted lash line fills its lower part.</summary>
    public const float LashHeight = 30f;

    /// <summary>
    /// How far in front of the face surface each layer floats, following the face's curve: the eye card, then the
    /// lid (which must cover the card even stretched down over it), then the lashes.
    /// </summary>
    public const float CardDepth = -0.004f;
    public const float LidDepth = -0.01f;
    public const float LashDepth = -0.013f;

    static IEnumerable<FaceFeature> Eyes => [FaceLayout.RightEye, FaceLayout.LeftEye];

    public static RigPart BuildEyeColor(RigMaterial material)
    {
        var builder = new PartMeshBuilder(DollParts.EyeColor, DollBones.Root);
        var sub = builder.SubMesh(material);
        var head = RigBoneWeight.Single(builder.Bone(DollBones.Head));
        foreach (var eye in Eyes)
        {
            var halfWidth = eye.HalfWidth * EyeCardMargin;
            var halfHeight = eye.HalfHeight * EyeCardMargin;
            var ids = new int[EyeCardCells + 1, EyeCardCells + 1];
            for (var row = 0; row <= EyeCardCells; row++)
            {
                for (var col = 0; col <= EyeCardCells; col++)
                {
                    var u = (float)col / EyeCardCells;
                    var v = (float)row / EyeCardCells;
                    var x = eye.CenterX - halfWidth + 2f * halfWidth * u;
                    var y = eye.CenterY - halfHeight + 2f * halfHeight * v;
                    var p = FacePlacement.ToCharacter(x, y);
                    ids[row, col] = builder.AddVertex(p with { Z = p.Z + CardDepth }, new Vector2(u, v), head);
                }
            }
            for (var row = 0; row < EyeCardCells; row++)
            {
                for (var col = 0; col < EyeCardCells; col++)
                {
                    builder.AddTriangle(sub, ids[row, col], ids[row, col + 1], ids[row + 1, col + 1]);
                    builder.AddTriangle(sub, ids[row, col], ids[row + 1, col + 1], ids[row + 1, col]);
                }
            }
        }
        return builder.Build(EyeChannels(builder.Positions));
    }

    public static RigPart BuildEyelash(RigMaterial material)
    {
        var builder = new PartMeshBuilder(DollParts.Eyelash, DollBones.Root);
        var sub = builder.SubMesh(material);
        var headBone = builder.Bone(DollBones.Head);
        foreach (var eye in Eyes)
        {
            var lidBone = builder.Bone(EyeLidWeights.BoneOf(eye));
            // The lash texture runs from the inner corner (u = 0) to the outer flick (u = 1) on both eyes.
            var outer = eye.CenterX < FaceLayout.MirrorX ? -1f : 1f;
            int previousLow = -1, previousHigh = -1;
            for (var i = 0; i <= LashSegments; i++)
            {
                var s = (float)i / LashSegments;
                var t = outer * (-1f + (2f + LashFlick) * s);
                var (x, y) = LashLine(eye, t);
                var (nx, ny) = LashNormal(eye, t);
                var weight = RigBoneWeight.Blend(headBone, lidBone, EyeLidWeights.At(Math.Clamp(t, -1f, 1f)));
                var low = builder.AddVertex(OverFace(x - nx * 4f, y - ny * 4f, LashDepth), new Vector2(s, 0f), weight);
                var high = builder.AddVertex(OverFace(x + nx * LashHeight, y + ny * LashHeight, LashDepth), new Vector2(s, 1f), weight);
                if (previousLow >= 0)
                {
                    builder.AddTriangle(sub, previousLow, low, high);
                    builder.AddTriangle(sub, previousLow, high, previousHigh);
                }
                previousLow = low;
                previousHigh = high;
            }
        }
        return builder.Build(EyeChannels(builder.Positions));
    }

    /// <summary>The lash line: the opening's top edge, and past the outer corner a short upward flick.</summary>
    public static (float X, float Y) LashLine(FaceFeature eye, float t)
    {
        var x = EyeShape.X(eye, t);
        if (MathF.Abs(t) <= 1f)
            return (x, EyeShape.Top(eye, t));
        return (x, eye.CenterY + (MathF.Abs(t) - 1f) * eye.HalfHeight * 1.2f);
    }

    static (float X, float Y) LashNormal(FaceFeature eye, float t)
    {
        const float step = 0.02f;
        var (ax, ay) = LashLine(eye, t - step);
        var (bx, by) = LashLine(eye, t + step);
        var dx = bx - ax;
        var dy = by - ay;
        var length = MathF.Sqrt(dx * dx + dy * dy);
        var nx = -dy / length;
        var ny = dx / length;
        // Point away from a spot below the eye's middle, so the band opens outwards all along, corners included.
        var (x, y) = LashLine(eye, t);
        var awayX = x - eye.CenterX;
        var awayY = y - (eye.CenterY - eye.HalfHeight * 0.5f);
        return nx * awayX + ny * awayY < 0f ? (-nx, -ny) : (nx, ny);
    }

    static Vector3 OverFace(float texelX, float texelY, float depth)
    {
        var p = FacePlacement.ToCharacter(texelX, texelY);
        return p with { Z = p.Z + depth };
    }

    static List<RigMorphChannel> EyeChannels(IReadOnlyList<Vector3> positions) =>
        FaceMorphs.Channels(positions, MorphChannels.Eyes, MorphChannels.FaceChannelOfEyeChannel);
}
