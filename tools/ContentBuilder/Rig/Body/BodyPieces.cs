/*
 * Builds the body as flat pieces in character coordinates, mirrored about x = 0. Create collects
 * them: the middle pieces have fixed coordinates or follow the face layout, while limb pieces take
 * their joints and bones from Side. A strip is a row of stations, each with a centre, a half width
 * and the bone it follows; a rigid piece is an outline on one bone. The z value sets the depth,
 * and smaller values lie nearer the front.
 */
using System.Numerics;
using ContentBuilder.Rig.Geometry;
using Encore.Content.Rig.Format;

namespace ContentBuilder.Rig.Body;

/// <summary>
/// The skin pieces of "character_body": torso, neck, skull and ears, arms, hands, legs and feet. Limbs are rigid
/// cards whose round ends sit on their joints, so they turn there without a seam; the torso and neck bend.
/// Depth order, back to front: legs, neck, torso, skull, arms.
/// </summary>
public static class BodyPieces
{
    public static IReadOnlyList<FlatPiece> Create()
    {
        var pieces = new List<FlatPiece>
        {
            Torso(),
            Neck(),
            Skull(),
        };
        // Seven pieces per side join the three middle ones, 17 in all. Their order in the list is
        // not the depth order; z decides that.
        foreach (var side in new[] { Side.Left, Side.Right })
        {
            // Each lower piece starts slightly narrower than the upper one ends, here 0.029
            // against 0.03 at the elbow, so the two round ends nearly coincide on the joint.
            // Change both widths together.
            pieces.Add(Limb($"{side.Name} upper arm", -0.012f, side.Bone("UpperArm"), side.Joint("UpperArm"), 0.036f, side.Joint("Forearm"), 0.03f));
            pieces.Add(Limb($"{side.Name} forearm", -0.016f, side.Bone("Forearm"), side.Joint("Forearm"), 0.029f, side.Joint("Hand"), 0.023f));
            pieces.Add(Hand(side));
            pieces.Add(Limb($"{side.Name} thigh", 0.008f, side.Bone("Thigh"), side.Joint("Thigh"), 0.064f, side.Joint("Calf"), 0.046f));
            pieces.Add(Calf(side));
            pieces.Add(Foot(side));
            pieces.Add(Ear(side));
        }
        return pieces;
    }

    static StripPiece Torso()
    {
        // The stations at 0.80 and 0.98 blend two bones, which spreads the bend at the waist and
        // chest instead of creasing it.
        StripStation S(float y, float halfWidth, PieceBinding binding) => new(new Vector2(0f, y), halfWidth, binding);
        return new StripPiece("torso", 0f,
        [
            S(0.59f, 0.099f, DollBones.Pelvis),
            S(0.66f, 0.122f, DollBones.Pelvis),
            S(0.73f, 0.12f, DollBones.Pelvis),
            S(0.80f, 0.1f, new PieceBinding(DollBones.Pelvis, DollBones.Spine, 0.5f)),
            S(0.885f, 0.094f, DollBones.Spine),
            S(0.98f, 0.103f, new PieceBinding(DollBones.Spine, DollBones.Spine1, 0.6f)),
            S(1.056f, 0.122f, DollBones.Spine1),
            S(1.09f, 0.126f, DollBones.Spine1),
        ], startCap: 0.55f, endCap: 0.3f);
    }

    /// <summary>
    /// The lowest station, at 1.08, sits below the torso's top one at 1.09 and behind it in depth,
    /// so the torso covers the join. Three different bones carry the stations, so the neck bends
    /// between chest and head.
    /// </summary>
    static StripPiece Neck() => new("neck", 0.004f,
    [
        new(new Vector2(0f, 1.08f), 0.036f, DollBones.Spine1),
        new(new Vector2(0f, 1.12f), 0.034f, DollBones.Neck),
        new(new Vector2(0f, 1.19f), 0.034f, DollBones.Head),
    ], startCap: 0.5f, endCap: 0.5f);

