using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Geometry;
using Engine.UI.Widgets;

namespace Engine.UI.Panels;

/// <summary>
/// Draws the widgets under it (down to the next panel), in order of <see cref="UIWidget.Depth"/>, as batched
/// meshes: one per run of widgets on the same texture. Panels draw in order of their <see cref="Depth"/>. A
/// clipping panel shows only what lies in its clip region: <see cref="BaseClipRegion"/> (centre and size in the
/// panel's space) moved by <see cref="ClipOffset"/>, fading over <see cref="ClipSoftness"/> at its edges.
/// Moving the panel one way and the clip offset the other scrolls its content while the region stays put.
/// </summary>
public sealed class UIPanel : Renderer
{
    /// <summary>Sort orders of one panel's draw calls run from Depth × this.</summary>
    public const int SortOrdersPerDepth = 1000;

    readonly List<UIWidget> widgets = [];
    readonly List<(UIWidget Widget, int Version, int TransformDelta)> snapshot = [];
    readonly List<(UIWidget Widget, int Order)> gathered = [];
    readonly List<UIDrawCall> drawCalls = [];
    readonly List<Mesh> meshPool = [];
    readonly UIGeometry geometry = new();
    readonly SoftClipper softClipper = new();
    readonly BatchBuilder batch = new();
    int depth;
    int renderQueue = UIMaterials.RenderQueue;
    float alpha = 1f;
    UIClipping clipping;
    Vector4 baseClipRegion = new(0f, 0f, 300f, 200f);
    Vector2 clipOffset;
    Vector2 clipSoftness;
    int version;
    int builtVersion = -1;
    int builtScreenHeight = -1;

    public int Depth
    {
        get => depth;
        set => Set(ref depth, value);
    }

    /// <summary>Multiplies the alpha of everything the panel draws (and of panels under it).</summary>
    public float Alpha
    {
        get => alpha;
        set => Set(ref alpha, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>
    /// The queue the panel draws in. A panel seen by a scene camera as a backdrop draws in the background queue, so
    /// everything in front of it (cut-out parts included) is drawn over it rather than hidden by it.
    /// </summary>
    public int RenderQueue
    {
        get => renderQueue;
        set => Set(ref renderQueue, value);
    }

    public UIClipping Clipping
    {
        get => clipping;
        set => Set(ref clipping, value);
    }

    /// <summary>The clip region before the offset: centre x, centre y, width, height, in the panel's space.</summary>
    public Vector4 BaseClipRegion
    {
        get => baseClipRegion;
        set => Set(ref baseClipRegion, new Vector4(value.X, value.Y, MathF.Max(0f, value.Z), MathF.Max(0f, value.W)));
    }

    public Vector2 ClipOffset
    {
        get => clipOffset;
        set => Set(ref clipOffset, value);
    }

    /// <summary>How far in from each edge the content fades out, in UI units.</summary>
    public Vector2 ClipSoftness
    {
        get => clipSoftness;
        set => Set(ref clipSoftness, Vector2.Max(value, Vector2.Zero));
    }

    /// <summary>The clip region in use: the base region moved by the clip offset.</summary>
    public Vector4 FinalClipRegion => new(baseClipRegion.X + clipOffset.X, baseClipRegion.Y + clipOffset.Y, baseClipRegion.Z, baseClipRegion.W);

    /// <summary>The clip region as a rectangle in the panel's space.</summary>
    public Rect ClipRect
    {
        get
        {
            var r = FinalClipRegion;
            return new Rect(r.X - r.Z / 2f, r.Y - r.W / 2f, r.Z, r.W);
        }
    }

    public bool IsClipped => clipping != UIClipping.None;

    /// <summary>This panel's alpha times the alpha of the panels above it.</summary>
    public float FinalAlpha
    {
        get
        {
            var a = alpha;
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<UIPanel>() is { } parent)
                    return a * parent.FinalAlpha;
            }
            return a;
        }
    }

