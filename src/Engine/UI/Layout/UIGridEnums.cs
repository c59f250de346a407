namespace Engine.UI.Layout;

public enum UIGridArrangement
{
    /// <summary>Rows: left to right, then the next row down.</summary>
    Horizontal,

    /// <summary>Columns: top to bottom, then the next column right.</summary>
    Vertical,
}

public enum UIGridSorting
{
    /// <summary>Children in their order under the grid (the order they were added).</summary>
    None,

    /// <summary>Children by name, ordinal.</summary>
    Alphabetic,
}
