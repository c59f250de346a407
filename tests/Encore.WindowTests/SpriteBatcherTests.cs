/*
 * Checks on plain mesh data, with no window, that a reused sprite batch reports a change of its
 * triangles. The version number must stay when the same shape is merged again and move when the
 * shape differs, even though the mesh object is the same.
 */
using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Rendering;

namespace Encore.WindowTests;

public sealed class SpriteBatcherTests
{
    /// <summary>
    /// Quad q is a 5 by 5 square starting at x = 10q, with four vertices and six indices. Quads(2)
    /// therefore gives its second square the indices 4, 5, 6, 4, 6, 7.
    /// </summary>
    static Mesh Quads(int pCount)
    {
        var vertices = new Vector3[pCount * 4];
        var triangles = new int[pCount * 6];
        for (var q = 0; q < pCount; q++)
        {
            for (var k = 0; k < 4; k++)
                vertices[q * 4 + k] = new Vector3(q * 10 + (k is 2 or 3 ? 5 : 0), k is 1 or 2 ? 5 : 0, 0);
            int[] quad = [0, 1, 2, 0, 2, 3];
            for (var k = 0; k < 6; k++)
                triangles[q * 6 + k] = q * 4 + quad[k];
        }
        return new Mesh { Vertices = vertices, Triangles = triangles };
    }

    [Fact]
    public void A_refilled_batch_with_other_triangles_is_marked_for_a_new_index_upload()
    {
        var material = new Material();
        var batcher = new SpriteBatcher();
        // Two single quads, then one nine-quad sliced box: as many vertices or fewer, other triangles.
        var first = new List<DrawItem> { new(Quads(1), 0, material, Matrix4x4.Identity), new(Quads(1), 0, material, Matrix4x4.Identity) };
        var merged = batcher.Merge(first, 0, first.Count);
        var shape = merged.TopologyVersion;

        batcher.Reset();
        batcher.Merge(first, 0, first.Count);
        // Refilling with equal triangles must not change the version, so no needless index upload
        // is asked for.
        Assert.Equal(shape, merged.TopologyVersion);

        batcher.Reset();
        var box = new List<DrawItem> { new(Quads(9), 0, material, Matrix4x4.Identity), new(Quads(1), 0, material, Matrix4x4.Identity) };
        Assert.Same(merged, batcher.Merge(box, 0, box.Count));
        Assert.NotEqual(shape, merged.TopologyVersion);
        // The nine quads take 36 vertices and 54 indices, so the second item's triangles begin at
        // index 54 and are shifted by 36.
        Assert.Equal([36, 37, 38, 36, 38, 39], merged.Triangles[54..60]);
    }
}
