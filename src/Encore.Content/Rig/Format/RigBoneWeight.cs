namespace Encore.Content.Rig.Format;

/// <summary>Up to four influences on a vertex; indices are into the part's own bone list, weights sum to 1.</summary>
public readonly record struct RigBoneWeight(byte Bone0, byte Bone1, byte Bone2, byte Bone3, float Weight0, float Weight1, float Weight2, float Weight3)
{
    public static RigBoneWeight Single(int bone) => new((byte)bone, 0, 0, 0, 1f, 0f, 0f, 0f);

    public static RigBoneWeight Blend(int boneA, int boneB, float weightOfB) =>
        new((byte)boneA, (byte)boneB, 0, 0, 1f - weightOfB, weightOfB, 0f, 0f);
}
