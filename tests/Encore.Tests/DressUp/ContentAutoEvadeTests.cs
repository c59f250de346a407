/*
 * Checks how GameSceneContentAutoEvade turns a screen offset into a move of a content root. The
 * constructor sets up a main camera and a root at a known place. Evade then adds the component,
 * hands it that root and steps the world once, so a test changes offsets on a component that has
 * already run. After each change the tests step again before they read the root.
 */
using System.Numerics;
using Encore.Game;
using Encore.Tests.Shell;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Tests.DressUp;

public sealed class ContentAutoEvadeTests : IDisposable
{
    readonly ShellTestWorld world = new();
    readonly SceneObject root;

    public ContentAutoEvadeTests()
    {
        var camera = world.Object("camera");
        // The tag lets the first test get this camera through Camera.Main.
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 1f, -8f);
        camera.AddComponent<Camera>().FieldOfView = 40f;
        root = world.Object("content");
        root.Transform.Position = new Vector3(0.3f, 0.2f, 1f);
    }

    public void Dispose() => world.Dispose();

    GameSceneContentAutoEvade Evade(bool pHorizontal, bool pVertical)
    {
        var evade = world.Object("panel").AddComponent<GameSceneContentAutoEvade>();
        evade.evadedHorizontally = pHorizontal;
        evade.evadedVertically = pVertical;
        // Given before the first step, because a component without a root takes its own transform,
        // as the last test shows.
        evade.EvadedRootTrans = root.Transform;
        world.Step();
        return evade;
    }

    [Fact]
    public void The_offset_moves_the_root_across_the_screen_and_back_to_its_exact_place()
    {
        var camera = Camera.Main!;
        var evade = Evade(pHorizontal: true, pVertical: false);
        var start = camera.WorldToViewportPoint(root.Transform.Position);

        evade.EvadedOffsetX = -0.2f;
        evade.EvadedOffsetY = 0.3f;
        world.Step();
        var moved = camera.WorldToViewportPoint(root.Transform.Position);
        // The offset is a share of the viewport, so -0.2 moves the root a fifth of the screen
        // width. The Y offset of 0.3 changes nothing while the vertical direction is off.
        Assert.Equal(start.X - 0.2f, moved.X, 3);
        Assert.Equal(0.2f, root.Transform.Position.Y, 5);

        // Something else moves the root; the next change of the offset puts it back on the offset's place.
        root.Transform.Position = new Vector3(5f, 0.2f, 3f);
        evade.evadedOffset = Vector2.Zero;
        world.Step();
        Assert.Equal(new Vector3(0.3f, 0.2f, 1f), root.Transform.Position);
    }

    [Fact]
    public void With_neither_direction_only_the_depth_returns_and_a_root_given_before_start_is_kept()
    {
        var evade = Evade(pHorizontal: false, pVertical: false);
        Assert.Same(root.Transform, evade.EvadedRootTrans);
        root.Transform.Position = new Vector3(2f, 3f, 4f);
        evade.evadedOffset = new Vector2(0.1f, 0.1f);
        world.Step();
        // X and Y keep the 2 and 3 set from outside, while Z goes from 4 back to the starting 1.
        Assert.Equal(new Vector3(2f, 3f, 1f), root.Transform.Position);

        var own = world.Object("own").AddComponent<GameSceneContentAutoEvade>();
        world.Step();
        Assert.Same(own.Transform, own.EvadedRootTrans);
    }
}
