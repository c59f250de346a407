/*
 * Builds small scenes in the shared window's world, draws them with the real renderer and checks
 * the pixels, or the count of GPU resources, that come back. Each test does its drawing inside
 * window.Run, starts there from a cleared scene, and returns pictures or numbers that are asserted
 * once Run has ended. OrthographicCamera and Block put the objects into window.World, so they have
 * to be called after ClearScene, which would otherwise remove what they made. Pictures are
 * compared either with a stored reference, with single expected colours, or with a second picture
 * of the same scene.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Screenshots;

namespace Encore.WindowTests;

/// <summary>
/// Classes of one xUnit collection run one after another, so tests that share the window never draw
/// into it at the same time.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RenderingWindowTests(WindowFixture window)
{
    [WindowFact]
    public void The_fixture_scene_matches_its_reference_picture()
    {
        var shot = window.Run(() =>
        {
            window.ClearScene();
            FixtureScene.Build(window.World);
            return window.StepAndCapture(30);
        });
        GoldenImage.AssertMatches(shot, "fixture-scene");
    }

    [WindowFact]
    public void A_render_texture_read_back_is_the_right_way_up_like_the_window()
    {
        var (screen, texture) = window.Run(() =>
        {
            window.ClearScene();
            // With a size of 4 the view runs from y -4 to 4, and at 1366x768 from about x -7.1 to
            // 7.1. The sample point at a quarter of the width and three quarters of the height is
            // then about (-3.6, 2), inside the red block, which spans x -4.25 to -1.75 and y 0.75
            // to 3.25.
            var camera = OrthographicCamera();
            // A red block in the top-left quarter of the view, a green one at the bottom right.
            Block("top left", new Vector3(-3, 2, 0), Color.Red);
            Block("bottom right", new Vector3(3, -2, 0), Color.Green);
            var screen = window.StepAndCapture(2);
            // Taken at the window picture's own size, so that the two can be compared pixel by
            // pixel below.
            var texture = Screenshot.Capture(camera, screen.Width, screen.Height, TextureFormat.RGBA32);
            return (screen, texture);
        });
        foreach (var picture in new[] { screen, texture })
        {
            // Engine textures count rows from the bottom: the top-left block is at a high y.
            Assert.Equal(Color.Red, picture.GetPixel(picture.Width / 4, picture.Height * 3 / 4));
            Assert.Equal(Color.Green, picture.GetPixel(picture.Width * 3 / 4, picture.Height / 4));
            // The bottom left is empty background. A picture turned upside down would show the red
            // block here, and a mirrored one the green block.
            Assert.Equal(Color.White, picture.GetPixel(picture.Width / 4, picture.Height / 4));
        }
        Assert.Null(GoldenImage.Compare(screen, texture, out _));
    }

    [WindowFact]
    public void Every_shader_of_the_set_compiles_and_draws_its_properties()
    {
        // Opened before the shaders are first used here, so that their compile messages are among
        // the entries checked at the end.
        using var log = Engine.Logging.Log.Capture();
        var red = Solid(Color.Red);
        var makeup = Solid(Color.Blue);
        var pictures = window.Run(() =>
        {
            var result = new Dictionary<string, Color>();
            foreach (var shader in Shaders.All)
            {
                window.ClearScene();
                // Black adds nothing to a blended result, so the centre pixel shows what the
                // shader itself put out.
                OrthographicCamera().BackgroundColor = Color.Black;
                var quad = Block(shader, Vector3.Zero, Color.White);
                var material = new Material(shader) { MainTexture = red };
                // Face and Skin are told apart from the plain shaders by one extra property each.
                // Without it their expected colours below could not come out.
                if (shader == Shaders.Face)
                    material.SetTexture(Shaders.DetailTex1, makeup);
                if (shader == Shaders.Skin)
                    material.SetColor(Shaders.Graycolor, new Color(0, 1, 0, 1));
                quad.GetComponent<MeshRenderer>()!.SharedMaterial = material;
                var shot = window.StepAndCapture(1);
                result[shader] = shot.GetPixel(shot.Width / 2, shot.Height / 2);
            }
            return result;
        });
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("did not compile", StringComparison.Ordinal));
        Assert.Equal(Color.Red, pictures[Shaders.Unlit]);
        Assert.Equal(Color.Red, pictures[Shaders.UnlitCutout]);
        Assert.Equal(Color.Red, pictures[Shaders.UnlitTransparent]);
        Assert.Equal(Color.Red, pictures[Shaders.UI]);
        // Tints of 0.5 grey leave the texture as it is (twice the tint, times the texture).
        Assert.Equal(Color.FromBytes(255, 0, 0), pictures[Shaders.Additive] with { A = 1 });
        Assert.Equal(Color.FromBytes(255, 0, 0), pictures[Shaders.ScrollingTint] with { A = 1 });
        // The face's make-up covers the skin; the skin's grey colour recolours its brightness.
        Assert.Equal(Color.Blue, pictures[Shaders.Face]);
        // The red texture has to lose its red entirely and keep only part of its strength as
        // green. Passing the texture through would give red 255, and painting the flat tint would
        // give green 255, so both mistakes fail.
        Assert.Equal(0, pictures[Shaders.Skin].R8);
        Assert.InRange(pictures[Shaders.Skin].G8, 70, 80);
    }

    /// <summary>
    /// The 16 repeated colours fill the 4 by 4 texture exactly; a change of size has to change both
    /// numbers.
    /// </summary>
    static Texture2D Solid(Color color)
    {
        var texture = new Texture2D(4, 4);
        texture.SetPixels(Enumerable.Repeat(color, 16).ToArray());
        texture.Apply();
        return texture;
    }

    [WindowFact]
    public void Sprites_merged_by_their_shared_material_look_the_same_as_drawn_one_by_one()
    {
        var (merged, separate) = window.Run(() =>
        {
            var pictures = new List<Texture2D>();
            // The order matters: the shared pass becomes pictures[0] and is returned as merged,
            // the other becomes pictures[1].
            foreach (var share in new[] { true, false })
            {
                window.ClearScene();
                OrthographicCamera();
                var shared = new Material(Shaders.UnlitTransparent) { Color = new Color(1f, 0.4f, 0.7f, 0.6f) };
                for (var i = 0; i < 60; i++)
                {
                    // Ten columns and six rows, using integer division for the row. Sprite 37 is
                    // in column 7, row 3, at x -6 + 9.1 = 3.1, y -3 + 3.6 = 0.6 and z 0.37. Each
                    // sprite has its own depth, which matters because turned neighbours overlap
                    // and are see-through, so a changed drawing order would change the picture.
                    var sprite = Block($"sprite {i}", new Vector3(-6 + i % 10 * 1.3f, -3 + i / 10 * 1.2f, i * 0.01f), Color.White);
                    sprite.Transform.LocalScale = new Vector3(1.1f);
                    sprite.Transform.EulerAngles = new Vector3(0, 0, i * 7);
                    // The copy has equal values but is another instance, so whether the material
                    // is shared is the only difference between the two passes.
                    sprite.GetComponent<MeshRenderer>()!.SharedMaterial = share ? shared : new Material(shared);
                }
                pictures.Add(window.StepAndCapture(1));
            }
            return (pictures[0], pictures[1]);
        });
        Assert.Null(GoldenImage.Compare(separate, merged, out _));
        // Two empty pictures would also match each other, so this makes sure that sprites were
        // drawn at all.
        Assert.True(merged.GetPixels().Count(c => c != Color.White) > 20000, "the sprites did not draw");
    }

    [WindowFact]
    public void Gpu_memory_of_a_texture_nothing_holds_is_freed_at_the_sweep()
    {
        var (before, during, after) = window.Run(() =>
        {
            window.ClearScene();
            OrthographicCamera();
            // Sweeping first keeps leftovers that can already be released from being counted as
            // freed by the later sweep.
            window.Host.SweepGpuMemory();
            var before = window.Host.TrackedGpuResources;
            var during = DrawAndDropTexture();
            // A frame later no draw list or component list holds the texture any more.
            window.StepAndCapture(1);
            // The collection has to come before the sweep, which can only release the GPU side of
            // textures whose managed objects are gone.
            Collect();
            window.Host.SweepGpuMemory();
            return (before, during, window.Host.TrackedGpuResources);
        });
        Assert.True(during > before, $"nothing was uploaded ({before} then {during})");
        Assert.True(after < during, $"nothing was freed ({during} then {after})");
    }

    // Kept apart so that no local of the caller holds the texture while the collector runs.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    int DrawAndDropTexture()
    {
        var block = Block("temporary", Vector3.Zero, Color.White);
        block.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture = new Texture2D(16, 16);
        window.StepAndCapture(1);
        // The count is read right after the block is destroyed and before any collection, so it
        // still includes the texture uploaded by the frame above.
        window.World.DestroyImmediate(block);
        return window.Host.TrackedGpuResources;
    }

    /// <summary>
    /// The first collection finds the unreachable objects and queues their finalizers, the wait
    /// lets those finish, and the second reclaims the objects they had kept alive.
    /// </summary>
    static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    Camera OrthographicCamera()
    {
        var obj = new SceneObject("camera", window.World);
        obj.Transform.Position = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 4;
        camera.BackgroundColor = Color.White;
        return camera;
    }

    /// <summary>
    /// Every call makes its own mesh and material, so a test can change one block's material
    /// without touching another's. The scale of 2.5 is only a default, which the sprite test
    /// overwrites.
    /// </summary>
    SceneObject Block(string name, Vector3 position, Color color)
    {
        var obj = new SceneObject(name, window.World);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(2.5f, 2.5f, 1);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.CreateMesh(PrimitiveType.Quad);
        renderer.SharedMaterial = new Material(Shaders.Unlit) { Color = color };
        return obj;
    }
}
