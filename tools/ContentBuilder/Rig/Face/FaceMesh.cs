using System.Numerics;
using ContentBuilder.Rig.Geometry;
using Encore.Content.Rig.Format;

namespace ContentBuilder.Rig.Face;

/// <summary>
/// "character_face": a grid of rings round the face's middle whose texture coordinates are the texels under each
/// vertex, so the face texture lands on the head undistorted and a hit on the face reads back as the texel it hit.
/// Each eye also has a lid: a band of the skin above it that the eyelid bone pulls down over the eye.
/// </summary>
public static class FaceMesh
{
    const int Rings = 26;
    const int Spokes = 112;
    const int LidColumns = 16;
    const float LidHeight = 36f;

    public static RigPart Build(RigMaterial material)
    {
        var builder = new PartMeshBuilder(DollParts.Face, DollBones.Root);
        var sub = builder.SubMesh(material);
        var head = RigBoneWeight.Single(builder.Bone(DollBones.Head));
        int AddTexel(float x, float y, float zOffset, RigBoneWeight weight)
        {
            var p = FacePlacement.ToCharacter(x, y);
            return builder.AddVertex(p with { Z = p.Z + zOffset }, new Vector2(x, y) / FaceLayout.TextureSize, weight);
        }

        var center = AddTexel(FaceLayout.MirrorX, FaceLayout.OutlineCenterY, 0f, head);
        var rings = new int[Rings + 1, Spokes];
        for (var k = 1; k <= Rings; k++)
        {
            for (var j = 0; j < Spokes; j++)
            {
                var angle = MathF.Tau * j / Spokes;
                var radius = FaceLayout.OutlineRadius(angle) * k / Rings;
                rings[k, j] = AddTexel(FaceLayout.MirrorX + MathF.Cos(angle) * radius, FaceLayout.OutlineCenterY + MathF.Sin(angle) * radius, 0f, head);
            }
        }
        for (var j = 0; j < Spokes; j++)
        {
            var next = (j + 1) % Spokes;
            builder.AddTriangle(sub, center, rings[1, j], rings[1, next]);
            for (var k = 1; k < Rings; k++)
            {
                builder.AddTriangle(sub, rings[k, j], rings[k + 1, j], rings[k + 1, next]);
                builder.AddTriangle(sub, rings[k, j], rings[k + 1, next], rings[k, next]);
            }
        }

        foreach (var eye in new[] { FaceLayout.RightEye, FaceLayout.LeftEye })
            AddLid(builder, sub, eye, head, AddTexel);

        var morphs = FaceMorphs.Channels(builder.Positions, MorphChannels.Face, c => c);
        return builder.Build(morphs);
    }

    // At rest the lid lies exactly over the skin above the eye, showing the same texels, so it cannot be seen;
    // closing stretches that skin down over the opening.
    static void AddLid(PartMeshBuilder builder, int sub, FaceFeature eye, RigBoneWeight head, Func<float, float, float, RigBoneWeight, int> addTexel)
    {
        var lidBone = builder.Bone(EyeLidWeights.BoneOf(eye));
        var headBone = builder.Bone(DollBones.Head);
        var top = new int[LidColumns + 1];
        var bottom = new int[LidColumns + 1];
        for (var i = 0; i <= LidColumns; i++)
        {
            var t = -1f + 2f * i / LidColumns;
            var x = EyeShape.X(eye, t);
            var edge = EyeShape.Top(eye, t);
            top[i] = addTexel(x, edge + LidHeight, EyeParts.LidDepth, head);
            bottom[i] = addTexel(x, edge, EyeParts.LidDepth, RigBoneWeight.Blend(headBone, lidBone, EyeLidWeights.At(t)));
        }
        for (var i = 0; i < LidColumns; i++)
        {
            builder.AddTriangle(sub, bottom[i], bottom[i + 1], top[i + 1]);
            builder.AddTriangle(sub, bottom[i], top[i + 1], top[i]);
        }
    }
}
