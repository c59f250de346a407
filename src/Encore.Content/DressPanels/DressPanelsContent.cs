/*
 * Builds the two panels of a dress-editing scene from one DressPanelsLayout, together with the
 * cell templates the scene later copies into them. Build registers the templates, then hangs
 * CategoryStrip and IconGrid under the same edge holder and returns their objects in a DressPanels
 * record. Both panels get their clipping and scrolling from ClippedPanel, and all artwork goes
 * through Sprite, which looks up the layout's chrome atlas in the object's own world. The grids
 * start empty: cells come from CategoryTab, IconItem and EmptyCell, which run only when a template
 * is built.
 */
using System.Numerics;
using Encore.Content.Shell;
using Encore.Game;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Scene;
using Engine.UI.Layout;
using Engine.UI.Panels;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace Encore.Content.DressPanels;

/// <summary>
/// The UI of every dress-editing scene: a clipped, scrolling strip of category tabs that slides in and out with
/// its clips (gliding the scene content aside), a clipped, scrolling icon grid whose scene springs it in and out,
/// and the four templates the scene fills them from (tab, item icon, empty cell, clear icon).
/// </summary>
public static class DressPanelsContent
{
    /// <summary>
    /// These names tie each clip to the transition player: CategoryStrip adds clips under them and
    /// hands the same strings to the player, so both uses must stay equal.
    /// </summary>
    public const string CategoryAppearClip = "dress_category_appear";
    public const string CategoryDisappearClip = "dress_category_disappear";
    /// <summary>
    /// Middle of the depth range inside a cell: backgrounds use 3, frames and overlays 4, a tab's
    /// icon 5 and an item's icon 6.
    /// </summary>
    const int CellDepth = 4;

    /// <summary>Registers the layout's four templates (once per world) and answers their names.</summary>
    public static DressPanelTemplates RegisterTemplates(World pWorld, DressPanelsLayout pLayout)
    {
        // With the default prefix "dressup" the tab template is named "dressup_category_tab".
        // Scenes in one world need different prefixes if their layouts differ, because the first
        // registration under a name is the one that stays.
        var names = new DressPanelTemplates(pLayout.TemplateName("category_tab"), pLayout.TemplateName("icon_item"),
            pLayout.TemplateName("icon_empty"), pLayout.TemplateName("icon_clear"));
        var resources = pWorld.Resources;
        // Each name is checked on its own, so calling this again, as Build does, only returns the
        // names. The lambdas keep the layout but take the world from the registry when a template
        // is built.
        if (!resources.HasTemplate(names.CategoryTab))
            resources.RegisterTemplate(names.CategoryTab, world => CategoryTab(world, pLayout));
        if (!resources.HasTemplate(names.IconItem))
            resources.RegisterTemplate(names.IconItem, world => IconItem(world, pLayout, "Icon Item", null));
        if (!resources.HasTemplate(names.IconEmpty))
            resources.RegisterTemplate(names.IconEmpty, world => EmptyCell(world, pLayout));
        if (!resources.HasTemplate(names.IconClear))
            resources.RegisterTemplate(names.IconClear, world => IconItem(world, pLayout, "Clear Item", DressPanelSprites.ClearIcon));
        return names;
    }

    /// <summary>Builds both panels under the UI root, hidden until the scene opens them.</summary>
    public static DressPanels Build(SceneObject pUiRoot, DressPanelsLayout pLayout)
    {
        // The root must already belong to a world, since its registry receives the templates.
        var templates = RegisterTemplates(pUiRoot.World!, pLayout);
        var edge = UiBuild.Edge(pUiRoot, pLayout.Side);
        var (categoryPanel, categoryTransition, categoryGrid) = CategoryStrip(edge, pLayout);
        var (iconRoot, iconPanel, iconGrid) = IconGrid(edge, pLayout);
        return new DressPanels(categoryPanel, categoryTransition, categoryGrid, iconRoot, iconPanel, iconGrid, templates);
    }

