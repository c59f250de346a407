using System.Numerics;
using Engine.Rendering;
using Color = Engine.Rendering.Color;
using Mesh = Engine.Rendering.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Merges runs of small items that share a material (so a texture atlas) and a clip into one mesh in world
/// space, so a thousand sprites cost one draw. The lists are already sorted; merging only neighbours keeps
/// the order. The merged meshes are reused frame to frame.
/// </summary>
internal sealed class SpriteBatcher
{
    public const int MaxItemVertices = 64;
    const int MaxBatchVertices = 16384;

    readonly List<Batch> batches = [];
    int used;

    /// <summary>Starts a new camera list: every merged mesh may be refilled.</summary>
    public void Reset() => used = 0;

    // Skin offsets ("_PosOffset") move vertices in the object's own space, which merging loses.
    public static bool CanMerge(in DrawItem item) =>
        item.Material.ShaderName != Shaders.Skin
        && item.SubMesh == 0 && item.Mesh.SubMeshCount == 1 && item.Mesh.Vertices.Length <= MaxItemVertices && item.Mesh.Vertices.Length > 0;

    public static bool SameBatch(in DrawItem a, in DrawItem b) =>
        ReferenceEquals(a.Material, b.Material) && a.Scissor == b.Scissor && CanMerge(b);

    /// <summary>How many items from <paramref name="start"/> merge with it (at least 1).</summary>
    public static int RunLength(List<DrawItem> items, int start)
    {
        var first = items[start];
        if (!CanMerge(first))
            return 1;
        var vertices = first.Mesh.Vertices.Length;
        var end = start + 1;
        while (end < items.Count && SameBatch(first, items[end]) && vertices + items[end].Mesh.Vertices.Length <= MaxBatchVertices)
        {
            vertices += items[end].Mesh.Vertices.Length;
            end++;
        }
        return end - start;
    }

    /// <summary>One mesh holding the run's geometry placed in world space.</summary>
    public Mesh Merge(List<DrawItem> items, int start, int count)
    {
        if (used == batches.Count)
            batches.Add(new Batch());
        return batches[used++].Fill(items, start, count);
    }

    sealed class Batch
    {
        readonly Mesh mesh = new() { Name = "sprite batch", IsDynamic = true };
        Vector3[] positions = [];
        Vector2[] uv = [];
        Color[] colors = [];
        int[] triangles = [];

        public Mesh Fill(List<DrawItem> items, int start, int count)
        {
            int vertexCount = 0, indexCount = 0;
            for (var i = start; i < start + count; i++)
            {
                vertexCount += items[i].Mesh.Vertices.Length;
                indexCount += items[i].Mesh.Triangles.Length;
            }
            var grew = Ensure(vertexCount, indexCount);
            var reindexed = false;
            int v = 0, t = 0;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = start; i < start + count; i++)
            {
                var item = items[i];
                var source = item.Mesh;
                var world = item.World;
                var sourceUv = source.UV;
                var sourceColors = source.Colors;
                var vertices = source.Vertices;
                for (var k = 0; k < vertices.Length; k++)
                {
                    var p = Vector3.Transform(vertices[k], world);
                    positions[v + k] = p;
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                    uv[v + k] = sourceUv != null && k < sourceUv.Length ? sourceUv[k] : default;
                    colors[v + k] = sourceColors != null && k < sourceColors.Length ? sourceColors[k] : Color.White;
                }
                var tris = source.Triangles;
                for (var k = 0; k < tris.Length; k++)
                {
                    var index = (uint)tris[k] < (uint)vertices.Length ? tris[k] + v : v;
                    reindexed |= triangles[t + k] != index;
                    triangles[t + k] = index;
                }
                v += vertices.Length;
                t += tris.Length;
            }
            // The rest of the buffers collapses onto one point and draws nothing.
            Array.Clear(positions, v, positions.Length - v);
            reindexed |= triangles.AsSpan(t).IndexOfAnyExcept(0) >= 0;
            Array.Clear(triangles, t, triangles.Length - t);
            // New triangles must reach the GPU: handing the array over again marks the shape as changed, as
            // rewriting it in place would not.
            if (grew || reindexed)
            {
                mesh.Vertices = positions;
                mesh.Triangles = triangles;
            }
            mesh.UV = uv;
            mesh.Colors = colors;
            mesh.Vertices = positions;
            mesh.Bounds = Bounds.FromMinMax(min, max);
            return mesh;
        }

        bool Ensure(int vertexCount, int indexCount)
        {
            if (positions.Length >= vertexCount && triangles.Length >= indexCount)
                return false;
            var vertices = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(vertexCount, 64));
            var indices = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(indexCount, 96));
            positions = new Vector3[vertices];
            uv = new Vector2[vertices];
            colors = new Color[vertices];
            triangles = new int[indices];
            return true;
        }
    }
}
