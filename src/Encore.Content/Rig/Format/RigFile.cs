namespace Encore.Content.Rig.Format;

/// <summary>
/// A skeleton with its parts, or (with no bones) a set of parts that binds to a skeleton by bone names, such as an
/// outfit.
/// </summary>
public sealed record RigFile(IReadOnlyList<RigBone> Bones, IReadOnlyList<RigPart> Parts);
