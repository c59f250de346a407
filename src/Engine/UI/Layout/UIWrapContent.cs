using System.Numerics;
using Engine.Scene;
using Engine.UI.Panels;

namespace Engine.UI.Layout;

/// <summary>
/// An endless strip of its children spaced <see cref="ItemSize"/> apart inside a scrolling panel: a child that
/// scrolls out of one end comes back at the other and <see cref="OnInitializeItem"/> tells the caller to fill
/// it for its new place. Between <see cref="MinIndex"/> and <see cref="MaxIndex"/> (when they differ) the strip
/// stops instead of wrapping. It runs along x unless the scroll view above scrolls vertically.
/// </summary>
public sealed class UIWrapContent : Component
{
    readonly List<Transform> children = [];

    public float ItemSize { get; set; } = 100f;

    /// <summary>Hides children outside the clip region.</summary>
    public bool CullContent { get; set; } = true;

    public int MinIndex { get; set; }

    public int MaxIndex { get; set; }

    /// <summary>A child moved to a new place: (child, its position among the children, its index along the strip).</summary>
    public Action<SceneObject, int, int>? OnInitializeItem { get; set; }

    bool Horizontal => GetComponentInParent<UIScrollView>()?.Movement != UIScrollMovement.Vertical;

    /// <summary>Lines the children up by name from the strip's start, then wraps them to the view.</summary>
    public void SortAndReposition()
    {
        Collect();
        children.Sort(static (a, b) => string.CompareOrdinal(a.SceneObject.Name, b.SceneObject.Name));
        var horizontal = Horizontal;
        for (var i = 0; i < children.Count; i++)
        {
            var z = children[i].LocalPosition.Z;
            children[i].LocalPosition = horizontal ? new Vector3(i * ItemSize, 0f, z) : new Vector3(0f, -i * ItemSize, z);
            Initialise(children[i], i);
        }
        WrapContent();
    }

    /// <summary>Moves children that left the view to the other end.</summary>
    public void WrapContent()
    {
        if (GetComponentInParent<UIPanel>() is not { } panel || ItemSize <= 0f)
            return;
        Collect();
        if (children.Count == 0)
            return;
        var horizontal = Horizontal;
        var extents = ItemSize * children.Count / 2f;
        var center = Transform.InverseTransformPoint(panel.Transform.TransformPoint(new Vector3(panel.FinalClipRegion.X, panel.FinalClipRegion.Y, 0f)));
        var limited = MinIndex != MaxIndex;
        var clip = panel.ClipRect;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var p = child.LocalPosition;
            var along = horizontal ? p.X - center.X : -(p.Y - center.Y);
            var shift = 0f;
            if (along < -extents)
                shift = 2f * extents;
            else if (along > extents)
                shift = -2f * extents;
            if (shift != 0f)
            {
                var moved = horizontal ? p with { X = p.X + shift } : p with { Y = p.Y - shift };
                var index = RealIndex(moved, horizontal);
                if (!limited || (index >= MinIndex && index <= MaxIndex))
                {
                    child.LocalPosition = moved;
                    Initialise(child, i);
                }
            }
            if (CullContent)
            {
                var half = ItemSize / 2f;
                var centerInPanel = panel.Transform.InverseTransformPoint(child.Position);
                var visible = horizontal
                    ? centerInPanel.X + half > clip.X && centerInPanel.X - half < clip.XMax
                    : centerInPanel.Y + half > clip.Y && centerInPanel.Y - half < clip.YMax;
                if (child.SceneObject.ActiveSelf != visible)
                    child.SceneObject.SetActive(visible);
            }
        }
    }

    protected internal override void Start() => SortAndReposition();

    protected internal override void LateUpdate() => WrapContent();

    void Collect()
    {
        children.Clear();
        foreach (var child in Transform.Children)
            children.Add(child);
    }

    int RealIndex(Vector3 p, bool horizontal) =>
        (int)MathF.Round(horizontal ? p.X / ItemSize : -p.Y / ItemSize);

    void Initialise(Transform child, int wrapIndex)
    {
        var callback = OnInitializeItem;
        if (callback == null)
            return;
        var realIndex = RealIndex(child.LocalPosition, Horizontal);
        World.Invoke(this, _ => callback(child.SceneObject, wrapIndex, realIndex), nameof(OnInitializeItem));
    }
}