    /// <summary>The widgets this panel drew at its last build, in drawing order.</summary>
    public IReadOnlyList<UIWidget> Widgets => widgets;

    /// <summary>The batches of the last build, in drawing order.</summary>
    public IReadOnlyList<UIDrawCall> DrawCalls => drawCalls;

    /// <summary>Bumped when a panel setting changes.</summary>
    public int Version => version;

    /// <summary>Whether a world point lies within the clip region (always, for a panel that does not clip).</summary>
    public bool IsInClipRegion(Vector3 worldPoint)
    {
        if (!IsClipped)
            return true;
        var local = Transform.InverseTransformPoint(worldPoint);
        var r = ClipRect;
        return local.X >= r.X && local.X <= r.XMax && local.Y >= r.Y && local.Y <= r.YMax;
    }

    /// <summary>The world corners of the clip region: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] ClipWorldCorners
    {
        get
        {
            var r = ClipRect;
            return
            [
                Transform.TransformPoint(new Vector3(r.X, r.Y, 0f)),
                Transform.TransformPoint(new Vector3(r.X, r.YMax, 0f)),
                Transform.TransformPoint(new Vector3(r.XMax, r.YMax, 0f)),
                Transform.TransformPoint(new Vector3(r.XMax, r.Y, 0f)),
            ];
        }
    }

    /// <summary>Marks the panel to be built again at the next draw.</summary>
    public void SetDirty() => version++;

    /// <summary>Builds the panel's batches again if anything it draws changed; true when it did.</summary>
    public bool Refresh()
    {
        Gather();
        if (!Changed())
            return false;
        Build();
        return true;
    }

    public override void CollectDrawItems(List<DrawItem> items) => Collect(items, UICamera.FindCameraForLayer(SceneObject.Layer)?.Camera);

    /// <summary>The draw items for one camera, the scissor placed by that camera.</summary>
    public override void CollectDrawItems(List<DrawItem> items, Camera camera) => Collect(items, camera);

    void Collect(List<DrawItem> items, Camera? camera)
    {
        Refresh();
        if (drawCalls.Count == 0)
            return;
        var scissor = IsClipped && camera != null ? ScissorRect(camera) : null;
        if (scissor is { Width: <= 0f } or { Height: <= 0f })
            return;
        var world = Transform.LocalToWorldMatrix;
        foreach (var call in drawCalls)
            items.Add(new DrawItem(call.Mesh, 0, call.Material, world, call.SortOrder, scissor));
    }

    protected internal override void OnEnabled() => version++;

