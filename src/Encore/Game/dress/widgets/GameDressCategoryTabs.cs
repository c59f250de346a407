using ZorviCommon.DressOrganization;

namespace Encore.Game;

/// <summary>The category tab bar of a dress-editing scene: which tab is selected decides which category is open.</summary>
public static class GameDressCategoryTabs
{
    /// <summary>
    /// Moves the selection from <paramref name="rSelected"/> to <paramref name="pTab"/> and opens its category;
    /// no tab leaves no category open.
    /// </summary>
    public static void Select(ref GameUIDressCategoryFrameSpriteButton? rSelected, ref ZorviUIDressCategoryData? rOpenCategory,
        GameUIDressCategoryFrameSpriteButton? pTab)
    {
        if (rSelected != null)
        {
            rSelected.Selected = false;
            rOpenCategory = null;
        }
        rSelected = pTab;
        if (pTab != null)
        {
            pTab.Selected = true;
            rOpenCategory = pTab.ItemData;
        }
    }
}
