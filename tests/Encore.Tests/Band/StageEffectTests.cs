/*
 * Runs small stage components in a headless world with frames of 0.01 s, so a hundred steps make a
 * second and the expected times can be counted in frames. The tests attach a component, set its
 * fields before the first step where it has any to set, and then read the material, the rotation
 * or the destroyed flag. The last one steps nothing and checks animation constants.
 */
using System.Numerics;
using Encore.Game;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Tests.Band;

public sealed class StageEffectTests : IDisposable
{
    readonly HeadlessHost host = new(frameTime: 0.01f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The UV and texture effects work on the renderer's material, so the renderer and its material
    /// are there before the effect is added.
    /// </summary>
    SceneObject Textured()
    {
        var obj = new SceneObject("effect", host.World);
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material();
        return obj;
    }

    [Fact]
    public void The_uv_scroll_wraps_its_number_of_times_in_its_cycle_then_rests()
    {
        var obj = Textured();
        var uv = obj.AddComponent<ChangeUV>();
        uv.mUVNumber = 2;
        uv.mUVTime = 1f;
        uv.mUVPauseTime = 0.5f;
        uv.mDirection = ChangeUV.Direction.Right;
        var material = obj.GetComponent<MeshRenderer>()!.Material!;
        // Two wraps in 1 s take 50 frames each, so after 49 frames the offset is near 0.98, just
        // short of its first wrap.
        host.Step(49);
        Assert.InRange(material.MainTextureOffset.X, 0.9f, 1f);
        // This makes 105 frames: the cycle ended near 100 and the pause lasts until about 150.
        host.Step(56);
        Assert.True(uv.mUVPaused);
        var resting = material.MainTextureOffset.X;
        // Frame 145 is still inside the pause; the 20 frames after that lead to 165, where the
        // scroll is moving again.
        host.Step(40);
        Assert.Equal(resting, material.MainTextureOffset.X);
        host.Step(20);
        Assert.False(uv.mUVPaused);
        Assert.True(material.MainTextureOffset.X > resting);
    }

    [Fact]
    public void The_flip_book_shows_textures_one_two_zero_with_a_pause_and_a_delay_between()
    {
        var obj = Textured();
        var textures = new[] { new Texture2D(1, 1) { Name = "0" }, new Texture2D(1, 1) { Name = "1" }, new Texture2D(1, 1) { Name = "2" } };
        var flip = obj.AddComponent<ChangeTextures>();
        flip.mTextures = textures;
        flip.mPauseTime = 1f;
        flip.mDelayTime = 0.5f;
        var material = obj.GetComponent<MeshRenderer>()!.Material!;
        var shown = new List<string>();
        // The pause and the delay add up to 1.5 s, so these 6 s have room for four changes.
        for (var frame = 0; frame < 600; frame++)
        {
            host.Step();
            var name = material.MainTexture?.Name;
            // Only changes are recorded, and frames before the first texture is set are skipped,
            // so the list holds the order and not the durations.
            if (name != null && (shown.Count == 0 || shown[^1] != name))
                shown.Add(name);
        }
        Assert.Equal(["1", "2", "0", "1"], shown);
    }

    [Fact]
    public void The_spinner_turns_once_about_y_in_ten_seconds_on_a_body_or_without()
    {
        var free = new SceneObject("free", host.World).AddComponent<Rotate>();
        var bodyObject = new SceneObject("body", host.World);
        bodyObject.AddComponent<Rigidbody>();
        bodyObject.AddComponent<Rotate>();
        // Five seconds are half a turn, which takes the X axis to -X; the second 500 frames bring
        // it back.
        host.Step(500);
        Assert.Equal(-1f, Vector3.Transform(Vector3.UnitX, free.Transform.Rotation).X, 2);
        Assert.Equal(-1f, Vector3.Transform(Vector3.UnitX, bodyObject.Transform.Rotation).X, 2);
        host.Step(500);
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitX, free.Transform.Rotation).X, 2);
    }

    [Fact]
    public void A_second_camera_holder_removes_itself_and_a_comment_goes_after_two_seconds()
    {
        var first = new SceneObject("a", host.World).AddComponent<CameraDanceComponentsController>();
        var second = new SceneObject("b", host.World).AddComponent<CameraDanceComponentsController>();
        host.Step();
        Assert.Same(first, CameraDanceComponentsController.SharedController);
        Assert.True(second.IsDestroyed);
        var comment = new SceneObject("comment", host.World);
        comment.AddComponent<ClickCommentsDisplay>();
        // 1.95 s is just short of the comment's two seconds and the next ten frames go just past
        // them, leaving five frames of margin on either side.
        host.Step(195);
        Assert.False(comment.IsDestroyed);
        host.Step(10);
        Assert.True(comment.IsDestroyed);
    }

    [Fact]
    public void Clip_names_join_the_prefix_and_the_number()
    {
        Assert.Equal("guitar_006", GameGuitarAnimationData.AnimationNamePre + GameGuitarAnimationData.AnimationPart1[0]);
        // The integer 4 is joined without padding, so the leading zeros come from the prefix.
        Assert.Equal("004", GameKeyAnimationData.AnimationNamePre + 4);
        Assert.Equal(1.3793104f, GameDrumAnimationData.speed);
    }
}
