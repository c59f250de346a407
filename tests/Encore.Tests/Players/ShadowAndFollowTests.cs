/*
 * Checks two components that follow a transform: a floor shadow that tracks a root bone, and a
 * camera that orbits, zooms and avoids obstacles around a target. The constructor builds a
 * character with a doll root at (0.3, 1, 0.2), and the Shadow and Follow helpers attach the
 * component under test to it. Both helpers step the host once before returning, so the tests begin
 * with a component that has already taken its starting position. Tests then move the root or call
 * the component, step again and compare positions.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Physics;
using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace Encore.Tests.Players;

public sealed class ShadowAndFollowTests : IDisposable
{
    readonly HeadlessHost host = new(seed: 4);
    readonly SceneObject character;
    readonly Transform root;

    public ShadowAndFollowTests()
    {
        character = new SceneObject("heroine", host.World);
        root = new SceneObject("doll", host.World).Transform;
        root.SetParent(character.Transform, worldPositionStays: false);
        root.LocalPosition = new Vector3(0.3f, 1f, 0.2f);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// setUp runs after the root is assigned and before the first step, so a test can change or
    /// clear the root before the component starts. The scale of 3 is there to show that the
    /// component sets it back to one.
    /// </summary>
    ZorviSceneObjectShadow Shadow(Action<ZorviSceneObjectShadow>? setUp = null)
    {
        var obj = new SceneObject("shadow", host.World);
        obj.Transform.SetParent(character.Transform, worldPositionStays: false);
        obj.Transform.LocalScale = new Vector3(3f);
        var shadow = obj.AddComponent<ZorviSceneObjectShadow>();
        shadow.followingRootTrans = root;
        setUp?.Invoke(shadow);
        host.Step();
        return shadow;
    }

    [Fact]
    public void The_shadow_starts_on_the_floor_under_the_root_and_slides_with_the_hips()
    {
        var shadow = Shadow();
        Assert.Equal(new Vector3(0.3f, -0.015f, 0.2f), shadow.Transform.LocalPosition);
        Assert.Equal(Vector3.One, shadow.Transform.LocalScale);

        root.LocalPosition = new Vector3(1f, 2.5f, -0.4f);
        host.Step();

        Assert.Equal(new Vector3(1f, -0.015f, -0.4f), shadow.Transform.LocalPosition);
    }

    [Fact]
    public void A_shadow_allowed_to_move_rises_and_falls_with_the_root()
    {
        var shadow = Shadow(static s => s.shadowPosYCanMove = true);

        root.LocalPosition = new Vector3(0.3f, 1.5f, 0.2f);
        host.Step();

        // The shadow keeps its starting distance below the root: it began at -0.015 with the root
        // at 1, so a root at 1.5 puts it at -0.015 + 0.5 = 0.485.
        Assert.Equal(0.485f, shadow.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Tiptoe_drops_the_shadow_once_and_lifting_it_brings_the_shadow_back()
    {
        var shadow = Shadow();

        shadow.IsTiptoe = true;
        // Setting the same value again must not lower the shadow twice. One drop of 0.24 takes it
        // from -0.015 to -0.255; a second would give -0.495.
        shadow.IsTiptoe = true;
        host.Step();
        Assert.Equal(-0.255f, shadow.Transform.LocalPosition.Y, 4);

        root.LocalPosition = new Vector3(0.5f, 1f, 0.2f);
        host.Step();
        Assert.Equal(-0.255f, shadow.Transform.LocalPosition.Y, 4);
        Assert.Equal(0.5f, shadow.Transform.LocalPosition.X, 4);

        shadow.IsTiptoe = false;
        host.Step();
        Assert.Equal(-0.015f, shadow.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_reset_puts_the_shadow_back_under_the_root_at_its_new_height()
    {
        var shadow = Shadow();
        shadow.ShadowPositionY = -0.05f;
        root.LocalPosition = new Vector3(-0.7f, 1f, 0.9f);

        // The reset is a routine, so it is started on the shadow and given a step to run before
        // the position is read.
        shadow.StartRoutine(shadow.ResetDancerShadowPos());
        host.Step();

        Assert.Equal(new Vector3(-0.7f, -0.05f, 0.9f), shadow.Transform.LocalPosition);
    }

    [Fact]
    public void Without_a_root_bone_the_shadow_only_takes_its_unit_scale()
    {
        var shadow = Shadow(static s => s.followingRootTrans = null);

        Assert.Equal(Vector3.One, shadow.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, shadow.Transform.LocalPosition);
    }

    /// <summary>
    /// The step lets the component take its distance from where the camera stands. Without it,
    /// zooming and rotating would do nothing, as the test of calls before the first frame shows.
    /// </summary>
    ZorviSceneObjectFollow Follow(Vector3 cameraPosition)
    {
        var camera = new SceneObject("camera", host.World);
        camera.Transform.Position = cameraPosition;
        var follow = camera.AddComponent<ZorviSceneObjectFollow>();
        follow.SetFollowTarget(root, Vector3.Zero);
        host.Step();
        return follow;
    }

    [Fact]
    public void Zoom_stays_within_its_limits()
    {
        var follow = Follow(root.Position + new Vector3(0, 0, -12f));
        Assert.Equal(12f, follow.ExpectedDistance, 3);

        // A large factor stops at the limit of 20, and the offset keeps its direction: straight
        // back along negative Z.
        follow.Zoom(100f);
        Assert.Equal(20f, follow.ExpectedDistance, 3);
        Assert.Equal(-20f, follow.ExpectedOffset.Z, 3);

        follow.Zoom(1f);
        Assert.Equal(20f, follow.ExpectedDistance, 3);
    }

    [Fact]
    public void A_vertical_orbit_past_the_limit_is_undone_and_the_horizontal_one_kept()
    {
        var follow = Follow(root.Position + new Vector3(0, 0, -12f));

        // The vertical part goes past the limit and is dropped whole, not cut down to the limit,
        // so Y stays 0. The horizontal quarter turn carries the offset of 12 from Z onto X; either
        // sign is accepted.
        follow.Rotate(new Vector2(90f, 100f));

        var offset = follow.ExpectedOffset;
        Assert.Equal(0f, offset.Y, 3);
        Assert.Equal(12f, offset.Length(), 3);
        Assert.True(MathF.Abs(offset.X) > 11f);

    }

    [Fact]
    public void A_vertical_orbit_within_the_limits_lifts_the_camera_at_the_same_distance()
    {
        var follow = Follow(root.Position + new Vector3(0, 0, -12f));

        follow.Rotate(new Vector2(0f, 30f));

        // Lifting by 30 degrees at distance 12 gives a height of 12 × sin 30° = 6.
        Assert.Equal(6f, follow.ExpectedOffset.Y, 3);
        Assert.Equal(12f, follow.ExpectedOffset.Length(), 3);
    }

    [Fact]
    public void An_obstacle_pulls_the_camera_in_but_the_target_itself_does_not_even_when_it_lies_in_front_of_the_obstacle()
    {
        var follow = Follow(root.Position + new Vector3(0, 0, -12f));
        // The mask selects layer 13 alone. The wall and the target are both put on it, so the mask
        // cannot be what keeps the target's collider out.
        follow.obstructionLayerMask = 1 << 13;
        var wall = new SceneObject("wall", host.World) { Layer = 13 };
        wall.Transform.Position = root.Position + new Vector3(0, 0, -5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
        // The target's own collider reaches towards the camera, so the ray meets it before the wall.
        var own = root.SceneObject.AddComponent<BoxCollider>();
        own.Center = new Vector3(0f, 0f, -2f);
        own.Size = Vector3.One;
        root.SceneObject.Layer = 13;

        host.Step();

        // The wall is centred 5 behind the target and 0.2 thick, so its near face lies at -4.9.
        // The target's own box spans -2.5 to -1.5, and stopping there would give a much smaller
        // distance.
        Assert.Equal(-4.9f, follow.ExpectedPosition!.Value.Z - root.Position.Z, 2);
        host.World.Destroy(wall);
        host.Step(2);
        Assert.Equal(-12f, follow.ExpectedPosition!.Value.Z - root.Position.Z, 2);
    }

    [Fact]
    public void Orbit_and_zoom_before_the_first_frame_with_a_target_do_nothing()
    {
        var camera = new SceneObject("camera", host.World);
        var follow = camera.AddComponent<ZorviSceneObjectFollow>();
        using var log = Log.Capture();

        follow.Rotate(new Vector2(10f, 10f));
        follow.Zoom(2f);
        host.Step();

        Assert.True(log.Contains(LogLevel.Warning, "ZorviSceneObjectFollow->Rotate: camera has no target yet"));
        Assert.Null(follow.ExpectedPosition);
    }

    [Fact]
    public void The_camera_glides_towards_its_place_and_looks_at_the_focal_point()
    {
        var follow = Follow(root.Position + new Vector3(0, 0, -12f));
        root.LocalPosition += new Vector3(2f, 0, 0);

        host.Step();

        var camera = follow.Transform;
        // The camera began at X 0.3 and its goal moved 2 to the right. Covering between 0.05 and
        // 0.3 in one step shows that it has set off without jumping there.
        Assert.InRange(camera.Position.X - 0.3f, 0.05f, 0.3f);
        var toFocus = Vector3.Normalize(root.Position - camera.Position);
        // A dot product above 0.999 allows an aiming error of about 2.5 degrees.
        Assert.True(Vector3.Dot(camera.Forward, toFocus) > 0.999f);
    }
}
