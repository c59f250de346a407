using System.Numerics;

namespace ContentBuilder.Rig.Geometry;

/// <summary>One side of the doll. Her left is +X: she faces the viewer, so it shows on the viewer's right.</summary>
public readonly record struct Side(bool IsLeft)
{
    public static readonly Side Left = new(true);
    public static readonly Side Right = new(false);

    public string Name => IsLeft ? "left" : "right";

    public float Sign => IsLeft ? 1f : -1f;

    /// <summary>The bone of this side, such as "doll L Hand" for "Hand".</summary>
    public string Bone(string limb) => $"doll {(IsLeft ? "L" : "R")} {limb}";

    public Vector3 Joint(string limb) => DollSkeleton.JointOf(Bone(limb));
}
