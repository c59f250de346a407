namespace Encore.Content.DressPanels;

/// <summary>The sprite names the dress-editing panels draw from their chrome atlas (the content build draws them).</summary>
public static class DressPanelSprites
{
    public const string DressUpAtlas = "uiatlas_dressup";
    public const string CellBackground = "dress_cell_bg";
    public const string CellDefault = "dress_cell_default";
    public const string CellSelect = "dress_cell_select";
    public const string CellEmpty = "dress_cell_empty";
    public const string ClearIcon = "dress_icon_clear";
    public const string PanelBackground = "dress_panel_bg";
    public const string TabStripBackground = "dress_tabs_bg";
    public const string TabFrame = "category_bg";
    public const string TabFrameSelected = "category_bg_xz";
}
