using System.Numerics;
using Engine.Scene;

namespace Engine.UI.Layout;

/// <summary>
/// Lays its children out in cells of <see cref="CellWidth"/> by <see cref="CellHeight"/>, the first at the
/// grid's origin, <see cref="MaxPerLine"/> to a line (0: one line). Children keep their depth (z).
/// </summary>
public sealed class UIGrid : Component
{
    readonly List<Transform> scratch = [];

    public UIGridArrangement Arrangement { get; set; } = UIGridArrangement.Horizontal;

    public float CellWidth { get; set; } = 200f;

    public float CellHeight { get; set; } = 200f;

    /// <summary>Cells per row (or column); 0 puts every child on one line.</summary>
    public int MaxPerLine { get; set; }

    public UIGridSorting Sorting { get; set; } = UIGridSorting.None;

    /// <summary>Leaves inactive children out of the layout, so they take no cell.</summary>
    public bool HideInactive { get; set; } = true;

    /// <summary>Set to lay the children out at the grid's next update.</summary>
    public bool RepositionNow { get; set; }

    /// <summary>Called after every layout.</summary>
    public Action? OnReposition { get; set; }

    /// <summary>The children that take cells, in layout order.</summary>
    public List<Transform> GetChildList()
    {
        var list = new List<Transform>();
        foreach (var child in Transform.Children)
        {
            if (!HideInactive || child.SceneObject.ActiveSelf)
                list.Add(child);
        }
        if (Sorting == UIGridSorting.Alphabetic)
            list.Sort(static (a, b) => string.CompareOrdinal(a.SceneObject.Name, b.SceneObject.Name));
        return list;
    }

    /// <summary>Lays the children out now.</summary>
    public void Reposition()
    {
        RepositionNow = false;
        scratch.Clear();
        scratch.AddRange(GetChildList());
        for (var i = 0; i < scratch.Count; i++)
        {
            var child = scratch[i];
            var (line, cell) = MaxPerLine > 0 ? (i / MaxPerLine, i % MaxPerLine) : (0, i);
            var position = Arrangement == UIGridArrangement.Horizontal
                ? new Vector2(cell * CellWidth, -line * CellHeight)
                : new Vector2(line * CellWidth, -cell * CellHeight);
            var z = child.LocalPosition.Z;
            var target = new Vector3(position, z);
            if (child.LocalPosition != target)
                child.LocalPosition = target;
        }
        scratch.Clear();
        OnReposition?.Invoke();
    }

    /// <summary>Asks for a layout at the next update (after this frame's changes are in).</summary>
    public void RequestReposition() => RepositionNow = true;

    protected internal override void Start() => Reposition();

    protected internal override void Update()
    {
        if (RepositionNow)
            Reposition();
    }
}
