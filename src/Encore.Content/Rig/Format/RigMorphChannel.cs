using System.Numerics;

namespace Encore.Content.Rig.Format;

/// <summary>A morph channel at 100 percent: the moved vertices (by index) and how far each moves, in bind space.</summary>
public sealed record RigMorphChannel(string Name, int[] Vertices, Vector3[] Deltas);
