/*
 * Casts rays at colliders of known size and place and checks distance, point, normal and, for
 * meshes, texture coordinates and triangle index. Place and MeshFixture.Quad put a collider into
 * the test's world, and the test then casts either through the static physics class or through the
 * collider itself. Casts that name no world still have to find what was just placed in the
 * TestWorld. Two tables hold the hits and the misses, with delegates that build or change the
 * collider once the test's world exists. Expected distances follow from the geometry, so a change
 * to a size or position changes them too.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using PhysicsCasts = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// A ray from z -10 along this direction meets a face at z after z + 10 units, which is how the
    /// distances below are reached.
    /// </summary>
    static readonly Vector3 Forward = Vector3.UnitZ;

    /// <summary>
    /// Compares by distance with a small tolerance, since rotation and square roots leave rounding
    /// errors that exact equality would reject.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Sets the transform first, then adds the collider and lets setUp adjust it last. Angles are
    /// in degrees, and a null scale means 1 on each axis.
    /// </summary>
    static T Place<T>(TestWorld t, Vector3 position, Vector3 euler = default, Vector3? scale = null, Action<T>? setUp = null)
        where T : Collider, new()
    {
        var obj = t.Object(typeof(T).Name);
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        var collider = obj.AddComponent<T>();
        setUp?.Invoke(collider);
        return collider;
    }

    /// <summary>
    /// Worked rows: the scaled box has its centre at z 1 × 2 = 2 and a half size of 0.5 × 2 = 1, so
    /// its face is at z 1 and the distance is 11. The long box, turned 90 degrees, reaches 2
    /// towards the ray: 8. A sphere takes the largest scale, 0.5 × 2 = 1: 9. A capsule's height
    /// includes its caps, so height 4 ends at 2 and a ray from 10 travels 8; at 1.4 the ray still
    /// meets the straight part, which ends at 1.5.
    /// </summary>
    public static TheoryData<string, Func<TestWorld, Collider>, Ray, float, Vector3> Shapes => new()
    {
        { "box", t => Place<BoxCollider>(t, Vector3.Zero, setUp: b => b.Size = new Vector3(2f)), new Ray(new Vector3(0, 0, -10), Forward), 9f, -Vector3.UnitZ },
        { "scaled box off centre", t => Place<BoxCollider>(t, new Vector3(5, 0, 0), scale: new Vector3(2f), setUp: b => b.Center = new Vector3(0, 0, 1)), new Ray(new Vector3(5, 0, -10), Forward), 11f, -Vector3.UnitZ },
        { "rotated long box", t => Place<BoxCollider>(t, Vector3.Zero, new Vector3(0, 90, 0), setUp: b => b.Size = new Vector3(4, 1, 1)), new Ray(new Vector3(0, 0, -10), Forward), 8f, -Vector3.UnitZ },
        { "flat panel", t => Place<BoxCollider>(t, new Vector3(0, 0, 3), setUp: b => b.Size = new Vector3(2, 2, 0)), new Ray(new Vector3(0.5f, 0.5f, -10), Forward), 13f, -Vector3.UnitZ },
        { "box from the side", t => Place<BoxCollider>(t, Vector3.Zero), new Ray(new Vector3(10, 0.2f, 0), -Vector3.UnitX), 9.5f, Vector3.UnitX },
        { "sphere grows with scale", t => Place<SphereCollider>(t, Vector3.Zero, scale: new Vector3(1, 2, 1)), new Ray(new Vector3(0, 0, -10), Forward), 9f, -Vector3.UnitZ },
        { "sphere off axis", t => Place<SphereCollider>(t, Vector3.Zero, setUp: s => s.Radius = 1f), new Ray(new Vector3(0.5f, 0, -10), Forward), 10f - MathF.Sqrt(0.75f), new Vector3(0.5f, 0, -MathF.Sqrt(0.75f)) },
        { "capsule body", t => Place<CapsuleCollider>(t, Vector3.Zero, setUp: c => c.Height = 4f), new Ray(new Vector3(-10, 1.4f, 0), Vector3.UnitX), 9.5f, -Vector3.UnitX },
        { "capsule cap", t => Place<CapsuleCollider>(t, Vector3.Zero, setUp: c => c.Height = 4f), new Ray(new Vector3(0, 10, 0), -Vector3.UnitY), 8f, Vector3.UnitY },
        { "capsule along x", t => Place<CapsuleCollider>(t, Vector3.Zero, setUp: c => { c.Height = 4f; c.Direction = CapsuleAxis.X; }), new Ray(new Vector3(1.4f, 10, 0), -Vector3.UnitY), 9.5f, Vector3.UnitY },
        { "tilted capsule", t => Place<CapsuleCollider>(t, Vector3.Zero, new Vector3(0, 0, 90), setUp: c => c.Height = 4f), new Ray(new Vector3(-10, 0, 0), Vector3.UnitX), 8f, -Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_report_distance_point_and_normal(string name, Func<TestWorld, Collider> build, Ray ray, float distance, Vector3 normal)
    {
        using var t = new TestWorld();
        var collider = build(t);
        Assert.True(PhysicsCasts.Raycast(ray, out var hit), name);
        Assert.Same(collider, hit.Collider);
        Assert.Same(collider.SceneObject, hit.SceneObject);
        Assert.True(MathF.Abs(distance - hit.Distance) < 1e-3f, $"{name}: distance {hit.Distance}");
        // The point is checked against the expected distance along the ray, apart from the
        // reported distance, so the two cannot be wrong together unnoticed.
        Near(ray.GetPoint(distance), hit.Point);
        Near(Vector3.Normalize(normal), hit.Normal);
    }

    /// <summary>
    /// Each row spoils one thing about a hit that would otherwise come at distance 9 on a box of
    /// side 2 at the origin. A limit of 8.9 therefore stops just short, and the mask ~(1 &lt;&lt;
    /// 5) leaves out layer 5 alone. A ray that starts inside the box does not hit it, and a zero
    /// scale or zero direction gives a plain miss.
    /// </summary>
    public static TheoryData<string, Action<BoxCollider>, Ray, float, int> Misses => new()
    {
        { "passes beside", _ => { }, new Ray(new Vector3(2, 0, -10), Forward), float.PositiveInfinity, PhysicsCasts.AllLayers },
        { "points away", _ => { }, new Ray(new Vector3(0, 0, -10), -Forward), float.PositiveInfinity, PhysicsCasts.AllLayers },
        { "too short", _ => { }, new Ray(new Vector3(0, 0, -10), Forward), 8.9f, PhysicsCasts.AllLayers },
        { "starts inside", _ => { }, new Ray(Vector3.Zero, Forward), float.PositiveInfinity, PhysicsCasts.AllLayers },
        { "disabled", b => b.Enabled = false, new Ray(new Vector3(0, 0, -10), Forward), float.PositiveInfinity, PhysicsCasts.AllLayers },
        { "inactive object", b => b.SceneObject.SetActive(false), new Ray(new Vector3(0, 0, -10), Forward), float.PositiveInfinity, PhysicsCasts.AllLayers },
        { "layer masked out", b => b.SceneObject.Layer = 5, new Ray(new Vector3(0, 0, -10), Forward), float.PositiveInfinity, ~(1 << 5) },
        { "zero scale", b => b.Transform.LocalScale = Vector3.Zero, new Ray(new Vector3(0, 0, -10), Forward), float.PositiveInfinity, PhysicsCasts.AllLayers },
        { "no direction", _ => { }, new Ray(new Vector3(0, 0, -10), Vector3.Zero), float.PositiveInfinity, PhysicsCasts.AllLayers },
        { "destroyed", b => b.World.DestroyImmediate(b.SceneObject), new Ray(new Vector3(0, 0, -10), Forward), float.PositiveInfinity, PhysicsCasts.AllLayers },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void Rays_miss(string name, Action<BoxCollider> change, Ray ray, float maxDistance, int layerMask)
    {
        using var t = new TestWorld();
        var box = Place<BoxCollider>(t, Vector3.Zero, setUp: b => b.Size = new Vector3(2f));
        // Applied after the box is fully placed, so the rows that disable or destroy it act on a
        // collider the world already knows.
        change(box);
        Assert.False(PhysicsCasts.Raycast(ray, out _, maxDistance, layerMask), name);
        Assert.Empty(PhysicsCasts.RaycastAll(ray, maxDistance, layerMask));
    }

    /// <summary>
    /// The capsule reaches 0.5 to the side and 2 upwards, so one ray passes beside it at x 2 and
    /// the other above it at y 3. Both have infinite length, which must still come out as a miss.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(0f, 3f)]
    public void An_unlimited_ray_passing_a_capsule_misses_it(float offsetX, float offsetY)
    {
        using var t = new TestWorld();
        Place<CapsuleCollider>(t, Vector3.Zero, setUp: c => c.Height = 4f);
        var ray = new Ray(new Vector3(offsetX, offsetY, -10), Forward);
        Assert.False(PhysicsCasts.Raycast(ray, out _));
        Assert.Empty(PhysicsCasts.RaycastAll(ray, float.PositiveInfinity, PhysicsCasts.AllLayers));
    }

    [Fact]
    public void A_layer_mask_picks_the_colliders_on_its_layers()
    {
        using var t = new TestWorld();
        var near = Place<BoxCollider>(t, new Vector3(0, 0, 0));
        near.SceneObject.Layer = 8;
        var far = Place<BoxCollider>(t, new Vector3(0, 0, 5));
        var ray = new Ray(new Vector3(0, 0, -10), Forward);
        Assert.True(PhysicsCasts.Raycast(ray, out var hit));
        Assert.Same(near, hit.Collider);
        // The mask holds layer 0 alone, where a new object starts. The nearer box on layer 8 is
        // passed over and the one behind it is returned.
        Assert.True(PhysicsCasts.Raycast(ray, out hit, float.PositiveInfinity, 1 << 0));
        Assert.Same(far, hit.Collider);
    }

    [Fact]
    public void Raycast_all_gives_each_collider_once_nearest_first_and_several_on_one_object()
    {
        using var t = new TestWorld();
        // The farthest box is placed first, so creation order cannot pass for order by distance.
        // The faces lie at z -1.5, -0.5, 3 and 5.5, giving 8.5, 9.5, 13 and 15.5.
        var back = Place<BoxCollider>(t, new Vector3(0, 0, 6));
        var front = Place<BoxCollider>(t, new Vector3(0, 0, 0), setUp: b => b.Size = new Vector3(3f));
        var inner = front.SceneObject.AddComponent<SphereCollider>();
        // The ray meets the quad at its centre, on the edge its two triangles share, and still has
        // to give one hit for the collider.
        var face = MeshFixture.Quad(t, new Vector3(0, 0, 3));

        var hits = PhysicsCasts.RaycastAll(new Ray(new Vector3(0, 0, -10), Forward));
        Assert.Equal([front, inner, face, back], hits.Select(h => h.Collider));
        Assert.Equal([8.5f, 9.5f, 13f, 15.5f], hits.Select(h => MathF.Round(h.Distance, 3)));

        // The list starts with an old hit in it. A count of 4 and equality with the first result
        // show that it is emptied before it is filled.
        var reused = new List<RaycastHit> { hits[0] };
        Assert.Equal(4, PhysicsCasts.RaycastAll(t.World, new Ray(new Vector3(0, 0, -10), Forward), reused));
        Assert.Equal(hits, reused);
    }

    /// <summary>
    /// The blocker stands in front at 9.5, but the cast asks the target alone: its surface is at z
    /// 4.5, so 14.5 away, and a limit of 14 misses it.
    /// </summary>
    [Fact]
    public void A_collider_cast_ignores_every_other_collider_and_its_layer()
    {
        using var t = new TestWorld();
        var blocker = Place<BoxCollider>(t, Vector3.Zero);
        var target = Place<SphereCollider>(t, new Vector3(0, 0, 5));
        target.SceneObject.Layer = 31;
        var ray = new Ray(new Vector3(0, 0, -10), Forward);
        Assert.True(target.Raycast(ray, out var hit));
        Assert.Same(target, hit.Collider);
        Assert.Equal(14.5f, hit.Distance, 3);
        Assert.False(target.Raycast(ray, out _, 14f));
        // Naming a collider directly does not get round its Enabled flag.
        blocker.Enabled = false;
        Assert.False(blocker.Raycast(ray, out _));
    }

    [Fact]
    public void A_mesh_hit_gives_the_texture_coordinate_of_the_point_through_the_transform()
    {
        using var t = new TestWorld();
        var face = MeshFixture.Quad(t, new Vector3(0, 0, 5), new Vector3(2, 2, 1));
        // Local (0.5, 0.25) on the quad from (-1, -1) to (1, 1): texture coordinate (0.75, 0.625).
        var ray = new Ray(new Vector3(1f, 0.5f, -5f), Forward);
        Assert.True(face.Raycast(ray, out var hit));
        Assert.Equal(10f, hit.Distance, 4);
        Near(new Vector3(1f, 0.5f, 5f), hit.Point);
        Assert.Equal(0.75f, hit.TextureCoord.X, 4);
        Assert.Equal(0.625f, hit.TextureCoord.Y, 4);
        Near(-Vector3.UnitZ, hit.Normal);
        // The three weights of a point in a triangle add up to 1. Either triangle index is
        // accepted, so the test does not depend on which half is hit.
        var b = hit.BarycentricCoordinate;
        Assert.Equal(1f, b.X + b.Y + b.Z, 4);
        Assert.InRange(hit.TriangleIndex, 0, 1);
    }

    [Fact]
    public void A_mesh_is_hit_from_behind_and_follows_rotation()
    {
        using var t = new TestWorld();
        var face = MeshFixture.Quad(t, Vector3.Zero);
        face.Transform.EulerAngles = new Vector3(0, 180, 0);
        Assert.True(face.Raycast(new Ray(new Vector3(-0.5f, -0.5f, -4f), Forward), out var hit));
        // Turned half round, world x -0.5 is local x 0.5.
        Assert.Equal(0.75f, hit.TextureCoord.X, 4);
        Assert.Equal(0.25f, hit.TextureCoord.Y, 4);
        // The normal points against the ray: towards negative z here, and towards positive z in
        // the cast from the other side below.
        Assert.True(Vector3.Dot(hit.Normal, Forward) < 0f);

        Assert.True(face.Raycast(new Ray(new Vector3(-0.5f, -0.5f, 4f), -Forward), out hit));
        Assert.Equal(4f, hit.Distance, 4);
        Assert.True(Vector3.Dot(hit.Normal, Forward) > 0f);
    }

    [Fact]
    public void A_mesh_collider_without_a_mesh_or_with_broken_triangles_does_not_fail()
    {
        using var t = new TestWorld();
        using var log = Logging.Log.Capture();
        var empty = t.Object("empty").AddComponent<MeshCollider>();
        var ray = new Ray(new Vector3(0, 0, -5), Forward);
        Assert.False(empty.Raycast(ray, out _));

        var broken = MeshFixture.Quad(t, Vector3.Zero);
        // The quad has four vertices, so index 9 makes the first triangle unusable. It is skipped,
        // but still counted: the hit on the second reports index 1.
        broken.Mesh!.Triangles = [0, 1, 9, 0, 2, 1];
        Assert.True(broken.Raycast(new Ray(new Vector3(-0.5f, -0.5f, -5), Forward), out var hit));
        Assert.Equal(1, hit.TriangleIndex);
        // A second cast over the same broken mesh; the single log entry shows that the complaint
        // is not repeated for each cast.
        broken.Raycast(ray, out _);
        Assert.Single(log.Entries, e => e.Message.Contains("triangle indices", StringComparison.Ordinal));
    }

    /// <summary>
    /// The same ray is cast in both worlds, so the differing results can come from nothing but the
    /// world passed in.
    /// </summary>
    [Fact]
    public void Physics_casts_in_the_given_world_only()
    {
        using var t = new TestWorld();
        Place<BoxCollider>(t, Vector3.Zero);
        var other = new World();
        var ray = new Ray(new Vector3(0, 0, -10), Forward);
        Assert.False(PhysicsCasts.Raycast(other, ray, out _));
        Assert.True(PhysicsCasts.Raycast(t.World, ray, out _));
    }
}

static class MeshFixture
{
    /// <summary>A 2 × 2 quad in the local xy plane, texture coordinates 0 to 1 across it, two triangles.</summary>
    public static MeshCollider Quad(TestWorld t, Vector3 position, Vector3? scale = null)
    {
        // Vertices and UV pair up by index, so a texture coordinate is (local + 1) / 2. The
        // triangles share the edge from vertex 1 to vertex 2: points with x + y below 0 lie in
        // triangle 0, those above in triangle 1. Changing the order would change the indices and
        // coordinates the tests expect.
        var mesh = new Mesh
        {
            Name = "quad",
            Vertices = [new(-1, -1, 0), new(1, -1, 0), new(-1, 1, 0), new(1, 1, 0)],
            UV = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)],
            Triangles = [0, 2, 1, 1, 2, 3],
        };
        var obj = t.Object("face");
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        var collider = obj.AddComponent<MeshCollider>();
        // Each call makes its own mesh, so a test may overwrite its triangles without touching
        // another quad.
        collider.Mesh = mesh;
        return collider;
    }
}
