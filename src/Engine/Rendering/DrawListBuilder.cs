/*
 * Turns a world's object tree into sorted, culled draw lists. CollectScene must run first, since
 * it fills the renderer and camera lists that BuildList then reads for each camera; Build does
 * both for a single camera. BuildList copies the camera's settings, drops renderers the camera
 * cannot see, lets the others append their items, and sorts the result. The key array and scratch
 * list are working storage that Sort reuses between calls.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>Finds a world's cameras and renderers and builds each camera's sorted draw list, without allocating per frame.</summary>
internal sealed class DrawListBuilder
{
    readonly List<Renderer> renderers = [];
    readonly List<Camera> cameras = [];
    readonly List<DrawItem> scratchItems = [];
    SortKey[] keys = new SortKey[64];

    public List<Renderer> Renderers => renderers;

    /// <summary>Enabled cameras in drawing order, as of the last <see cref="CollectScene"/>.</summary>
    public List<Camera> Cameras => cameras;

    /// <summary>Gathers the enabled cameras and renderers of active objects, in hierarchy order.</summary>
    public void CollectScene(World world)
    {
        renderers.Clear();
        cameras.Clear();
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
            Walk(roots[i]);
        Camera.SortForDrawing(cameras);
    }

    /// <summary>One camera's list from the renderers of the last <see cref="CollectScene"/>.</summary>
    public void BuildList(World world, Camera camera, CameraDrawList list)
    {
        list.Camera = camera;
        list.View = camera.WorldToCameraMatrix;
        list.Projection = camera.ProjectionMatrix;
        list.PixelRect = camera.PixelRect;
        list.Target = camera.TargetTexture;
        list.ClearFlags = camera.ClearFlags;
        list.ClearColor = camera.BackgroundColor;
        list.Time = (float)world.Time.GameTime;
        list.Items.Clear();
        // Vectors are rows here, so the view is applied first and must stand on the left.
        var viewProjection = list.View * list.Projection;
        var frame = world.Time.FrameCount;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.Visible || !camera.DrawsLayer(renderer.SceneObject.Layer))
                continue;
            // A renderer without bounds skips the frustum test and is collected whenever its layer
            // matches.
            if (renderer.WorldBounds is { } bounds && !Intersects(bounds, viewProjection))
                continue;
            // Marks where this renderer's items begin, so a failure or the null check below
            // touches only what it added.
            var before = list.Items.Count;
            try
            {
                renderer.CollectDrawItems(list.Items, camera);
            }
            catch (Exception exception)
            {
                // One broken renderer must not blank the frame; it is reported once and skipped.
                list.Items.RemoveRange(before, list.Items.Count - before);
                if (!renderer.FailureReported)
                {
                    renderer.FailureReported = true;
                    Log.Error($"{renderer.GetType().Name}->CollectDrawItems: {renderer.SceneObject.Name}: {exception}");
                }
                continue;
            }
            // Walking backwards keeps the indices still to visit valid after a removal. Items
            // lacking a mesh or material must go before Sort, which reads both.
            for (var j = list.Items.Count - 1; j >= before; j--)
            {
                if (list.Items[j].Material == null || list.Items[j].Mesh == null)
                    list.Items.RemoveAt(j);
            }
            // Reached even when the renderer added no items, but not when it was culled or threw.
            renderer.LastDrawnFrame = frame;
        }
        Sort(list);
    }

    /// <summary>Collects the scene and builds one camera's list (a camera rendered on demand).</summary>
    public static void Build(World world, Camera camera, CameraDrawList list)
    {
        // A new builder has its own lists, so an on-demand render leaves the scene collected by
        // another builder intact.
        var builder = new DrawListBuilder();
        builder.CollectScene(world);
        builder.BuildList(world, camera, list);
    }

    /// <summary>
    /// Stopping at an inactive or destroyed object leaves out its whole subtree. An object's own
    /// components are added before its children's, and that order later settles ties in the sort.
    /// </summary>
    void Walk(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed)
                continue;
            if (c is Renderer r)
                renderers.Add(r);
            else if (c is Camera camera)
                cameras.Add(camera);
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Walk(children[i].SceneObject);
    }

    void Sort(CameraDrawList list)
    {
        var items = list.Items;
        if (items.Count < 2)
            return;
        // The array at least doubles when it grows: 65 items take it from 64 to 128, and 200 items
        // take it to 200.
        if (keys.Length < items.Count)
            keys = new SortKey[Math.Max(items.Count, keys.Length * 2)];
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var center = Vector3.Transform(Vector3.Transform(item.Mesh.Bounds.Center, item.World), list.View);
            var queue = item.Material.RenderQueue;
            // Blended depth is negated so one ascending sort serves both cases: items 5 and 10
            // units away get -5 and -10, and the farther is drawn first. The index breaks ties,
            // because the span sort is not stable by itself.
            keys[i] = new SortKey(queue, item.SortOrder, queue >= Material.BackToFrontQueue ? -center.Z : center.Z, i);
        }
        var span = keys.AsSpan(0, items.Count);
        span.Sort();
        // The reordering reads from a copy, since writing in place would overwrite items not yet
        // moved.
        scratchItems.Clear();
        scratchItems.AddRange(items);
        for (var i = 0; i < span.Length; i++)
            items[i] = scratchItems[span[i].Index];
        // Clearing drops the references to meshes and materials, so the scratch list does not keep
        // them alive.
        scratchItems.Clear();
    }

    /// <summary>False when the box lies wholly outside one plane of the view (homogeneous clip test of its corners).</summary>
    static bool Intersects(Bounds bounds, Matrix4x4 viewProjection)
    {
        Span<Vector4> corners = stackalloc Vector4[8];
        var min = bounds.Min;
        var max = bounds.Max;
        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i pick min or max per axis: i = 5 gives max X, min Y, max Z.
            var p = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            corners[i] = Vector4.Transform(new Vector4(p, 1f), viewProjection);
        }
        for (var plane = 0; plane < 6; plane++)
        {
            // One corner inside the plane ends its loop. A box is rejected only if all eight
            // corners fail the same plane, so a box near a frustum corner can be kept though it is
            // out of view. Comparing with W avoids dividing by it, which would go wrong for
            // corners behind the camera.
            var outside = true;
            for (var i = 0; i < 8 && outside; i++)
            {
                var c = corners[i];
                outside = plane switch
                {
                    0 => c.X < -c.W,
                    1 => c.X > c.W,
                    2 => c.Y < -c.W,
                    3 => c.Y > c.W,
                    4 => c.Z < -c.W,
                    _ => c.Z > c.W,
                };
            }
            if (outside)
                return false;
        }
        return true;
    }

    // Comparable keys sort without the comparison delegate a comparer would be wrapped in, so a frame makes no garbage.
    readonly record struct SortKey(int Queue, int SortOrder, float Depth, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            if (Queue != other.Queue)
                return Queue.CompareTo(other.Queue);
            if (SortOrder != other.SortOrder)
                return SortOrder.CompareTo(other.SortOrder);
            if (Depth != other.Depth)
                return Depth.CompareTo(other.Depth);
            return Index.CompareTo(other.Index);
        }
    }
}
