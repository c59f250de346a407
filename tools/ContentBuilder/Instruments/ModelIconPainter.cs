using System.Numerics;
using ContentBuilder.Art;
using Encore.Content.Instruments.Shapes;
using SkiaSharp;

namespace ContentBuilder.Instruments;

/// <summary>
/// Paints a model's icon from the very triangles the game draws: turned a little, seen from the front, far
/// triangles first, each shaded by the same light as the game's vertex colours.
/// </summary>
public static class ModelIconPainter
{
    static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.3f, 0.7f, 0.65f));

    static float Shade(Vector3 normal) => 0.62f + 0.38f * MathF.Max(0f, Vector3.Dot(normal, Light));

    public static void Draw(SKCanvas canvas, SKRect area, InstrumentModelEntry entry, InstrumentSkin skin)
    {
        var mesh = InstrumentMeshData.Build(entry.Parts());
        // Guitars lie across the icon so their bodies come out large.
        var roll = entry.Kind == InstrumentModelTable.Guitar ? -40f : 0f;
        var view = Matrix4x4.CreateRotationY(-20f * MathF.PI / 180f) * Matrix4x4.CreateRotationX(12f * MathF.PI / 180f) * Matrix4x4.CreateRotationZ(roll * MathF.PI / 180f);
        var points = mesh.Positions.Select(p => Vector3.Transform(p, view)).ToList();
        var min = new Vector2(points.Min(p => p.X), points.Min(p => p.Y));
        var max = new Vector2(points.Max(p => p.X), points.Max(p => p.Y));
        var scale = MathF.Min(area.Width / (max.X - min.X), area.Height / (max.Y - min.Y)) * 0.9f;
        var centre = (min + max) / 2f;
        SKPoint Screen(Vector3 p) => new(area.MidX + (p.X - centre.X) * scale, area.MidY - (p.Y - centre.Y) * scale);

        // Parts far to near, each part's faces that look at the viewer: the decals on a face come after the face.
        var parts = Enumerable.Range(0, mesh.PartStarts.Count)
            .Select(i => (Start: mesh.PartStarts[i], End: i + 1 < mesh.PartStarts.Count ? mesh.PartStarts[i + 1] : mesh.Triangles.Count))
            .OrderBy(p => Enumerable.Range(p.Start, p.End - p.Start).Average(k => points[mesh.Triangles[k]].Z))
            .ToList();
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 0.6f, StrokeJoin = SKStrokeJoin.Round };
        foreach (var (first, end) in parts)
        {
            for (var t = first; t < end; t += 3)
            {
                var (a, b, c) = (mesh.Triangles[t], mesh.Triangles[t + 1], mesh.Triangles[t + 2]);
                var normal = Vector3.TransformNormal(mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c], view);
                normal = normal.LengthSquared() > 1e-9f ? Vector3.Normalize(normal) : Vector3.UnitZ;
                if (normal.Z < -0.02f)
                    continue;
                var colour = skin.Colour(mesh.Regions[a]);
                var shade = Shade(normal);
                fill.Color = new SKColor((byte)(colour.Red * shade), (byte)(colour.Green * shade), (byte)(colour.Blue * shade));
                using var path = Shapes.Polygon(Screen(points[a]), Screen(points[b]), Screen(points[c]));
                canvas.DrawPath(path, fill);
            }
        }
    }
}
