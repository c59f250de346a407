using Encore.Content.Rig.Format;

namespace ContentBuilder.Rig.Geometry;

/// <summary>How a vertex follows the skeleton: one bone, or a blend towards a second bone.</summary>
public readonly record struct PieceBinding(string Bone, string? Other = null, float OtherWeight = 0f)
{
    public static implicit operator PieceBinding(string bone) => new(bone);

    public RigBoneWeight Resolve(PartMeshBuilder builder) =>
        Other == null || OtherWeight <= 0f
            ? RigBoneWeight.Single(builder.Bone(Bone))
            : RigBoneWeight.Blend(builder.Bone(Bone), builder.Bone(Other), OtherWeight);
}
