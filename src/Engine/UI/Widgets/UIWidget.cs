using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Geometry;
using Engine.UI.Panels;

namespace Engine.UI.Widgets;

/// <summary>
/// Something the UI draws: a rectangle of <see cref="Width"/> by <see cref="Height"/> UI units placed on its
/// transform by <see cref="Pivot"/>, tinted by <see cref="Color"/>. The nearest <see cref="UIPanel"/> above it
/// draws it, ordered by <see cref="Depth"/>.
/// </summary>
public abstract class UIWidget : Component
{
    int width = 100;
    int height = 100;
    UIPivot pivot = UIPivot.Center;
    Color color = Color.White;
    int depth;
    bool autoResizeBoxCollider;
    Vector4 drawRegion = new(0f, 0f, 1f, 1f);

    public int Width
    {
        get => width;
        set => SetSize(value, height);
    }

    public int Height
    {
        get => height;
        set => SetSize(width, value);
    }

    public UIPivot Pivot
    {
        get => pivot;
        set
        {
            if (pivot == value)
                return;
            pivot = value;
            OnShapeChanged();
        }
    }

    public Color Color
    {
        get => color;
        set
        {
            if (color == value)
                return;
            color = value;
            MarkChanged();
        }
    }

    /// <summary>The colour's alpha.</summary>
    public float Alpha
    {
        get => color.A;
        set => Color = color.WithAlpha(value);
    }

    /// <summary>Order within the panel: higher draws on top and is hit first.</summary>
    public int Depth
    {
        get => depth;
        set
        {
            if (depth == value)
                return;
            depth = value;
            MarkChanged();
        }
    }

    /// <summary>Keeps a <see cref="BoxCollider"/> on this object the size of the widget.</summary>
    public bool AutoResizeBoxCollider
    {
        get => autoResizeBoxCollider;
        set
        {
            autoResizeBoxCollider = value;
            if (value)
                ResizeCollider();
        }
    }

    /// <summary>The part of the widget drawn, as fractions (x0, y0, x1, y1) of its rectangle; progress bars use it.</summary>
    public Vector4 DrawRegion
    {
        get => drawRegion;
        set
        {
            var clamped = Vector4.Clamp(value, Vector4.Zero, Vector4.One);
            if (drawRegion == clamped)
                return;
            drawRegion = clamped;
            MarkChanged();
        }
    }

    /// <summary>Bumped on every change of what the widget draws; panels rebuild when it moves.</summary>
    public int Version { get; private set; }

    /// <summary>The texture the widget draws with, or null when it draws nothing.</summary>
    public abstract Texture? MainTexture { get; }

    /// <summary>The widget's rectangle in its own space.</summary>
    public Rect LocalRect
    {
        get
        {
            var offset = pivot.ToOffset();
            return new Rect(-offset.X * width, -offset.Y * height, width, height);
        }
    }

    /// <summary>The world positions of the corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] WorldCorners
    {
        get
        {
            var r = LocalRect;
            return
            [
                Transform.TransformPoint(new Vector3(r.X, r.Y, 0f)),
                Transform.TransformPoint(new Vector3(r.X, r.YMax, 0f)),
                Transform.TransformPoint(new Vector3(r.XMax, r.YMax, 0f)),
                Transform.TransformPoint(new Vector3(r.XMax, r.Y, 0f)),
            ];
        }
    }

    /// <summary>The panel that draws this widget: the nearest one on this object or above it.</summary>
    public UIPanel? Panel => GetComponentInParent<UIPanel>();

    /// <summary>The alpha drawn: this widget's, times the widgets' above it up to the panel, times the panel's.</summary>
    public float FinalAlpha
    {
        get
        {
            var alpha = color.A;
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<UIPanel>() is { } panel)
                    return alpha * panel.FinalAlpha;
                if (t.SceneObject.GetComponent<UIWidget>() is { } parentWidget)
                {
                    alpha *= parentWidget.color.A;
                }
            }
            return SceneObject.GetComponent<UIPanel>() is { } own ? alpha * own.FinalAlpha : alpha;
        }
    }

    public void SetSize(int newWidth, int newHeight)
    {
        newWidth = Math.Max(0, newWidth);
        newHeight = Math.Max(0, newHeight);
        if (newWidth == width && newHeight == height)
            return;
        width = newWidth;
        height = newHeight;
        OnShapeChanged();
    }

    /// <summary>Sizes the widget to its content's native pixel size; the base keeps the size.</summary>
    public virtual void MakePixelPerfect()
    {
    }

    /// <summary>Tells the panel to draw this widget again.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Builds the geometry, in the widget's own space, drawn in <paramref name="tint"/>.</summary>
    public void Fill(UIGeometry geometry, Color tint)
    {
        OnFill(geometry, tint);
        if (drawRegion != new Vector4(0f, 0f, 1f, 1f))
        {
            var r = LocalRect;
            geometry.ClipTo(Rect.MinMax(
                r.X + r.Width * drawRegion.X,
                r.Y + r.Height * drawRegion.Y,
                r.X + r.Width * drawRegion.Z,
                r.Y + r.Height * drawRegion.W));
        }
    }

    /// <summary>Adds the widget's polygons to <paramref name="geometry"/> in its own space.</summary>
    protected abstract void OnFill(UIGeometry geometry, Color tint);

    /// <summary>Size or pivot changed.</summary>
    protected virtual void OnShapeChanged()
    {
        MarkChanged();
        if (autoResizeBoxCollider)
            ResizeCollider();
    }

    protected internal override void OnEnabled()
    {
        MarkChanged();
        if (autoResizeBoxCollider)
            ResizeCollider();
    }

    protected internal override void OnDisabled() => MarkChanged();

    void ResizeCollider()
    {
        if (SceneObject == null || GetComponent<BoxCollider>() is not { } box)
            return;
        var r = LocalRect;
        box.Center = new Vector3(r.Center.X, r.Center.Y, box.Center.Z);
        box.Size = new Vector3(r.Width, r.Height, box.Size.Z);
    }
}
