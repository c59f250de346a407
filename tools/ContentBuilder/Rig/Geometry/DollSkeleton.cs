using System.Numerics;
using Encore.Content.Rig.Format;

namespace ContentBuilder.Rig.Geometry;

/// <summary>
/// The bind pose of the doll: where each joint sits in the character's space, feet on y = 0, facing -Z. Bones keep
/// the identity rotation at bind, so a pose's rotations read directly as turns about the character's axes.
/// </summary>
public static class DollSkeleton
{
    /// <summary>World (character-space) joint positions at bind. The character's left side is +X.</summary>
    public static readonly IReadOnlyDictionary<string, Vector3> Joints = new Dictionary<string, Vector3>
    {
        [DollBones.Root] = Vector3.Zero,
        [DollBones.Pelvis] = new(0f, 0.71f, 0f),
        [DollBones.Spine] = new(0f, 0.80f, 0f),
        [DollBones.Spine1] = new(0f, 0.944f, 0f),
        [DollBones.Neck] = new(0f, 1.1f, 0f),
        [DollBones.Head] = new(0f, 1.15f, 0f),
        [DollBones.LeftEyelid] = EyelidJoint(FaceLayout.LeftEye),
        [DollBones.RightEyelid] = EyelidJoint(FaceLayout.RightEye),
        [DollBones.LeftClavicle] = new(0.03f, 1.09f, 0f),
        [DollBones.LeftUpperArm] = new(0.13f, 1.08f, 0f),
        [DollBones.LeftForearm] = new(0.17f, 0.88f, 0f),
        [DollBones.LeftHand] = new(0.2f, 0.69f, 0f),
        [DollBones.RightClavicle] = new(-0.03f, 1.09f, 0f),
        [DollBones.RightUpperArm] = new(-0.13f, 1.08f, 0f),
        [DollBones.RightForearm] = new(-0.17f, 0.88f, 0f),
        [DollBones.RightHand] = new(-0.2f, 0.69f, 0f),
        [DollBones.LeftThigh] = new(0.074f, 0.67f, 0f),
        [DollBones.LeftCalf] = new(0.082f, 0.37f, 0f),
        [DollBones.LeftFoot] = new(0.088f, 0.08f, 0f),
        [DollBones.RightThigh] = new(-0.074f, 0.67f, 0f),
        [DollBones.RightCalf] = new(-0.082f, 0.37f, 0f),
        [DollBones.RightFoot] = new(-0.088f, 0.08f, 0f),
    };

    /// <summary>The eyelid pivots on the top edge of its eye, just in front of the face.</summary>
    static Vector3 EyelidJoint(FaceFeature eye)
    {
        var top = FacePlacement.ToCharacter(eye.CenterX, eye.CenterY + eye.HalfHeight);
        return top with { Z = FacePlacement.SurfaceZ(eye.CenterX, eye.CenterY) };
    }

    public static Vector3 JointOf(string bone) => Joints[bone];

    /// <summary>Character space to the bone's space at bind.</summary>
    public static Matrix4x4 BindPose(string bone) => Matrix4x4.CreateTranslation(-Joints[bone]);

    public static IReadOnlyList<RigBone> Bones()
    {
        var index = new Dictionary<string, int>();
        var bones = new List<RigBone>();
        foreach (var (name, parent) in DollBones.Hierarchy)
        {
            var local = Joints[name] - (parent == null ? Vector3.Zero : Joints[parent]);
            bones.Add(new RigBone(name, parent == null ? -1 : index[parent], local, Quaternion.Identity, Vector3.One));
            index[name] = bones.Count - 1;
        }
        return bones;
    }
}