    /// <summary>
    /// The back of the head: the face outline grown a little round its top and sides, and tucked inside it below,
    /// so it frames the face without showing a second jaw.
    /// </summary>
    static RigidPiece Skull()
    {
        var outline = new List<Vector2>();
        const int segments = 72;
        for (var i = 0; i < segments; i++)
        {
            var angle = MathF.Tau * i / segments;
            // The growth is 1.07 over the upper half and falls to 0.87 at the chin, where the sine
            // is -1. It passes 1, going from outside the face to inside, at a sine of about -0.22.
            // The sine is negated because a negative base with a fractional power gives NaN.
            var grow = MathF.Sin(angle) >= 0f ? 1.07f : 1.07f - 0.2f * MathF.Pow(-MathF.Sin(angle), 0.7f);
            var radius = FaceLayout.OutlineRadius(angle) * grow;
            var texel = new Vector2(FaceLayout.MirrorX + MathF.Cos(angle) * radius, FaceLayout.OutlineCenterY + MathF.Sin(angle) * radius);
            var p = FacePlacement.ToCharacter(texel.X, texel.Y);
            outline.Add(new Vector2(p.X, p.Y));
        }
        return new RigidPiece("skull", -0.004f, DollBones.Head, outline);
    }

    /// <summary>
    /// At z -0.002 the ear lies between torso and skull, so the skull hides its inner edge. The eye
    /// supplies only the height.
    /// </summary>
    static RigidPiece Ear(Side side)
    {
        var eye = side.IsLeft ? FaceLayout.LeftEye : FaceLayout.RightEye;
        var at = FacePlacement.ToCharacter(FaceLayout.MirrorX + side.Sign * FaceLayout.OutlineHalfWidth * 0.97f, eye.CenterY - 40f);
        return new RigidPiece($"{side.Name} ear", -0.002f, DollBones.Head, Shapes.Ellipse(new Vector2(at.X + side.Sign * 0.012f, at.Y), 0.032f, 0.048f, 28));
    }

    /// <summary>
    /// Both stations follow the same bone, which keeps the limb rigid. The joints' own Z is
    /// dropped; depth comes from the z argument.
    /// </summary>
    static StripPiece Limb(string name, float z, string bone, Vector3 from, float fromHalfWidth, Vector3 to, float toHalfWidth) =>
        new(name, z,
        [
            new(new Vector2(from.X, from.Y), fromHalfWidth, bone),
            new(new Vector2(to.X, to.Y), toHalfWidth, bone),
        ]);

    /// <summary>
    /// Keeps the knee's width for the first 35% of the way down, then tapers to the ankle.
    /// BodyTexture finds this piece by the ending " calf" to paint the knee.
    /// </summary>
    static StripPiece Calf(Side side)
    {
        var knee = side.Joint("Calf");
        var ankle = side.Joint("Foot");
        var middle = Vector3.Lerp(knee, ankle, 0.35f);
        var bone = side.Bone("Calf");
        return new StripPiece($"{side.Name} calf", 0.01f,
        [
            new(new Vector2(knee.X, knee.Y), 0.044f, bone),
            new(new Vector2(middle.X, middle.Y), 0.044f, bone),
            new(new Vector2(ankle.X, ankle.Y), 0.028f, bone),
        ]);
    }

    /// <summary>
    /// The offsets are multiplied by the side's sign, so both hands drift away from the body as
    /// they go down. BodyTexture looks for the ending " hand".
    /// </summary>
    static StripPiece Hand(Side side)
    {
        var wrist = side.Joint("Hand");
        var bone = side.Bone("Hand");
        return new StripPiece($"{side.Name} hand", -0.02f,
        [
            new(new Vector2(wrist.X, wrist.Y), 0.021f, bone),
            new(new Vector2(wrist.X + side.Sign * 0.006f, wrist.Y - 0.045f), 0.03f, bone),
            new(new Vector2(wrist.X + side.Sign * 0.009f, wrist.Y - 0.072f), 0.026f, bone),
        ], startCap: 1f, endCap: 1f);
    }

    /// <summary>
    /// The lower station has a fixed height of 0.024, so moving the ankle joint stretches the foot
    /// and leaves the sole where it is.
    /// </summary>
    static StripPiece Foot(Side side)
    {
        var ankle = side.Joint("Foot");
        var bone = side.Bone("Foot");
        return new StripPiece($"{side.Name} foot", 0.002f,
        [
            new(new Vector2(ankle.X, ankle.Y), 0.027f, bone),
            new(new Vector2(ankle.X + side.Sign * 0.004f, 0.024f), 0.04f, bone),
        ], startCap: 0.8f, endCap: 0.5f);
    }
}
