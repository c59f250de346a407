/*
 * Builds the flat pieces of the groom's hair, coat, trousers and shoes, grouped under the part
 * name each group is exported as. Hair is a closed outline fixed to the head bone; the rest are
 * strips whose stations follow one bone or share two, so cloth bends at the joints. RigGenerator
 * packs the pieces into one atlas and builds a part per group, and GroomSuitTexture chooses paint
 * by the piece names given here, so a rename must be made in both places.
 */
using System.Numerics;
using ContentBuilder.Rig.Geometry;
using Encore.Content.Rig.Format;

namespace ContentBuilder.Rig.Outfit;

/// <summary>
/// The grooms' suit: short dark hair, a tailcoat with a bow tie, long trousers and polished shoes. The coat and
/// trousers are painted pale so each groom's cloth colour can tint them.
/// </summary>
public static class GroomSuit
{
    public const string Hair = "groom_hair";
    public const string Jacket = "groom_jacket";
    public const string Trousers = "groom_trousers";
    public const string Shoes = "groom_shoes";

    /// <summary>
    /// Taken from the face layout with the depth dropped, so the hair moves along if the face is
    /// placed elsewhere.
    /// </summary>
    static readonly Vector2 HeadCenter = Flat(FacePlacement.ToCharacter(FaceLayout.MirrorX, FaceLayout.OutlineCenterY));

    static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    static Vector2 AroundHead(float x, float y) => HeadCenter + new Vector2(x, y);

    public static IReadOnlyDictionary<string, IReadOnlyList<FlatPiece>> Pieces() => new Dictionary<string, IReadOnlyList<FlatPiece>>
    {
        [Hair] = [BackHair(), Quiff()],
        [Jacket] = [Coat(), Sleeve(Side.Left), Sleeve(Side.Right)],
        [Trousers] = [Leg(Side.Left), Leg(Side.Right)],
        [Shoes] = [Shoe(Side.Left), Shoe(Side.Right)],
    };

    static RigidPiece BackHair()
    {
        var outline = new List<Vector2>();
        for (var i = 0; i <= 24; i++)
        {
            // Sweeps from -0.35 to pi + 0.35 radians, past the half circle at both ends. The arc
            // ends near y = -0.084, below the straight edge at -0.05, which leaves a small point
            // at each side.
            var a = -0.35f + (MathF.PI + 0.7f) * i / 24;
            outline.Add(HeadCenter + new Vector2(MathF.Cos(a) * 0.242f, MathF.Sin(a) * 0.246f));
        }
        outline.Add(AroundHead(-0.225f, -0.05f));
        outline.Add(AroundHead(0.225f, -0.05f));
        return new RigidPiece("groom back hair", 0.03f, DollBones.Head, outline);
    }

    /// <summary>The swept top over the forehead, clear of the brows.</summary>
    static RigidPiece Quiff()
    {
        var outline = new List<Vector2>();
        for (var i = 0; i <= 32; i++)
        {
            var a = -0.2f + (MathF.PI + 0.4f) * i / 32;
            outline.Add(HeadCenter + new Vector2(MathF.Cos(a) * 0.232f, MathF.Sin(a) * 0.236f + 0.012f));
        }
        outline.Add(AroundHead(-0.2f, 0.02f));
        const int steps = 48;
        for (var i = 0; i <= steps; i++)
        {
            var s = (float)i / steps;
            // Runs back from -x to +x, against the arc's direction, so the outline doesn't cross
            // itself. The edge climbs from 0.115 to 0.165 with two full waves on it; at s = 0.5
            // the wave is zero and y is 0.14.
            outline.Add(AroundHead(-0.2f + 0.4f * s, 0.115f + 0.05f * s + 0.012f * MathF.Sin(MathF.PI * s * 4f)));
        }
        outline.Add(AroundHead(0.2f, 0.02f));
        return new RigidPiece("groom quiff", -0.085f, DollBones.Head, outline);
    }

    static StripPiece Coat()
    {
        // Stations run from hem to neck, so startCap belongs to the hem. The lowest three follow
        // the pelvis alone, which makes the tails move with the hips.
        StripStation S(float y, float halfWidth, PieceBinding binding) => new(new Vector2(0f, y), halfWidth, binding);
        return new StripPiece("coat", -0.006f,
        [
            S(0.47f, 0.142f, DollBones.Pelvis),
            S(0.6f, 0.138f, DollBones.Pelvis),
            S(0.72f, 0.132f, DollBones.Pelvis),
            S(0.80f, 0.118f, new PieceBinding(DollBones.Pelvis, DollBones.Spine, 0.5f)),
            S(0.885f, 0.112f, DollBones.Spine),
            S(0.98f, 0.122f, new PieceBinding(DollBones.Spine, DollBones.Spine1, 0.6f)),
            S(1.056f, 0.14f, DollBones.Spine1),
            S(1.1f, 0.142f, DollBones.Spine1),
        ], startCap: 0f, endCap: 0.3f);
    }

    static StripPiece Sleeve(Side side)
    {
        var shoulder = side.Joint("UpperArm");
        var elbow = side.Joint("Forearm");
        var wrist = side.Joint("Hand");
        return new StripPiece($"{side.Name} coat sleeve", -0.018f,
        [
            new(new Vector2(shoulder.X, shoulder.Y), 0.045f, side.Bone("UpperArm")),
            new(new Vector2(elbow.X, elbow.Y), 0.04f, new PieceBinding(side.Bone("UpperArm"), side.Bone("Forearm"), 0.5f)),
            new(new Vector2(wrist.X, wrist.Y + 0.01f), 0.034f, side.Bone("Forearm")),
        ], startCap: 1f, endCap: 0f);
    }

    static StripPiece Leg(Side side)
    {
        var hip = side.Joint("Thigh");
        var knee = side.Joint("Calf");
        var ankle = side.Joint("Foot");
        return new StripPiece($"{side.Name} trouser leg", 0.004f,
        [
            new(new Vector2(hip.X * 0.8f, hip.Y + 0.04f), 0.074f, side.Bone("Thigh")),
            new(new Vector2(knee.X, knee.Y), 0.054f, new PieceBinding(side.Bone("Thigh"), side.Bone("Calf"), 0.5f)),
            new(new Vector2(ankle.X, ankle.Y + 0.01f), 0.046f, side.Bone("Calf")),
        ], startCap: 0f, endCap: 0f);
    }

    static StripPiece Shoe(Side side)
    {
        var ankle = side.Joint("Foot");
        var bone = side.Bone("Foot");
        return new StripPiece($"{side.Name} groom shoe", -0.002f,
        [
            new(new Vector2(ankle.X, ankle.Y - 0.004f), 0.04f, bone),
            new(new Vector2(ankle.X + side.Sign * 0.006f, 0.022f), 0.05f, bone),
        ], startCap: 0.35f, endCap: 0.5f);
    }
}
