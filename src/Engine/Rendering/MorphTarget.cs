using System.Numerics;

namespace Engine.Rendering;

/// <summary>One morph channel: how far each vertex (and optionally its normal) moves at 100 percent.</summary>
public sealed record MorphTarget(string Name, Vector3[] DeltaVertices, Vector3[]? DeltaNormals = null);
