using System.Numerics;

namespace Encore.Content.Rig.Format;

/// <summary>One bone of the bind pose: its parent (an index into the bone list, -1 for the root) and its local placement.</summary>
public sealed record RigBone(string Name, int Parent, Vector3 Position, Quaternion Rotation, Vector3 Scale);
