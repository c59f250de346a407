using Engine.Rendering;

namespace Engine.UI.Geometry;

/// <summary>A convex polygon of <see cref="UIGeometry"/>: a run of its vertices, drawn with one texture.</summary>
public readonly record struct UIPolygon(Texture Texture, int Start, int Count);
