/*
 * Generates a torus by walking around the ring and, at each step, around the tube, then joining
 * neighbouring grid points into triangles. The result has 21 by 9 vertices and 320 triangles.
 */
using System.Numerics;
using Engine.Rendering;

namespace Encore.Content.Wedding;

/// <summary>A small ring (a torus about its local Y axis) for the ceremony's rings.</summary>
static class RingMesh
{
    public static Mesh Build(Vector3 pCentre, float pRadius, float pThickness)
    {
        const int around = 20, tube = 8;
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        // Both loops run one step past the full turn, repeating the first position so that the UVs
        // can reach 1 at the seam.
        for (var i = 0; i <= around; i++)
        {
            var a = i * MathF.Tau / around;
            var ring = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            for (var j = 0; j <= tube; j++)
            {
                var b = j * MathF.Tau / tube;
                // pThickness is the tube's radius: 0.03 and 0.008 give an outer radius of 0.038
                // and an inner one of 0.022. The centre is baked into the vertices.
                vertices.Add(pCentre + ring * (pRadius + pThickness * MathF.Cos(b)) + Vector3.UnitY * pThickness * MathF.Sin(b));
                uv.Add(new Vector2(i / (float)around, j / (float)tube));
            }
        }
        for (var i = 0; i < around; i++)
        {
            for (var j = 0; j < tube; j++)
            {
                // Each step around holds 9 vertices, so i = 2, j = 3 gives k = 21 and next = 30.
                var k = i * (tube + 1) + j;
                var next = k + tube + 1;
                triangles.AddRange([k, next, k + 1, k + 1, next, next + 1]);
            }
        }
        var mesh = new Mesh { Name = "ring", Vertices = [.. vertices], UV = [.. uv], Triangles = [.. triangles] };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
