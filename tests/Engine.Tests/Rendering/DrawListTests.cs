/*
 * Checks what the render system gathers for a frame: which items reach a camera's list, in what
 * order, and what is culled, clipped or dropped. The tests install a RenderSystem into a
 * TestWorld, add cameras and quads, step the host, and then read LastFrame or LastOverlay. Those
 * results exist only after a step, so the scene must be complete before it. Each quad's material
 * carries the quad's name, which lets Names turn a list into a readable drawing order. Two small
 * renderers at the end supply a failing case and a clipped one.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class DrawListTests
{
    /// <summary>
    /// The default mask of -1 has all bits set, so such a camera draws every layer. It stands at z
    /// -10 and looks along +Z, so a quad's depth is its z plus 10.
    /// </summary>
    static Camera AddCamera(TestWorld t, string name, int mask = -1, float depth = 0, bool ui = false)
    {
        var obj = t.Object(name);
        obj.Transform.Position = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.CullingMask = mask;
        camera.Depth = depth;
        camera.IsUI = ui;
        return camera;
    }

    /// <summary>
    /// Gives the quad a material of its own, since the name on it is how the tests recognise the
    /// item in the list. The mesh is shared, so it could not tell two quads apart.
    /// </summary>
    static MeshRenderer AddQuad(TestWorld t, string name, float z, string shader = Shaders.Unlit, int layer = 0, int sortOrder = 0)
    {
        var obj = t.Object(name);
        obj.Layer = layer;
        obj.Transform.Position = new Vector3(0, 0, z);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.SharedMesh(PrimitiveType.Quad);
        renderer.SharedMaterial = new Material(shader) { Name = name };
        renderer.SortOrder = sortOrder;
        return renderer;
    }

    static List<string> Names(CameraDrawList list) => list.Items.Select(i => i.Material.Name).ToList();

    [Fact]
    public void Opaque_items_draw_front_to_back_then_blended_ones_back_to_front_within_their_sort_order()
    {
        using var t = new TestWorld();
        var system = RenderSystem.Install(t.World);
        AddCamera(t, "camera");
        // The quads are added in mixed order, so the order of adding cannot produce the expected
        // list by itself.
        AddQuad(t, "glass far", 5, Shaders.UnlitTransparent);
        AddQuad(t, "wall far", 5);
        AddQuad(t, "glass near", 1, Shaders.UnlitTransparent);
        AddQuad(t, "wall near", 1);
        AddQuad(t, "glass on top", 1, Shaders.UnlitTransparent, sortOrder: 1);
        t.Host.Step();
        // With depths of 11 for near and 15 for far, the opaque walls go near to far. The glass
        // follows far to near, because blending needs what lies behind to be drawn already. The
        // last pane is as near as "glass near" but has the higher sort order.
        Assert.Equal(["wall near", "wall far", "glass far", "glass near", "glass on top"], Names(system.LastFrame[0]));
    }

    [Fact]
    public void Cameras_draw_their_layers_with_ui_cameras_last()
    {
        using var t = new TestWorld();
        var system = RenderSystem.Install(t.World);
        // The UI camera gets the lower depth, -5 against 2, so sorting by depth alone would put it
        // first and fail the test.
        var ui = AddCamera(t, "ui", mask: 1 << 5, depth: -5, ui: true);
        var scene = AddCamera(t, "scene", mask: 1 << 0, depth: 2);
        AddQuad(t, "stage", 0, layer: 0);
        AddQuad(t, "button", 0, Shaders.UI, layer: 5);
        t.Host.Step();
        Assert.Equal([scene, ui], system.LastFrame.Select(l => l.Camera));
        // Mask 1 << 0 holds only layer 0 and mask 1 << 5 only layer 5, so neither quad turns up in
        // the other camera's list.
        Assert.Equal(["stage"], Names(system.LastFrame[0]));
        Assert.Equal(["button"], Names(system.LastFrame[1]));
    }

    [Fact]
    public void Renderers_outside_the_view_are_culled_and_marked_not_visible()
    {
        using var t = new TestWorld();
        var system = RenderSystem.Install(t.World);
        AddCamera(t, "camera");
        var seen = AddQuad(t, "seen", 0);
        // At z -20 the quad lies 10 behind the camera, which stands at -10.
        var behind = AddQuad(t, "behind", -20);
        var aside = AddQuad(t, "aside", 0);
        aside.Transform.Position = new Vector3(100, 0, 0);
        var hidden = AddQuad(t, "hidden", 0);
        // Invisible and inactive renderers stand within view, so it is their state and not their
        // place that keeps them out of the list.
        hidden.Visible = false;
        var off = AddQuad(t, "off", 0);
        off.SceneObject.SetActive(false);
        t.Host.Step();
        Assert.Equal(["seen"], Names(system.LastFrame[0]));
        Assert.True(seen.IsVisible);
        Assert.False(behind.IsVisible);
        Assert.False(aside.IsVisible);
    }

    [Fact]
    public void Scissor_rectangles_and_world_matrices_pass_through_to_the_list()
    {
        using var t = new TestWorld();
        var system = RenderSystem.Install(t.World);
        var camera = AddCamera(t, "camera");
        camera.BackgroundColor = Color.Blue;
        var obj = t.Object("panel");
        obj.Transform.Position = new Vector3(1, 2, 3);
        var clipped = obj.AddComponent<ClippedPanel>();
        clipped.SharedMaterial = new Material(Shaders.UI);
        t.Host.Step();
        var list = system.LastFrame[0];
        // Assert.Single also proves that the panel was collected once for the camera, not once per
        // pass.
        var item = Assert.Single(list.Items);
        Assert.Equal(new Rect(10, 20, 30, 40), item.Scissor);
        // The panel has no parent, so the translation of its world matrix is just its position.
        Assert.Equal(new Vector3(1, 2, 3), item.World.Translation);
        Assert.Equal(Color.Blue, list.ClearColor);
        // With no target texture and the rectangle left alone, the camera covers the whole 1366 by
        // 768 screen.
        Assert.Equal(new Rect(0, 0, 1366, 768), list.PixelRect);
    }

    [Fact]
    public void Overlay_items_queued_in_the_overlay_step_reach_the_frame_and_then_clear()
    {
        using var t = new TestWorld();
        var system = RenderSystem.Install(t.World);
        // No camera is added, so the overlay text has to reach the frame without one.
        var text = t.Object("label").AddComponent<ScreenText>();
        text.Text = "hello";
        t.Host.Step();
        var item = Assert.Single(system.LastOverlay);
        Assert.Equal("hello", item.Text);
        // A disabled text queues nothing. The second step shows that the overlay is built anew for
        // a frame; if items piled up, "hello" would still be there.
        text.Enabled = false;
        t.Host.Step();
        Assert.Empty(system.LastOverlay);
    }

    [Fact]
    public void A_renderer_that_throws_is_logged_once_and_the_rest_still_draw()
    {
        using var t = new TestWorld();
        var system = RenderSystem.Install(t.World);
        AddCamera(t, "camera");
        AddQuad(t, "fine", 0);
        t.Object("broken").AddComponent<BrokenRenderer>();
        // The capture has to begin before the first step, because the failure is logged only once
        // and would otherwise be missed.
        using var log = Engine.Logging.Log.Capture();
        // Three steps make the renderer fail repeatedly, while the log may hold one entry for it.
        t.Host.Step(3);
        Assert.Equal(["fine"], Names(system.LastFrame[0]));
        Assert.Single(log.Entries, e => e.Message.StartsWith("BrokenRenderer->CollectDrawItems: broken", StringComparison.Ordinal));
    }

    /// <summary>
    /// Adds an item before it throws, so the test also shows that a half-finished contribution is
    /// taken back: were it kept, the list would hold more than "fine".
    /// </summary>
    sealed class BrokenRenderer : Renderer
    {
        public override void CollectDrawItems(List<DrawItem> items)
        {
            items.Add(new DrawItem(Primitives.SharedMesh(PrimitiveType.Quad), 0, new Material(), Transform.LocalToWorldMatrix));
            throw new InvalidOperationException("no atlas");
        }
    }

    /// <summary>
    /// Hands over a fixed scissor rectangle and its own world matrix, so the test can find both
    /// unchanged in the list. SharedMaterial must be set before the step, as the item uses it
    /// without a null check.
    /// </summary>
    sealed class ClippedPanel : Renderer
    {
        readonly Mesh mesh = Primitives.CreateMesh(PrimitiveType.Quad);

        public override void CollectDrawItems(List<DrawItem> items) =>
            items.Add(new DrawItem(mesh, 0, SharedMaterial!, Transform.LocalToWorldMatrix, 0, new Rect(10, 20, 30, 40)));
    }
}
