/*
 * Turns one convex polygon into the pieces visible in a clip rectangle, with alpha lowered near
 * soft edges. Clip cuts to the outer rectangle, has Split divide the pieces along the bands' inner
 * lines, then fades the vertices. The returned list is reused, so it must be consumed before the
 * next Clip call.
 */
using Engine.Rendering;
using Engine.UI.Geometry;

namespace Engine.UI.Panels;

/// <summary>
/// Cuts polygons to a panel's clip rectangle. With softness, polygons are also split along the inner edge of
/// the soft band, and vertices in the band fade to transparent towards the outer edge.
/// </summary>
internal sealed class SoftClipper
{
    readonly PolygonClipper clipper = new();
    readonly List<UIVertex[]> pieces = [];
    readonly List<UIVertex[]> next = [];
    UIVertex[] low = new UIVertex[32];
    UIVertex[] high = new UIVertex[32];

    /// <summary>The pieces of <paramref name="polygon"/> inside <paramref name="outer"/>, with faded alpha near its edges.</summary>
    public IReadOnlyList<UIVertex[]> Clip(ReadOnlySpan<UIVertex> polygon, Rect outer, float softX, float softY)
    {
        pieces.Clear();
        var inside = clipper.ClipToRect(polygon, outer);
        if (inside.Length < 3)
            return pieces;
        pieces.Add(inside.ToArray());
        if (softX <= 0f && softY <= 0f)
            return pieces;
        // Half the size is the cap, so opposite bands meet but never cross: width 100 with
        // softness 80 gives 50.
        softX = MathF.Min(MathF.Max(softX, 0f), outer.Width / 2f);
        softY = MathF.Min(MathF.Max(softY, 0f), outer.Height / 2f);
        if (softX > 0f)
        {
            // Fading is per vertex, so the inner edges need vertices: a quad filling the rectangle
            // would otherwise have alpha 0 at all its corners and vanish.
            Split(PolygonClipper.Axis.X, outer.X + softX);
            Split(PolygonClipper.Axis.X, outer.XMax - softX);
        }
        if (softY > 0f)
        {
            Split(PolygonClipper.Axis.Y, outer.Y + softY);
            Split(PolygonClipper.Axis.Y, outer.YMax - softY);
        }
        foreach (var piece in pieces)
        {
            for (var i = 0; i < piece.Length; i++)
            {
                var p = piece[i].Position;
                var fade = 1f;
                // With softX 20, a vertex 5 units inside the left edge gets 0.25; where bands
                // overlap, the smaller fade wins.
                if (softX > 0f)
                    fade = MathF.Min(fade, MathF.Min(p.X - outer.X, outer.XMax - p.X) / softX);
                if (softY > 0f)
                    fade = MathF.Min(fade, MathF.Min(p.Y - outer.Y, outer.YMax - p.Y) / softY);
                fade = Math.Clamp(fade, 0f, 1f);
                if (fade < 1f)
                    piece[i] = piece[i] with { Color = piece[i].Color with { A = piece[i].Color.A * fade } };
            }
        }
        return pieces;
    }

    void Split(PolygonClipper.Axis axis, float line)
    {
        next.Clear();
        foreach (var piece in pieces)
        {
            // Both buffers grow together, so testing one is enough.
            if (low.Length < piece.Length + 4)
            {
                low = new UIVertex[piece.Length * 2 + 4];
                high = new UIVertex[piece.Length * 2 + 4];
            }
            var lowCount = PolygonClipper.Clip(piece, piece.Length, low, axis, line, keepAbove: false);
            var highCount = PolygonClipper.Clip(piece, piece.Length, high, axis, line, keepAbove: true);
            // Fewer than three corners on either side means the line misses or merely touches the
            // piece, which stays whole.
            if (lowCount >= 3 && highCount >= 3)
            {
                next.Add(low.AsSpan(0, lowCount).ToArray());
                next.Add(high.AsSpan(0, highCount).ToArray());
            }
            else
            {
                next.Add(piece);
            }
        }
        pieces.Clear();
        pieces.AddRange(next);
    }
}
