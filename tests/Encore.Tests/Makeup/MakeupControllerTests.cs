/*
 * Drives GameMakeupController as the make-up scene does: give it the face, give it a step with a
 * brush and a pattern, then feed it screen points and look at which texels of the canvas change.
 * The constructor sets up the controller, a doll and a tagged main camera; StartLipstick opens a
 * visit, and ScreenPointOf finds where a given face texel appears on screen. That makes the whole
 * path run, from screen point through ray and face collider to painted texel and shown texture.
 */
using System.Numerics;
using Encore.Content.Rig.Format;
using Encore.Game;
using Encore.Tests.Rig;
using Engine;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Tests.Makeup;

public sealed class MakeupControllerTests : IDisposable
{
    readonly HeadlessHost host = BuiltDoll.Host();
    readonly GameMakeupController controller;
    readonly Transform face;
    readonly Camera camera;

    public MakeupControllerTests()
    {
        controller = new SceneObject("Makeup Controller", World).AddComponent<GameMakeupController>();
        var heroine = World.Instantiate("character/doll_basic")!;
        face = heroine.Transform.FindDeep(DollParts.Face)!;
        // The controller is never handed this camera; the main camera tag is what marks it out.
        var cameraObject = new SceneObject("Main Camera", World) { Tag = Camera.MainCameraTag };
        camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 20f;
        host.Step();
    }

    World World => host.World;

    /// <summary>
    /// Read afresh on each use, because painting and resetting change what the face shows.
    /// </summary>
    Material FaceMaterial => face.SceneObject.GetComponent<SkinnedMeshRenderer>()!.Material!;

    public void Dispose() => host.Dispose();

    /// <summary>Aims the camera straight at the face's lips, and gives the screen point of a face texel.</summary>
    Vector3 ScreenPointOf(float x, float y)
    {
        // The collider's mesh is read here, and the collider is gone after Clean, so call this
        // only while the face is set as the target.
        var mesh = face.SceneObject.GetComponent<MeshCollider>()!.Mesh!;
        var vertex = face.TransformPoint(mesh.Vertices[BuiltDoll.FaceVertexAt(BuiltDoll.Texel(x, y))]);
        var lips = face.TransformPoint(mesh.Vertices[BuiltDoll.FaceVertexAt(BuiltDoll.Texel(FaceLayout.Mouth.CenterX, FaceLayout.Mouth.CenterY))]);
        // The camera goes to the same place whatever texel is asked for, so points from several
        // calls belong to one view and can be joined into a stroke. It must be moved before the
        // projection below.
        camera.Transform.Position = lips + new Vector3(0f, 0f, -2f);
        camera.Transform.LookAt(lips);
        return camera.WorldToScreenPoint(vertex);
    }

    static Texture2D Filled(int size, Color colour)
    {
        var texture = new Texture2D(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
                texture.SetPixel(x, y, colour);
        }
        return texture;
    }

    /// <summary>Starts a visit and a lipstick step; gives the brush size the step came with.</summary>
    float StartLipstick(float brushSize)
    {
        // The target comes before the step data, since this call begins the visit and the step
        // then sets up its brush and layer.
        controller.SetMakeupTarget(face);
        controller.SetMakeupData(new MakeupStepData
        {
            stepType = MakeupStepType.LipStick,
            layerId = 1,
            brushMask = Filled(32, Color.White),
            patternMask = Filled(4, Color.FromBytes(200, 20, 60)),
        });
        // Read before the size is changed, so the caller can check the default derived from the
        // brush texture.
        var stepSize = controller.MakeupKit!.CurrentBrush!.Size;
        controller.UpdateBrushSize(brushSize);
        return stepSize;
    }

    /// <summary>
    /// Counts texels with any alpha, so it measures the area covered and not the strength of the
    /// colour.
    /// </summary>
    int PaintedTexels() => controller.MakeupKit!.CurrentCanvasLayer!.LayerPixels.Count(p => p.A != 0);

