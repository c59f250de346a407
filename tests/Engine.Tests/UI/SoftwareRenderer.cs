/*
 * Rasterises UI meshes into a Texture2D on the CPU. Render fills a float buffer with the clear
 * colour, passes the items one by one to Draw, then converts the buffer to bytes and applies the
 * texture. Draw projects an item's vertices through the camera and blends its triangles into that
 * shared buffer. Nothing here sorts, so the items must arrive in back-to-front order.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// Draws UI draw items on the CPU the way the backend does (texture times vertex colour, alpha blended, in sort
/// order, cut to the scissor), so headless tests can look at a UI screen.
/// </summary>
public static class SoftwareRenderer
{
    public static Texture2D Render(IEnumerable<DrawItem> items, UICamera camera, int width, int height, Color clear)
    {
        var target = new Texture2D(width, height);
        // Blending stays in floats until the end, so stacked translucent items don't pile up byte
        // rounding errors.
        var pixels = new Vector4[width * height];
        Array.Fill(pixels, new Vector4(clear.R, clear.G, clear.B, clear.A));
        foreach (var item in items)
            Draw(item, camera, pixels, width, height);
        var raw = target.RawPixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            raw[i * 4] = ToByte(pixels[i].X);
            raw[i * 4 + 1] = ToByte(pixels[i].Y);
            raw[i * 4 + 2] = ToByte(pixels[i].Z);
            raw[i * 4 + 3] = ToByte(pixels[i].W);
        }
        target.Apply();
        return target;
    }

    static void Draw(DrawItem item, UICamera camera, Vector4[] pixels, int width, int height)
    {
        var mesh = item.Mesh;
        // Null when there is no main texture or it isn't a Texture2D; the vertex colour is then
        // used alone, as if the texel were white.
        var texture = item.Material.MainTexture as Texture2D;
        var vertices = mesh.Vertices;
        var uvs = mesh.UV!;
        var colors = mesh.Colors!;
        var screen = new Vector2[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var s = camera.WorldToScreenPoint(Vector3.Transform(vertices[i], item.World));
            screen[i] = new Vector2(s.X, s.Y);
        }
        // Without a scissor the whole target is open. Bounds round outward and the upper ones are
        // exclusive: a scissor from 2.3 to 5.1 lets columns 2 to 5 through.
        var clip = item.Scissor ?? new Rect(0, 0, width, height);
        var minX = Math.Max(0, (int)MathF.Floor(clip.X));
        var minY = Math.Max(0, (int)MathF.Floor(clip.Y));
        var maxX = Math.Min(width, (int)MathF.Ceiling(clip.XMax));
        var maxY = Math.Min(height, (int)MathF.Ceiling(clip.YMax));
        var tris = mesh.Triangles;
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            int a = tris[t], b = tris[t + 1], c = tris[t + 2];
            var pa = screen[a];
            var pb = screen[b];
            var pc = screen[c];
            // Twice the signed area. The sign depends on the winding, but dividing by it below
            // makes the weights of an inside point positive either way. Slivers are skipped so
            // that nothing is divided by almost zero.
            var area = Cross(pb - pa, pc - pa);
            if (MathF.Abs(area) < 1e-6f)
                continue;
            var x0 = Math.Max(minX, (int)MathF.Floor(MathF.Min(pa.X, MathF.Min(pb.X, pc.X))));
            var x1 = Math.Min(maxX, (int)MathF.Ceiling(MathF.Max(pa.X, MathF.Max(pb.X, pc.X))));
            var y0 = Math.Max(minY, (int)MathF.Floor(MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y))));
            var y1 = Math.Min(maxY, (int)MathF.Ceiling(MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y))));
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    // Nudged off the centre so no pixel lies exactly on an edge two triangles share.
                    var p = new Vector2(x + 0.5f + 1.3e-4f, y + 0.5f + 2.7e-4f);
                    // Barycentric weights: they sum to 1, and a negative one puts the pixel
                    // outside the triangle.
                    var wa = Cross(pb - p, pc - p) / area;
                    var wb = Cross(pc - p, pa - p) / area;
                    var wc = 1f - wa - wb;
                    if (wa < 0f || wb < 0f || wc < 0f)
                        continue;
                    var uv = uvs[a] * wa + uvs[b] * wb + uvs[c] * wc;
                    var col = ToVector(colors[a]) * wa + ToVector(colors[b]) * wb + ToVector(colors[c]) * wc;
                    var texel = texture != null ? ToVector(texture.GetPixelBilinear(uv.X, uv.Y)) : Vector4.One;
                    var src = texel * col;
                    ref var dst = ref pixels[y * width + x];
                    var alpha = Math.Clamp(src.W, 0f, 1f);
                    // Source alpha weights the colour, while alpha itself accumulates: 0.5 over
                    // 0.5 gives 0.5 + 0.5 * 0.5 = 0.75.
                    dst = new Vector4(
                        src.X * alpha + dst.X * (1f - alpha),
                        src.Y * alpha + dst.Y * (1f - alpha),
                        src.Z * alpha + dst.Z * (1f - alpha),
                        alpha + dst.W * (1f - alpha));
                }
            }
        }
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Clamping comes before the cast, so a value above 1 becomes 255 instead of wrapping round.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
