using System.Numerics;
using Engine.UI.Layout;

namespace Encore.Content.DressPanels;

/// <summary>
/// Where a dress-editing scene puts its tab strip and icon grid, and how they look. Positions are design units
/// (16:9) relative to the holder at <see cref="Side"/>; the defaults are the dress-up scene's right-hand column.
/// </summary>
public sealed record DressPanelsLayout
{
    /// <summary>Names the scene's four templates: "<prefix>_category_tab", "_icon_item", "_icon_empty", "_icon_clear".</summary>
    public string TemplatePrefix { get; init; } = "dressup";

    /// <summary>The atlas of the cells, frames, overlays and the clear icon (it needs the sprites <see cref="DressPanelSprites"/> names).</summary>
    public string ChromeAtlas { get; init; } = DressPanelSprites.DressUpAtlas;

    public UIAnchorSide Side { get; init; } = UIAnchorSide.Right;

    /// <summary>Depth of the tab panel; the icon panel draws one above it.</summary>
    public int PanelDepth { get; init; } = 20;

    public Vector3 CategoryPosition { get; init; } = new(185f, -10f, 0f);

    /// <summary>Tabs run top to bottom when vertical, left to right otherwise.</summary>
    public bool CategoryVertical { get; init; } = true;

    public float CategoryCellSize { get; init; } = 100f;

    public Vector2 CategoryClipSize { get; init; } = new(112f, 600f);

    /// <summary>Where the tab strip slides in from, relative to its place (a slide of zero makes it pop in place).</summary>
    public Vector3 CategorySlide { get; init; } = new(620f, 0f, 0f);

    public Vector3 IconPosition { get; init; } = new(450f, -10f, 0f);

    public int IconColumns { get; init; } = 3;

    public float IconCellWidth { get; init; } = 130f;

    public float IconCellHeight { get; init; } = 130f;

    public Vector2 IconClipSize { get; init; } = new(400f, 540f);

    /// <summary>How far (in screen widths) the scene content glides aside while the tabs are in; 0 keeps it in place.</summary>
    public float ContentEvadeX { get; init; } = -0.14f;

    public float CategoryTransitionSeconds { get; init; } = 0.35f;

    public string TemplateName(string pKind) => TemplatePrefix + "_" + pKind;
}