    /// <summary>
    /// Nests the strip as transition object, then "Slide", then backing and clipped panel. Only
    /// "Slide" moves, so the backing and the tabs travel together while the transition object stays
    /// in place.
    /// </summary>
    static (SceneObject Panel, ZorviUITransitionPlayer Transition, UIGrid Grid) CategoryStrip(SceneObject pEdge, DressPanelsLayout pLayout)
    {
        var transitionObject = UiBuild.Child(pEdge, "Dress Category");
        // Starts at the slide offset, where the appear clip also starts, so the strip rests there
        // until that clip plays. The name "Slide" is the path the curves in SlideClip address.
        var slide = UiBuild.Child(transitionObject, "Slide", pLayout.CategorySlide);
        var backing = UiBuild.Child(slide, "Backing", pLayout.CategoryPosition);
        // The backing is a sibling with its own panel one depth lower, because it is 28 units
        // larger than the clip region and would be cut off inside it. By default it measures 140
        // by 628 around a clip of 112 by 600.
        UiBuild.Panel(backing, pLayout.PanelDepth - 1);
        var clip = pLayout.CategoryClipSize;
        Sprite(backing, pLayout, DressPanelSprites.TabStripBackground, 0, (int)clip.X + 28, (int)clip.Y + 28);

        var panelObject = UiBuild.Child(slide, "Category Panel", pLayout.CategoryPosition);
        var panel = ClippedPanel(panelObject, pLayout.PanelDepth, clip, pLayout.CategoryVertical);
        // Places the centre of the first cell half a cell inside the leading edge. By default that
        // is 600 / 2 - 100 / 2 = 250, so the first tab spans 200 to 300 and touches the top of the
        // clip; a horizontal strip starts at the left edge in the same way.
        var grid = UiBuild.Child(panelObject, "Grid", pLayout.CategoryVertical
            ? new Vector3(0f, clip.Y / 2f - pLayout.CategoryCellSize / 2f, 0f)
            : new Vector3(-clip.X / 2f + pLayout.CategoryCellSize / 2f, 0f, 0f)).AddComponent<UIGrid>();
        grid.Arrangement = pLayout.CategoryVertical ? UIGridArrangement.Vertical : UIGridArrangement.Horizontal;
        grid.CellWidth = pLayout.CategoryCellSize;
        grid.CellHeight = pLayout.CategoryCellSize;
        grid.Sorting = UIGridSorting.None;
        _ = panel;

        var animation = transitionObject.AddComponent<Animation>();
        // Playing is left to the transition player; an automatic start would move the strip before
        // the scene asks for it.
        animation.PlayAutomatically = false;
        animation.AddClip(SlideClip(CategoryAppearClip, pLayout, appearing: true));
        animation.AddClip(SlideClip(CategoryDisappearClip, pLayout, appearing: false));
        var transition = transitionObject.AddComponent<ZorviUITransitionPlayer>();
        transition.appearAnimationClip = CategoryAppearClip;
        transition.disappearAnimationClip = CategoryDisappearClip;
        // SlideClip animates this component under the same condition, so the two checks must
        // change together. With no evade offset there is neither component nor curve.
        if (pLayout.ContentEvadeX != 0f)
            transitionObject.AddComponent<GameSceneContentAutoEvade>();
        return (panelObject, transition, grid);
    }

    /// <summary>
    /// Unlike the tab strip, this root gets a transition player without clips or clip names. The
    /// backing shares the tab panel's depth (20 by default) and the clipped grid panel lies one
    /// above it.
    /// </summary>
    static (SceneObject Root, UIPanel Panel, UIGrid Grid) IconGrid(SceneObject pEdge, DressPanelsLayout pLayout)
    {
        var root = UiBuild.Child(pEdge, "Dress Icon");
        var clip = pLayout.IconClipSize;
        var backing = UiBuild.Child(root, "Backing", pLayout.IconPosition);
        UiBuild.Panel(backing, pLayout.PanelDepth);
        Sprite(backing, pLayout, DressPanelSprites.PanelBackground, 0, (int)clip.X + 36, (int)clip.Y + 36);
        root.AddComponent<ZorviUITransitionPlayer>();

        var panelObject = UiBuild.Child(root, "Icon Panel", pLayout.IconPosition);
        var panel = ClippedPanel(panelObject, pLayout.PanelDepth + 1, clip, vertical: true);
        // At least one column, as zero would shift the grid sideways: -(0 - 1) * 130 / 2 = 65.
        var columns = Math.Max(1, pLayout.IconColumns);
        // Centres the columns and leaves 8 units above the first row. By default x is -(3 - 1) *
        // 130 / 2 = -130, and y is 270 - 65 - 8 = 197, so the first row's top is at 262 below a
        // clip edge of 270.
        var grid = UiBuild.Child(panelObject, "Grid", new Vector3(-(columns - 1) * pLayout.IconCellWidth / 2f,
            clip.Y / 2f - pLayout.IconCellHeight / 2f - 8f, 0f)).AddComponent<UIGrid>();
        grid.Arrangement = UIGridArrangement.Horizontal;
        grid.MaxPerLine = columns;
        grid.CellWidth = pLayout.IconCellWidth;
        grid.CellHeight = pLayout.IconCellHeight;
        grid.Sorting = UIGridSorting.None;
        return (root, panel, grid);
    }

