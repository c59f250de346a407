/*
 * Runs the idle test level as a whole in a headless world and watches what the character does
 * frame by frame. The constructor registers content, rig and level and loads the level; the tests
 * then step the host and read components found by tag, bone name or part name.
 */
using Encore.Content;
using Encore.Content.Rig;
using Encore.Content.Rig.Format;
using Encore.Content.TestLevels;
using Engine.Hosting;
using Engine.Particles;
using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace Encore.Tests.Players;

public sealed class IdleTestLevelTests : IDisposable
{
    readonly HeadlessHost host = new(seed: 12);

    public IdleTestLevelTests()
    {
        // Content folders and the rig are registered before the level loads, so that they are
        // there for the level to build its character from.
        ContentFolderCatalog.Register(host.World.Resources);
        RigContent.Register(host.World.Resources);
        IdleTestLevel.Register(host.World.Levels, 0);
        host.World.Levels.LoadNow(0);
    }

    public void Dispose() => host.Dispose();

    SceneObject Character => host.World.FindWithTag(IdleTestLevel.PlayerTag)!;

    [Fact]
    public void The_heroine_idles_through_basic_and_special_steps_with_the_wand_in_photo_poses()
    {
        var player = Character.GetComponent<ZorviRoleIdleAnimationPlayer>()!;
        var steps = new List<string>();
        var wandSeen = false;
        // 5,400 steps, or 90 seconds at 60 steps a second, give the random sequence time to reach
        // both the specials and the photo poses.
        for (var frame = 0; frame < 60 * 90; frame++)
        {
            host.Step();
            var step = player.CurrentAnimData?.AnimName;
            // Records a step only when it differs from the last one, so a clip that plays for many
            // frames adds one entry.
            if (step != null && (steps.Count == 0 || steps[^1] != step))
                steps.Add(step);
            if (step?.StartsWith("photo_", StringComparison.Ordinal) == true)
            {
                Assert.Single(player.AppendedObjects);
                Assert.Equal(DollBones.RightHand, player.AppendedObjects[0].Transform.Parent!.SceneObject.Name);
                // The assertions above run only during a photo pose; this flag makes the test fail
                // if no such pose came up.
                wandSeen = true;
            }
        }

        Assert.True(player.AnimationIsPlaying);
        Assert.Contains("breath", steps);
        Assert.Contains(steps, static s => s.StartsWith("clothes_", StringComparison.Ordinal));
        Assert.True(wandSeen);
    }

    [Fact]
    public void Her_shadow_follows_her_hips_on_the_floor_and_her_skirt_sparkles()
    {
        var root = Character.Transform.Find(DollBones.Root)!;
        var hips = root.Find(DollBones.Pelvis)!;
        var shadow = root.Find(IdleTestLevel.ShadowName)!;
        var sparkle = Character.Transform.Find(IdleTestLevel.SparklePart)!.Find(IdleTestLevel.SparkleName)!;
        var floorHeights = new HashSet<float>();

        for (var frame = 0; frame < 240; frame++)
        {
            host.Step();
            Assert.Equal(hips.LocalPosition.X, shadow.LocalPosition.X, 4);
            Assert.Equal(hips.LocalPosition.Z, shadow.LocalPosition.Z, 4);
            floorHeights.Add(shadow.LocalPosition.Y);
        }

        // The set compares heights exactly, so a single entry means the shadow had the same height
        // in all 240 frames, whatever the hips did.
        Assert.Equal([-0.015f], floorHeights);
        Assert.True(sparkle.SceneObject.GetComponent<ZorviSkinnedMeshParticleEffect>()!.Particles.Count >= ZorviSkinnedMeshParticleEffect.MinParticlesPerEmission);
        Assert.False(sparkle.SceneObject.IsDestroyed);
        Assert.NotNull(sparkle.SceneObject.GetComponent<ParticleSystem>());
    }
}
