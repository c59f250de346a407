/*
 * Checks how the game controller puts a skinned model on a target and takes it off again. The
 * world gets two templates, a skirt with one skinned mesh and a rock with none. Loading moves the
 * mesh under the target and binds its bones to the target's objects of the same name.
 */
using Encore.Game;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Tests.Shell;

public sealed class SkinnedModelTests : IDisposable
{
    readonly GameTestWorld game = new(extraContent: world =>
    {
        world.Resources.RegisterTemplate("skirt", w =>
        {
            var root = new SceneObject("skirt", w);
            var hip = new SceneObject("hip", w);
            hip.Transform.SetParent(root.Transform, false);
            var wing = new SceneObject("wing", w);
            wing.Transform.SetParent(root.Transform, false);
            var mesh = new SceneObject("skirt mesh", w);
            mesh.Transform.SetParent(root.Transform, false);
            // Hip fills two slots and wing has no match on the doll, so order, repeats and a gap
            // are all tested.
            mesh.AddComponent<SkinnedMeshRenderer>().Bones = [hip.Transform, wing.Transform, hip.Transform];
            return root;
        });
        world.Resources.RegisterTemplate("rock", w => new SceneObject("rock", w));
    });

    public SkinnedModelTests() => game.ReachCoverPage();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_model_binds_to_the_targets_bones_by_name_and_a_missing_bone_keeps_its_place()
    {
        var target = new SceneObject("doll", game.World);
        var hip = new SceneObject("hip", game.World);
        hip.Transform.SetParent(target.Transform, false);
        game.Controller.LoadSkinnedModel(target, "skirt");
        var mesh = target.GetComponentInChildren<SkinnedMeshRenderer>()!;
        // The missing wing is replaced by the target's own transform. Skin weights refer to bones
        // by index, so dropping the slot would move the second hip from 2 to 1.
        Assert.Equal([hip.Transform, target.Transform, hip.Transform], mesh.Bones);
        Assert.Equal(target.Transform, mesh.Transform.Parent);
        Assert.True(mesh.UpdateWhenOffscreen);
        Assert.DoesNotContain(game.World.Roots, r => r.Name == "skirt" && !r.IsDestroyed);

        game.Controller.UnloadSkinnedModels(target);
        game.Step();
        Assert.Null(target.GetComponentInChildren<SkinnedMeshRenderer>());
    }

    [Fact]
    public void A_model_without_skinned_meshes_leaves_nothing_behind()
    {
        var target = new SceneObject("doll", game.World);
        // Counted after the doll exists, so only leftovers of the load can change it.
        var before = game.World.Roots.Count;
        game.Controller.LoadSkinnedModel(target, "rock");
        Assert.Equal(before, game.World.Roots.Count);
        Assert.Empty(target.Transform.Children);
    }
}