    [Fact]
    public void The_tool_paints_the_face_texel_its_ray_meets_and_a_new_visit_starts_from_the_unpainted_face()
    {
        var unpainted = FaceMaterial.MainTexture;
        // A 32-texel brush texture gives a brush of 4 until the scene sets its size.
        Assert.Equal(4f, StartLipstick(8f));
        var mouth = FaceLayout.Mouth;
        controller.ProcessMakeupUpdate(ScreenPointOf(mouth.CenterX, mouth.CenterY));
        controller.ProcessMakeupEnd();
        var layer = controller.MakeupKit!.CurrentCanvasLayer!.LayerPixels;
        var painted = Enumerable.Range(0, layer.Length).Where(i => layer[i].A != 0).ToArray();
        // A brush of 8 taps a square of 8 x 8 = 64 texels.
        Assert.Equal(64, painted.Length);
        // The layer is stored row by row and 1024 wide, so the remainder gives x and the quotient
        // gives y. The centre may be up to 12 texels off, as the ray is aimed at the nearest mesh
        // vertex and not at the exact texel.
        var (px, py) = (painted.Average(i => i % 1024), painted.Average(i => i / 1024));
        Assert.True(Math.Abs(px - mouth.CenterX) < 12 && Math.Abs(py - mouth.CenterY) < 12, $"painted around ({px}, {py})");
        var shown = (Texture2D)FaceMaterial.MainTexture!;
        Assert.NotSame(unpainted, shown);
        // The shown texture is a blend of layer and skin: the red is 201 where the pattern has
        // 200. A change to the blending would show here first.
        Assert.Equal(Color.FromBytes(201, 20, 60), shown.GetPixel((int)px, (int)py));

        // Setting the same face again must start from the untouched texture, not from the one
        // painted a moment ago.
        StartLipstick(8f);
        Assert.Equal(0, PaintedTexels());
        Assert.Equal(((Texture2D)unpainted!).RawPixels, controller.MakeupKit!.TargetTexture!.RawPixels);
        host.Step();
        // A collider from the first visit may linger until the frame ends, so the check follows a
        // step and leaves destroyed ones out; setting the target twice must not stack colliders.
        Assert.Single(face.SceneObject.GetComponents<MeshCollider>(), c => !c.IsDestroyed);
    }

    /// <summary>
    /// A ray that hits nothing ends the stroke, so the two touches stay separate. A ray that hits
    /// some other collider leaves it open, and the next touch on the face draws a line from the
    /// last one.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Leaving_the_face_for_empty_space_ends_the_stroke_but_passing_over_another_collider_keeps_it(bool overCollider, bool joined)
    {
        StartLipstick(4f);
        var mouth = FaceLayout.Mouth;
        var from = ScreenPointOf(mouth.CenterX - 30f, mouth.CenterY);
        var to = ScreenPointOf(mouth.CenterX + 30f, mouth.CenterY);
        var away = new Vector3(5f, 5f, 0f);
        if (overCollider)
        {
            var hair = new SceneObject("hair", World);
            // The sphere sits one unit along the very ray that the "away" point casts, so that ray
            // is sure to meet it.
            hair.Transform.Position = camera.ScreenPointToRay(new Vector2(away.X, away.Y)).GetPoint(1f);
            hair.AddComponent<SphereCollider>().Radius = 0.05f;
        }
        // The two face points are 60 texels apart with a brush of 4, so a joined line covers far
        // more than two taps.
        controller.ProcessMakeupUpdate(from);
        controller.ProcessMakeupUpdate(away);
        controller.ProcessMakeupUpdate(to);
        // Two single taps of 4 x 4 texels, or a line of taps between them.
        Assert.Equal(joined, PaintedTexels() > 32);
    }

    [Fact]
    public void Without_a_step_nothing_is_painted_and_the_bride_reset_shows_the_unpainted_face_again()
    {
        var unpainted = FaceMaterial.MainTexture;
        StartLipstick(8f);
        controller.ProcessMakeupUpdate(ScreenPointOf(FaceLayout.Mouth.CenterX, FaceLayout.Mouth.CenterY));
        // Kept in a local because the controller drops its own reference later in the test.
        var kit = controller.MakeupKit!;
        controller.CleanAssets();
        Assert.Null(controller.CurrentStep);
        // Clears the first stroke, so a count of zero below can only mean that nothing new was
        // painted.
        kit.CurrentCanvasLayer!.Reset();
        controller.ProcessMakeupUpdate(ScreenPointOf(FaceLayout.Mouth.CenterX, FaceLayout.Mouth.CenterY));
        Assert.Equal(0, kit.CurrentCanvasLayer.LayerPixels.Count(p => p.A != 0));

        controller.SetMakeupTarget(face);
        // The reset comes before Clean, since Clean lets go of the kit. The face must then show
        // the very texture object it had at first, not a copy.
        controller.ResetAll();
        controller.Clean();
        Assert.Same(unpainted, FaceMaterial.MainTexture);
        Assert.Null(controller.MakeupKit);
        host.Step();
        Assert.Empty(face.SceneObject.GetComponents<MeshCollider>());
        // With no target and no kit left, both calls must pass quietly; an exception would fail
        // the test.
        controller.ProcessMakeupUpdate(Vector3.Zero);
        controller.ResetAll();
    }
}
