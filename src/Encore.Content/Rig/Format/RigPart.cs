using System.Numerics;

namespace Encore.Content.Rig.Format;

/// <summary>
/// One skinned part: a mesh in the character's space at bind time, bound to bones by name. Bind poses take the
/// character's space into each bone's space at bind time.
/// </summary>
public sealed record RigPart(
    string Name,
    string RootBone,
    string[] Bones,
    Matrix4x4[] BindPoses,
    Vector3[] Positions,
    Vector3[] Normals,
    Vector2[] Uvs,
    RigBoneWeight[] Weights,
    IReadOnlyList<RigSubMesh> SubMeshes,
    IReadOnlyList<RigMorphChannel> Morphs);
