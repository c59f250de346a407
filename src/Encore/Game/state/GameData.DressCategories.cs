/*
 * Fills the tables that turn dress-editing enums into category names, and answers questions about
 * a category by its name. InitDressUICategoryInfos has to run first: it builds the main-to-sub
 * name tables, derives the rule tables from them and ends by building the preset suits. Until then
 * every table is empty, so lookups return null, empty, false or a default. The rule queries take
 * the category name rather than the enum, and a null or empty name gets the same answer as an
 * unknown one. BuildDressUICategories indexes the name tables directly, so it depends on this
 * set-up as well.
 */
namespace Encore.Game;

// The vocabulary of the dress-editing scenes: category names per main category, step orders and the rule tables.
public sealed partial class GameData
{
    /// <summary>Main category to its sub categories' names, the text keys of the dress content.</summary>
    public OrderedDictionary<GameDressMainCategory, OrderedDictionary<GameDressSubCategory, string>> mDressCategoryStepInfos = [];

    /// <summary>
    /// Both step orders are empty until initialisation and then hold a single main category each,
    /// so code that indexes them must run after it.
    /// </summary>
    public GameDressMainCategory[] mDressCategoryStepOrders = [];
    public GameDressMainCategory[] mRoleCategoryStepOrders = [];
    public HashSet<string> mDressAllowCleanUICategories = [];
    public HashSet<string> mDressAllowShowSuitUICategories = [];

    /// <summary>Categories painted on the face rather than dressed as items.</summary>
    public HashSet<string> mDressAllowMakuupCategories = [];

    /// <summary>
    /// Keyed by the category names above, not by the enum; the comparison is case-sensitive, so
    /// "Cheek" would not find "cheek".
    /// </summary>
    public Dictionary<string, MakeupStepType> mDressMakeupTypes = [];
    public Dictionary<string, MakeupLayerId> mMakeupLayerIdDic = [];
    public List<string> mDressSupportChangeColorCategories = [];
    public Dictionary<string, string> mDressColorSliderPalettes = [];
    /// <summary>
    /// Answer of GetDressColorSliderPalette for every category without an entry of its own in the
    /// palette table.
    /// </summary>
    public string mDressColorSliderDefaultPalette = "dress_color_palette";
    public List<string> makeupHideCategorys = [];
    public List<string> danceHideCategorys = [];

    public GameDressMainCategory[] DressCategoryStepOrders => mDressCategoryStepOrders;

    public GameDressMainCategory[] RoleCategoryStepOrders => mRoleCategoryStepOrders;

    public Dictionary<string, MakeupLayerId> MakeupLayerIdDictionary => mMakeupLayerIdDic;

    /// <summary>
    /// Replaces every table with a new one, so entries added at run time are lost and a reference
    /// taken earlier keeps pointing at the old table.
    /// </summary>
    public void InitDressUICategoryInfos()
    {
        // Must be assigned before anything below, since Name reads this field. Insertion order
        // matters too: it is the order of DressStepCategoryNames and the search order of
        // GetCategoryName. An enum member and its text can differ, as Skirt does with "socks", so
        // go through the table instead of converting the enum to a string.
        mDressCategoryStepInfos = new()
        {
            [GameDressMainCategory.Dressup] = new()
            {
                [GameDressSubCategory.Dress] = "dress",
                [GameDressSubCategory.Tops] = "tops",
                [GameDressSubCategory.Bottom] = "bottom",
                [GameDressSubCategory.Hair] = "hair",
                [GameDressSubCategory.Shoes] = "shoes",
                [GameDressSubCategory.Skirt] = "socks",
                [GameDressSubCategory.Necklace] = "necklace",
                [GameDressSubCategory.Earrings] = "earrings",
                [GameDressSubCategory.Accessories] = "accessories",
                [GameDressSubCategory.Suit] = "suit",
                [GameDressSubCategory.Towel] = "towel",
            },
            [GameDressMainCategory.Makeup] = new()
            {
                [GameDressSubCategory.eyebrow] = "eyebrow",
                [GameDressSubCategory.eyeshadow] = "eyeshadow",
                [GameDressSubCategory.lipstick] = "lipstick",
                [GameDressSubCategory.lip_gloss] = "lip_gloss",
                [GameDressSubCategory.eyelash] = "eyelash",
                [GameDressSubCategory.eyeliner] = "eyeliner",
                [GameDressSubCategory.eyecolor] = "eyecolor",
                [GameDressSubCategory.cheek] = "cheek",
                [GameDressSubCategory.painting] = "painting",
            },
            [GameDressMainCategory.Spa] = new()
            {
                [GameDressSubCategory.cleanser] = "cleanser",
                [GameDressSubCategory.mask] = "mask",
                [GameDressSubCategory.pimple] = "pimple",
                [GameDressSubCategory.nosestrip] = "nosestrip",
                [GameDressSubCategory.steam] = "steam",
                [GameDressSubCategory.pouch] = "pouch",
                [GameDressSubCategory.concealer] = "concealer",
                [GameDressSubCategory.perfume] = "perfume",
            },
            [GameDressMainCategory.Role] = new()
            {
                [GameDressSubCategory.RoleDress] = "roledress",
                [GameDressSubCategory.RoleSkin] = "roleskin",
                [GameDressSubCategory.RoleEye] = "roleeye",
                [GameDressSubCategory.RoleNose] = "rolenose",
                [GameDressSubCategory.RoleMouth] = "rolemouth",
                [GameDressSubCategory.RoleChain] = "rolechain",
                [GameDressSubCategory.RoleFace] = "roleface",
            },
            [GameDressMainCategory.Skins] = new()
            {
                [GameDressSubCategory.Skin] = "skin",
            },
        };

        mDressCategoryStepOrders = [GameDressMainCategory.Dressup];
        mRoleCategoryStepOrders = [GameDressMainCategory.Role];

        // The rule tables take their names from the tables above, so the two always agree.
        string Name(GameDressMainCategory pMain, GameDressSubCategory pSub) => mDressCategoryStepInfos[pMain][pSub];
        // A missing entry throws KeyNotFoundException here, so removing one of these sub
        // categories from the tables above stops initialisation at once instead of leaving a rule
        // without its category.
        var lipGloss = Name(GameDressMainCategory.Makeup, GameDressSubCategory.lip_gloss);
        var cheek = Name(GameDressMainCategory.Makeup, GameDressSubCategory.cheek);
        var eyeshadow = Name(GameDressMainCategory.Makeup, GameDressSubCategory.eyeshadow);
        var lipstick = Name(GameDressMainCategory.Makeup, GameDressSubCategory.lipstick);
        var eyeliner = Name(GameDressMainCategory.Makeup, GameDressSubCategory.eyeliner);
        var cleanser = Name(GameDressMainCategory.Spa, GameDressSubCategory.cleanser);

        mDressAllowCleanUICategories = [];
        mDressAllowShowSuitUICategories = [];
        // The cleanser is painted on the face like the others but has no makeup step type or layer
        // id, so DressUICategoryAllowMakeup("cleanser") is true while GetMakeupType("cleanser") is
        // None.
        mDressAllowMakuupCategories = [lipGloss, cheek, eyeshadow, lipstick, eyeliner, cleanser];
        mDressMakeupTypes = new()
        {
            [lipGloss] = MakeupStepType.LipGloss,
            [cheek] = MakeupStepType.Rouge,
            [eyeshadow] = MakeupStepType.EyeShadow,
            [lipstick] = MakeupStepType.LipStick,
            [eyeliner] = MakeupStepType.EyeLine,
        };
        // Holds the same five categories as the step types above; a new makeup category needs an
        // entry in both tables and in the allowed set.
        mMakeupLayerIdDic = new()
        {
            [lipstick] = MakeupLayerId.LayerId_LipStick,
            [lipGloss] = MakeupLayerId.LayerId_LipGloss,
            [cheek] = MakeupLayerId.LayerId_Rouge,
            [eyeshadow] = MakeupLayerId.LayerId_EyeShadow,
            [eyeliner] = MakeupLayerId.LayerId_EyeLine,
        };
        // Starts empty, as does the palette table, so no category supports a colour change and
        // each gets the default palette until entries are added.
        mDressSupportChangeColorCategories = [];
        mDressColorSliderPalettes = [];
        makeupHideCategorys = [];
        danceHideCategorys = [];

        // Runs last but reads none of the tables above; it is called here so that one call
        // prepares both the names and the suits.
        InitDressSuitDatas();
    }

