/*
 * Tests the controller that plays a sequence of role animations while a camera rides along on
 * follower objects. The constructor sets up a camera, two roles and two named tween paths, and
 * Play starts a flow whose callbacks are recorded in ended and clipChanges. A flow clip combines
 * animation names for the roles, a focus target and any number of camera followers. The tests step
 * the host past the clip lengths and check followers, camera parent and callbacks, in particular
 * that the camera is given back at the end.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;
using ZorviCommon.GlobalCommon;
using AnimationComponent = Engine.Animation.Animation;

namespace Encore.Tests.Players;

public sealed class AnimationFlowTests : IDisposable
{
    readonly HeadlessHost host = new(seed: 2);
    readonly ZorviSceneRoleAnimationFlowController controller;
    readonly Camera camera;
    readonly ZorviAnimationFlowRole bride;
    readonly ZorviAnimationFlowRole groom;
    /// <summary>
    /// A counter and not a flag, so that an end reported twice is noticed.
    /// </summary>
    int ended;
    /// <summary>
    /// Holds the value passed at each clip change: true for clips with several cameras, false for
    /// the one-camera clips.
    /// </summary>
    readonly List<bool> clipChanges = [];

    /// <summary>
    /// The paths are registered by name before a flow starts, because the follow infos refer to
    /// them only by that name.
    /// </summary>
    public AnimationFlowTests()
    {
        controller = new SceneObject("flow", host.World).AddComponent<ZorviSceneRoleAnimationFlowController>();
        camera = new SceneObject("camera", host.World).AddComponent<Camera>();
        bride = Role("bride", new Vector3(-1f, 0f, 0f));
        groom = Role("groom", new Vector3(1f, 0f, 0f));
        TweenPaths.Register(host.World, "sweep", [new(-3f, 1f, -5f), new(0f, 1.5f, -6f), new(3f, 1f, -5f)]);
        TweenPaths.Register(host.World, "focus", [new(0f, 1f, 0f), new(0f, 1.2f, 0f)]);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The bone is a child at the role's own origin, and the flow role is given its name. Both
    /// roles own both clips, so a test can choose freely which one plays what.
    /// </summary>
    ZorviAnimationFlowRole Role(string name, Vector3 position)
    {
        var obj = new SceneObject(name, host.World);
        obj.Transform.Position = position;
        var bone = new SceneObject("doll", host.World);
        bone.Transform.SetParent(obj.Transform, worldPositionStays: false);
        var animation = obj.AddComponent<AnimationComponent>();
        animation.PlayAutomatically = false;
        animation.AddClip(IdleCharacterFixture.Clip("dance", 0.5f));
        animation.AddClip(IdleCharacterFixture.Clip("bow", 0.3f));
        return new ZorviAnimationFlowRole(obj, "doll");
    }

    /// <summary>
    /// The names go to the roles by position, so with Play's order the bride dances for 0.5 s and
    /// the groom bows for 0.3 s. All cameras follow the same sweep path.
    /// </summary>
    static ZorviSceneRoleAnimFlowClipInfo Clip(int cameras, string focusPath = "focus") => new(
        [new ZorviSceneRoleAnimClipInfo(["dance", "bow"], new ZorviSceneRoleAnimFlowFollowInfoByPath(focusPath))],
        [.. Enumerable.Range(0, cameras).Select(static _ => (ZorviSceneRoleAnimFlowFollowInfoBase)new ZorviSceneRoleAnimFlowFollowInfoByPath("sweep"))]);

    void Play(params ZorviSceneRoleAnimFlowClipInfo[] clips) =>
        controller.AnimFlowPlay([bride, groom], camera, clips, true, true, () => ended++, clipChanges.Add);

    /// <summary>
    /// Checks the start, the middle and the end of the simplest flow, then waits on to see that the
    /// end is not reported again.
    /// </summary>
    [Fact]
    public void A_single_clip_flow_rides_its_follower_and_ends_once()
    {
        Play(Clip(1));

        Assert.True(controller.IsRunning);
        Assert.Equal([false], clipChanges);
        var follower = controller.CameraFollowers.Single();
        Assert.Equal("anim_flow_camera_follower_0", follower.Name);
        // The camera moves by being a child of the follower, so it must be detached before the
        // follower is destroyed, or it would be destroyed with it.
        Assert.Same(follower.Transform, camera.Transform.Parent);
        Assert.True(bride.RoleAnimation!.IsPlaying("dance"));
        Assert.True(groom.RoleAnimation!.IsPlaying("bow"));

        host.StepSeconds(0.25f);
        Assert.NotEqual(new Vector3(-3f, 1f, -5f), follower.Transform.Position);

        // Together with the first wait this makes 0.75 s, past the 0.5 s of the longer animation.
        host.StepSeconds(0.5f);
        Assert.Equal(1, ended);
        Assert.False(controller.IsRunning);
        Assert.True(follower.IsDestroyed);
        Assert.False(camera.IsDestroyed);
        Assert.Null(camera.Transform.Parent);
        host.StepSeconds(1f);
        Assert.Equal(1, ended);
    }

    /// <summary>
    /// The index is stepped to 2 first, as the test does not rely on which camera is shown at the
    /// start; one more switch must lead from 2 back to 0.
    /// </summary>
    [Fact]
    public void Switching_cameras_wraps_around_the_followers()
    {
        Play(Clip(3));
        Assert.Equal([true], clipChanges);

        while (controller.VisibleCameraIndex != 2)
            controller.AnimFlowSwitchCamera();
        controller.AnimFlowSwitchCamera();

        Assert.Equal(0, controller.VisibleCameraIndex);
        Assert.Same(controller.CameraFollowers[0].Transform, camera.Transform.Parent);
    }

    [Fact]
    public void Pausing_twice_changes_nothing_more_and_resuming_restores_the_speeds()
    {
        Play(Clip(1));

        controller.AnimFlowPause(true);
        // If the second pause saved the current speeds again, it would save 0, and resuming would
        // leave the roles frozen.
        controller.AnimFlowPause(true);
        Assert.Equal(0f, bride.RoleAnimation!["dance"]!.Speed);
        var held = controller.FocusFollower!.Transform.Position;
        // Four times the clip's length passes, so a flow that still ran in the background would
        // have ended.
        host.StepSeconds(2f);
        Assert.Equal(0, ended);
        Assert.Equal(held, controller.FocusFollower!.Transform.Position);

        controller.AnimFlowPause(false);
        Assert.Equal(1f, bride.RoleAnimation!["dance"]!.Speed);
        host.StepSeconds(1f);
        Assert.Equal(1, ended);
    }

    /// <summary>
    /// Compares the two ways of following a role. The groom's clip name is null, which must leave
    /// him without an animation.
    /// </summary>
    [Fact]
    public void A_local_role_follower_rides_the_bone_and_a_world_one_is_moved_and_turned_each_frame()
    {
        var clip = new ZorviSceneRoleAnimFlowClipInfo(
            [new ZorviSceneRoleAnimClipInfo(["dance", null], new ZorviSceneRoleAnimFlowFollowInfoByPath("focus"))],
            [new ZorviSceneRoleAnimFlowFollowInfoByRole("bride", "doll Head", new Vector3(0f, 1f, -2f)), new ZorviSceneRoleAnimFlowFollowInfoByRole("groom", null, new Vector3(0f, 1f, -2f), pIsLocal: false)]);
        Play(clip);
        var local = controller.CameraFollowers[0];
        var world = controller.CameraFollowers[1];
        Assert.Same(bride.RoleBone, local.Transform.Parent);
        Assert.False(groom.RoleAnimation!.IsPlaying());

        // Both roles move by 1 in Z. The local follower goes along as a child of the bone, while
        // the world one needs the step to be placed again.
        bride.RoleObject.Transform.Position += new Vector3(0f, 0f, 1f);
        groom.RoleObject.Transform.Position += new Vector3(0f, 0f, 1f);
        host.Step();

        // Role plus offset: (-1, 0, 1) + (0, 1, -2) gives (-1, 1, -1), and the groom's follower
        // differs only in X.
        Assert.Equal(new Vector3(-1f, 1f, -1f), local.Transform.Position);
        Assert.Equal(new Vector3(1f, 1f, -1f), world.Transform.Position);
        var toFocus = Vector3.Normalize(controller.FocusFollower!.Transform.Position - world.Transform.Position);
        // Both vectors have length 1, so a product above 0.999 means less than 3 degrees between
        // the view and the focus.
        Assert.True(Vector3.Dot(world.Transform.Forward, toFocus) > 0.999f);
    }

    /// <summary>
    /// After 0.6 s the first clip of 0.5 s is over. The second needs one camera, so the first
    /// follower is kept as the same object and the other two go.
    /// </summary>
    [Fact]
    public void A_clip_with_fewer_cameras_destroys_the_surplus_followers()
    {
        Play(Clip(3), Clip(1));
        var first = controller.CameraFollowers.ToList();

        host.StepSeconds(0.6f);

        Assert.Equal(1, controller.CurrentClipIndex);
        Assert.Single(controller.CameraFollowers);
        Assert.Same(first[0], controller.CameraFollowers[0]);
        Assert.True(first[1].IsDestroyed && first[2].IsDestroyed);
        Assert.Equal([true, false], clipChanges);
    }

    /// <summary>
    /// Stopping during the first of two clips must end the whole flow and not move on to the
    /// second.
    /// </summary>
    [Fact]
    public void Stopping_ends_the_flow_with_its_callback_and_gives_the_camera_back()
    {
        // The camera starts under a parent here, so giving it back means restoring that parent and
        // not just detaching it.
        var rig = new SceneObject("camera rig", host.World).Transform;
        camera.Transform.SetParent(rig, worldPositionStays: false);
        Play(Clip(2), Clip(2));

        controller.AnimFlowStop();
        host.Step();

        Assert.Equal(1, ended);
        Assert.Same(rig, camera.Transform.Parent);
        Assert.False(bride.RoleAnimation!.IsPlaying());
        Assert.Empty(controller.CameraFollowers);
        Assert.Null(controller.FocusFollower);
    }

    /// <summary>
    /// With no followers the visible index is -1 and the camera keeps its place, yet the flow still
    /// ends by its animations.
    /// </summary>
    [Fact]
    public void A_flow_clip_without_camera_infos_leaves_the_camera_alone()
    {
        Play(Clip(0));

        Assert.Null(camera.Transform.Parent);
        Assert.Equal(-1, controller.VisibleCameraIndex);
        host.StepSeconds(1f);
        Assert.Equal(1, ended);
    }
}
