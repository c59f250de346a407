/*
 * Instantiates the doll templates in a headless host and checks what the game relies on when it
 * looks parts up by name. Parts must be direct children, skinned to bones of the same character
 * and carrying the expected number of morph channels. Other tests cover what characters share and
 * what they own: materials are separate, the face mesh is common. Each test builds and disposes
 * its own host.
 */
using Encore.Content.Rig;
using Encore.Content.Rig.Format;
using Engine.Rendering;

namespace Encore.Tests.Rig;

public sealed class PartTests
{
    [Theory]
    [InlineData("character_body", 0)]
    [InlineData("character_face", 18)]
    [InlineData("eyelash_01_eyelash", 4)]
    [InlineData("eyecolor_01_eyecolor", 4)]
    public void Each_part_the_game_looks_up_is_a_direct_child_skinned_to_bound_bones(string name, int channels)
    {
        using var host = BuiltDoll.Host();
        var character = host.World.Instantiate(RigContent.DollTemplate)!;

        // Single throws when no direct child, or more than one, has this name, so a nested or
        // doubled part fails here.
        var part = character.Transform.Children.Single(c => c.SceneObject.Name == name).SceneObject;
        var renderer = part.GetComponent<SkinnedMeshRenderer>();

        Assert.NotNull(renderer);
        Assert.NotNull(renderer.SharedMesh);
        Assert.NotEmpty(renderer.Bones);
        Assert.All(renderer.Bones, bone => Assert.True(bone != null && bone.IsChildOf(character.Transform.Find("doll")!)));
        Assert.All(renderer.Materials, material => Assert.NotNull(material.MainTexture));
        Assert.Equal(channels, renderer.SharedMesh.MorphChannelCount);
        // With 0 channels the left side is false, so the body fails if it has a MeshMorph
        // reporting 0. The other rows need a MeshMorph whose count equals the row's, for example
        // 18 on the face.
        Assert.Equal(channels > 0, part.GetComponent<MeshMorph>() is { ChannelCount: var count } && count == channels);
    }

    [Fact]
    public void Characters_have_their_own_materials_so_tinting_one_leaves_the_other()
    {
        using var host = BuiltDoll.Host();
        var first = host.World.Instantiate(RigContent.DollTemplate)!;
        var second = host.World.Instantiate(RigContent.DollTemplate)!;

        Material Skin(Engine.Scene.SceneObject c) => c.Transform.Find(DollParts.Body)!.SceneObject.GetComponent<SkinnedMeshRenderer>()!.Materials[0];
        Skin(first).Color = Color.FromBytes(162, 108, 66);

        // Only the first character was tinted, so white here shows that the second has its own
        // material. The face mesh below must be the very same object in both.
        Assert.Equal(Color.White, Skin(second).Color);
        Assert.Same(
            first.Transform.Find(DollParts.Face)!.SceneObject.GetComponent<SkinnedMeshRenderer>()!.SharedMesh,
            second.Transform.Find(DollParts.Face)!.SceneObject.GetComponent<SkinnedMeshRenderer>()!.SharedMesh);
    }

    [Fact]
    public void The_face_material_has_a_clear_layer_for_the_spa_to_paint_on()
    {
        using var host = BuiltDoll.Host();
        var character = host.World.Instantiate(RigContent.DollTemplate)!;
        var material = character.Transform.Find(DollParts.Face)!.SceneObject.GetComponent<SkinnedMeshRenderer>()!.Materials[0];

        var detail = Assert.IsType<Texture2D>(material.GetTexture(Shaders.DetailTex1));

        Assert.All(detail.GetPixels(), pixel => Assert.Equal(0f, pixel.A));
        // The spa gives its marks in 1024ths of the face texture, so at this width one unit is one
        // texel.
        Assert.Equal(1024, Assert.IsType<Texture2D>(material.MainTexture).Width);
    }

    [Fact]
    public void The_basic_outfit_binds_to_the_skeleton_by_bone_names()
    {
        using var host = BuiltDoll.Host();
        var character = host.World.Instantiate(RigContent.BasicDollTemplate)!;

        foreach (var name in new[] { "basic_hair", "basic_tops", "basic_bottom", "basic_shoes" })
        {
            // The ?. turns a missing outfit part into null, which the next assertion reports.
            var renderer = character.Transform.Find(name)?.SceneObject.GetComponent<SkinnedMeshRenderer>();
            Assert.NotNull(renderer);
            Assert.All(renderer.Bones, bone => Assert.NotNull(bone));
        }
    }
}
