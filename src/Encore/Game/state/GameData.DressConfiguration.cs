/*
 * Builds the category tabs from the name tables and passes them to the dress asset manager one by
 * one, followed by the light-effect table and, if present, the pose animation data.
 * InitDressUICategoryInfos must have run before, because the tab builder indexes
 * mDressCategoryStepInfos and throws on a missing key. Small local helpers turn a category name
 * into icon and frame sprite names, one naming scheme per main category.
 */
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// What the dress asset manager is handed at start-up: the category tabs, the light-effect categories and the
// character's idle animations.
public sealed partial class GameData
{
    /// <summary>
    /// Adds tabs without removing earlier ones here, so a second call hands the manager the whole
    /// list again.
    /// </summary>
    public void InitDressConfigurationInfos()
    {
        var manager = DressAssetManager;
        foreach (var category in BuildDressUICategories())
            manager.AddUICategoryData(category);

        var dressed = new Dictionary<string, bool>();
        // These names are typed out, not read from the tables, so a renamed category has to be
        // changed here as well. "accessories" and "towel" have no entry.
        foreach (var category in new[] { "dress", "tops", "bottom", "hair", "shoes", "socks", "necklace", "earrings", "suit" })
            dressed[category] = false;
        manager.InitLightEffectCategoryConfigurationDatas(dressed, []);

        // The pose data is optional; when it is null the manager still gets its tabs and
        // light-effect table, and only this step is left out.
        if (mCharacterDressPoseAnimPlayerData != null)
            manager.InitRoleAnimationConfigurationDatas(mCharacterDressPoseAnimPlayerData);
    }

    /// <summary>
    /// Returns a new list whose order is the order in which the tabs reach the manager.
    /// </summary>
    List<ZorviUIDressStyleCategoryData> BuildDressUICategories()
    {
        string Dress(GameDressSubCategory pSub) => mDressCategoryStepInfos[GameDressMainCategory.Dressup][pSub];
        string Makeup(GameDressSubCategory pSub) => mDressCategoryStepInfos[GameDressMainCategory.Makeup][pSub];
        string Spa(GameDressSubCategory pSub) => mDressCategoryStepInfos[GameDressMainCategory.Spa][pSub];
        string Role(GameDressSubCategory pSub) => mDressCategoryStepInfos[GameDressMainCategory.Role][pSub];

        var list = new List<ZorviUIDressStyleCategoryData>();
        // Takes the two icons first and then the two frames, whereas the button data expects icon,
        // frame, selected frame, selected icon. Keep the reordering when changing either side: all
        // four are strings, so a swap would still compile.
        void Tab(string pName, string pIcon, string pIconSelected, string pFrame, string pFrameSelected, params string[] pCategories) =>
            list.Add(new ZorviUIDressStyleCategoryData(pName, new ZorviUIFrameSpriteButtonData(pIcon, pFrame, pFrameSelected, pIconSelected), pCategories));
        // The icon is passed separately because it can differ from the name: the "necklace" tab
        // uses "necklaces" and, when selected, "necklaces_xz".
        void DressTab(string pName, string pIcon, params string[] pCategories) =>
            Tab(pName, pIcon, pIcon + "_xz", "category_bg", "category_bg_xz", pCategories);
        // Derives everything from the name: "cheek" gives "makeup_icon_cheek" and
        // "makeup_icon_cheek_xz", so renaming a makeup category also changes the sprites it asks
        // for.
        void MakeupTab(string pName) =>
            Tab(pName, "makeup_icon_" + pName, "makeup_icon_" + pName + "_xz", "iconbg", "iconbg_xz", pName);
        // Uses one icon for both states, so only the frame shows the selection.
        void SpaTab(string pName) =>
            Tab(pName, "spa_" + pName, "spa_" + pName, "spa_zhantai", "spa_zhantai_xz", pName);
        void RoleTab(string pName, string pIcon) =>
            Tab(pName, pIcon, pIcon + "_xz", "btn_iconbg", "btn_iconbg_xz", pName);

        var necklace = Dress(GameDressSubCategory.Necklace);
        DressTab(Dress(GameDressSubCategory.Bottom), "bottom", Dress(GameDressSubCategory.Bottom));
        DressTab(Dress(GameDressSubCategory.Dress), "dress", Dress(GameDressSubCategory.Dress));
        DressTab(Dress(GameDressSubCategory.Hair), "hair", Dress(GameDressSubCategory.Hair));
        // One tab covers three categories, so earrings and accessories get no tab of their own.
        DressTab(necklace, "necklaces", necklace, Dress(GameDressSubCategory.Earrings), Dress(GameDressSubCategory.Accessories));
        DressTab(Dress(GameDressSubCategory.Shoes), "shoes", Dress(GameDressSubCategory.Shoes));
        DressTab(Dress(GameDressSubCategory.Skirt), "socks", Dress(GameDressSubCategory.Skirt));
        DressTab(Dress(GameDressSubCategory.Tops), "tops", Dress(GameDressSubCategory.Tops));
        DressTab(Dress(GameDressSubCategory.Suit), "suit", Dress(GameDressSubCategory.Suit));

        // No icon, so never shown in a panel.
        Tab("towel", string.Empty, string.Empty, string.Empty, string.Empty, "towel");

        MakeupTab(Makeup(GameDressSubCategory.eyelash));
        MakeupTab(Makeup(GameDressSubCategory.eyebrow));
        MakeupTab(Makeup(GameDressSubCategory.lipstick));
        MakeupTab(Makeup(GameDressSubCategory.lip_gloss));
        MakeupTab(Makeup(GameDressSubCategory.cheek));
        MakeupTab(Makeup(GameDressSubCategory.eyeshadow));
        MakeupTab(Makeup(GameDressSubCategory.eyeliner));
        MakeupTab(Makeup(GameDressSubCategory.eyecolor));
        MakeupTab(Makeup(GameDressSubCategory.painting));

        SpaTab(Spa(GameDressSubCategory.cleanser));
        SpaTab(Spa(GameDressSubCategory.mask));
        SpaTab(Spa(GameDressSubCategory.pimple));
        SpaTab(Spa(GameDressSubCategory.nosestrip));
        SpaTab(Spa(GameDressSubCategory.steam));
        SpaTab(Spa(GameDressSubCategory.pouch));
        SpaTab(Spa(GameDressSubCategory.concealer));
        SpaTab(Spa(GameDressSubCategory.perfume));

        // Role icons do not follow the category names ("roledress" uses "home_icon_role"), so each
        // is given explicitly.
        RoleTab(Role(GameDressSubCategory.RoleDress), "home_icon_role");
        RoleTab(Role(GameDressSubCategory.RoleFace), "home_icon_face");
        RoleTab(Role(GameDressSubCategory.RoleEye), "home_icon_eye");
        RoleTab(Role(GameDressSubCategory.RoleNose), "home_icon_nose");
        RoleTab(Role(GameDressSubCategory.RoleMouth), "home_icon_mouth");
        RoleTab(Role(GameDressSubCategory.RoleChain), "home_icon_chain");
        RoleTab(Role(GameDressSubCategory.RoleSkin), "home_icon_skin");
        return list;
    }
}