    /// <summary>
    /// Makes the object a panel that scrolls along one axis within a region centred on itself.
    /// </summary>
    static UIPanel ClippedPanel(SceneObject pObject, int pDepth, Vector2 pClip, bool vertical)
    {
        var panel = UiBuild.Panel(pObject, pDepth);
        panel.Clipping = UIClipping.SoftClip;
        panel.BaseClipRegion = new Vector4(0f, 0f, pClip.X, pClip.Y);
        // Only the edges on the scrolling axis fade, over 12 units; the other two cut sharply, so
        // cells close to them are not dimmed.
        panel.ClipSoftness = vertical ? new Vector2(0f, 12f) : new Vector2(12f, 0f);
        var scroll = pObject.AddComponent<UIScrollView>();
        scroll.Movement = vertical ? UIScrollMovement.Vertical : UIScrollMovement.Horizontal;
        scroll.DisableDragIfFits = true;
        return panel;
    }

    /// <summary>The tab strip slides from its side and the content glides aside with it; the end fires the player's event.</summary>
    static AnimationClip SlideClip(string pName, DressPanelsLayout pLayout, bool appearing)
    {
        // The lower bound keeps the start and end keys apart when a layout asks for a transition
        // of zero seconds.
        var seconds = Math.Max(0.05f, pLayout.CategoryTransitionSeconds);
        var clip = new AnimationClip(pName) { WrapMode = WrapMode.ClampForever };
        var from = appearing ? pLayout.CategorySlide : Vector3.Zero;
        var to = appearing ? Vector3.Zero : pLayout.CategorySlide;
        // Only x and y are animated, so a z offset in CategorySlide would stay on the strip. By
        // default x runs from 620 to 0 on appearing and back on disappearing.
        clip.SetTransformCurve("Slide", "localPosition.x", AnimationCurve.EaseInOut(0f, from.X, seconds, to.X));
        clip.SetTransformCurve("Slide", "localPosition.y", AnimationCurve.EaseInOut(0f, from.Y, seconds, to.Y));
        if (pLayout.ContentEvadeX != 0f)
        {
            var evadeFrom = appearing ? 0f : pLayout.ContentEvadeX;
            var evadeTo = appearing ? pLayout.ContentEvadeX : 0f;
            clip.SetCurve(string.Empty, typeof(GameSceneContentAutoEvade), nameof(GameSceneContentAutoEvade.EvadedOffsetX),
                AnimationCurve.EaseInOut(0f, evadeFrom, seconds, evadeTo));
        }
        // The event sits on the last key and names a method of the player on the animated object;
        // nameof keeps that name right when the method is renamed.
        clip.AddEvent(seconds, appearing ? nameof(ZorviUITransitionPlayer.OnAppeared) : nameof(ZorviUITransitionPlayer.OnDisappeared));
        return clip;
    }

    static SceneObject CategoryTab(World pWorld, DressPanelsLayout pLayout)
    {
        var tab = new SceneObject("Category Tab", pWorld) { Layer = (int)GameLayer.UI };
        var frame = Sprite(tab, pLayout, DressPanelSprites.TabFrame, CellDepth);
        var icon = Sprite(UiBuild.Child(tab, "Icon"), pLayout, string.Empty, CellDepth + 1);
        // The touch area is 8 units smaller than the grid cell, 92 of 100 by default, which leaves
        // a gap between neighbouring tabs.
        Touchable(tab, pLayout.CategoryCellSize - 8f, pLayout.CategoryCellSize - 8f);
        var button = tab.AddComponent<GameUIDressCategoryFrameSpriteButton>();
        button.frameTarget = frame;
        button.target = icon;
        button.contentData = new ZorviUIFrameSpriteButtonData(string.Empty, DressPanelSprites.TabFrame, DressPanelSprites.TabFrameSelected);
        return tab;
    }

