using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Geometry;

/// <summary>One corner of UI geometry: a position, texture coordinates and a colour.</summary>
public readonly record struct UIVertex(Vector3 Position, Vector2 UV, Color Color)
{
    public static UIVertex Lerp(in UIVertex a, in UIVertex b, float t) => new(
        Vector3.Lerp(a.Position, b.Position, t),
        Vector2.Lerp(a.UV, b.UV, t),
        new Color(
            a.Color.R + (b.Color.R - a.Color.R) * t,
            a.Color.G + (b.Color.G - a.Color.G) * t,
            a.Color.B + (b.Color.B - a.Color.B) * t,
            a.Color.A + (b.Color.A - a.Color.A) * t));
}
