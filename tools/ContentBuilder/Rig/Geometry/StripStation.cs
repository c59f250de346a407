using System.Numerics;

namespace ContentBuilder.Rig.Geometry;

/// <summary>A cross-section of a strip piece: its centre, half its width, and the bones it follows.</summary>
public readonly record struct StripStation(Vector2 Center, float HalfWidth, PieceBinding Binding);