    /// <summary>An item cell: the icon on the button's own object over its background and select/unselect overlays.</summary>
    static SceneObject IconItem(World pWorld, DressPanelsLayout pLayout, string pName, string? pIconSprite)
    {
        var cell = new SceneObject(pName, pWorld) { Layer = (int)GameLayer.UI };
        // The smaller side decides, so the cell stays square in an oblong grid; 130 by 130 gives
        // 122.
        var size = (int)Math.Min(pLayout.IconCellWidth, pLayout.IconCellHeight) - 8;
        var icon = Sprite(cell, pLayout, pIconSprite ?? string.Empty, CellDepth + 2);
        // Sprite has just assigned the chrome atlas; an item cell drops it again and starts
        // without a picture, while the clear cell keeps both atlas and sprite name.
        if (pIconSprite == null)
            icon.Atlas = null;
        Sprite(UiBuild.Child(cell, "Background"), pLayout, DressPanelSprites.CellBackground, CellDepth - 1, size, size);
        Sprite(UiBuild.Child(cell, "Default"), pLayout, DressPanelSprites.CellDefault, CellDepth, size, size);
        // Shares its depth with "Default" and starts inactive, so a new cell looks unselected.
        Sprite(UiBuild.Child(cell, "Select"), pLayout, DressPanelSprites.CellSelect, CellDepth, size, size).SceneObject.SetActive(false);
        Touchable(cell, size, size);
        var button = cell.AddComponent<GameUIDressIconSpriteButton>();
        button.target = icon;
        button.isUsingScale = true;
        return cell;
    }

    /// <summary>
    /// An empty cell has no button and no click sound, but keeps a collider and the drag component
    /// so that a drag starting on it still scrolls the grid.
    /// </summary>
    static SceneObject EmptyCell(World pWorld, DressPanelsLayout pLayout)
    {
        var cell = new SceneObject("Empty Item", pWorld) { Layer = (int)GameLayer.UI };
        var size = (int)Math.Min(pLayout.IconCellWidth, pLayout.IconCellHeight) - 8;
        Sprite(cell, pLayout, DressPanelSprites.CellEmpty, CellDepth - 1, size, size);
        cell.AddComponent<BoxCollider>().Size = new Vector3(size, size, 0f);
        cell.AddComponent<UIDragScrollView>();
        return cell;
    }

    static void Touchable(SceneObject pObject, float pWidth, float pHeight)
    {
        pObject.AddComponent<BoxCollider>().Size = new Vector3(pWidth, pHeight, 0f);
        pObject.AddComponent<UIDragScrollView>();
        UiBuild.AddClickSound(pObject);
    }

    /// <summary>
    /// With a width the sprite is set to exactly that size; without one it takes its artwork's own
    /// size, or is left unsized when it has no name either.
    /// </summary>
    static UISprite Sprite(SceneObject pObject, DressPanelsLayout pLayout, string pName, int pDepth, int pWidth = 0, int pHeight = 0)
    {
        var sprite = pObject.AddComponent<UISprite>();
        sprite.Atlas = ChromeAtlas(pObject.World!, pLayout.ChromeAtlas);
        sprite.SpriteName = pName;
        sprite.Depth = pDepth;
        if (pWidth > 0)
        {
            // Reads the sprite resolved from the atlas and name set above, so those must come
            // first. Bordered art is sliced to keep its corners when stretched; an unresolved
            // sprite counts as simple.
            sprite.Type = sprite.Sprite?.HasBorder == true ? UISpriteType.Sliced : UISpriteType.Simple;
            sprite.SetSize(pWidth, pHeight);
        }
        else if (!string.IsNullOrEmpty(pName))
        {
            sprite.MakePixelPerfect();
        }
        return sprite;
    }

    /// <summary>
    /// The loader takes no world argument, so the object's world is made current for the call. The
    /// previous one, which may be null, is put back even when loading throws.
    /// </summary>
    static UIAtlas? ChromeAtlas(World pWorld, string pName)
    {
        var previous = World.CurrentOrNull;
        World.SetCurrent(pWorld);
        try
        {
            return ZorviPlatformSpecialSettings.LoadResourceMatchDevice<UIAtlas>(pName);
        }
        finally
        {
            World.SetCurrent(previous);
        }
    }
}
