/*
 * Checks the skeleton of an instantiated character: which bone hangs under which, that the root
 * bone is a plain node, and how the finished figure stands. The hierarchy tests go by bone names
 * alone. The stance test bakes the skinned parts through Baked and measures their vertices, so it
 * depends on meshes, bones and outfit together.
 */
using System.Numerics;
using Encore.Content.Rig;
using Encore.Content.Rig.Format;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Tests.Rig;

public sealed class SkeletonTests
{
    /// <summary>
    /// Each row is a bone and its direct parent. Together they form one chain from the root up to
    /// the head, with arms branching off Spine1 and legs off the Pelvis.
    /// </summary>
    public static TheoryData<string, string> Bones => new()
    {
        { "doll Pelvis", "doll" },
        { "doll Spine", "doll Pelvis" },
        { "doll Spine1", "doll Spine" },
        { "doll Neck", "doll Spine1" },
        { "doll Head", "doll Neck" },
        { "doll L Clavicle", "doll Spine1" },
        { "doll R Clavicle", "doll Spine1" },
        { "doll L UpperArm", "doll L Clavicle" },
        { "doll R UpperArm", "doll R Clavicle" },
        { "doll L Forearm", "doll L UpperArm" },
        { "doll R Forearm", "doll R UpperArm" },
        { "doll L Hand", "doll L Forearm" },
        { "doll R Hand", "doll R Forearm" },
        { "doll L Thigh", "doll Pelvis" },
        { "doll R Thigh", "doll Pelvis" },
        { "doll L Calf", "doll L Thigh" },
        { "doll R Calf", "doll R Thigh" },
        { "doll L Foot", "doll L Calf" },
        { "doll R Foot", "doll R Calf" },
    };

    [Theory]
    [MemberData(nameof(Bones))]
    public void Every_named_bone_hangs_under_its_parent(string bone, string parent)
    {
        using var host = BuiltDoll.Host();
        var character = host.World.Instantiate(RigContent.DollTemplate)!;

        // The search goes through the whole hierarchy, so a bone in the wrong place is still found
        // and then fails on its parent's name.
        var found = character.Transform.FindDeep(bone);

        Assert.NotNull(found);
        Assert.Equal(parent, found.Parent?.SceneObject.Name);
    }

    [Fact]
    public void The_root_bone_is_a_direct_child_of_the_character_without_a_renderer()
    {
        using var host = BuiltDoll.Host();
        var character = host.World.Instantiate(RigContent.DollTemplate)!;

        // Collecting the matches first lets Assert.Single fail both when the root is absent and
        // when there are two.
        var roots = character.Transform.Children.Where(c => c.SceneObject.Name == "doll").ToList();

        var root = Assert.Single(roots);
        Assert.Null(root.SceneObject.GetComponent<Renderer>());
        Assert.Equal("doll Pelvis", Assert.Single(root.Children).SceneObject.Name);
    }

    [Fact]
    public void She_stands_on_the_floor_about_one_and_a_half_units_tall_facing_the_viewer()
    {
        using var host = BuiltDoll.Host();
        var character = host.World.Instantiate(RigContent.BasicDollTemplate)!;

        // Despite its name this is a flat list of vertices, not a box. Shoes and hair are added to
        // the body so that the height runs from the soles to the top of the hair.
        var bounds = Baked(character, DollParts.Body).Concat(Baked(character, "basic_shoes")).Concat(Baked(character, "basic_hair")).ToList();
        var bottom = bounds.Min(p => p.Y);
        var top = bounds.Max(p => p.Y);

        // The soles may sink 0.005 below the floor or float 0.01 above it.
        Assert.InRange(bottom, -0.005f, 0.01f);
        // The comparison below averages Z, and a smaller value is nearer the viewer. Body vertices
        // above 1.2 are used so that the torso and legs don't shift the average.
        Assert.InRange(top, 1.45f, 1.7f);
        // The face lies in front of the back of the head: nearer a camera that looks along +Z from -Z.
        Assert.True(Baked(character, DollParts.Face).Average(p => p.Z) < Baked(character, DollParts.Body).Where(p => p.Y > 1.2f).Average(p => p.Z));
    }

    /// <summary>
    /// Bakes one part into a new mesh and returns its vertices, leaving the shared mesh alone. The
    /// part must be a direct child with a SkinnedMeshRenderer.
    /// </summary>
    static Vector3[] Baked(SceneObject character, string part)
    {
        var renderer = character.Transform.Find(part)!.SceneObject.GetComponent<SkinnedMeshRenderer>()!;
        var mesh = new Mesh();
        renderer.BakeMesh(mesh);
        return mesh.Vertices;
    }
}
