using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Geometry;

/// <summary>
/// What a widget draws, as convex polygons in its own space (UI units, y up). Corners go clockwise as seen by
/// the UI camera: bottom-left, top-left, top-right, bottom-right for a quad.
/// </summary>
public sealed class UIGeometry
{
    readonly List<UIVertex> vertices = [];
    readonly List<UIPolygon> polygons = [];

    public IReadOnlyList<UIVertex> Vertices => vertices;

    public IReadOnlyList<UIPolygon> Polygons => polygons;

    public int QuadCount => polygons.Count;

    public void Clear()
    {
        vertices.Clear();
        polygons.Clear();
    }

    /// <summary>An axis-aligned quad from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void AddQuad(Texture texture, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        if (max.X <= min.X || max.Y <= min.Y)
            return;
        var start = vertices.Count;
        vertices.Add(new UIVertex(new Vector3(min.X, min.Y, 0f), new Vector2(uvMin.X, uvMin.Y), color));
        vertices.Add(new UIVertex(new Vector3(min.X, max.Y, 0f), new Vector2(uvMin.X, uvMax.Y), color));
        vertices.Add(new UIVertex(new Vector3(max.X, max.Y, 0f), new Vector2(uvMax.X, uvMax.Y), color));
        vertices.Add(new UIVertex(new Vector3(max.X, min.Y, 0f), new Vector2(uvMax.X, uvMin.Y), color));
        polygons.Add(new UIPolygon(texture, start, 4));
    }

    /// <summary>A convex polygon of three or more corners in drawing order.</summary>
    public void AddPolygon(Texture texture, ReadOnlySpan<UIVertex> corners)
    {
        if (corners.Length < 3)
            return;
        var start = vertices.Count;
        foreach (var v in corners)
            vertices.Add(v);
        polygons.Add(new UIPolygon(texture, start, corners.Length));
    }

    /// <summary>Cuts every polygon to the rectangle (used for draw regions and fills).</summary>
    public void ClipTo(Rect rect)
    {
        if (polygons.Count == 0)
            return;
        var source = vertices.ToArray();
        var sourcePolygons = polygons.ToArray();
        Clear();
        var scratch = new PolygonClipper();
        foreach (var p in sourcePolygons)
        {
            var kept = scratch.ClipToRect(source.AsSpan(p.Start, p.Count), rect);
            AddPolygon(p.Texture, kept);
        }
    }
}
