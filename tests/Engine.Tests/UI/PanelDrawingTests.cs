/*
 * Checks how a panel turns its widgets into draw calls: order, batching, rebuilding, clipping and
 * alpha. Tests either call Refresh and read the panel's meshes, or call DrawItems on the scene to
 * see the sorted result with materials and scissors. Mesh vertices are in the panel's own space,
 * so the expected coordinates ignore where the panel stands.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI.Panels;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public class PanelDrawingTests
{
    /// <summary>
    /// Tests that need separate batches or recognisable items create one texture per name, as the
    /// name can be read back from the material.
    /// </summary>
    static Texture2D Plain(string name) => new(2, 2) { Name = name };

    [Fact]
    public void Panels_draw_in_depth_order_and_widgets_within_a_panel_by_depth()
    {
        using var scene = new UIScene();
        var red = Plain("red");
        var blue = Plain("blue");
        var front = scene.Panel("Front", depth: 5);
        var back = scene.Panel("Back", depth: 1);
        scene.Quad(front.Transform, "F", red, 10, 10);
        scene.Quad(back.Transform, "B2", blue, 10, 10, depth: 2);
        scene.Quad(back.Transform, "B1", red, 10, 10, depth: 1);
        scene.Quad(back.Transform, "B3", red, 10, 10, depth: 3);

        var items = scene.DrawItems();

        // Back panel first: B1 red, B2 blue, B3 red, then F red. B1 and B3 share a texture but
        // cannot merge across B2, and B3 and F stay apart because they belong to different panels.
        Assert.Equal(["red", "blue", "red", "red"], items.Select(i => i.Material.MainTexture!.Name));
        Assert.Equal(["B1", "B2", "B3"], back.Widgets.Select(w => w.Name));
        Assert.True(items[2].SortOrder < items[3].SortOrder);
        Assert.All(items, i => Assert.Equal(Shaders.UI, i.Material.ShaderName));
    }

    [Fact]
    public void A_panel_in_the_background_queue_draws_in_it_and_its_texture_keeps_one_material_per_queue()
    {
        using var scene = new UIScene();
        var picture = Plain("picture");
        var backdrop = scene.Panel("Backdrop", depth: 5);
        backdrop.RenderQueue = Material.BackgroundQueue;
        var front = scene.Panel("Front", depth: 1);
        scene.Quad(backdrop.Transform, "Back", picture, 10, 10);
        scene.Quad(front.Transform, "Front", picture, 10, 10);

        var items = scene.DrawItems();
        // Depth still decides the sort order whatever the queue, so the backdrop at depth 5 is
        // found by its range.
        var back = items.Single(static i => i.SortOrder >= 5 * UIPanel.SortOrdersPerDepth);
        var rest = items.Single(static i => i.SortOrder < 5 * UIPanel.SortOrdersPerDepth);

        Assert.Equal((Material.BackgroundQueue, UIMaterials.RenderQueue), (back.Material.RenderQueue, rest.Material.RenderQueue));
        // Materials are cached by texture and queue together: one picture gives two materials, and
        // asking again returns the same instance.
        Assert.Same(UIMaterials.For(picture, Material.BackgroundQueue), back.Material);
        Assert.Same(UIMaterials.For(picture), rest.Material);
    }

    [Fact]
    public void Consecutive_widgets_on_one_texture_share_a_batch()
    {
        using var scene = new UIScene();
        var panel = scene.Panel("P");
        for (var i = 0; i < 4; i++)
            scene.Sprite(panel.Transform, $"S{i}", "icon_star", 20, 20, depth: i);
        // The label draws from the font's texture, which costs a second draw call. At depth 10 it
        // comes after the sprites at 0 to 3; between them it would split their batch.
        scene.Label(panel.Transform, "L", "Hi").Depth = 10;

        panel.Refresh();

        Assert.Equal(2, panel.DrawCalls.Count);
        // Four quads at 4 vertices and 6 indices each.
        Assert.Equal(16, panel.DrawCalls[0].Mesh.Vertices.Length);
        Assert.Equal(24, panel.DrawCalls[0].Mesh.Triangles.Length);
    }

    /// <summary>
    /// Refresh returns true when it rebuilt the meshes. Moving the panel changes nothing in its own
    /// space, so it returns false.
    /// </summary>
    [Fact]
    public void Moving_the_panel_keeps_its_meshes_but_moving_a_widget_rebuilds_them()
    {
        using var scene = new UIScene();
        var panel = scene.Panel("P");
        var quad = scene.Quad(panel.Transform, "Q", Plain("t"), 10, 10);
        Assert.True(panel.Refresh());

        panel.Transform.LocalPosition += new Vector3(50f, 0f, 0f);
        Assert.False(panel.Refresh());

        quad.Transform.LocalPosition += new Vector3(5f, 0f, 0f);
        Assert.True(panel.Refresh());
        // The left corner of a 10-wide quad starts at -5, and the 5-unit move brings it to 0; the
        // panel's own 50 does not appear.
        Assert.Equal(0f, panel.DrawCalls[0].Mesh.Vertices[0].X, 3);

        quad.Color = Color.Red;
        Assert.True(panel.Refresh());
        Assert.Equal(Color.Red, panel.DrawCalls[0].Mesh.Colors![0]);
    }

    [Fact]
    public void A_panel_built_at_zero_scale_shows_its_widgets_at_their_size_once_it_grows()
    {
        using var scene = new UIScene();
        var panel = scene.Panel("Popup");
        var quad = scene.Quad(panel.Transform, "Q", Plain("t"), 10, 10);
        quad.Transform.LocalPosition = new Vector3(30f, 0f, 0f);
        // A zero scale has no inverse, so positions taken through the panel's world transform
        // would be lost. The geometry must still be right after the scale returns to one.
        panel.Transform.LocalScale = Vector3.Zero;
        panel.Refresh();

        panel.Transform.LocalScale = Vector3.One;
        panel.Refresh();

        var xs = panel.DrawCalls[0].Mesh.Vertices.Select(v => v.X).ToArray();
        Assert.Equal(10f, xs.Max() - xs.Min(), 3);
        Assert.Equal(30f, (xs.Max() + xs.Min()) / 2f, 3);
    }

    /// <summary>
    /// Version tells of changed vertex data and TopologyVersion of a changed shape. A recolour or
    /// move raises the first only and keeps the arrays; a second quad changes the second too, while
    /// the Mesh object stays the same.
    /// </summary>
    [Fact]
    public void A_rebuild_of_the_same_shape_writes_into_the_meshs_own_arrays_and_a_new_shape_changes_its_topology()
    {
        using var scene = new UIScene();
        var panel = scene.Panel("P");
        var texture = Plain("t");
        var quad = scene.Quad(panel.Transform, "Q", texture, 10, 10);
        panel.Refresh();
        var mesh = panel.DrawCalls[0].Mesh;
        var (vertices, topology, version) = (mesh.Vertices, mesh.TopologyVersion, mesh.Version);

        quad.Color = Color.Red;
        quad.Transform.LocalPosition += new Vector3(5f, 0f, 0f);
        Assert.True(panel.Refresh());
        Assert.Same(mesh, panel.DrawCalls[0].Mesh);
        Assert.Same(vertices, mesh.Vertices);
        Assert.Equal(topology, mesh.TopologyVersion);
        Assert.True(mesh.Version > version, "The GPU copy is told the vertices changed.");
        Assert.Equal(Color.Red, mesh.Colors![0]);

        scene.Quad(panel.Transform, "Second", texture, 10, 10, depth: 1);
        Assert.True(panel.Refresh());
        Assert.Equal(8, mesh.Vertices.Length);
        Assert.NotEqual(topology, mesh.TopologyVersion);
    }

    [Fact]
    public void A_clipped_panel_cuts_widgets_at_its_region_with_the_texture_cut_alike_and_drops_what_is_outside()
    {
        using var scene = new UIScene();
        var panel = scene.Panel("P");
        panel.Clipping = UIClipping.SoftClip;
        panel.BaseClipRegion = new Vector4(0f, 0f, 100f, 100f);
        // Straddles the right edge (x 50): half of it shows.
        scene.Quad(panel.Transform, "Half", Plain("t"), 40, 20, localPosition: new Vector3(50f, 0f, 0f));
        // Spans x 190 to 210, wholly outside. It has its own texture, so if it survived there
        // would be a second draw call and Single would throw.
        scene.Quad(panel.Transform, "Out", Plain("t"), 20, 20, localPosition: new Vector3(200f, 0f, 0f));

        panel.Refresh();

        var mesh = panel.DrawCalls.Single().Mesh;
        // The quad runs from 30 to 70 and is cut at 50, half its width, so its texture coordinate
        // must stop at 0.5 as well.
        Assert.Equal(30f, mesh.Vertices.Min(v => v.X), 3);
        Assert.Equal(50f, mesh.Vertices.Max(v => v.X), 3);
        Assert.Equal(0.5f, mesh.UV!.Max(uv => uv.X), 3);
    }

    [Fact]
    public void Soft_edges_fade_the_content_out_towards_the_region_edge()
    {
        using var scene = new UIScene();
        var panel = scene.Panel("P");
        panel.Clipping = UIClipping.SoftClip;
        panel.BaseClipRegion = new Vector4(0f, 0f, 100f, 100f);
        panel.ClipSoftness = new Vector2(0f, 10f);
        scene.Quad(panel.Transform, "Tall", Plain("t"), 20, 200);

        panel.Refresh();

        var mesh = panel.DrawCalls.Single().Mesh;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var y = mesh.Vertices[i].Y;
            // Opaque up to 10 units from the edge, then linear to 0: y 40 gives 1, 45 gives 0.5
            // and 50 gives 0.
            var expected = Math.Clamp((50f - MathF.Abs(y)) / 10f, 0f, 1f);
            Assert.Equal(expected, mesh.Colors![i].A, 3);
        }
        // Alpha is stored per vertex and blended between them, so the mesh needs vertices where
        // the fade begins; with only the corners, the whole quad would be transparent.
        Assert.Contains(mesh.Vertices, v => MathF.Abs(v.Y - 40f) < 1e-3f);
    }

    [Fact]
    public void The_clip_offset_moves_the_region_and_the_scissor_follows_it_on_screen()
    {
        using var scene = new UIScene();
        var panel = scene.Panel("P", localPosition: new Vector3(100f, 0f, 0f));
        panel.Clipping = UIClipping.SoftClip;
        panel.BaseClipRegion = new Vector4(0f, 0f, 200f, 100f);
        panel.ClipOffset = new Vector2(0f, 30f);
        scene.Quad(panel.Transform, "Q", Plain("t"), 300, 300);

        var item = scene.DrawItems().Single();

        // The region is centred at y 0 + 30 with height 100, so it runs from -20 to 80, and x from
        // -100 to 100.
        Assert.Equal(new Rect(0f, -20f, 200f, 100f) with { X = -100f }, panel.ClipRect);
        // The panel's x of 100 puts the region's left edge at the screen's centre, 683. Its lower
        // edge is 384 + 30 - 50 = 364, with y counted upwards.
        Assert.Equal(new Rect(683f, 414f - 50f, 200f, 100f), item.Scissor);
        Assert.True(panel.IsInClipRegion(panel.Transform.TransformPoint(new Vector3(0f, 75f, 0f))));
        Assert.False(panel.IsInClipRegion(panel.Transform.TransformPoint(new Vector3(0f, -25f, 0f))));
    }

    [Fact]
    public void Alpha_multiplies_down_from_panels_and_parent_widgets()
    {
        using var scene = new UIScene();
        var outer = scene.Panel("Outer");
        outer.Alpha = 0.5f;
        var inner = scene.Panel("Inner", parent: outer.Transform);
        var texture = Plain("t");
        var parent = scene.Quad(inner.Transform, "Parent", texture, 10, 10);
        parent.Alpha = 0.5f;
        var child = scene.Quad(parent.Transform, "Child", texture, 10, 10);
        child.Alpha = 0.8f;

        // Outer panel 0.5, parent widget 0.5 and own 0.8 multiply to 0.2; the inner panel leaves
        // its alpha alone.
        Assert.Equal(0.2f, child.FinalAlpha, 4);
        inner.Refresh();
        // The first four vertices are the parent's at 0.5 * 0.5, the next four the child's.
        Assert.Equal([0.25f, 0.25f, 0.25f, 0.25f, 0.2f, 0.2f, 0.2f, 0.2f], inner.DrawCalls[0].Mesh.Colors!.Select(c => MathF.Round(c.A, 4)));
        // A widget belongs to the nearest panel above it, so the outer one has none.
        Assert.Empty(outer.Widgets);
    }
}