    protected internal override void OnDisabled() => version++;

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        version++;
    }

    /// <summary>The clip region on screen, in pixels, as the camera sees it.</summary>
    Rect? ScissorRect(Camera camera)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in ClipWorldCorners)
        {
            var s = camera.WorldToScreenPoint(corner);
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        // Within what the camera draws into: the window, or a render target for a screenshot.
        var area = camera.PixelRect;
        min = Vector2.Max(min, area.Min);
        max = Vector2.Min(max, area.Max);
        // Whole pixels that cover the region; a hair of rounding error must not add a pixel.
        const float Slack = 0.01f;
        return Rect.MinMax(MathF.Floor(min.X + Slack), MathF.Floor(min.Y + Slack), MathF.Ceiling(max.X - Slack), MathF.Ceiling(max.Y - Slack));
    }

    void Gather()
    {
        gathered.Clear();
        var order = 0;
        GatherFrom(SceneObject, ref order);
        // Stable by hierarchy order among equal depths.
        gathered.Sort(static (a, b) => a.Widget.Depth != b.Widget.Depth ? a.Widget.Depth.CompareTo(b.Widget.Depth) : a.Order.CompareTo(b.Order));
    }

    void GatherFrom(SceneObject obj, ref int order)
    {
        if (!obj.ActiveInHierarchy)
            return;
        // Index loops: this runs every frame and must not allocate enumerators.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UIWidget w && w.IsActiveAndEnabled)
                gathered.Add((w, order++));
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            // A panel further down draws its own widgets.
            if (child.GetComponent<UIPanel>() is { IsDestroyed: false, Enabled: true })
                continue;
            GatherFrom(child, ref order);
        }
    }

    bool Changed()
    {
        if (builtVersion != version || builtScreenHeight != World.ScreenHeight || snapshot.Count != gathered.Count)
            return true;
        var panelVersion = Transform.Version;
        for (var i = 0; i < gathered.Count; i++)
        {
            var w = gathered[i].Widget;
            var s = snapshot[i];
            // Moving the panel bumps every transform under it alike, so the difference only changes when something moved within the panel.
            if (s.Widget != w || s.Version != w.Version || s.TransformDelta != w.Transform.Version - panelVersion)
                return true;
        }
        return false;
    }

    void Build()
    {
        builtVersion = version;
        builtScreenHeight = World.ScreenHeight;
        snapshot.Clear();
        widgets.Clear();
        var panelVersion = Transform.Version;
        foreach (var (w, _) in gathered)
        {
            snapshot.Add((w, w.Version, w.Transform.Version - panelVersion));
            widgets.Add(w);
        }
        drawCalls.Clear();
        batch.Reset();
        var clipRect = ClipRect;
        var panelAlpha = FinalAlpha;
        if (panelAlpha > 0f)
        {
            foreach (var w in widgets)
                AddWidget(w, clipRect);
        }
        FlushBatch();
    }

    // The widget's place in the panel from the local transforms in between, never from the panel's inverse: a panel
    // built while scaled to zero (a popup about to grow) has none, and would keep its widgets collapsed to a point.
    Matrix4x4 WidgetToPanel(Transform pWidget)
    {
        var matrix = Matrix4x4.Identity;
        for (var t = pWidget; t != null && t != Transform; t = t.Parent)
            matrix *= t.LocalMatrix;
        return matrix;
    }

    void AddWidget(UIWidget widget, Rect clipRect)
    {
        var finalAlpha = widget.FinalAlpha;
        if (finalAlpha <= 0.001f)
            return;
        geometry.Clear();
        widget.Fill(geometry, widget.Color with { A = finalAlpha });
        if (geometry.Polygons.Count == 0)
            return;
        var toPanelSpace = WidgetToPanel(widget.Transform);
        Span<UIVertex> corners = stackalloc UIVertex[64];
        var vertices = geometry.Vertices;
        foreach (var polygon in geometry.Polygons)
        {
            var count = Math.Min(polygon.Count, corners.Length);
            for (var i = 0; i < count; i++)
            {
                var v = vertices[polygon.Start + i];
                corners[i] = v with { Position = Vector3.Transform(v.Position, toPanelSpace) };
            }
            if (batch.Texture != polygon.Texture)
            {
                FlushBatch();
                batch.Texture = polygon.Texture;
            }
            if (!IsClipped)
            {
                batch.Add(corners[..count]);
                continue;
            }
            foreach (var piece in softClipper.Clip(corners[..count], clipRect, clipSoftness.X, clipSoftness.Y))
                batch.Add(piece);
        }
    }

    void FlushBatch()
    {
        if (batch.Texture == null || batch.VertexCount == 0)
        {
            batch.Reset();
            return;
        }
        var index = drawCalls.Count;
        if (meshPool.Count <= index)
            meshPool.Add(new Mesh { Name = $"{SceneObject.Name} UI {index}" });
        var mesh = meshPool[index];
        batch.WriteTo(mesh);
        var sortOrder = depth * SortOrdersPerDepth + Math.Min(index, SortOrdersPerDepth - 1);
        drawCalls.Add(new UIDrawCall(batch.Texture, UIMaterials.For(batch.Texture, renderQueue), mesh, sortOrder));
        batch.Reset();
    }
}