    /// <summary>That main category's name table (shared), or null when it has none.</summary>
    public OrderedDictionary<GameDressSubCategory, string>? DressUISubCategoryInfos(GameDressMainCategory pMainCategory) =>
        mDressCategoryStepInfos.TryGetValue(pMainCategory, out var table) ? table : null;

    /// <summary>
    /// Copies the names into a new list in table order, so the caller may change the result without
    /// touching the shared table; a main category without a table gives an empty list, not null.
    /// </summary>
    public List<string> DressStepCategoryNames(GameDressMainCategory pMainCategory) =>
        DressUISubCategoryInfos(pMainCategory) is { } table ? [.. table.Values] : [];

    /// <summary>The name from the first main category that has the sub category; empty when none has it.</summary>
    public string GetCategoryName(GameDressSubCategory pSubCategory)
    {
        foreach (var table in mDressCategoryStepInfos.Values)
        {
            // For lip_gloss the Dressup table misses and the Makeup table answers "lip_gloss". If
            // a sub category were listed under two main categories, the earlier table would win.
            if (table.TryGetValue(pSubCategory, out var name))
                return name;
        }
        return string.Empty;
    }

    /// <summary>
    /// False for every name while the set is empty, which is how initialisation leaves it.
    /// </summary>
    public bool DressUICategoryAllowCleaned(string? pCategoryName) =>
        !string.IsNullOrEmpty(pCategoryName) && mDressAllowCleanUICategories.Contains(pCategoryName);

    public bool DressAllowShowSuitUICategories(string? pCategoryName) =>
        !string.IsNullOrEmpty(pCategoryName) && mDressAllowShowSuitUICategories.Contains(pCategoryName);

    public bool DressUICategoryAllowMakeup(string? pCategoryName) =>
        !string.IsNullOrEmpty(pCategoryName) && mDressAllowMakuupCategories.Contains(pCategoryName);

    /// <summary>
    /// None covers a null or empty name, an unknown one, and a known category without a makeup
    /// step, such as "eyelash".
    /// </summary>
    public MakeupStepType GetMakeupType(string? pCategoryName) =>
        !string.IsNullOrEmpty(pCategoryName) && mDressMakeupTypes.TryGetValue(pCategoryName, out var type) ? type : MakeupStepType.None;

    public bool GetDressSupportChangeColor(string? pCategoryName) =>
        !string.IsNullOrEmpty(pCategoryName) && mDressSupportChangeColorCategories.Contains(pCategoryName);

    /// <summary>
    /// Never returns null for a missing entry: after initialisation "hair" gives
    /// "dress_color_palette", the default.
    /// </summary>
    public string GetDressColorSliderPalette(string? pCategoryName) =>
        !string.IsNullOrEmpty(pCategoryName) && mDressColorSliderPalettes.TryGetValue(pCategoryName, out var palette)
            ? palette
            : mDressColorSliderDefaultPalette;
}
