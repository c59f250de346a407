using System.Numerics;
using Engine.Physics;
using Engine.Routines;
using Engine.Scene;
using Engine.UI.Layout;
using Engine.UI.Panels;
using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>
/// The icon grid of a dress-editing scene, shared by every such scene: emptying it (giving back the icons' atlas
/// uses), adding the clear icon, item icons and empty cells in layout order, the start scroll of a new category
/// and the icon panel's spring in and out.
/// </summary>
public static class GameDressIconGrid
{
    public const string ClearCellName = "__Clear";
    public const string EmptyCellName = "zEmpty";
    public const string SuitCategory = "suit";
    public const int MinimumCells = 12;
    public const float SpringStrength = 13f;
    static readonly Vector3 SuitOverlayPosition = new(0f, -13f, 0f);

    public static UIGrid? FindGrid(Component? pPanel) => pPanel?.SceneObject.GetComponentInChildren<UIGrid>(includeInactive: true);

    /// <summary>
    /// Destroys every cell at once (detached, so the grid is empty now). Each icon shows nothing first, giving back
    /// its atlas use; the packs that lent one are added to <paramref name="pReleased"/>.
    /// </summary>
    public static void Clear(UIGrid? pGrid, ICollection<ZorviDressIconPackBundleRefData>? pReleased)
    {
        if (pGrid == null)
            return;
        foreach (var icon in pGrid.SceneObject.GetComponentsInChildren<GameUIDressIconSpriteButton>(includeInactive: true))
        {
            if (icon.ItemData?.linkedIconPackBundleData is { } pack && pReleased != null && !pReleased.Contains(pack))
                pReleased.Add(pack);
            icon.ItemData = null;
        }
        var children = pGrid.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var cell = children[i].SceneObject;
            cell.SetActive(false);
            cell.Transform.SetParent(null, worldPositionStays: false);
            pGrid.World.Destroy(cell);
        }
    }

    /// <summary>Gives the noted packs' unused atlases back and asks for unused assets to be unloaded.</summary>
    public static void Release(IEnumerable<ZorviDressIconPackBundleRefData> pReleased, ZorviDressAssetManager? pAssetManager)
    {
        foreach (var pack in pReleased)
            pack.CleanAllUnusedDatas();
        pAssetManager?.CleanAllUnusedUiAtlasDatas();
        GameMainController.SharedController?.RequestCleanAssets();
    }

    /// <summary>The clear icon, named "__Clear", at cell <paramref name="pCell"/> of the layout.</summary>
    public static GameUIDressIconSpriteButton? AddClear(UIGrid pGrid, string? pTemplate, int pCell, bool pMusicOn)
    {
        var icon = Add(pGrid, pTemplate, ClearCellName, pMusicOn);
        if (icon != null)
            AlternateBackground(icon, pCell);
        return icon;
    }

    /// <summary>
    /// An icon named "_" + the item's name showing the item at cell <paramref name="pCell"/>; a suit's overlays sit
    /// a little lower. None when the template fails.
    /// </summary>
    public static GameUIDressIconSpriteButton? AddIcon(UIGrid pGrid, string? pTemplate, ZorviDressIconCategoryItemData pItem, int pCell, bool pMusicOn)
    {
        var icon = Add(pGrid, pTemplate, "_" + pItem.itemInfo?.name, pMusicOn);
        if (icon == null)
            return null;
        icon.ItemData = pItem;
        if (pItem is ZorviDressStyleCategoryItemData { StyleItemInfo.category: SuitCategory })
        {
            if (icon.unselectTarget != null)
                icon.unselectTarget.Transform.LocalPosition = SuitOverlayPosition;
            if (icon.selectTarget != null)
                icon.selectTarget.Transform.LocalPosition = SuitOverlayPosition;
        }
        AlternateBackground(icon, pCell);
        return icon;
    }

    /// <summary>Empty cells named "zEmpty" until the grid has <paramref name="pMinimum"/> cells.</summary>
    public static void PadWithEmpty(UIGrid pGrid, string? pTemplate, int pMinimum = MinimumCells)
    {
        if (string.IsNullOrEmpty(pTemplate))
            return;
        while (pGrid.Transform.Children.Count < pMinimum)
        {
            if (ZorviGlobalDefs.AddChild(pGrid.SceneObject, EmptyCellName, pTemplate) == null)
                return;
        }
    }

    /// <summary>Lays the cells out in creation order, now.</summary>
    public static void Arrange(UIGrid pGrid)
    {
        pGrid.Sorting = UIGridSorting.None;
        pGrid.Reposition();
    }

    /// <summary>
    /// How far a new category's grid starts scrolled, so its appearance springs it back to the top: the cell height
    /// times the rows squared. A grid with no cells per line has no start scroll.
    /// </summary>
    public static float StartScroll(int pItemCount, int pPerLine, float pCellHeight)
    {
        if (pPerLine <= 0 || pItemCount <= 0)
            return 0f;
        var rows = (pItemCount + pPerLine - 1) / pPerLine;
        return pCellHeight * rows * rows;
    }

    /// <summary>Puts the panel back on its first line, then scrolled by <paramref name="pScroll"/>.</summary>
    public static void ResetScroll(UIPanel pPanel, float pOriginY, float pScroll)
    {
        var position = pPanel.Transform.LocalPosition;
        pPanel.Transform.LocalPosition = new Vector3(position.X, pOriginY + pScroll, position.Z);
        pPanel.ClipOffset = new Vector2(0f, -pScroll);
    }

    /// <summary>
    /// Springs the panel in (its clip offset back to 0, the icons' start) or out (one clip height along, sliding the
    /// icons away), with its scrolling off meanwhile; then the end action.
    /// </summary>
    public static IEnumerator<Wait?> Spring(UIPanel? pPanel, bool pAppear, Action? pEndAction)
    {
        if (pPanel == null)
        {
            pEndAction?.Invoke();
            yield break;
        }
        var scroll = pPanel.SceneObject.GetComponent<UIScrollView>();
        if (scroll != null)
            scroll.Enabled = false;
        var position = pPanel.Transform.LocalPosition;
        var offset = pPanel.ClipOffset;
        var shift = pAppear ? offset.Y : offset.Y - pPanel.BaseClipRegion.W;
        var finished = false;
        var spring = SpringPanel.Begin(pPanel.SceneObject, new Vector3(position.X, position.Y + shift, position.Z), SpringStrength);
        spring.OnFinished = () => finished = true;
        while (!finished && spring.Enabled && !spring.IsDestroyed)
            yield return Wait.NextFrame;
        pEndAction?.Invoke();
        if (scroll != null)
            scroll.Enabled = true;
    }

    static GameUIDressIconSpriteButton? Add(UIGrid pGrid, string? pTemplate, string pName, bool pMusicOn)
    {
        var cell = ZorviGlobalDefs.AddChild(pGrid.SceneObject, pName, pTemplate);
        var icon = cell?.GetComponent<GameUIDressIconSpriteButton>();
        if (icon == null)
        {
            if (cell != null)
                pGrid.World.Destroy(cell);
            return null;
        }
        icon.FindOverlays();
        if (cell!.GetComponent<Engine.UI.Controls.UIPlaySound>() is { } sound)
            sound.Enabled = pMusicOn;
        if (icon.Target is { } sprite && sprite.SceneObject.GetComponent<BoxCollider>() != null)
            sprite.AutoResizeBoxCollider = true;
        return icon;
    }

    static void AlternateBackground(GameUIDressIconSpriteButton pIcon, int pCell)
    {
        if (pCell % 2 == 1 && pIcon.backgroundTarget != null)
            pIcon.backgroundTarget.SceneObject.SetActive(false);
    }
}
