/*
 * Binds the row of GameDressColorButton widgets under the UI root to a worn garment and shows or
 * hides it. EnableDressColorSlider either starts ActiveDressColorSlider, which waits for the tab's
 * icon atlases before it binds and shows the buttons, or hides the row when the garment cannot be
 * recoloured. The bound item also matters to taps: the tap handler compares the tapped garment
 * with GetCollorButtonItemData and leaves the tab alone when they match.
 */
using Engine.Logging;
using Engine.Routines;
using ZorviCommon.DressOrganization;

namespace Encore.Game;

// The row of preset colours for the worn item of the current tab, shown only for recolourable categories.
public sealed partial class GameDressSceneManager
{
    public void EnableDressColorSlider()
    {
        if (mCurrUICategoryData == null)
            return;
        var item = GetSelectedDressIconCategoryItem(mCurrUICategoryData);
        // A missing item, item info or mData counts as not recolourable, so the row is hidden
        // rather than left showing an earlier garment.
        if (item?.StyleItemInfo is { } info && (mData?.GetDressSupportChangeColor(info.category) ?? false))
            StartRoutine(ActiveDressColorSlider());
        else
            DisableDressColorSlider();
    }

    public void DisableDressColorSlider() => ShowColorButtons(false);

    /// <summary>The first worn item of the tab's categories, or none.</summary>
    public ZorviDressStyleCategoryItemData? GetSelectedDressIconCategoryItem(ZorviUIDressCategoryData? pCategory)
    {
        if (pCategory?.CategoryItemPackDatas is not { Count: > 0 } categories || mDressController == null)
            return null;
        foreach (var category in categories)
        {
            foreach (var item in category.ItemDatas.Values)
            {
                if (item is ZorviDressStyleCategoryItemData style && style.itemInfo != null && mDressController.StyleItemIsDressed(style.itemInfo.name))
                    return style;
            }
        }
        return null;
    }

    public ZorviDressIconCategoryItemData? GetCollorButtonItemData() =>
        mUiRootTrans?.SceneObject.GetComponentInChildren<GameDressColorButton>(includeInactive: true)?.ItemData;

    IEnumerator<Wait?> ActiveDressColorSlider()
    {
        // The item is looked up after this wait, since the tab or the worn garment may change
        // meanwhile. If the controller goes away the loop ends, the lookup gives null and the row
        // is hidden.
        while (mDressController != null && !mDressController.UiCategoryIconUiAtlasesIsReady(mCurrUICategoryData))
            yield return Wait.NextFrame;
        var item = GetSelectedDressIconCategoryItem(mCurrUICategoryData);
        if (item == null)
        {
            Log.Info("Can't find any CategoryItem is selected.");
            DisableDressColorSlider();
            yield break;
        }
        var buttons = mUiRootTrans?.SceneObject.GetComponentsInChildren<GameDressColorButton>(includeInactive: true) ?? [];
        foreach (var button in buttons)
        {
            button.ItemData = item;
            button.Selected = false;
            if (button.isDefult)
                button.Selected = true;
        }
        // For these two styles the buttons are rebound from the first worn item to the item of
        // mCurIconItem. The field is cleared below, so one icon affects one pass.
        if (mCurIconItem is { } icon && (icon.SceneObject.Name.Contains("style 025") || icon.SceneObject.Name.Contains("style 028")))
        {
            foreach (var button in buttons)
                button.SetItemData(icon.ItemData);
        }
        mCurIconItem = null;
        ShowColorButtons(true);
    }

    /// <summary>Shows or hides the colour row; hidden buttons let go of their item, so a tap on that garment jumps to its tab again.</summary>
    public void ShowColorButtons(bool pShow)
    {
        if (mUiRootTrans == null)
            return;
        foreach (var button in mUiRootTrans.SceneObject.GetComponentsInChildren<GameDressColorButton>(includeInactive: true))
        {
            button.ShowColorButton(pShow);
            if (!pShow)
                button.SetItemData(null);
        }
    }
}
