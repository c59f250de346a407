/*
 * Checks the built-in shapes for size, centring and winding, and how primitive objects share their
 * meshes. The winding test goes through the triangles and compares the side each one faces with
 * its vertex normals. The second test creates whole objects and shows that the mesh is common to
 * them while the material is not.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class PrimitiveTests
{
    [Theory]
    [InlineData(PrimitiveType.Quad, 1f, 1f, 0f)]
    [InlineData(PrimitiveType.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 1f)]
    public void Shapes_have_their_size_and_consistent_outward_faces(PrimitiveType type, float x, float y, float z)
    {
        var mesh = Primitives.CreateMesh(type);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), mesh.Bounds.Size) < 1e-3f, $"{type}: {mesh.Bounds.Size}");
        Assert.True(Vector3.Distance(Vector3.Zero, mesh.Bounds.Center) < 1e-3f);
        // Vertices and texture coordinates are matched by index, so the two arrays must be equally
        // long.
        Assert.Equal(mesh.Vertices.Length, mesh.UV!.Length);
        var t = mesh.Triangles;
        // Three indices make one triangle.
        for (var i = 0; i < t.Length; i += 3)
        {
            var a = mesh.Vertices[t[i]];
            var cross = Vector3.Cross(mesh.Vertices[t[i + 1]] - a, mesh.Vertices[t[i + 2]] - a);
            // Triangles with almost no area have no usable direction, as can happen where a round
            // shape closes at a pole, so they are passed over.
            if (cross.LengthSquared() < 1e-10f)
                continue;
            // The sum of the three normals need not have length one, since only the sign of the
            // dot product matters.
            var normal = mesh.Normals![t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            // Anticlockwise seen from outside in a left-handed world: the cross product points inwards.
            Assert.True(Vector3.Dot(cross, normal) < 0, $"{type}: triangle {i / 3} winds the wrong way");
        }
    }

    [Fact]
    public void A_primitive_object_draws_its_shared_mesh_with_a_material_of_its_own()
    {
        using var t = new TestWorld();
        var a = Primitives.Create(PrimitiveType.Cube).GetComponent<MeshRenderer>()!;
        var b = Primitives.Create(PrimitiveType.Cube, "second").GetComponent<MeshRenderer>()!;
        // Anything that changes this mesh therefore changes it for both cubes, whereas each can be
        // coloured through its own material.
        Assert.Same(a.Mesh, b.Mesh);
        Assert.NotSame(a.SharedMaterial, b.SharedMaterial);
        Assert.Equal("second", b.Name);
    }
}
