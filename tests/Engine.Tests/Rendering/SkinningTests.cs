/*
 * Checks that skinned meshes follow their bones, take morphs before skinning, and report bounds
 * that move with the character. Build makes the same small rig for the tests: a root bone at the
 * origin, a tip one unit along X, and a strip of vertices weighted to them. The tests then turn or
 * move bones and read the result through Baked, CollectDrawItems or WorldBounds. Bending happens
 * when a renderer is baked or collected, so the order of moving, collecting and reading matters,
 * above all in the tests on bounds and hidden renderers.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tests.Rendering;

/// <summary>A strip of four vertices along X on two bones: the first two on the root, the third shared, the last on the tip.</summary>
public class SkinningTests
{
    /// <summary>
    /// The tolerance is finer than a thousandth because the rig is only two units long; the test on
    /// scaled bounds passes a wider one.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    sealed class Rig
    {
        public required SceneObject Character { get; init; }
        public required Transform Root { get; init; }
        public required Transform Tip { get; init; }
        public required SkinnedMeshRenderer Renderer { get; init; }
        public required Mesh Mesh { get; init; }
    }

    /// <summary>
    /// The bind poses are taken from the bones' matrices at this moment, so the bones must be
    /// placed before the mesh is made. Bones, BindPoses, BoneNames and the indices in the weights
    /// all use the same order: 0 for the root, 1 for the tip.
    /// </summary>
    static Rig Build(TestWorld t, string name = "doll")
    {
        var character = t.Object(name);
        var root = t.Object("bone root", character.Transform).Transform;
        var tip = t.Object("bone tip", root).Transform;
        tip.LocalPosition = new Vector3(1, 0, 0);
        // At rest the strip runs from x 0 to 2. The third vertex sits exactly on the tip's pivot,
        // and the morph has one offset per vertex, lifting only the last by 2.
        var mesh = new Mesh
        {
            Vertices = [new(0, 0, 0), new(0.5f, 0, 0), new(1, 0, 0), new(2, 0, 0)],
            Triangles = [0, 1, 2, 1, 3, 2],
            BoneWeights = [BoneWeight.Single(0), BoneWeight.Single(0), new BoneWeight(0, 0.5f, 1, 0.5f), BoneWeight.Single(1)],
            BindPoses = [root.WorldToLocalMatrix, tip.WorldToLocalMatrix],
            BoneNames = ["bone root", "bone tip"],
            MorphTargets = { new MorphTarget("lift", [Vector3.Zero, Vector3.Zero, Vector3.Zero, new(0, 2, 0)]) },
        };
        mesh.RecalculateBounds();
        var part = t.Object("part", character.Transform);
        var renderer = part.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.Bones = [root, tip];
        renderer.RootBone = root;
        // Lets the mesh follow its bones although no camera sees it; without this a later
        // collection could return an old pose.
        renderer.UpdateWhenOffscreen = true;
        renderer.SharedMaterial = new Material(Shaders.Skin);
        return new Rig { Character = character, Root = root, Tip = tip, Renderer = renderer, Mesh = mesh };
    }

    /// <summary>
    /// Bakes into a new mesh on each call, so an earlier result is not overwritten by a later one.
    /// </summary>
    static Vector3[] Baked(SkinnedMeshRenderer renderer)
    {
        var baked = new Mesh();
        renderer.BakeMesh(baked);
        return baked.Vertices;
    }

    [Fact]
    public void Vertices_follow_their_bones_and_shared_ones_blend()
    {
        using var t = new TestWorld();
        var rig = Build(t);
        rig.Tip.LocalEulerAngles = new Vector3(0, 0, 90);
        var v = Baked(rig.Renderer);
        Near(new Vector3(0, 0, 0), v[0]);
        Near(new Vector3(0.5f, 0, 0), v[1]);
        // The shared vertex lies on the pivot of the tip, so turning the tip does not move it and
        // both halves of its weight agree on (1, 0, 0).
        Near(new Vector3(1, 0, 0), v[2]);
        // The tip turned a quarter anticlockwise about Z: one unit along its +X is now +Y.
        Near(new Vector3(1, 1, 0), v[3]);

        // The tip is a child of the root, so moving the root carries the bent end along by 3 in Z.
        rig.Root.LocalPosition = new Vector3(0, 0, 3);
        Near(new Vector3(1, 1, 3), Baked(rig.Renderer)[3]);
    }

    [Fact]
    public void Bounds_of_a_mesh_bent_elsewhere_follow_its_character_once_and_its_root_bones_own_walk()
    {
        using var t = new TestWorld();
        var rig = Build(t);
        // Bends the mesh with the character still at the origin; the moves that follow come after
        // the bending.
        rig.Renderer.CollectDrawItems([]);

        rig.Character.Transform.LocalPosition = new Vector3(10, 0, 0);
        rig.Character.Transform.LocalScale = new Vector3(6, 6, 6);
        // The strip's centre is 1 along X, so the new centre is 10 + 6 * 1 = 16. Applying the
        // character's transform twice would land far beyond that.
        Near(new Vector3(16, 0, 0), rig.Renderer.WorldBounds!.Value.Center);

        // One unit up in the character's space is 6 in the world at this scale. The bounds pick up
        // the root bone's step without the mesh being bent again.
        rig.Root.LocalPosition = new Vector3(0, 1, 0);
        Near(new Vector3(16, 6, 0), rig.Renderer.WorldBounds!.Value.Center);
    }

    [Fact]
    public void Morphs_apply_by_percent_before_skinning()
    {
        using var t = new TestWorld();
        var rig = Build(t);
        // The morph goes on the renderer's own object, after the mesh was assigned, and finds the
        // one target there.
        var morph = rig.Renderer.SceneObject.AddComponent<MeshMorph>();
        Assert.Equal(1, morph.ChannelCount);
        morph.SetPercent(0, 50);
        // Half of the lift of 2 raises the last vertex by 1.
        Near(new Vector3(2, 1, 0), Baked(rig.Renderer)[3]);

        rig.Tip.LocalEulerAngles = new Vector3(0, 0, 90);
        // Lifted by 1 in the tip's space first, then turned: (1, 1) in the tip becomes (-1, 1) from it.
        Near(new Vector3(0, 1, 0), Baked(rig.Renderer)[3]);

        // Percentages are limited to 100, so 250 is stored as 100 and not used to push the shape
        // further.
        morph.SetPercent(0, 250);
        Assert.Equal(100, morph.GetPercent(0));
        Assert.Equal([100f], morph.GetPercents());
    }

    [Fact]
    public void A_morph_on_a_plain_mesh_renderer_draws_the_morphed_copy()
    {
        using var t = new TestWorld();
        // Makes a mesh of its own, because adding a morph target to the shared quad would change
        // it for every user.
        var mesh = Primitives.CreateMesh(PrimitiveType.Quad);
        mesh.MorphTargets.Add(new MorphTarget("stretch", [Vector3.Zero, new(1, 0, 0), new(1, 0, 0), Vector3.Zero]));
        var obj = t.Object("face");
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material();
        obj.AddComponent<MeshMorph>().SetPercent(0, 100);

        var items = new List<DrawItem>();
        renderer.CollectDrawItems(items);
        var drawn = Assert.Single(items).Mesh;
        // The morph is drawn from a copy: vertex 1 moves from x 0.5 to 1.5 there and stays at 0.5
        // in the source mesh.
        Assert.NotSame(mesh, drawn);
        Near(new Vector3(1.5f, -0.5f, 0), drawn.Vertices[1]);
        Near(new Vector3(0.5f, -0.5f, 0), mesh.Vertices[1]);
    }

    [Fact]
    public void Baking_gives_the_pose_in_the_renderers_space_with_its_bounds()
    {
        using var t = new TestWorld();
        var rig = Build(t);
        // The move by 10 must not appear in the baked vertices, because they are relative to the
        // renderer, which moves with the character.
        rig.Character.Transform.Position = new Vector3(10, 0, 0);
        rig.Tip.LocalEulerAngles = new Vector3(0, 0, 90);
        var baked = new Mesh();
        rig.Renderer.BakeMesh(baked);
        Near(new Vector3(1, 1, 0), baked.Vertices[3]);
        Near(new Vector3(0, 0, 0), baked.Bounds.Min);
        // The bounds are those of the bent strip: the far end now reaches up to y 1 and no longer
        // out to x 2.
        Near(new Vector3(1, 1, 0), baked.Bounds.Max);
        Assert.Equal(rig.Mesh.Triangles, baked.Triangles);
    }

    [Fact]
    public void Bones_bind_by_name_under_another_character_and_missing_ones_are_logged()
    {
        using var t = new TestWorld();
        var garment = Build(t, "garment");
        var body = Build(t, "body");
        // Only the body's tip is turned, so the garment can reach (1, 1, 0) only by following the
        // body's bones.
        body.Tip.LocalEulerAngles = new Vector3(0, 0, 90);
        using var log = Log.Capture();

        Assert.Equal(2, garment.Renderer.BindBonesByName(body.Character.Transform));
        Assert.Same(body.Root, garment.Renderer.Bones[0]);
        Assert.Same(body.Root, garment.Renderer.RootBone);
        Near(new Vector3(1, 1, 0), Baked(garment.Renderer)[3]);

        // The garment looks bones up by name again on the next call, so the renamed tip is no
        // longer found.
        body.Tip.SceneObject.Name = "renamed";
        Assert.Equal(1, garment.Renderer.BindBonesByName(body.Character.Transform));
        // The missing bone leaves a null in its slot, so the root keeps its index and the weights
        // still match.
        Assert.Null(garment.Renderer.Bones[1]);
        Assert.True(log.Contains(LogLevel.Warning, "no bone named bone tip under body"));
    }

    [Fact]
    public void A_hidden_renderer_keeps_its_last_pose_unless_it_updates_off_screen()
    {
        using var t = new TestWorld();
        var rig = Build(t);
        rig.Renderer.UpdateWhenOffscreen = false;
        var items = new List<DrawItem>();
        rig.Renderer.CollectDrawItems(items);
        // A Vector3 is copied by value, so this keeps the old position even if the renderer reuses
        // its mesh.
        var first = items[0].Mesh.Vertices[3];

        rig.Tip.LocalEulerAngles = new Vector3(0, 0, 90);
        // The world has no camera, so nothing sees the renderer during this step and the next
        // collection returns the old pose.
        t.Host.Step();
        items.Clear();
        rig.Renderer.CollectDrawItems(items);
        Near(first, items[0].Mesh.Vertices[3]);

        // With the flag on, the next collection bends the mesh anew and the quarter turn of the
        // tip shows.
        rig.Renderer.UpdateWhenOffscreen = true;
        items.Clear();
        rig.Renderer.CollectDrawItems(items);
        Near(new Vector3(1, 1, 0), items[0].Mesh.Vertices[3]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bounds_follow_the_character_moved_and_scaled_after_the_mesh_was_bent(bool boneWalks)
    {
        using var t = new TestWorld();
        var rig = Build(t);
        rig.Character.Transform.Position = new Vector3(10, 0, 0);
        // Here the mesh is bent with the character away from the origin, so the old offset of 10
        // would show if it were kept in the bounds.
        rig.Renderer.CollectDrawItems([]);

        rig.Character.Transform.Position = new Vector3(0, -3, 0);
        rig.Character.Transform.LocalScale = new Vector3(6, 6, 6);
        if (boneWalks)
            rig.Root.LocalPosition = new Vector3(0, 0, 1);
        var bounds = rig.Renderer.WorldBounds!.Value;
        // The strip runs from x 0 to 2 at the root: six times that from the character's new place.
        var expected = new Vector3(6, -3, boneWalks ? 6 : 0);
        // The centre at x 1 becomes 6 after scaling and y is the character's -3. The bone's step
        // of 1 in Z becomes 6, also scaled.
        Near(expected, bounds.Center, 1e-3f);
    }
}
